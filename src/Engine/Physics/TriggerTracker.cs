using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step and turns them into begin, stay and end callbacks. Jitter2 has no triggers
/// (its solver skips pairs without a dynamic body), so triggers are kept out of its contacts and tested here: every
/// trigger against the colliders its bounds touch, a pair counting when the collision matrix allows it and at least
/// one side moves (a rigid body or a character mover carries it).
/// </summary>
internal sealed class TriggerTracker
{
    // Sized past a match's peak (about ten overlapping pairs, a few candidates per trigger) so the fight grows nothing.
    internal const int StartingPairs = 64;
    readonly Dictionary<ColliderPair, PairState> _pairs = new(StartingPairs);
    readonly List<IDynamicTreeProxy> _candidates = new(StartingPairs);
    int _stamp;

    public void Collect(PhysicsWorld world, List<Collider> triggers, List<PhysicsEvent> events)
    {
        _stamp++;
        var tree = world.Jitter.DynamicTree;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Link.Body is not { } triggerBody || trigger.Link.Shapes.Count == 0) continue;
            var box = BoundsOf(trigger.Link.Shapes);
            _candidates.Clear();
            var sink = new TriggerCandidateSink(world, trigger, triggerBody, _candidates);
            tree.Query(ref sink, in box);
            // Begin and stay callbacks come in this order; the tree's own order changes from run to run. Only what
            // the trigger may report is sorted: a fighter's trigger on the map would otherwise sort every triangle
            // in its box.
            SmallSort.Sort(_candidates, ProxyCreationOrder.Instance);
            for (var k = 0; k < _candidates.Count; k++)
            {
                var other = ((IColliderShape)_candidates[k]).Collider;
                var otherBody = other.Link.Body!;
                var key = new ColliderPair(trigger.Link.Id, other.Link.Id);
                ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
                if (!Unsafe.IsNullRef(ref known) && known.Seen == _stamp) continue;
                if (!Overlaps(trigger, triggerBody, (RigidBodyShape)_candidates[k], otherBody)) continue;
                if (Unsafe.IsNullRef(ref known))
                {
                    _pairs[key] = new PairState { A = trigger, B = other, Seen = _stamp };
                    Add(events, PhysicsEventKind.OverlapBegin, trigger, other);
                }
                else
                {
                    known.Seen = _stamp;
                    Add(events, PhysicsEventKind.OverlapStay, trigger, other);
                }
            }
        }
        foreach (var (key, state) in _pairs)
        {
            if (state.Seen == _stamp) continue;
            Add(events, PhysicsEventKind.OverlapEnd, state.A, state.B);
            _pairs.Remove(key);
        }
    }

    /// <summary>Forgets every pair (the world is shutting down).</summary>
    public void Clear() => _pairs.Clear();

    /// <summary>
    /// Whether a broad-phase candidate can overlap the trigger in a way worth telling: another collider on another
    /// body, the collision rules allowing the pair, and at least one of the two moving.
    /// </summary>
    /// <remarks><paramref name="row"/> is the trigger's row of the collision matrix: the layer test comes first, as
    /// it turns most candidates away for the price of one bit.</remarks>
    internal static bool MayReport(PhysicsWorld world, Collider trigger, PhysicsBody triggerBody, int row, IDynamicTreeProxy proxy)
    {
        if (PhysicsWorld.ColliderOf(proxy) is not { } other || ((row >> (other.SceneObject.Layer & 31)) & 1) == 0) return false;
        if (other == trigger) return false;
        var otherBody = other.Link.Body;
        if (otherBody is null || otherBody == triggerBody) return false;
        if (!trigger.CountsAsMoving && !other.CountsAsMoving) return false;
        return world.CanCollide(trigger, other);
    }

    static void Add(List<PhysicsEvent> events, PhysicsEventKind kind, Collider a, Collider b)
    {
        events.Add(new PhysicsEvent(kind, a, b, a.Link.Body?.Object, default, default, default));
        events.Add(new PhysicsEvent(kind, b, a, b.Link.Body?.Object, default, default, default));
    }

    static bool Overlaps(Collider trigger, PhysicsBody triggerBody, RigidBodyShape other, PhysicsBody otherBody)
    {
        var otherPosition = otherBody.Jitter.Position;
        var otherOrientation = otherBody.Jitter.Orientation;
        var position = triggerBody.Jitter.Position;
        var orientation = triggerBody.Jitter.Orientation;
        var shapes = trigger.Link.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (NarrowPhase.Overlap(in shape, in other, in orientation, in otherOrientation, in position, in otherPosition)) return true;
        }
        return false;
    }

    internal static JBoundingBox BoundsOf(List<RigidBodyShape> shapes)
    {
        var box = shapes[0].WorldBoundingBox;
        for (var i = 1; i < shapes.Count; i++)
        {
            var next = shapes[i].WorldBoundingBox;
            JBoundingBox.CreateMerged(in box, in next, out box);
        }
        return box;
    }
}
