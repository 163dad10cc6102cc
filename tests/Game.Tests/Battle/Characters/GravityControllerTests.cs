using System.Numerics;
using App;
using Engine;
using Engine.Physics;

namespace Game.Tests.Battle.Characters;

/// <summary>The gravity controller's per-frame values, worked by hand from its formulas, and its ground decisions.</summary>
public sealed class GravityControllerTests
{
    const float Tolerance = 1e-5f;

    static GravityController Capsule(TestHost host, float mass, float maxFall, Vector3 position)
    {
        _ = host;
        using var batch = Runtime.Current.BeginCreationBatch();
        var obj = new SceneObject("Mover");
        obj.Transform.Position = position;
        obj.AddComponent<CharacterMover>();
        obj.AddComponent<RigidBody>().IsKinematic = true;
        var gravity = obj.AddComponent<GravityController>();
        gravity.Mass = mass;
        gravity.MaxGravityScale = maxFall;
        return gravity;
    }

    public static TheoryData<string, float, float, float, float, int, float, float, float> Falls => new()
    {
        // name, mass, max fall, frame delta, launch y, frames, Gravity, velocity y, height change
        // 60 fps, mass 0.02: Gravity grows 0.0196 a frame and is taken off the velocity each frame.
        { "one frame", 0.02f, 0.5f, 1f / 60f, 0f, 1, 0.0196f, -0.0196f, -0.0196f },
        { "three frames", 0.02f, 0.5f, 1f / 60f, 0f, 3, 0.0588f, -0.1176f, -0.0196f - 0.0588f - 0.1176f },
        // 30 fps: each frame counts two, in the growth and in the move.
        { "30 fps", 0.02f, 0.5f, 1f / 30f, 0f, 1, 0.0392f, -0.0392f, -0.0784f },
        // Mass 1: 0.98, then 0.98 + 0.98 = 1.96 taken off -0.98 gives -2.94, capped at -1.
        { "capped fall", 1f, 1f, 1f / 60f, 0f, 2, 1.96f, -1f, -0.98f - 1f },
        // A launch: the first airborne frame already has gravity (0.4 - 0.0196), then 0.3804 - 0.0392.
        { "launch", 0.02f, 0.5f, 1f / 60f, 0.4f, 2, 0.0392f, 0.3412f, 0.3804f + 0.3412f },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Per_frame_gravity_velocity_and_move(string name, float mass, float maxFall, float frameDelta, float launchY, int frames,
        float gravity, float velocityY, float heightChange)
    {
        _ = name;
        using var host = new TestHost(frameDelta: frameDelta);
        var controller = Capsule(host, mass, maxFall, new Vector3(0f, 50f, 0f));
        host.Step();
        // Measure from a known state: one frame has run (creation and start), so reset and launch from here.
        controller.Gravity = 0f;
        controller.AirTimer = 0f;
        controller.IsGround = false;
        controller.SetVelocity(new Vector3(0f, launchY, 0f));
        if (launchY == 0f) controller.SetVelocity(Vector3.Zero);
        var start = controller.Transform.Position.Y;
        host.Step(frames);
        Assert.Equal(gravity, controller.Gravity, Tolerance);
        Assert.Equal(velocityY, controller.Velocity.Y, Tolerance);
        Assert.Equal(heightChange, controller.Transform.Position.Y - start, 1e-4f);
        Assert.Equal(frames * frameDelta, controller.AirTimer, 1e-4f);
    }

    public static TheoryData<float, bool> TerrainGaps => new()
    {
        { 0.05f, true },
        { 0.15f, false },
    };

    [Theory]
    [MemberData(nameof(TerrainGaps))]
    public void Terrain_within_reach_below_counts_as_ground(float gap, bool grounded)
    {
        using var host = new TestHost();
        var floor = new SceneObject("Floor");
        LayerDefine.SetLayer(floor, LayerDefine.Type.Terrain);
        floor.Transform.Position = new Vector3(0f, -0.5f - gap, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        // No capsule: only the ray decides, and nothing moves.
        var obj = new SceneObject("Probe");
        var controller = obj.AddComponent<GravityController>();
        controller.IsUseGravity = false;
        host.Step(3);
        Assert.Equal(grounded, controller.IsGround);
        Assert.Equal(grounded ? 0f : 3f / 60f, controller.AirTimer, 1e-4f);
        Assert.Equal(grounded ? 3f / 60f : 0f, controller.GroundTimer, 1e-4f);
    }

    public static TheoryData<LayerDefine.Type, bool> FloorLayers => new()
    {
        { LayerDefine.Type.Terrain, true },
        { LayerDefine.Type.Default, false },
        { LayerDefine.Type.Player, false },
    };

    [Theory]
    [MemberData(nameof(FloorLayers))]
    public void Only_terrain_within_reach_snaps_the_object_down(LayerDefine.Type layer, bool grounded)
    {
        using var host = new TestHost();
        var floor = new SceneObject("Floor");
        LayerDefine.SetLayer(floor, layer);
        floor.Transform.Position = new Vector3(0f, -0.55f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var controller = new SceneObject("Probe").AddComponent<GravityController>();
        controller.IsUseGravity = false;
        host.Step(2);
        Assert.Equal(grounded, controller.IsGround);
    }

    [Fact]
    public void Nothing_of_the_class_is_made_at_its_first_ground_cast()
    {
        // Static data made on first use lands in the middle of the first fight that lifts a fighter off the ground.
        Assert.Null(typeof(GravityController).TypeInitializer);
    }

    [Fact]
    public void Another_peers_object_ignores_velocity_changes()
    {
        using var host = new TestHost();
        var controller = new SceneObject("Copy").AddComponent<GravityController>();
        controller.IsMaster = false;
        controller.SetVelocity(new Vector3(1f, 2f, 3f));
        controller.AddVelocity(new Vector3(1f, 2f, 3f));
        Assert.Equal(Vector3.Zero, controller.Velocity);
    }

    public static TheoryData<float, float, float, bool> Launches => new()
    {
        // target distance, target height below, angle, reachable
        { 10f, 0f, 45f, true },
        // Aiming 10 degrees up at a point 10 m above: the line of sight is steeper than the launch.
        { 10f, -10f, 10f, false },
        // Straight up: no horizontal reach at all.
        { 10f, 0f, 90f, false },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void Launch_velocity_is_zero_when_no_throw_reaches(float distance, float below, float angle, bool reachable)
    {
        using var host = new TestHost();
        var controller = new SceneObject("Thrower").AddComponent<GravityController>();
        var v = controller.GetInitVelocity(new Vector3(distance, -below, 0f), angle);
        Assert.Equal(reachable, v != Vector3.Zero);
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
        // 45 degrees over flat ground: s^2 = 58.8 d^2 / (2 cos^2 (d tan)) = 58.8 d = 588.
        if (angle == 45f) Assert.Equal(MathF.Sqrt(588f), v.Length(), 1e-3f);
    }
}
