using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Every match builds a fresh world, and its first ground snap, first sweep and first hold came in the middle of the
/// fight. Each case is warmed up on one world, then measured on fresh ones; the quietest of up to three runs counts.
/// </summary>
public sealed class FirstQueryAllocationTests
{
    public static TheoryData<string> Firsts => new() { "ray", "sphere cast", "ignored pair" };

    [Theory]
    [MemberData(nameof(Firsts))]
    public void A_fresh_worlds_first_query_or_hold_allocates_nothing(string first)
    {
        FirstUse(first);
        var quietest = Garbage.Quietest(() => FirstUse(first));

        Assert.Equal(0, quietest);
    }

    static long FirstUse(string first)
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var ball = scene.Ball("Ball", new Vector3(0f, 3f, 0f), 0.5f);
        var other = scene.Ball("Other", new Vector3(3f, 3f, 0f), 0.5f);
        scene.Step();
        var world = scene.World;
        var ballCollider = ball.SceneObject.GetComponent<Collider>()!;
        var otherCollider = other.SceneObject.GetComponent<Collider>()!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var answered = first switch
        {
            "ray" => world.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var hit, 5f) && hit.Collider == ground,
            "sphere cast" => world.SphereCast(new Vector3(-3f, 3f, 0f), 0.2f, Vector3.UnitX, out var swept, 10f) && swept.Collider == ballCollider,
            _ => Ignore(world, ballCollider, otherCollider),
        };
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // A query that finds nothing proves nothing.
        Assert.True(answered, first);
        return bytes;
    }

    static bool Ignore(PhysicsWorld world, Collider a, Collider b)
    {
        world.IgnoreCollision(a, b);
        return world.IsCollisionIgnored(a, b);
    }
    // The transforms a match's bodies mirror meet the world one by one, many mid-fight: their watches come from the
    // world's stock without a byte, each hung on its own transform, and one past the stock is still made and hung.
    [Fact]
    public void A_fresh_worlds_pose_watches_come_from_its_stock()
    {
        using var scene = new PhysicsScene();
        var world = scene.World;
        var transforms = Enumerable.Range(0, PhysicsWorld.PoseWatchStock + 1).Select(i => new SceneObject("Watched" + i).Transform).ToList();
        var watches = new PoseWatch[transforms.Count];

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < PhysicsWorld.PoseWatchStock; i++) watches[i] = world.TakeWatch(transforms[i]);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        watches[^1] = world.TakeWatch(transforms[^1]);

        Assert.Equal(0, bytes);
        Assert.Equal(0, world.StockedPoseWatches);
        for (var i = 0; i < transforms.Count; i++)
        {
            Assert.Same(watches[i], transforms[i].PoseWatcher);
            Assert.Same(transforms[i], watches[i].Transform);
        }
        Assert.Equal(transforms.Count, watches.Distinct().Count());
    }
}
