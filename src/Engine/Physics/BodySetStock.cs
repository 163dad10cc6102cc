using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A moving body's sets (see <see cref="BodySetSize"/>) made with their room ahead: a body made mid-fight (a shot, a
/// rig joining) takes them in place of the empty ones Jitter2 made it, so giving it room makes nothing. Only sets still
/// empty are swapped, so nothing the body holds is lost, and an empty set is walked like any other: the swap changes
/// no order. Made at the world's first step, for the bodies of a match's start and those joining after; once it is out,
/// bodies get their room as before. Jitter2's fields are read-only and written here in place; without them
/// (<see cref="BodySetSize"/> reports it) nothing is stocked.
/// </summary>
internal sealed class BodySetStock
{
    /// <summary>Bodies the stock has sets for: a full match's rigs and shots with room to spare.</summary>
    public const int Bodies = 160;

    readonly Stack<HashSet<Arbiter>> _contacts = new(Bodies);
    readonly Stack<HashSet<Constraint>> _constraints = new(Bodies);
    readonly Stack<List<JBody>> _connections = new(Bodies);
    readonly Stack<List<RigidBodyShape>> _shapes = new(Bodies);
    bool _filled;

    /// <summary>Sets left in the stock (tests read it).</summary>
    public int Count => _contacts.Count;

    /// <summary>Gives <paramref name="body"/> stocked sets for its empty ones; false when it keeps its own.</summary>
    public bool TryGive(JBody body)
    {
        if (!BodySetSize.FieldsFound) return false;
        if (!_filled) Fill();
        ref var contacts = ref JitterBodySets.Contacts(body);
        ref var constraints = ref JitterBodySets.Constraints(body);
        ref var connections = ref JitterBodySets.Connections(body);
        if (contacts.Count > 0 || constraints.Count > 0 || connections.Count > 0) return false;
        // A reused body object (see JitterBodyStock) has its room from its last body already.
        ref var kept = ref JitterBodySets.Shapes(body);
        if (contacts.Capacity >= BodySetSize.Contacts && constraints.Capacity >= BodySetSize.Constraints &&
            connections.Capacity >= BodySetSize.Contacts + BodySetSize.Constraints && kept.Capacity >= BodySetSize.Shapes)
            return true;
        if (_contacts.Count == 0) return false;
        contacts = _contacts.Pop();
        constraints = _constraints.Pop();
        connections = _connections.Pop();
        // The body's colliders are in its shape list already: a short list is copied, in order, into a stocked one.
        ref var shapes = ref kept;
        if (shapes.Capacity < BodySetSize.Shapes && shapes.Count <= BodySetSize.Shapes)
        {
            var roomy = _shapes.Pop();
            roomy.AddRange(shapes);
            shapes = roomy;
        }
        return true;
    }

    void Fill()
    {
        _filled = true;
        for (var i = 0; i < Bodies; i++)
        {
            _contacts.Push(new HashSet<Arbiter>(BodySetSize.Contacts));
            _constraints.Push(new HashSet<Constraint>(BodySetSize.Constraints));
            _connections.Push(new List<JBody>(BodySetSize.Contacts + BodySetSize.Constraints));
            _shapes.Push(new List<RigidBodyShape>(BodySetSize.Shapes));
        }
    }
}
