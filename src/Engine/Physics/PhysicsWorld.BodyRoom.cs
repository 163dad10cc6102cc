namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bodies made since the last step, waiting for room in their Jitter2 sets (see BodySetSize). Given at the next step
    // rather than when made: a fighter leaving the fight drops its rigid body before its colliders, which sit on
    // static bodies of their own for that instant, and each would throw away a set made for a floor.
    readonly List<PhysicsBody> _bodiesToSize = new(256);
    // Moving bodies take sets made with their room from here, so the room costs nothing in a fight.
    readonly BodySetStock _setStock = new();

    void QueueBodyRoom(PhysicsBody body) => _bodiesToSize.Add(body);

    internal void GiveBodiesRoom()
    {
        _bodyStock.Fill();
        for (var i = 0; i < _bodiesToSize.Count; i++)
        {
            var body = _bodiesToSize[i];
            if (!body.InWorld) continue;
            if (body.Owner is not null) BodySetSize.Apply(body.Jitter, false, _setStock);
            // Triggers make no contacts: a static hit sphere spawned mid-fight needs no room for a floor's.
            else if (HasSolidCollider(body)) BodySetSize.Apply(body.Jitter, true);
        }
        _bodiesToSize.Clear();
    }

    static bool HasSolidCollider(PhysicsBody body)
    {
        foreach (var c in body.Colliders)
            if (!c.IsTrigger) return true;
        return false;
    }
}
