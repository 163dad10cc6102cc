using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider stocked under an inactive shelf gets its shapes built ahead, and joins the world with them at its first
/// hand-out. It must then be met as a collider made at that moment would be (found by queries, heard by what touches
/// it, numbered after everything made meanwhile) and leave nothing behind in Jitter2's world however it goes.
/// </summary>
[Collection("engine")]
public sealed class BuiltAheadColliderTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    PhysicsWorld World => _scene.World;

    /// <summary>An inactive object to stock under, as the game's stocks keep theirs.</summary>
    static SceneObject Shelf()
    {
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        return shelf;
    }

    /// <summary>A sphere built under the shelf, never created, with its physics built ahead.</summary>
    static SphereCollider Stocked(PhysicsWorld world, SceneObject shelf, string name, float radius, bool trigger)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(shelf.Transform, false);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        world.BuildAhead(obj);
        return sphere;
    }

    /// <summary>Takes the stocked sphere off the shelf to the scene root at <paramref name="position"/>: it joins now.</summary>
    static void HandOut(Runtime runtime, SphereCollider sphere, Vector3 position)
    {
        sphere.Transform.Position = position;
        runtime.Renumber(sphere.SceneObject);
        sphere.Transform.SetParent(null, true);
    }

    static SphereCollider Made(PhysicsScene scene, string name, float radius, bool trigger)
    {
        var obj = new SceneObject(name);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>What queries find of a sphere at the origin and what a ball dropped on it hears, frame by frame.</summary>
    static List<string> Journal(bool builtAhead, bool trigger)
    {
        using var scene = new PhysicsScene();
        var world = scene.World;
        var shelf = Shelf();
        var sphere = builtAhead ? Stocked(world, shelf, "volume", 0.5f, trigger) : null;
        // Something made between the build and the hand-out, as the fighters of a match are.
        scene.Ground(top: -3f);
        scene.Step(3);
        if (sphere is null) sphere = Made(scene, "volume", 0.5f, trigger);
        else HandOut(scene.Host.Runtime, sphere, Vector3.Zero);
        var recorder = sphere.SceneObject.AddComponent<PhysicsRecorder>();
        var found = new List<Collider>();
        var journal = new List<string>();
        world.OverlapSphere(Vector3.Zero, 0.1f, found, includeTriggers: true);
        journal.Add("overlap: " + string.Join(",", found.Select(c => c.SceneObject.Name)));
        journal.Add("ray: " + (world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, includeTriggers: true)
            ? hit.Collider.SceneObject.Name : "-"));
        var ball = scene.Ball("ball", new Vector3(0.1f, 1.2f, 0f), 0.2f);
        for (var frame = 0; frame < 60; frame++)
        {
            scene.Step();
            journal.Add($"{frame}: {string.Join(",", recorder.Events)} y={ball.Transform.Position.Y:0.0000}");
            recorder.Events.Clear();
        }
        return journal;
    }

    [Theory]
    [InlineData(true, "overlap-begin:ball")]
    [InlineData(false, "contact-begin:ball")]
    public void A_built_ahead_collider_is_met_as_one_made_at_its_hand_out(bool trigger, string touch)
    {
        _scene.Dispose();
        var made = Journal(builtAhead: false, trigger);
        var builtAhead = Journal(builtAhead: true, trigger);

        Assert.Equal("overlap: volume", made[0]);
        Assert.Equal("ray: volume", made[1]);
        Assert.Contains(made, line => line.Contains(touch, StringComparison.Ordinal));
        Assert.Equal(made, builtAhead);
    }

    // Jitter2 orders contacts by its numbers: a stocked collider numbered when it was built would sort before every
    // body made since, and the fight would play differently from one with a new collider.
    [Fact]
    public void A_built_ahead_collider_is_numbered_at_its_join_after_everything_made_meanwhile()
    {
        var shelf = Shelf();
        var stocked = Stocked(World, shelf, "stocked", 0.5f, trigger: true);
        var meanwhile = _scene.Trigger("meanwhile", new Vector3(5f, 0f, 0f), 0.5f);

        HandOut(_scene.Host.Runtime, stocked, Vector3.Zero);
        var after = _scene.Trigger("after", new Vector3(-5f, 0f, 0f), 0.5f);

        var shape = (ColliderShape)stocked.Link.Shapes[0];
        var body = stocked.Link.Body!.Jitter.RigidBodyId;
        Assert.True(shape.Primitive.ShapeId > meanwhile.Link.Body!.Jitter.RigidBodyId);
        Assert.True(shape.ShapeId > shape.Primitive.ShapeId);
        Assert.True(body > shape.ShapeId);
        Assert.True(after.Link.Shapes[0].ShapeId > body);
        Assert.True(JitterIds.Usable);
    }

    // The shapes, the transform's watch and our body record made at the build are the ones the join uses.
    [Fact]
    public void The_first_hand_out_joins_with_what_was_built_ahead()
    {
        var stocked = Stocked(World, Shelf(), "volume", 0.5f, trigger: true);
        var shape = stocked.Link.Shapes[0];
        var watch = stocked.Transform.PoseWatcher;
        var record = stocked.Link.Record;
        Assert.NotNull(watch);
        Assert.NotNull(record);

        HandOut(_scene.Host.Runtime, stocked, Vector3.Zero);

        Assert.True(stocked.IsInWorld);
        Assert.Same(shape, Assert.Single(stocked.Link.Shapes));
        Assert.Same(watch, stocked.Transform.PoseWatcher);
        Assert.Same(record, stocked.Link.Body);
        Assert.Same(record, record!.Jitter.Tag);
        Assert.Contains(shape, record.Jitter.Shapes);
        Assert.Null(stocked.Link.Record);
    }

    // Even Jitter2's own body object comes from the world's stock (see JitterBodyStockTests): everything was built
    // ahead, so a join in the middle of a fight makes nothing at all.
    [Fact]
    public void The_first_hand_out_makes_nothing()
    {
        var shelf = Shelf();
        var stock = new List<SphereCollider>();
        for (var i = 0; i < 4; i++) stock.Add(Stocked(World, shelf, "volume" + i, 0.5f, trigger: true));
        _scene.Step(2);
        // The first join of the world's life warms the code paths up; each later one counts.
        HandOut(_scene.Host.Runtime, stock[0], Vector3.Zero);
        _scene.Step();
        var joining = long.MaxValue;
        for (var i = 1; i < stock.Count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            HandOut(_scene.Host.Runtime, stock[i], new Vector3(i * 3f, 0f, 0f));
            joining = Math.Min(joining, GC.GetAllocatedBytesForCurrentThread() - before);
            // It must really have joined, or the count proves nothing.
            Assert.True(stock[i].IsInWorld);
        }

        Assert.Equal(0, joining);
    }

    public static TheoryData<string, Action<Runtime, SphereCollider>> Leaving() => new()
    {
        { "never handed out, destroyed", (_, sphere) => SceneObject.Destroy(sphere.SceneObject) },
        { "handed out and destroyed", (runtime, sphere) => { HandOut(runtime, sphere, Vector3.Zero); SceneObject.Destroy(sphere.SceneObject); } },
        { "handed out, parked and destroyed", (runtime, sphere) =>
            {
                HandOut(runtime, sphere, Vector3.Zero);
                runtime.Park(sphere.SceneObject);
                SceneObject.Destroy(sphere.SceneObject);
            } },
    };

    // Building ahead puts nothing in Jitter2's world: a stock thrown away with its scene leaves nothing there either.
    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_built_ahead_collider_leaves_nothing_behind(string _, Action<Runtime, SphereCollider> leave)
    {
        _scene.Ground();
        _scene.Step();
        var jitterBodies = World.Jitter.RigidBodies.Count;
        var stocked = Stocked(World, Shelf(), "volume", 0.5f, trigger: true);
        Assert.Equal(jitterBodies, World.Jitter.RigidBodies.Count);

        leave(_scene.Host.Runtime, stocked);
        _scene.Step();

        Assert.Equal(jitterBodies, World.Jitter.RigidBodies.Count);
        Assert.Equal(1, World.BodyCount);
        Assert.Equal(1, World.ColliderCount);
        var found = new List<Collider>();
        World.OverlapSphere(Vector3.Zero, 1f, found);
        Assert.DoesNotContain(stocked, found);
    }

    // A bullet's collider joins its own rigid body when it is fired, with the shapes built ahead.
    [Fact]
    public void A_collider_under_a_rigid_body_joins_that_body_with_its_built_ahead_shapes()
    {
        var shelf = Shelf();
        var bullet = new SceneObject("bullet");
        bullet.Transform.SetParent(shelf.Transform, false);
        bullet.AddComponent<RigidBody>();
        var sphere = bullet.AddComponent<SphereCollider>();
        var jitterBodies = World.Jitter.RigidBodies.Count;

        World.BuildAhead(bullet);

        Assert.Equal(jitterBodies, World.Jitter.RigidBodies.Count);
        var shape = Assert.Single(sphere.Link.Shapes);
        var rb = bullet.GetComponent<RigidBody>()!;
        var record = rb.Link.Record;
        Assert.NotNull(record);
        bullet.Transform.SetParent(null, false);
        Assert.Same(rb, sphere.AttachedBody);
        Assert.Same(record, rb.Link.Body);
        Assert.Equal(jitterBodies + 1, World.Jitter.RigidBodies.Count);
        Assert.Contains(shape, sphere.Link.Body!.Jitter.Shapes);
    }
}
