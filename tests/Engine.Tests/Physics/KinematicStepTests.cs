/*
 * Compares where a script puts a body's Transform with where the physics side then has it. Each
 * theory builds boxes in a fresh scene, brings them into a starting state (kinematic, asleep or
 * switched between modes), moves them, and lets Step or SyncTransforms carry the move over. The
 * results are read from the Jitter2 body behind Link.Body, from a ray cast that must find the box
 * at its new place, or from a crate riding on it. The starting state has to be reached before the
 * move, since it is what the cases vary.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Kinematic bodies the step hands their script moves to as velocity, however they became kinematic, and the one-move
/// placing of bodies Jitter2 must see through its own setters (kinematic and sleeping ones).
/// </summary>
[Collection("engine")]
public sealed class KinematicStepTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no bodies carry over from one row
    /// of data to the next.
    /// </summary>
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>How the platform comes to be kinematic before it starts to move.</summary>
    public static TheoryData<string> Histories => new() { "from the start", "switched after stepping", "dynamic and back", "object deactivated and back" };

    [Theory]
    [MemberData(nameof(Histories))]
    public void A_platform_moved_by_script_carries_a_crate_however_it_became_kinematic(string history)
    {
        var platform = _scene.DynamicBox("platform", Vector3.Zero, new Vector3(6f, 0.5f, 6f));
        if (history != "switched after stepping") platform.IsKinematic = true;
        // Lets the platform be simulated in its first state before the history changes it; in the
        // switched case it is still dynamic here.
        _scene.Step(2);
        switch (history)
        {
            case "switched after stepping":
                platform.IsKinematic = true;
                // While dynamic the platform had nothing under it and fell, so it goes back to the
                // origin, where the crate placed below expects its top.
                platform.Transform.Position = Vector3.Zero;
                break;
            case "dynamic and back":
                platform.IsKinematic = false;
                _scene.Step();
                platform.IsKinematic = true;
                platform.Transform.Position = Vector3.Zero;
                break;
            case "object deactivated and back":
                platform.SceneObject.SetActive(false);
                _scene.Step();
                platform.SceneObject.SetActive(true);
                break;
        }
        // Made last, so it meets a platform already back in place: the top is at 0.25 and the
        // crate's half height is 0.25, so at 0.5 it starts just resting on it.
        var crate = _scene.DynamicBox("crate", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        _scene.MovePlatformUnderLoad(platform);

        Assert.True(crate.Transform.Position.X > 0.6f, $"carried along to {crate.Transform.Position}");
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
    }

    /// <summary>Script moves of a kinematic body in one frame: (shift, turn in degrees, handed to the solver as velocity).</summary>
    public static TheoryData<Vector3, float, bool> KinematicMoves => new()
    {
        { new Vector3(0.3f, 0f, 0f), 0f, true },
        { new Vector3(0f, 0.2f, -0.1f), 30f, true },
        { Vector3.Zero, 45f, true },
        { new Vector3(3f, 0f, 0f), 0f, false },
        { Vector3.Zero, 90f, false },
        { Vector3.Zero, 0f, false },
    };

    [Theory]
    [MemberData(nameof(KinematicMoves))]
    public void A_kinematic_body_ends_the_step_at_its_transform_whether_its_move_was_handed_over_or_jumped(
        Vector3 shift, float turnDegrees, bool handedOver)
    {
        var body = _scene.DynamicBox("platform", new Vector3(0f, 2f, 0f), new Vector3(1f, 0.2f, 1f));
        body.IsKinematic = true;
        _scene.Step(3);
        // The Jitter2 body itself, so the checks below read what the solver holds and not the
        // Transform the test has just written.
        var jitter = body.Link.Body!.Jitter;

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        body.Transform.SetPositionAndRotation(body.Transform.Position + shift, turn * body.Transform.Rotation);
        _scene.Step();

        Assert.Equal(body.Transform.Position, jitter.Position.ToNumerics(), new Vector3Comparer(1e-4f));
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(body.Transform.Rotation, jitter.Orientation.ToNumerics())) > 0.9999f, "turned with its transform");
        // A move handed over shows as distance over step time: with a step of 0.02, a shift of 0.3
        // gives 15. A jump must leave no speed behind. Pure turns have a shift of 0, so they
        // expect 0 linear speed either way and rest on the pose checks.
        var expectedSpeed = handedOver ? shift.Length() / Time.FixedDeltaTime : 0f;
        Assert.Equal(expectedSpeed, jitter.Velocity.ToNumerics().Length(), 0.01f);
        // The ray comes down 0.3 off centre on both axes, 0.42 from the middle and so within the
        // half width of 0.5 at any turn about Y. After the jump of 3 it hits only if the query
        // structure moved with the body.
        Assert.True(_scene.World.Raycast(body.Transform.Position + new Vector3(0.3f, 5f, 0.3f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(body.SceneObject, hit.SceneObject);
    }

    public static TheoryData<string, Vector3, float> Placings => new()
    {
        { "kinematic", new Vector3(0.4f, 0f, -0.2f), 0f },
        { "kinematic", Vector3.Zero, 50f },
        { "kinematic", new Vector3(0.3f, 0.1f, 0f), 120f },
        { "sleeping", new Vector3(0.4f, 0f, -0.2f), 0f },
        { "sleeping", Vector3.Zero, 50f },
        { "sleeping", new Vector3(0.3f, 0.1f, 0f), 120f },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_script_move_places_the_body_as_the_library_setters_would(string kind, Vector3 shift, float turnDegrees)
    {
        _scene.Ground(top: 0f);
        var body = _scene.DynamicBox("block", new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 0.6f));
        if (kind == "kinematic") body.IsKinematic = true;
        var jitter = body.Link.Body!.Jitter;
        if (kind == "sleeping")
        {
            _scene.StepSeconds(3f);
            // Guards the case: a block still awake here would not exercise the placing of a
            // sleeping body.
            Assert.False(jitter.IsActive, "the block settled and sleeps");
        }
        else _scene.Step(2);

        // The tilted axis makes the turn change the block's world inertia and bounding box on
        // several axes; it is normalized because CreateFromAxisAngle expects a unit vector.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)), turnDegrees * MathF.PI / 180f);
        body.Transform.SetPositionAndRotation(body.Transform.Position + shift, turn * body.Transform.Rotation);
        // Places the body without a step, so no solver motion mixes into the comparison.
        _scene.World.SyncTransforms();

        // Pose and box are read before the setters below run; read later, the library's result
        // would be compared with itself.
        var placed = jitter.Data;
        var placedBox = jitter.Shapes[0].WorldBoundingBox;
        Assert.Equal(body.Transform.Position, placed.Position.ToNumerics(), new Vector3Comparer(1e-5f));
        Assert.True(Quaternion.Dot(body.Transform.Rotation, placed.Orientation.ToNumerics()) is > 0.99999f or < -0.99999f);
        // What the library's setters make of the same pose.
        jitter.Orientation = jitter.Orientation;
        jitter.Position = jitter.Position;
        // Compared without a tolerance, unlike the pose: the same pose must yield the very same
        // inertia and box by both routes.
        Assert.Equal(jitter.Data.InverseInertiaWorld, placed.InverseInertiaWorld);
        Assert.Equal(jitter.Shapes[0].WorldBoundingBox.Min, placedBox.Min);
        Assert.Equal(jitter.Shapes[0].WorldBoundingBox.Max, placedBox.Max);
        Assert.True(_scene.World.Raycast(body.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(body.SceneObject, hit.SceneObject);
        if (kind == "sleeping")
        {
            // Kept to the end, since a step lets the solver move the block and would spoil the
            // checks above.
            _scene.Step();
            Assert.True(jitter.IsActive, "a script move wakes a sleeping body");
        }
    }
}
