using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>
/// An animator does not write bones whose pose is already on them to the bit, so a held pose marks nothing moved. A
/// bone put elsewhere from outside between frames (a script, a physics write-back), even one equal as numbers but not
/// to the bit, is still put back.
/// </summary>
public sealed class HeldPoseWriteTests
{
    static readonly Vector3 HipsHeld = new(0f, 1.25f, 0f);

    /// <summary>The spine held at 30 degrees about X; the hips held at a position and turned about Y.</summary>
    static Rig Held()
    {
        var rig = new Rig();
        var clip = Rig.Hold("Idle", "Hips/Spine", 30f);
        clip.Track("Hips").AddPosition(0f, HipsHeld).AddRotation(0f, new Vector3(0f, 20f, 0f));
        rig.Animator.AddState("Idle", clip);
        rig.Animator.Play("Idle");
        return rig;
    }

    public sealed record Case(string Name, Action<Rig> Disturb)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Disturbances() =>
    [
        new("spine turned", r => r.Spine.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f)),
        new("spine turned a hair", r => r.Spine.LocalRotation = r.Spine.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1e-4f)),
        new("spine given minus zeros", r => r.Spine.LocalRotation = MinusZeros(r.Spine.LocalRotation)),
        new("hips moved", r => r.Hips.LocalPosition = HipsHeld + new Vector3(0.5f, 0f, 0f)),
        new("hips given a minus zero", r => r.Hips.LocalPosition = new Vector3(-0f, HipsHeld.Y, HipsHeld.Z)),
        new("hips turned only", r => r.Hips.LocalRotation = Quaternion.Identity),
        new("hips moved and turned", r => r.Hips.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity)),
        new("hips set in world space", r => r.Hips.Position += new Vector3(0f, 0f, 2f)),
    ];

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_bone_moved_from_outside_is_put_back_to_the_bit(Case c)
    {
        using var host = new TestHost();
        var rig = Held();
        host.Step(2);
        var spine = Bits(rig.Spine);
        var hips = Bits(rig.Hips);

        c.Disturb(rig);
        host.Step();

        Assert.Equal(spine, Bits(rig.Spine));
        Assert.Equal(hips, Bits(rig.Hips));
    }

    [Fact]
    public void A_held_pose_marks_nothing_moved_and_a_changing_one_still_moves()
    {
        using var host = new TestHost();
        var rig = Held();
        var swing = Rig.Swing("Swing", "Hips/Spine", 0f, 90f, 1f);
        rig.Animator.AddState("Swing", swing);
        host.Step(2);
        var version = rig.Head.PoseVersion;

        host.Step(3);
        Assert.Equal(version, rig.Head.PoseVersion);

        rig.Animator.Play("Swing");
        host.Step(2);
        Assert.NotEqual(version, rig.Head.PoseVersion);
        Assert.InRange(Rig.PitchOf(rig.Spine), 1f, 10f);
    }

    static Quaternion MinusZeros(Quaternion q) =>
        new(q.X == 0f ? -0f : q.X, q.Y == 0f ? -0f : q.Y, q.Z == 0f ? -0f : q.Z, q.W);

    static string Bits(Transform t)
    {
        var p = t.LocalPosition;
        var q = t.LocalRotation;
        return string.Join(' ', Array.ConvertAll(new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W },
            static f => BitConverter.SingleToInt32Bits(f).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
