using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A fresh world meets every contact, island and hold of a match for the first time, and those first meetings are
/// what made garbage in steady play. Each scene is run once to warm the code paths up, then measured on fresh worlds;
/// the quietest of up to three runs counts (a one-off batch has been seen on CI).
/// </summary>
public sealed class FirstContactAllocationTests
{
    // Four columns of three balls dropped from staggered heights: over three seconds each ball lands on the floor or
    // on the one below at its own time, so the measured steps keep making first contacts, merging islands and, as
    // the columns topple, ending contacts and splitting islands again.
    [Fact]
    public void Bodies_meeting_for_the_first_time_in_a_fresh_world_make_no_garbage_in_its_steps()
    {
        Landings();
        var quietest = Garbage.Quietest(Landings);

        Assert.Equal(0, quietest);
    }

    // A swept hit volume turns its capsule onto Z at its first fit. The axis is the one capsule setting that is not a
    // number, and comparing it through the shared comparer made that comparer, once per process, mid-fight.
    [Fact]
    public void A_capsule_in_the_world_turns_to_each_axis_without_garbage()
    {
        using var scene = new PhysicsScene();
        var obj = new SceneObject("swept");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        scene.Step();
        // A number setting first, so the refit itself has run once.
        capsule.Height = 1.5f;
        foreach (var axis in (ReadOnlySpan<CapsuleAxis>)[CapsuleAxis.Z, CapsuleAxis.X, CapsuleAxis.Y])
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            capsule.Axis = axis;
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(axis, capsule.Axis);
        }
    }

    static long Landings()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var balls = new List<RigidBody>();
        for (var column = 0; column < 4; column++)
        for (var level = 0; level < 3; level++)
            balls.Add(scene.Ball($"Ball{column}{level}", new Vector3(column * 3f + 0.1f * level, 1f + column * 0.7f + level * 1.3f, 0.05f * level), 0.4f));
        scene.Step(2);
        var touchingBefore = CountTouching(scene.World);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 150; i++) scene.World.FixedStep(Time.FixedDeltaTime);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The scene must really make its contacts while measured, or it proves nothing.
        Assert.Equal(0, touchingBefore);
        Assert.True(CountTouching(scene.World) >= balls.Count, "the balls should lie on the floor and on each other");
        return bytes;
    }

    static int CountTouching(PhysicsWorld world)
    {
        var count = 0;
        foreach (var body in world.Jitter.RigidBodies) count += body.Contacts.Count;
        return count / 2;
    }

    // A fighter dropping out switches its bones off together: each body's shapes leave the broad-phase tree, which
    // keeps their nodes for the next shapes on a stack a fresh world made at its smallest. Forty bodies resting on
    // the floor leave one after another, each with its contact.
    [Fact]
    public void Bodies_leaving_a_fresh_world_make_no_garbage()
    {
        Departures();
        var quietest = Garbage.Quietest(Departures);

        Assert.Equal(0, quietest);
    }

    static long Departures()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var balls = new List<RigidBody>();
        for (var i = 0; i < 40; i++) balls.Add(scene.Ball($"Bone{i}", new Vector3(i % 8 * 1.5f, 0.4f, i / 8 * 1.5f), 0.4f));
        scene.Step(2);
        // The world's first removal sets up a little of Jitter2's own once; the rest is what a match repeats.
        balls[0].SceneObject.SetActive(false);
        var bodiesBefore = scene.World.BodyCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < balls.Count; i++) balls[i].SceneObject.SetActive(false);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Every body must really have left, or the count proves nothing.
        Assert.Equal(bodiesBefore - (balls.Count - 1), scene.World.BodyCount);
        return bytes;
    }

    // A standing mover notes every solid shape it may touch so that its next still moves can reuse the answer; the
    // first time a mover settles among many shapes (a fighter on a pile of limbs) that note must fit as it is.
    [Fact]
    public void A_mover_settling_for_the_first_time_among_many_shapes_makes_no_garbage()
    {
        FirstSettle();
        var quietest = Garbage.Quietest(FirstSettle);

        Assert.Equal(0, quietest);
    }

    static long FirstSettle()
    {
        using var scene = new PhysicsScene();
        // Twenty-five tiles under the feet, every one inside the box a still move searches.
        for (var x = 0; x < 5; x++)
        for (var z = 0; z < 5; z++)
            scene.StaticBox($"Tile{x}{z}", new Vector3(x * 0.2f - 0.4f, -0.5f, z * 0.2f - 0.4f), new Vector3(0.2f, 1f, 0.2f));
        var mover = scene.Mover("Fighter", Vector3.Zero);
        scene.Step(1);
        mover.Move(new Vector3(0f, -0.01f, 0f));
        var before = GC.GetAllocatedBytesForCurrentThread();
        mover.Move(Vector3.Zero);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var reuses = mover.SettledReuses;
        mover.Move(Vector3.Zero);
        // The still move must really have settled, or it noted nothing.
        Assert.Equal(reuses + 1, mover.SettledReuses);
        return bytes;
    }

    // Shots are swept so they cannot pass through a wall between two steps; Jitter2 keeps one query per swept shape
    // and a fresh world had none, so the first shots of a match made them.
    [Fact]
    public void The_first_shots_swept_in_a_fresh_world_make_no_garbage_in_its_steps()
    {
        Shots();
        var quietest = Garbage.Quietest(Shots);

        Assert.Equal(0, quietest);
    }

    static long Shots()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Wall", new Vector3(0f, 1f, 10f), new Vector3(10f, 4f, 0.2f));
        var shots = new List<RigidBody>();
        for (var i = 0; i < 3; i++)
        {
            var shot = scene.Ball($"Shot{i}", new Vector3(i * 2f - 2f, 1f, 0f), 0.05f, 0.05f);
            shot.UseGravity = false;
            shot.ContinuousCollision = true;
            shots.Add(shot);
        }
        scene.Step(2);
        foreach (var shot in shots) shot.Velocity = new Vector3(0f, 0f, 80f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) scene.World.FixedStep(Time.FixedDeltaTime);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // A shot that passed through the wall was not swept, and the run proves nothing.
        foreach (var shot in shots) Assert.True(shot.SceneObject.Transform.Position.Z < 10f, "a shot went through the wall");
        return bytes;
    }

    // A hold is a weld made when a fighter grabs and dropped when it lets go. Jitter2 makes its constraints through
    // a per-type cache the runtime drops at every garbage collection unless something keeps the type's reflection
    // data alive, so a grab after a collection used to cost several times a grab just after another.
    [Fact]
    public void A_hold_made_after_a_garbage_collection_costs_no_more_than_one_made_right_after_another()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var holder = scene.Ball("Holder", new Vector3(0f, 2f, 0f), 0.3f);
        var held = scene.Ball("Held", new Vector3(0f, 2.8f, 0f), 0.3f);
        var weld = holder.SceneObject.AddComponent<WeldJoint>();
        weld.ConnectedBody = held;
        scene.Step();
        Assert.True(weld.Link.Created);

        var afterAnother = Regrip(scene, weld, collectFirst: false);
        var afterCollection = Garbage.Quietest(() => Regrip(scene, weld, collectFirst: true), goodEnough: afterAnother);

        Assert.True(weld.Link.Created);
        Assert.Equal(afterAnother, afterCollection);
    }

    static long Regrip(PhysicsScene scene, WeldJoint weld, bool collectFirst)
    {
        weld.Enabled = false;
        scene.Step();
        weld.Enabled = true;
        if (collectFirst) GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.World.FixedStep(Time.FixedDeltaTime);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A shot or a rig joining mid-fight gets room in its contact and joint sets at the next step; the world keeps sets
    // with that room made ahead, so giving it makes nothing, and the body then touches and rests as any other.
    [Fact]
    public void A_body_joining_mid_fight_gets_its_room_without_garbage()
    {
        Joining();
        var quietest = Garbage.Quietest(Joining);

        Assert.Equal(0, quietest);
    }

    static long Joining()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Ball("Resting", new Vector3(5f, 0.5f, 0f), 0.5f);
        scene.Step(5);
        var shot = scene.Ball("Shot", new Vector3(0f, 2f, 0f), 0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.World.GiveBodiesRoom();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Room is given once: what the step does next must not give it again (and allocate) or lose the swapped sets.
        Assert.True(shot.Link.Body!.Jitter.Contacts.Count == 0);
        scene.Step(60);
        // It must really touch and rest on the floor afterwards, or the swapped sets prove nothing.
        Assert.True(shot.Link.Body!.Jitter.Contacts.Count > 0, "the shot should lie on the floor");
        Assert.InRange(shot.Transform.Position.Y, 0.45f, 0.55f);
        return bytes;
    }
}
