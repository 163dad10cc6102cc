using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class PreparedAnimatorTests
{
    // A fighter's motion graph gets its layer mixer when the fighter starts, and its first animation step may come
    // in the middle of a fight: prepared right after the mixer is set, that first step grows nothing, and the pose
    // is the one an unprepared animator makes.
    [Fact]
    public void A_prepared_animator_makes_no_garbage_in_its_first_steps_and_poses_as_an_unprepared_one()
    {
        var unprepared = Start(prepare: false, out _);
        Start(prepare: true, out _);
        var pose = unprepared;
        var quietest = Garbage.Quietest(() =>
        {
            pose = Start(prepare: true, out var bytes);
            return bytes;
        });

        Assert.Equal(0, quietest);
        Assert.Equal(unprepared, pose);
        Assert.Equal(2.5f + 20f, unprepared.Spine + unprepared.Arm, 2);
    }

    readonly record struct Pitches(float Spine, float Arm);

    static Pitches Start(bool prepare, out long bytes)
    {
        using var host = new TestHost(frameDelta: 1f / 60f);
        var rig = new Rig();
        var punch = Rig.Hold("Punch", "Hips/Arm", 40f);
        rig.Animator.AddState("Idle", Rig.Hold("Idle", "Hips/Spine", 5f));
        var mixer = new LayerMixerNode(2);
        mixer.Connect(0, rig.Animator.Graph.RootNode, 0.5f);
        mixer.Connect(1, new ClipNode(punch), 0.5f);
        mixer.SetLayerAdditive(1, true);
        mixer.SetLayerMask(1, new BoneMask("Hips/Arm"));
        rig.Animator.Graph.Output = mixer;
        rig.Animator.Play("Idle");
        if (prepare) rig.Animator.Prepare();

        var system = host.Runtime.GetOrAddSystem(static () => new AnimationSystem());
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) system.Animate();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Pitches(Rig.PitchOf(rig.Spine), Rig.PitchOf(rig.Arm));
    }
}
