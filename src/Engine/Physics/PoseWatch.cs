namespace Engine.Physics;

/// <summary>
/// Hangs on a transform that bodies mirror (their own object's, or a child collider's) and marks those bodies moved
/// whenever the transform's world pose changes, its own move or an ancestor's. The world then brings up only the
/// marked bodies before a step or a query instead of checking every body for a move. One entry per body and per
/// attachment, so a body leaves the list as often as it joined.
/// </summary>
internal sealed class PoseWatch : IPoseWatcher
{
    readonly PhysicsWorld _world;
    readonly List<PhysicsBody> _bodies = [];

    public PoseWatch(PhysicsWorld world) => _world = world;

    public PhysicsWorld World => _world;

    public void Add(PhysicsBody body) => _bodies.Add(body);

    public void Remove(PhysicsBody body) => _bodies.Remove(body);

    public void PoseChanged()
    {
        for (var i = 0; i < _bodies.Count; i++) _world.MarkMoved(_bodies[i]);
    }
}
