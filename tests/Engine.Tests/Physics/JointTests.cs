/*
 * Checks weld, ball socket and hinge joints by simulating small scenes and reading where the
 * bodies end up. Except in the self-joint test, a kinematic Anchor is the fixed side: a joint
 * component goes on one body, ConnectedBody names the other, and a step follows before results are
 * read. Those come from Transform, with room for solver drift, from IsConnected, from the body's
 * NoCollide list or from the log's error count.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection("engine")]
public sealed class JointTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Kinematic, so neither gravity nor the load on a joint moves it; it turns or moves when a
    /// test writes its Transform.
    /// </summary>
    RigidBody Anchor(Vector3 at)
    {
        var body = _scene.Ball("anchor", at, 0.1f);
        body.IsKinematic = true;
        return body;
    }

    [Fact]
    public void Weld_keeps_the_offset_the_bodies_have_when_it_is_made()
    {
        var holder = Anchor(new Vector3(0f, 5f, 0f));
        var held = _scene.Ball("held", new Vector3(1f, 5f, 0f), 0.2f);
        held.Transform.Rotation = MathUtil.Yaw(30f);
        var weld = holder.SceneObject.AddComponent<WeldJoint>();
        weld.ConnectedBody = held;

        _scene.StepSeconds(1f);

        // Nothing lies beneath the dynamic ball, so staying at height 5 for a second shows the
        // weld carries it; the yaw check shows its own 30 degrees survive rather than being pulled
        // to the holder's 0.
        Assert.Equal(new Vector3(1f, 5f, 0f), held.Transform.Position, new Vector3Comparer(0.02f));
        Assert.True(MathUtil.Angle(held.Transform.Rotation, MathUtil.Yaw(30f)) < 1f);

        // The holder turns a quarter round over one second; the held body swings round with it.
        for (var i = 1; i <= 50; i++)
        {
            // Turns 1.8 degrees a step, a steady motion for the weld to follow instead of one 90
            // degree jump.
            holder.Transform.Rotation = MathUtil.Yaw(90f * i / 50f);
            _scene.Step();
        }
        Assert.Equal(new Vector3(0f, 5f, -1f), held.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void Joint_leaves_with_a_body_and_is_made_again_when_it_returns()
    {
        var holder = Anchor(new Vector3(0f, 5f, 0f));
        var held = _scene.Ball("held", new Vector3(0f, 4f, 0f), 0.2f);
        var joint = holder.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = held;
        _scene.Step();
        Assert.True(joint.IsConnected);

        held.SceneObject.SetActive(false);
        // Read with no step in between: deactivating the body must drop the joint at once.
        Assert.False(joint.IsConnected);
        held.SceneObject.SetActive(true);
        _scene.StepSeconds(1f);
        Assert.True(joint.IsConnected);
        Assert.Equal(4f, held.Transform.Position.Y, 0.05f);

        joint.Enabled = false;
        // At a gravity near 9.8, half a second of free fall from rest covers about 1.2, taking the
        // ball from 4 to about 2.8, under the limit of 3.
        _scene.StepSeconds(0.5f);
        Assert.True(held.Transform.Position.Y < 3f, "falls once the joint is off");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Ball_socket_swing_limit_holds_a_hanging_arm_within_its_cone(float limit)
    {
        var shoulder = Anchor(new Vector3(0f, 5f, 0f));
        var arm = new SceneObject("arm");
        arm.Transform.Position = new Vector3(0f, 5f, 0f);
        var body = arm.AddComponent<RigidBody>();
        var capsule = arm.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.05f;
        capsule.Height = 1f;
        // Lifts the capsule by half its height, so the arm's origin at the shoulder is its lower
        // end and the weight starts above the pivot.
        capsule.Center = new Vector3(0f, 0.5f, 0f);
        var joint = arm.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = shoulder;
        joint.Axis = Vector3.UnitY;
        joint.SwingLimit = limit;
        _scene.Step();

        // Pointing straight up, the arm falls over until the cone stops it.
        body.AngularVelocity = new Vector3(0f, 0f, 1f);
        _scene.StepSeconds(2f);

        var tilt = MathUtil.Angle(Vector3.UnitY, arm.Transform.Up);
        // Bounded on both sides: the arm must reach the cone as well as stay within it.
        Assert.Equal(limit, tilt, 5f);
    }

    [Fact]
    public void Hinge_turns_about_its_axis_only_and_within_its_limits()
    {
        var frame = Anchor(new Vector3(0f, 5f, 0f));
        var door = _scene.DynamicBox("door", new Vector3(0f, 5f, 0f), new Vector3(1f, 0.1f, 0.1f));
        // Shifts the box half its length along X, so the body's origin lies at the door's edge and
        // its weight can turn it.
        door.SceneObject.GetComponent<BoxCollider>()!.Center = new Vector3(0.5f, 0f, 0f);
        var hinge = door.SceneObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = frame;
        hinge.Axis = Vector3.UnitZ;
        hinge.SetLimits(-45f, 45f);

        _scene.StepSeconds(2f);

        var down = MathUtil.Angle(Vector3.UnitX, door.Transform.Right);
        Assert.Equal(45f, down, 4f);
        // The angle above has no sign; a negative Y tells the -45 stop, where Right is about
        // (0.71, -0.71, 0), from the +45 one.
        Assert.True(door.Transform.Right.Y < 0f, "swung down under its own weight");
        Assert.Equal(0f, door.Transform.Right.Z, 0.02f);
        Assert.Equal(new Vector3(0f, 5f, 0f), door.Transform.Position, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void Joint_to_its_own_body_is_refused_with_a_log_line()
    {
        var ball = _scene.Ball("ball", new Vector3(0f, 5f, 0f));
        var joint = ball.SceneObject.AddComponent<WeldJoint>();
        joint.ConnectedBody = ball;
        _scene.Step(3);
        Assert.False(joint.IsConnected);
        // Three steps but one error: the refusal must not be logged again on each step.
        Assert.Equal(1, _scene.Host.LogSink.Count(LogLevel.Error));
    }

    // A body that never had a joint gets its first collision-off joints (a grab's welds from both hands, a rig's
    // own joints) within the room it was made with: the grab used to grow its list mid-fight.
    [Fact]
    public void First_collision_off_joints_fit_in_the_room_a_body_is_made_with()
    {
        var held = _scene.Ball("held", new Vector3(0f, 5f, 0f), 0.2f);
        _scene.Step();
        var record = held.Link.Body!;
        // Taken before any joint exists, so a list that had to grow for the four welds would show
        // a different capacity below.
        var room = record.NoCollide.Capacity;
        for (var i = 0; i < 4; i++)
        {
            var hand = Anchor(new Vector3(i - 1.5f, 5.5f, 0f));
            var weld = hand.SceneObject.AddComponent<WeldJoint>();
            weld.ConnectedBody = held;
            weld.EnableCollision = false;
        }
        _scene.Step();

        Assert.Equal(4, record.NoCollide.Count);
        Assert.Equal(room, record.NoCollide.Capacity);
    }
}
