/*
 * Runs rigid bodies through simulation steps and checks how they move, join and leave the world,
 * sleep, and hand their poses back to their transforms. A test builds bodies through the shared
 * _scene, sets their properties, advances with Step or StepSeconds, then reads Transform and
 * Velocity, or probes World with rays and counts. Forces and script moves are taken up by the next
 * step, while activation and deactivation show at once. Some tests look through Link.Body at the
 * simulation's own body to compare it with the component.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection("engine")]
public sealed class RigidBodyTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // A body leaving the world hands its record back for the next body to join: a floor and a ball made right after a
    // rig leaves take up the records of the rig's body and of its limb (which fell back on a body of its own for an
    // instant), and each must stand and fall as a new body would, not keep the rig's centre of mass or its motion.
    [Fact]
    public void A_body_joining_after_another_left_takes_up_its_record_clean()
    {
        var rig = new SceneObject("Rig");
        rig.Transform.Position = new Vector3(0f, 5f, 0f);
        var rigBody = rig.AddComponent<RigidBody>();
        var limb = new SceneObject("Limb");
        limb.Transform.SetParent(rig.Transform, false);
        limb.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // The limb has no RigidBody of its own, so its collider belongs to the rig's body and, 2
        // above the origin, shifts that body's centre of mass. This is the state a reused record
        // must not keep.
        limb.AddComponent<SphereCollider>().Radius = 0.3f;
        _scene.Step(1);
        // Read while the rig is still active, since deactivating it takes its body out of the
        // world.
        var handedBack = rigBody.Link.Body;

        rig.SetActive(false);
        var floor = _scene.StaticBox("Floor", new Vector3(10f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var ball = _scene.Ball("Ball", new Vector3(10f, 2f, 0f));
        _scene.StepSeconds(2f);

        // Either newcomer may receive the record, so the test accepts both; it only insists that
        // reuse happened, as the checks below would otherwise prove nothing.
        Assert.Contains(handedBack, new[] { floor.Link.Body, ball.Link.Body });
        Assert.Null(floor.AttachedBody);
        Assert.Same(ball, ball.GetComponent<SphereCollider>()!.AttachedBody);
        // The floor is 1 high and centred on y = 0, so its top is at 0.5, and the ball's centre
        // rests one radius of 0.5 above it.
        Assert.Equal(0.5f + 0.5f, ball.Transform.Position.Y, 0.03f);
        Assert.Equal(10f, ball.Transform.Position.X, 0.03f);

        // Moved by script, the floor takes the ball's footing with it.
        floor.Transform.Position = new Vector3(30f, 0f, 0f);
        // The ball has to drop more than 1 in half a second to get below zero, so it must start
        // falling almost at once instead of sleeping on where the floor was.
        _scene.StepSeconds(0.5f);
        Assert.True(ball.Transform.Position.Y < 0f, $"the ball falls once the floor has gone, not {ball.Transform.Position}");
    }

    [Fact]
    public void Falling_box_comes_to_rest_on_a_box()
    {
        _scene.Ground(top: 0f);
        var box = _scene.DynamicBox("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        _scene.Step(2);
        Assert.True(box.Transform.Position.Y < 3f, "the box falls under gravity");

        _scene.StepSeconds(3f);

        // The crate is 1 high and the ground's top is at 0, so its centre rests at 0.5.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(box.Velocity.Length() < 0.05f, $"at rest, not {box.Velocity}");
        Assert.True(MathUtil.Angle(box.Transform.Rotation, Quaternion.Identity) < 2f, "it lands flat and stays flat");
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N for one 0.02 s step on 2 kg
    [InlineData(ForceMode.Impulse, 5f)]         // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)] // whatever the mass
    public void Force_modes_change_velocity_at_the_next_step(ForceMode mode, float expected)
    {
        var body = _scene.Ball("ball", new Vector3(0f, 10f, 0f), mass: 2f);
        // Gravity is off so that the added force is the only thing changing the velocity.
        body.UseGravity = false;
        _scene.Step();

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // AddForce only stores the request; the velocity must not change before a step applies it.
        Assert.Equal(0f, body.Velocity.X);

        _scene.Step();
        Assert.Equal(expected, body.Velocity.X, 0.01f);
        // A second step without a new AddForce must leave the velocity as it was: the force acts
        // for one step and is then dropped.
        _scene.Step();
        Assert.Equal(expected, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_ignores_forces_and_gravity()
    {
        var body = _scene.Ball("platform", new Vector3(0f, 5f, 0f));
        body.IsKinematic = true;
        // Had this been applied, the ball would have left at 100 m/s, so the exact position check
        // after ten steps rules out any effect of it or of gravity.
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        _scene.Step(10);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);

        body.Transform.Position = new Vector3(3f, 5f, 0f);
        _scene.Step();
        // The ray is cast at the new place, which shows that the collider in the world followed
        // the transform, not just the transform itself.
        Assert.True(_scene.World.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(body.SceneObject, hit.SceneObject);
    }

    [Fact]
    public void Kinematic_platform_moved_by_script_carries_what_rests_on_it()
    {
        var platform = _scene.DynamicBox("platform", new Vector3(0f, 0f, 0f), new Vector3(6f, 0.5f, 6f));
        platform.IsKinematic = true;
        // The platform's top is at 0.25 and the crate's half height is 0.25, so it starts exactly
        // in contact and needs no fall to settle.
        var crate = _scene.DynamicBox("crate", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var log = crate.SceneObject.AddComponent<PhysicsRecorder>();
        _scene.MovePlatformUnderLoad(platform);

        // Friction carries the crate along (a teleporting platform would slide away under it).
        Assert.True(crate.Transform.Position.X > 0.6f, $"carried along to {crate.Transform.Position}");
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
        // One begin and no end mean the contact held for the whole ride; a crate that hopped or
        // slid off would log more.
        Assert.Equal(1, log.Count("contact-begin"));
        Assert.Equal(0, log.Count("contact-end"));
    }

    [Fact]
    public void Body_without_gravity_floats_and_keeps_its_velocity()
    {
        var body = _scene.Ball("drone", new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        // One second at 1 m/s should give x = 1, and with gravity off the height should stay at 5.
        _scene.StepSeconds(1f);
        Assert.Equal(5f, body.Transform.Position.Y, 0.001f);
        Assert.Equal(1f, body.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void Script_move_teleports_a_dynamic_body_and_keeps_its_velocity()
    {
        var body = _scene.Ball("ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 2f);
        _scene.Step();

        // The move is along x and the velocity along z, so the two checks stay apart: x shows that
        // the teleport was taken, z that the velocity survived it.
        body.Transform.Position = new Vector3(20f, 10f, 0f);
        _scene.Step();

        Assert.Equal(20f, body.Transform.Position.X, 0.001f);
        Assert.Equal(2f, body.Velocity.Z, 0.01f);
    }

    [Fact]
    public void Off_centre_collider_puts_the_centre_of_mass_under_it()
    {
        // A body whose only collider sits 1 m to the side, hung from the world at its origin, must swing down:
        // that only happens when gravity acts at the collider, not at the object's origin.
        var obj = new SceneObject("pendulum");
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        obj.AddComponent<RigidBody>();
        obj.AddComponent<SphereCollider>().Center = new Vector3(1f, 0f, 0f);
        // No ConnectedBody is set, so the joint ties the body to the world, with the pivot at the
        // object's origin.
        obj.AddComponent<BallSocketJoint>();

        _scene.StepSeconds(2f);

        // The collider's centre in world space; it starts level with the pivot at y = 5 and moves
        // only as the object turns.
        var bob = obj.Transform.TransformPoint(new Vector3(1f, 0f, 0f));
        Assert.Equal(5f, obj.Transform.Position.Y, 0.05f);
        Assert.True(bob.Y < 4.5f, $"the off-centre mass swings below the pivot, at {bob}");
    }

    [Fact]
    public void Fast_body_with_continuous_collision_stops_at_a_thin_wall()
    {
        _scene.StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(0.05f, 4f, 4f));
        var bullet = _scene.Ball("bullet", Vector3.Zero, radius: 0.1f);
        bullet.UseGravity = false;
        bullet.ContinuousCollision = true;
        // At 300 m/s a step of 0.02 s covers 6 m, enough to jump from x = 0 past a wall 0.05 thick
        // at x = 5 if positions were compared only at the ends of a step.
        bullet.Velocity = new Vector3(300f, 0f, 0f);

        _scene.Step(10);

        Assert.True(bullet.Transform.Position.X < 5f, $"the bullet stays on its side, at {bullet.Transform.Position}");
    }

    [Fact]
    public void Deactivated_objects_leave_the_world_and_return_when_activated()
    {
        var ball = _scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        ball.UseGravity = false;
        _scene.Step();

        ball.SceneObject.SetActive(false);
        // No step is taken before this check: both the count and the ray must reflect the
        // deactivation at once.
        Assert.Equal(0, _scene.World.BodyCount);
        Assert.False(_scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        // Steps run while the ball is out of the world must not move its transform, so it can come
        // back where it left.
        _scene.Step(5);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), ball.Transform.Position);

        ball.SceneObject.SetActive(true);
        Assert.Equal(1, _scene.World.BodyCount);
        Assert.True(_scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(ball.SceneObject, hit.SceneObject);
    }

    [Fact]
    public void Destroyed_objects_are_removed_at_the_end_of_the_frame()
    {
        var ball = _scene.Ball("ball", new Vector3(0f, 5f, 0f));
        _scene.Step();
        Assert.Equal(1, _scene.World.BodyCount);

        SceneObject.Destroy(ball.SceneObject);
        // Destroy only marks the object; body and collider stay until the step that ends the
        // frame.
        Assert.Equal(1, _scene.World.BodyCount);
        _scene.Step();
        Assert.Equal(0, _scene.World.BodyCount);
        Assert.Equal(0, _scene.World.ColliderCount);
    }

    [Fact]
    public void Collider_added_below_a_body_joins_it_and_falls_back_to_static_when_the_body_goes()
    {
        var root = new SceneObject("cart");
        root.Transform.Position = new Vector3(0f, 5f, 0f);
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        var wheel = new SceneObject("wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var sphere = wheel.AddComponent<SphereCollider>();
        // The collider finds the body on its parent as soon as it is added, with no step needed.
        Assert.Same(body, sphere.AttachedBody);

        // Only the RigidBody component is destroyed. The cart and wheel objects remain, so the
        // sphere has to stay in the world with no attached body, at the wheel's world position (1,
        // 5, 0).
        SceneObject.Destroy(body);
        _scene.Step();
        Assert.Null(sphere.AttachedBody);
        Assert.True(sphere.IsInWorld);
        Assert.True(_scene.World.Raycast(new Vector3(1f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(wheel, hit.SceneObject);
    }

    [Fact]
    public void Invalid_mass_is_refused_with_a_log_line()
    {
        var body = _scene.Ball("ball", Vector3.Zero, mass: 3f);
        body.Mass = -1f;
        body.Mass = float.NaN;
        // A refused value leaves the last good mass in place, and each refusal writes one log
        // line, hence two below.
        Assert.Equal(3f, body.Mass);
        Assert.Equal(2, _scene.Host.LogSink.Entries.Count(e => e.Message.Contains("mass")));
    }

    /// <summary>
    /// The first row keeps the usual delay of 1 s, so staying awake for 2 s shows that 0.6 rad/s is
    /// above the usual still spin. In the others 0.6 is under the limit of 1, and only the time
    /// decides: 0.3 s is short of the 0.5 s delay, 0.8 s is past it.
    /// </summary>
    public static TheoryData<float, float, float, bool> SleepCases => new()
    {
        // Still spin, sleep delay (0: the usual ones), seconds of slow turning at 0.6 rad/s, asleep after them.
        { 0f, 0f, 2f, false },
        { 1f, 0.5f, 0.3f, false },
        { 1f, 0.5f, 0.8f, true },
    };

    [Theory]
    [MemberData(nameof(SleepCases))]
    public void A_body_sleeps_once_under_its_still_spin_for_its_delay(float spin, float delay, float seconds, bool asleep)
    {
        var body = _scene.Ball("ball", new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        // Zero in a row means the property is not touched, so the body keeps its default.
        if (spin > 0f) body.SleepSpin = spin;
        if (delay > 0f) body.SleepDelay = delay;
        body.AngularVelocity = new Vector3(0f, 0.6f, 0f);
        _scene.StepSeconds(seconds);
        Assert.Equal(asleep, !body.Link.Body!.Jitter.IsActive);
    }

    [Fact]
    public void Invalid_sleep_settings_are_refused_with_a_log_line()
    {
        var body = _scene.Ball("ball", Vector3.Zero);
        body.SleepSpeed = -1f;
        body.SleepSpin = float.NaN;
        body.SleepDelay = float.PositiveInfinity;
        // Speed and spin share one default. All three setters must have kept theirs after a
        // negative, a NaN and an infinite value.
        Assert.Equal((RigidBody.DefaultSleepSpeed, RigidBody.DefaultSleepSpeed, 1f), (body.SleepSpeed, body.SleepSpin, body.SleepDelay));
        Assert.Equal(3, _scene.Host.LogSink.Entries.Count(e => e.Message.Contains("refused")));
    }

    [Fact]
    public void A_body_parented_under_another_after_both_joined_is_written_back_after_its_parent()
    {
        // The child joins first; writing it before its parent would carry it on by the parent's own move.
        var child = _scene.Ball("child", new Vector3(0f, 5f, 0f), radius: 0.25f);
        var parent = _scene.Ball("parent", new Vector3(3f, 5f, 0f), radius: 0.25f);
        parent.UseGravity = false;
        // At 2 m/s the parent moves 0.04 per step of 0.02 s. A child written first would be
        // carried off by that much, 400 times the tolerance of 1e-4 used below.
        parent.Velocity = new Vector3(2f, 0f, 0f);
        _scene.Step(2);

        // Parenting comes after both bodies have joined and stepped, so the write-back order
        // cannot rest on the order of joining and has to follow the new hierarchy.
        child.Transform.SetParent(parent.Transform);
        for (var i = 0; i < 5; i++)
        {
            _scene.Step();
            // Compared after every step, since an error of one step could be hidden by a later
            // write. The child still falls under gravity while the parent does not, so their poses
            // really differ.
            Assert.Equal(child.Link.Body!.Jitter.Position.ToNumerics(), child.Transform.Position, new Vector3Comparer(1e-4f));
            Assert.Equal(parent.Link.Body!.Jitter.Position.ToNumerics(), parent.Transform.Position, new Vector3Comparer(1e-4f));
        }
    }
}
