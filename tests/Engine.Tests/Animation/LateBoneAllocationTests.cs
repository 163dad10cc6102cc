using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class LateBoneAllocationTests
{
    // A fighter binds bones as its motions first name them: here the head only when "Look" first plays and the arm only
    // when the added layer starts, both well after the animator began. The first run warms the code paths up; the
    // second, on a fresh rig, must make no garbage for those first uses and pose exactly as a late binding does (a
    // bone's rest pose is what it held when a clip first named it).
    [Fact]
    public void Bones_first_named_mid_fight_make_no_garbage_and_take_their_rest_pose_when_first_named()
    {
        Fight(out _);
        var result = Fight(out var bytes);

        Assert.Equal(0, bytes);
        Assert.Equal(2.5f, result.Spine, 2);  // Idle's 5 degrees at half base weight, left as written once Look plays
        Assert.Equal(20f, result.Head, 2);    // halfway from its 10-degree rest (taken at its first use) to Look's 30
        Assert.Equal(20f, result.Arm, 2);     // half of the added 40 degrees on its rest
    }

    readonly record struct Pitches(float Spine, float Head, float Arm);

    static Pitches Fight(out long bytes)
    {
        using var host = new TestHost(frameDelta: 1f / 60f);
        var rig = new Rig();
        var punch = Rig.Hold("Punch", "Hips/Arm", 40f);
        rig.Animator.AddState("Idle", Rig.Hold("Idle", "Hips/Spine", 5f));
        rig.Animator.AddState("Look", Rig.Hold("Look", "Hips/Spine/Head", 30f));
        rig.Animator.AddState("Punch", punch);
        var mixer = new LayerMixerNode(2);
        mixer.Connect(0, rig.Animator.Graph.RootNode, 0.5f);
        mixer.SetLayerAdditive(1, true);
        mixer.SetLayerMask(1, new BoneMask("Hips/Arm"));
        rig.Animator.Graph.Output = mixer;
        rig.Animator.Play("Idle");
        host.Step(5);
        var layer = new ClipNode(punch);
        rig.Head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathUtil.Deg2Rad);

        var system = host.Runtime.GetSystem<AnimationSystem>()!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Animator.Play("Look");
        for (var i = 0; i < 5; i++) system.Animate();
        mixer.Connect(1, layer, 0.5f);
        for (var i = 0; i < 5; i++) system.Animate();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Pitches(Rig.PitchOf(rig.Spine), Rig.PitchOf(rig.Head), Rig.PitchOf(rig.Arm));
    }
}
