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
    Transform _transform = null!;
    // Room for a transform's usual bodies (its own and a child collider's), so a watch's first bodies grow nothing.
    readonly List<PhysicsBody> _bodies = new(BodyRoom);
    // Bodies with a rigid body component among them: the transform marks its subtree even for a write of the value
    // it holds while there is one (see Transform.SetMirroredByRigidBody).
    int _rigidBodies;

    /// <summary>Bodies one watch has room for before its list grows.</summary>
    public const int BodyRoom = 4;

    /// <summary>A watch made ahead, for the transform <see cref="Bind"/> gives it later.</summary>
    public PoseWatch(PhysicsWorld world) => _world = world;

    public PoseWatch(PhysicsWorld world, Transform transform) : this(world) => Bind(transform);

    /// <summary>Hangs the watch on <paramref name="transform"/>, for good: watches made ahead wait unbound.</summary>
    public void Bind(Transform transform)
    {
        _transform = transform;
        transform.PoseWatcher = this;
    }

    public Transform Transform => _transform;

    public PhysicsWorld World => _world;

    /// <summary>Room for <paramref name="bodies"/> entries, so the first bodies to join add without growing the list.</summary>
    public void Reserve(int bodies) => _bodies.EnsureCapacity(bodies);

    public void Add(PhysicsBody body)
    {
        _bodies.Add(body);
        if (body.Owner is not null) _rigidBodies++;
        _transform.SetMirroredByRigidBody(_rigidBodies > 0);
    }

    public void Remove(PhysicsBody body)
    {
        if (!_bodies.Remove(body)) return;
        if (body.Owner is not null) _rigidBodies--;
        _transform.SetMirroredByRigidBody(_rigidBodies > 0);
    }

    public void PoseChanged()
    {
        for (var i = 0; i < _bodies.Count; i++) _world.MarkMoved(_bodies[i]);
    }
}
