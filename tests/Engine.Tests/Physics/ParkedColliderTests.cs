using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A parked static collider keeps its emptied body for its rejoin. Re-armed somewhere else it must be found there by
/// every query and meet what a newly made collider in its place meets, frame by frame; parked or destroyed it must
/// leave nothing behind that a step or a query could meet.
/// </summary>
[Collection("engine")]
public sealed class ParkedColliderTests : IDisposable
{
    static readonly Vector3 Away = new(30f, 0f, 0f);

    readonly PhysicsScene _scene = new();
    readonly List<Collider> _found = [];

    public void Dispose() => _scene.Dispose();

    PhysicsWorld World => _scene.World;

    Runtime Runtime => _scene.Host.Runtime;

    /// <summary>A trigger parked away from the origin, re-armed back at it (or a new one made there).</summary>
    static SphereCollider TriggerAtOrigin(PhysicsScene scene, bool rearmed, bool compactedFirst)
    {
        if (!rearmed) return scene.Trigger("volume", Vector3.Zero, 0.5f);
        var trigger = scene.Trigger("volume", Away, 2f);
        scene.Step();
        scene.Host.Runtime.Park(trigger.SceneObject);
        if (compactedFirst) scene.Step();
        trigger.Transform.Position = Vector3.Zero;
        trigger.Radius = 0.5f;
        scene.Host.Runtime.Rearm(trigger.SceneObject);
        return trigger;
    }

    static string[] Names(List<Collider> found)
    {
        var names = new string[found.Count];
        for (var i = 0; i < names.Length; i++) names[i] = found[i].SceneObject.Name;
        return names;
    }

    /// <summary>What the queries see of the volume and what a ball falling through it hears, frame by frame.</summary>
    static List<string> Journal(bool rearmed, bool compactedFirst)
    {
        using var scene = new PhysicsScene();
        var world = scene.World;
        var found = new List<Collider>();
        var journal = new List<string>();
        var trigger = TriggerAtOrigin(scene, rearmed, compactedFirst);
        var recorder = trigger.SceneObject.AddComponent<PhysicsRecorder>();
        world.OverlapSphere(Vector3.Zero, 0.1f, found);
        journal.Add("origin: " + string.Join(",", Names(found)));
        world.OverlapSphere(Away, 0.1f, found);
        journal.Add("away: " + string.Join(",", Names(found)));
        journal.Add("ray: " + (world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f) ? hit.Collider.SceneObject.Name : "-"));
        var ball = scene.Ball("ball", new Vector3(0f, 1.2f, 0f), 0.2f);
        for (var frame = 0; frame < 50; frame++)
        {
            scene.Step();
            journal.Add($"{frame}: {string.Join(",", recorder.Events)} y={ball.Transform.Position.Y:0.000}");
            recorder.Events.Clear();
        }
        return journal;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rearmed_trigger_is_found_where_it_now_stands_and_meets_what_a_new_one_meets(bool compactedFirst)
    {
        _scene.Dispose();
        var fresh = Journal(rearmed: false, compactedFirst);
        var rearmed = Journal(rearmed: true, compactedFirst);

        Assert.Equal("origin: volume", fresh[0]);
        Assert.Equal("away: ", fresh[1]);
        Assert.Equal("ray: volume", fresh[2]);
        Assert.Contains(fresh, line => line.Contains("overlap-begin:ball", StringComparison.Ordinal));
        Assert.Contains(fresh, line => line.Contains("overlap-end:ball", StringComparison.Ordinal));
        Assert.Equal(fresh, rearmed);
    }

    [Fact]
    public void A_parked_trigger_keeps_its_body_out_of_every_list_and_gets_it_back_on_rearm()
    {
        var trigger = _scene.Trigger("volume", Vector3.Zero, 0.5f);
        _scene.Step();
        var bodies = World.BodyCount;
        var jitterBodies = World.Jitter.RigidBodies.Count;
        var body = trigger.Link.Body;

        Runtime.Park(trigger.SceneObject);
        Assert.False(trigger.IsInWorld);
        Assert.Equal(bodies - 1, World.BodyCount);
        // The emptied body waits in Jitter2's world with no shape: nothing can meet it.
        Assert.Equal(jitterBodies, World.Jitter.RigidBodies.Count);
        Assert.Empty(body!.Jitter.Shapes);
        World.OverlapSphere(Vector3.Zero, 1f, _found);
        Assert.Empty(_found);
        // Moving a parked object marks nothing moved.
        trigger.Transform.Position = Away;
        _scene.Step();

        Runtime.Rearm(trigger.SceneObject);
        Assert.Same(body, trigger.Link.Body);
        Assert.Equal(bodies, World.BodyCount);
        Assert.Equal(jitterBodies, World.Jitter.RigidBodies.Count);
        World.OverlapSphere(Away, 0.1f, _found);
        Assert.Equal([trigger], _found);
    }

    public static TheoryData<string, Action<Runtime, SceneObject>> Leaving() => new()
    {
        { "destroyed while parked", (runtime, obj) => { runtime.Park(obj); SceneObject.Destroy(obj); } },
        { "parked and destroyed in one frame", (runtime, obj) => { runtime.Park(obj); obj.SetActive(true); SceneObject.Destroy(obj); } },
        { "deactivated, not parked", (_, obj) => obj.SetActive(false) },
        { "destroyed, not parked", (_, obj) => SceneObject.Destroy(obj) },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_collider_that_will_not_rejoin_leaves_no_body_behind(string _, Action<Runtime, SceneObject> leave)
    {
        _scene.Ground();
        _scene.Step();
        var jitterBodies = World.Jitter.RigidBodies.Count;
        var trigger = _scene.Trigger("volume", Vector3.Zero, 0.5f);
        _scene.Step();

        leave(Runtime, trigger.SceneObject);
        _scene.Step();

        Assert.Equal(jitterBodies, World.Jitter.RigidBodies.Count);
        Assert.Null(trigger.Link.Spare);
    }
}
