/*
 * Builds humanoid puppets in a small physics world and checks how their bodies behave when pinned
 * to a pose, limp, frozen or welded to another body. The tests get their puppets from Fighter,
 * look bones up with Bone, change the root, the targets or the state, and then step the world
 * before measuring. WorstJointGap is the shared measure of whether the joints held.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because PhysicsScene
/// reaches its world through the static PhysicsWorld.Current.
/// </summary>
[Collection("engine")]
public sealed class PuppetTests : IDisposable
{
    const float JointTolerance = 0.05f;
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A character root with the shared humanoid puppet under it.</summary>
    (SceneObject Root, Puppet Puppet) Fighter(Vector3 at)
    {
        var root = new SceneObject("fighter");
        root.Transform.Position = at;
        return (root, HumanoidPuppetBuilder.Build(root.Transform));
    }

    /// <summary>
    /// Paths start below the hips, which are RootJoint itself. A missing bone throws with its path
    /// instead of failing later on a null.
    /// </summary>
    static Transform Bone(Puppet puppet, string path) => puppet.RootJoint!.Find(path) ?? throw new InvalidOperationException(path);

    /// <summary>
    /// How far the worst joint has come apart: each joint sits at its child's origin, which in the parent bone's frame
    /// must stay where the rest pose put it. Zero for an intact body.
    /// </summary>
    static float WorstJointGap(Puppet puppet)
    {
        var worst = 0f;
        foreach (var m in puppet.Muscles)
        {
            // A muscle without a connected ball socket has no parent to measure against and is
            // skipped.
            if (m.Body.SceneObject.GetComponent<BallSocketJoint>() is not { ConnectedBody: { } parent }) continue;
            // The tests only rotate target bones, so a target's LocalPosition still holds the rest
            // offset. A child resting at (0, 0.3, 0) and now seen at (0, 0.34, 0) in its parent's
            // frame gives a gap of 0.04.
            var rest = m.Target.LocalPosition;
            var now = parent.Transform.InverseTransformPoint(m.Body.Transform.Position);
            worst = MathF.Max(worst, Vector3.Distance(rest, now));
        }
        return worst;
    }

    [Fact]
    public void Humanoid_builder_makes_the_shared_rig()
    {
        var (_, puppet) = Fighter(Vector3.Zero);

        Assert.Equal(HumanoidPuppetBuilder.Hips, puppet.RootJoint!.SceneObject.Name);
        // The order matters as well as the content: other tests pick muscles by index, 2 for the
        // head, 5 and 6 for the second arm and its hand.
        Assert.Equal(
            [BodyGroup.Hips, BodyGroup.Spine, BodyGroup.Head, BodyGroup.Arm, BodyGroup.Hand, BodyGroup.Arm, BodyGroup.Hand,
             BodyGroup.Leg, BodyGroup.Foot, BodyGroup.Leg, BodyGroup.Foot],
            puppet.Muscles.Select(m => m.Group));
        Assert.All(puppet.Muscles, m => Assert.True(m.Body.SceneObject.GetComponent<Collider>()!.IsInWorld));
        Assert.Equal(puppet.Muscles[0].Body, puppet.RootJoint.SceneObject.GetComponent<RigidBody>());
        Assert.NotNull(Bone(puppet, "Spine/Head"));
        Assert.NotNull(Bone(puppet, "Spine/Arm.R/Hand.R"));
        // Standing on the rig's origin.
        Assert.Equal(0f, Bone(puppet, "Leg.R/Foot.R").TransformPoint(new Vector3(0f, -0.08f, 0f)).Y, 0.01f);
        // Cast down from above, so the first hit is the topmost collider at that spot.
        Assert.True(_scene.World.Raycast(new Vector3(0.05f, 3f, 0f), -Vector3.UnitY, out var top));
        Assert.Equal(HumanoidPuppetBuilder.Head, top.SceneObject.Name);
    }

    [Fact]
    public void Limp_puppet_collapses_and_stays_connected()
    {
        _scene.Ground(top: 0f);
        var (_, puppet) = Fighter(Vector3.Zero);
        puppet.State = PuppetState.Limp;
        var headStart = Bone(puppet, "Spine/Head").Position.Y;

        _scene.StepSeconds(3f);

        var head = Bone(puppet, "Spine/Head").Position.Y;
        Assert.True(head < headStart - 0.8f, $"the head drops from {headStart} to {head}");
        Assert.True(head > -0.05f, "nothing falls through the ground");
        Assert.True(WorstJointGap(puppet) < JointTolerance, $"joints stretched by {WorstJointGap(puppet)}");
    }

    [Fact]
    public void Moving_the_parent_teleports_a_limp_puppet_without_stretching_its_joints()
    {
        _scene.Ground(top: 0f);
        var (root, puppet) = Fighter(Vector3.Zero);
        puppet.State = PuppetState.Limp;
        _scene.StepSeconds(2f);
        // Read after two seconds of collapse, so the 5 m shift is measured from where the body
        // lies, not from where it was built.
        var hips = puppet.RootJoint!.Position;

        root.Transform.Position += new Vector3(5f, 0f, 0f);
        _scene.Step();

        Assert.Equal(hips.X + 5f, puppet.RootJoint.Position.X, 0.05f);
        Assert.True(WorstJointGap(puppet) < JointTolerance, $"joints stretched by {WorstJointGap(puppet)}");
        _scene.StepSeconds(1f);
        Assert.True(WorstJointGap(puppet) < JointTolerance, "and they stay intact afterwards");
        // Looser than the check right after the move, since a limp body may still slide or roll a
        // little in the extra second.
        Assert.Equal(hips.X + 5f, puppet.RootJoint.Position.X, 0.3f);
    }

    [Fact]
    public void Pinned_puppet_tracks_a_moving_pose()
    {
        var (root, puppet) = Fighter(new Vector3(0f, 1f, 0f));
        var arm = Bone(puppet, "Spine/Arm.R");
        var poseArm = puppet.Muscles.First(m => m.Body.SceneObject == arm.SceneObject).Target;

        // 60 steps carry the root 3 m, while the arm's target turns 3° a step up to 90° at i = 30
        // and then holds, leaving the last steps for the body to settle on it.
        for (var i = 0; i < 60; i++)
        {
            root.Transform.Position += new Vector3(0.05f, 0f, 0f);
            poseArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Min(i, 30) * 3f * MathUtil.Deg2Rad);
            _scene.Step();
        }

        Assert.Equal(root.Transform.Position.X, puppet.RootJoint!.Position.X, 0.05f);
        Assert.True(MathUtil.Angle(arm.Rotation, poseArm.Rotation) < 5f, $"the arm follows its bone: {MathUtil.Angle(arm.Rotation, poseArm.Rotation)}°");
        Assert.True(Vector3.Distance(Bone(puppet, "Spine/Head").Position, puppet.Muscles[2].Target.Position) < 0.05f);
    }

    [Theory]
    [InlineData(0.001f, false)]
    [InlineData(0.9f, true)]
    public void Pin_weight_sets_how_firmly_a_muscle_holds_its_bone(float pinWeight, bool holds)
    {
        var (_, puppet) = Fighter(new Vector3(0f, 2f, 0f));
        var arm = puppet.Muscles[5];
        var hand = puppet.Muscles[6];
        // The hand shares the arm's weight, because a fully pinned hand could pull a weakly pinned
        // arm towards its pose through the joint and hide the effect under test.
        foreach (var m in puppet.Muscles) m.PinWeight = m == arm || m == hand ? pinWeight : 1f;
        arm.Target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * MathUtil.Deg2Rad);

        _scene.StepSeconds(1f);

        var error = MathUtil.Angle(arm.Body.Transform.Rotation, arm.Target.Rotation);
        // The target was turned by 90°, so an error under 10° means the pin carried the arm nearly
        // all the way, and one over 45° means it covered less than half.
        if (holds) Assert.True(error < 10f, $"held within {error}°");
        else Assert.True(error > 45f, $"all but free: {error}° off");
    }

    [Fact]
    public void Frozen_puppet_sits_on_its_bones_and_thaws_back_to_dynamic()
    {
        var (root, puppet) = Fighter(new Vector3(0f, 3f, 0f));
        puppet.State = PuppetState.Frozen;
        _scene.StepSeconds(0.5f);
        root.Transform.Position = new Vector3(2f, 3f, 0f);
        // A single step must be enough to bring the bodies onto their targets after the 2 m jump,
        // to within a millimetre.
        _scene.Step();
        foreach (var m in puppet.Muscles) Assert.True(Vector3.Distance(m.Body.Transform.Position, m.Target.Position) < 1e-3f);

        var hips = puppet.RootJoint!.Position.Y;
        puppet.State = PuppetState.Limp;
        _scene.StepSeconds(0.5f);
        // This scene has no ground, and half a second of free fall covers about 1.2 m, so the 1 m
        // limit leaves a margin.
        Assert.True(puppet.RootJoint.Position.Y < hips - 1f, "falls once thawed");
        Assert.All(puppet.Muscles, m => Assert.False(m.Body.IsKinematic));
    }

    [Fact]
    public void Weld_joint_holds_a_limp_puppets_head_to_a_moving_body()
    {
        _scene.Ground(top: 0f);
        var (_, victim) = Fighter(Vector3.Zero);
        victim.State = PuppetState.Limp;
        var head = Bone(victim, "Spine/Head");
        var hand = new SceneObject("hand");
        hand.Transform.Position = head.Position;
        var handBody = hand.AddComponent<RigidBody>();
        handBody.IsKinematic = true;
        hand.AddComponent<SphereCollider>().Radius = 0.05f;
        var weld = hand.AddComponent<WeldJoint>();
        weld.ConnectedBody = head.SceneObject.GetComponent<RigidBody>();
        _scene.Step();
        Assert.True(weld.IsConnected);
        // Taken after the step that connects the weld, so drift counts only what the pull adds.
        var offset = head.Position - hand.Transform.Position;

        // 100 steps move the hand 3 m along x and 0.5 m up. Hips past 2 m then show that the whole
        // body came along, not just the head.
        for (var i = 0; i < 100; i++)
        {
            hand.Transform.Position += new Vector3(0.03f, 0.005f, 0f);
            _scene.Step();
        }

        var drift = Vector3.Distance(head.Position - hand.Transform.Position, offset);
        Assert.True(drift < 0.15f, $"the head stays at the hand, {drift} off");
        Assert.True(victim.RootJoint!.Position.X > 2f, "and the body is dragged along");
        Assert.True(WorstJointGap(victim) < 0.1f, $"joints stretched by {WorstJointGap(victim)}");

        SceneObject.Destroy(weld);
        _scene.Step();
        Assert.False(weld.IsConnected);
        _scene.StepSeconds(1.5f);
        Assert.True(head.Position.Y < 0.6f, "let go, the head falls");
    }

    [Fact]
    public void Held_head_stays_at_a_hand_its_fighter_carries_through_a_swing()
    {
        // The holder is an animated puppet: its hand is a dynamic body carried by every move and turn of the fighter
        // (a teleport, not a velocity), so the weld alone has to pull the held body after it.
        _scene.Ground(top: 0f);
        var (holderRoot, holder) = Fighter(Vector3.Zero);
        var (_, victim) = Fighter(new Vector3(0f, 0f, 1.2f));
        victim.State = PuppetState.Limp;
        var hand = Bone(holder, "Spine/Arm.R/Hand.R");
        var head = Bone(victim, "Spine/Head");
        // The other bones hang under the root joint, so one shift by the head-to-hand offset
        // brings the head onto the hand without pulling the body apart before the weld is made.
        victim.RootJoint!.Position += hand.Position - head.Position;
        var weld = hand.SceneObject.AddComponent<WeldJoint>();
        weld.ConnectedBody = head.SceneObject.GetComponent<RigidBody>();
        _scene.Step();
        Assert.True(weld.IsConnected);

        var worst = 0f;
        for (var i = 0; i < 150; i++)
        {
            // Walk forward while spinning a full turn every 50 steps: the swing that charges a throw.
            holderRoot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 50f);
            holderRoot.Transform.Position += new Vector3(0.04f, 0f, 0f);
            _scene.Step();
            // Measured on every step, so a head that slips away for a moment and then catches up
            // still counts.
            worst = MathF.Max(worst, Vector3.Distance(head.Position, hand.Position));
        }

        Assert.True(worst < 0.2f, $"the head stays within 20 cm of the hand, {worst} at worst");
        Assert.True(WorstJointGap(victim) < 0.1f, $"joints stretched by {WorstJointGap(victim)}");
    }

    [Fact]
    public void World_uses_the_largest_solver_iterations_a_puppet_asks_for_up_to_the_cap_while_it_lasts()
    {
        var (_, a) = Fighter(Vector3.Zero);
        var (_, b) = Fighter(new Vector3(3f, 0f, 0f));
        _scene.Step();
        Assert.Equal(_scene.World.DefaultSolverIterations, _scene.World.SolverIterations);

        a.SolverIterations = 9;
        _scene.Step();
        Assert.Equal(9, _scene.World.SolverIterations);

        // A hold's tenfold request stops at the cap: iterations beyond it bought no visible stiffness.
        a.SolverIterations = 60;
        _scene.Step();
        Assert.Equal(PhysicsWorld.MaxSolverIterations, _scene.World.SolverIterations);

        // The larger request moves from a to b, so the test would fail if the world listened to
        // only one of the two puppets.
        a.SolverIterations = _scene.World.DefaultSolverIterations;
        b.SolverIterations = 9;
        _scene.Step();
        Assert.Equal(9, _scene.World.SolverIterations);

        // A deactivated rig's request ends with it.
        b.SceneObject.SetActive(false);
        _scene.Step();
        Assert.Equal(_scene.World.DefaultSolverIterations, _scene.World.SolverIterations);
    }
}
