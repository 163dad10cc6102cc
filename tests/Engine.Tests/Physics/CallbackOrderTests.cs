using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The order of one step's callbacks across many pairs: whatever order Jitter2 keeps its contacts in, contact pairs
/// come by the ids of their two colliders (the order they joined the world), the lower id hearing first, and every
/// end after the step's begins and stays.
/// </summary>
[Collection("engine")]
public sealed class CallbackOrderTests : IDisposable
{
    readonly PhysicsScene _scene = new();
    readonly List<string> _log = [];

    public void Dispose() => _scene.Dispose();

    T Listen<T>(T component) where T : Component
    {
        component.SceneObject.AddComponent<OrderRecorder>().Log = _log;
        return component;
    }

    List<string> Step()
    {
        _log.Clear();
        _scene.Step();
        return [.. _log];
    }

    [Fact]
    public void Contact_pairs_come_by_collider_ids_with_ends_last()
    {
        // Joined in this order: ground, b1, b2, b3, top (top rests on b2). Placed right to left, so the broad phase
        // meets them in another order than they joined.
        Listen(_scene.Ground(top: 0f)).SceneObject.Name = "ground";
        var b1 = Listen(_scene.Ball("b1", new Vector3(6f, 0.49f, 0f)));
        Listen(_scene.Ball("b2", new Vector3(3f, 0.49f, 0f)));
        var b3 = Listen(_scene.Ball("b3", new Vector3(0f, 0.49f, 0f)));
        Listen(_scene.Ball("top", new Vector3(3f, 1.47f, 0f)));

        Assert.Equal(
        [
            "ground:contact-begin:b1", "b1:contact-begin:ground",
            "ground:contact-begin:b2", "b2:contact-begin:ground",
            "ground:contact-begin:b3", "b3:contact-begin:ground",
            "b2:contact-begin:top", "top:contact-begin:b2",
        ], Step());
        Assert.Equal(
        [
            "ground:contact-stay:b1", "b1:contact-stay:ground",
            "ground:contact-stay:b2", "b2:contact-stay:ground",
            "ground:contact-stay:b3", "b3:contact-stay:ground",
            "b2:contact-stay:top", "top:contact-stay:b2",
        ], Step());

        b1.Velocity = new Vector3(0f, 8f, 0f);
        b3.Velocity = new Vector3(0f, 8f, 0f);
        List<string> parting;
        var steps = 0;
        do parting = Step();
        while (!parting.Exists(e => e.Contains("end", StringComparison.Ordinal)) && ++steps < 10);

        Assert.Equal(
        [
            "ground:contact-stay:b2", "b2:contact-stay:ground",
            "b2:contact-stay:top", "top:contact-stay:b2",
            "ground:contact-end:b1", "b1:contact-end:ground",
            "ground:contact-end:b3", "b3:contact-end:ground",
        ], parting);
        Assert.Equal(
        [
            "ground:contact-stay:b2", "b2:contact-stay:ground",
            "b2:contact-stay:top", "top:contact-stay:b2",
        ], Step());
    }

    [Fact]
    public void Trigger_overlaps_come_by_trigger_then_by_the_order_the_others_joined()
    {
        // A static rock inside the gate never reports; the three probes are placed far to near.
        Listen(_scene.Trigger("gate", Vector3.Zero, 2f));
        Listen(_scene.StaticBox("rock", Vector3.Zero, Vector3.One));
        var p1 = Listen(_scene.Ball("p1", new Vector3(1.5f, 0f, 0f), radius: 0.25f));
        var p2 = Listen(_scene.Ball("p2", new Vector3(0.5f, 0f, 0f), radius: 0.25f));
        var p3 = Listen(_scene.Ball("p3", new Vector3(-1f, 0f, 0f), radius: 0.25f));
        p1.IsKinematic = p2.IsKinematic = p3.IsKinematic = true;

        Assert.Equal(
        [
            "gate:overlap-begin:p1", "p1:overlap-begin:gate",
            "gate:overlap-begin:p2", "p2:overlap-begin:gate",
            "gate:overlap-begin:p3", "p3:overlap-begin:gate",
        ], Step());

        p1.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(
        [
            "gate:overlap-stay:p2", "p2:overlap-stay:gate",
            "gate:overlap-stay:p3", "p3:overlap-stay:gate",
            "gate:overlap-end:p1", "p1:overlap-end:gate",
        ], Step());
    }
}
