using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationAllocationTests
{
    [Fact]
    public void A_layered_cross_fading_rig_with_events_and_shapes_animates_without_garbage()
    {
        using var host = new TestHost(frameDelta: 1f / 60f);
        var rig = new Rig();
        var run = Rig.Swing("Run", "Hips/Spine", -20f, 20f, 0.5f, loop: true).AddEvent(0.1f, "FootL").AddEvent(0.35f, "FootR");
        run.Track("Hips").AddPosition(0f, new Vector3(0f, 1f, 0f)).AddPosition(0.5f, new Vector3(0f, 1.1f, 0f));
        run.RootMotion = new BoneTrack("").AddPosition(0f, Vector3.Zero).AddPosition(0.5f, new Vector3(0f, 0f, 1f));
        rig.Animator.AddState("Run", run);
        rig.Animator.AddState("Idle", Rig.Hold("Idle", "Hips/Spine", 5f));
        rig.Animator.ApplyRootMotion = true;
        var heard = 0;
        rig.Animator.ClipEvent += (_, _, _) => heard++;
        var mixer = new LayerMixerNode(2);
        mixer.Connect(0, rig.Animator.Graph.RootNode, 1f);
        mixer.Connect(1, new ClipNode(Rig.Hold("Punch", "Hips/Arm", 40f, loop: true)), 0.5f);
        mixer.SetLayerAdditive(1, true);
        mixer.SetLayerMask(1, new BoneMask("Hips/Arm"));
        rig.Animator.Graph.Output = mixer;
        var shapes = rig.Root.AddComponent<BlendShapeSet>();
        shapes.Add("Puff").AddTarget("Hips/Spine/Head", new Vector3(0.2f, 0.2f, 0.2f));
        shapes.SetWeight("Puff", 50f);
        rig.Animator.Play("Run");
        host.Step(30);
        rig.Animator.CrossFade("Idle", 0.5f);
        host.Step(2);

        var system = host.Runtime.GetSystem<AnimationSystem>()!;
        system.Animate(); // warm-up: first calls of methods may allocate in the runtime itself
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) system.Animate();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(heard > 0);
    }

    [Fact]
    public void Binding_again_after_a_skin_swap_reuses_the_clip_maps_and_drives_the_new_bones()
    {
        using var host = new TestHost(frameDelta: 1f / 60f);
        var rig = new Rig();
        rig.Animator.AddState("Punch", Rig.Hold("Punch", "Hips/Arm", 40f));
        rig.Animator.Play("Punch");
        host.Step(3);
        Assert.Equal(40f, Rig.PitchOf(rig.Arm), 2);

        var system = host.Runtime.GetSystem<AnimationSystem>()!;
        rig.Animator.Rebind();
        system.Animate(); // warm-up of the path after a rebind
        var newArm = new SceneObject("Arm", rig.Hips).Transform;
        rig.Arm.SceneObject.Transform.SetParent(null);
        rig.Animator.Rebind();
        var before = GC.GetAllocatedBytesForCurrentThread();
        system.Animate();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(40f, Rig.PitchOf(newArm), 2);
    }
}
