using App;
using Engine;

namespace Game.Tests.Motion;

/// <summary>
/// Dressing a skin onto an animated actor: the new skin's bones must take the motion once the controller is told the
/// skin's avatar, however the old skin left.
/// </summary>
public sealed class SkinAvatarTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public enum Dressing
    {
        // The actor played its motions with no arm at all; the skin brings the first one.
        OntoABareActor,
        // The old skin is destroyed and the new one dressed in the same frame, under the same bone names.
        SwappedInOneFrame,
        // The old skin went a frame earlier; the new one comes alone.
        AfterTheOldSkinIsGone,
    }

    public static TheoryData<Dressing> Dressings => [Dressing.OntoABareActor, Dressing.SwappedInOneFrame, Dressing.AfterTheOldSkinIsGone];

    [Theory]
    [MemberData(nameof(Dressings))]
    public void A_dressed_skin_takes_the_running_motion(Dressing dressing)
    {
        var rig = new MotionRig();
        if (dressing == Dressing.OntoABareActor) SceneObject.Destroy(rig.Arm.SceneObject);
        _host.Step();
        rig.Controller.ChangeMotion(MotionRig.Hold45, 0f);
        _host.Step(3);

        if (dressing == Dressing.AfterTheOldSkinIsGone)
        {
            SceneObject.Destroy(rig.Arm.SceneObject);
            _host.Step();
        }
        if (dressing == Dressing.SwappedInOneFrame) SceneObject.Destroy(rig.Arm.SceneObject);
        var arm = new SceneObject("Arm", rig.Root.Transform).Transform;
        rig.Controller.Avatar = "Humanoid";

        _host.Step(2);
        Assert.Equal(45f, Pitch(arm), 2);
        _host.Step(30);
        Assert.Equal(45f, Pitch(arm), 2);
        Assert.Equal("Humanoid", rig.Controller.Avatar);
    }

    static float Pitch(Transform bone) => 2f * MathF.Atan2(bone.LocalRotation.X, bone.LocalRotation.W) * MathUtil.Rad2Deg;
}
