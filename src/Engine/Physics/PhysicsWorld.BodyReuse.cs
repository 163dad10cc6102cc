using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Our half of a body (its record and its collider and joint lists) outlives its Jitter2 body: a fighter dropping
    // out hands a dozen back, and the next bodies to join mid-match (shots, hit volumes, a rig getting up) take them
    // up instead of making their own. Each Jitter2 body still joins Jitter2's world when its body joins, as Jitter2
    // numbers its bodies in the order they are made and orders contacts by those numbers. A body is handed
    // back only once it has left every list of this world (no collider, no joint, no watch), so nothing still refers
    // to it when it is taken up again. Objects stocked at map load carry a blank record on each collider or rigid
    // body link that will make a body (see BuildAhead), so their first joins make none.
    readonly Stack<PhysicsBody> _freeBodies = new(FreeBodyRoom);

    const int FreeBodyRoom = 256;

    // Jitter2's own body objects are reused too, though each body still joins Jitter2's world the moment it is made
    // (see JitterBodyStock): the object of a body handed back here binds to the next body made.
    readonly JitterBodyStock _bodyStock;

    internal JitterBodyStock BodyStock => _bodyStock;

    /// <summary>A record for a new Jitter2 body: the one built ahead for it, a handed-back one, or a new one.</summary>
    PhysicsBody NewBody(JBody jitter, SceneObject obj, RigidBody? owner, PhysicsBody? record = null)
    {
        if (record is null && !_freeBodies.TryPop(out record)) return new PhysicsBody(jitter, obj, owner);
        record.Rebind(jitter, obj, owner);
        return record;
    }

    static PhysicsBody? TakeRecord(ref PhysicsBody? record)
    {
        var taken = record;
        record = null;
        return taken;
    }

    void RecycleBody(PhysicsBody body)
    {
        if (body.Colliders.Count > 0 || _freeBodies.Count >= FreeBodyRoom) return;
        _freeBodies.Push(body);
        _bodyStock.Keep(body.Jitter);
    }
}
