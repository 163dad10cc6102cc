using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Casts longer than this are cut to it (an "endless" ray).</summary>
    const float EndlessDistance = 100000f;

    // Room for what a query's box finds in a crowded fight (limbs of a pile, the floor's pieces, hit volumes), so the
    // first wide sphere or sweep of a match grows nothing.
    readonly List<IDynamicTreeProxy> _candidates = new(256);
    int _queryMask;
    bool _queryTriggers;
    Collider? _queryIgnoring;
    int _queryMoverRow;
    int _queryStamp;
    // The tree's filters, made with the world: made at a world's first cast instead, they were garbage in the
    // first frame of every match that snapped a fighter onto the ground.
    DynamicTree.RayCastFilterPre _rayPre = null!;
    DynamicTree.RayCastFilterPost _rayPost = null!;
    DynamicTree.SweepCastFilterPre _sweepPre = null!;
    DynamicTree.SweepCastFilterPost _sweepPost = null!;

    void PrepareQueryFilters()
    {
        _rayPre = Accepts;
        _rayPost = static result => result.Lambda > 0f;
        _sweepPre = Accepts;
        _sweepPost = result => _queryIgnoring is not null || result.Lambda > 0f;
    }

    // ---- Ray casts ----------------------------------------------------------------------------------

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.
    /// Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        hit = default;
        if (!PrepareCast(ref direction, ref maxDistance)) return false;
        BeginQuery(layerMask, includeTriggers, null);
        if (!_jitter.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, _rayPre, _rayPost,
                out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(shape.Collider, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        bool includeTriggers = true) => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Every collider the ray crosses within <paramref name="maxDistance"/>, nearest first, one hit per collider
    /// (its nearest). <paramref name="results"/> is cleared first; the count is returned.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        results.Clear();
        if (!PrepareCast(ref direction, ref maxDistance)) return 0;
        BeginQuery(layerMask, includeTriggers, null);
        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        _candidates.Clear();
        var sink = new AcceptedProxySink(this, _candidates);
        _jitter.DynamicTree.Query(ref sink, in jOrigin, in jDirection);
        SmallSort.Sort(_candidates, ProxyCreationOrder.Instance);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            if (!shape.RayCast(in jOrigin, in jDirection, out var normal, out var lambda) || lambda <= 0f || lambda > maxDistance) continue;
            var collider = ((IColliderShape)proxy).Collider;
            var hit = new RaycastHit(collider, origin + direction * lambda, normal.ToNumerics(), lambda);
            var existing = IndexOf(results, collider);
            if (existing < 0) results.Add(hit);
            else if (lambda < results[existing].Distance) results[existing] = hit;
        }
        SmallSort.Sort(results, RaycastHitDistanceOrder.Instance);
        return results.Count;
    }

    // ---- Sphere cast and overlap ------------------------------------------------------------------

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along the direction; the first collider it touches within
    /// <paramref name="maxDistance"/>. Colliders the sphere already overlaps at the start are not hit. The hit point is
    /// on the collider, the normal points out of it.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        hit = default;
        if (!(radius > 0f) || !PrepareCast(ref direction, ref maxDistance)) return false;
        BeginQuery(layerMask, includeTriggers, null);
        if (!Sweep(SweepShape.Sphere, radius, 0f, origin, direction, maxDistance, out var proxy, out var point, out var normal, out var distance))
            return false;
        hit = new RaycastHit(((IColliderShape)proxy!).Collider, point, normal, distance);
        return true;
    }

    /// <summary>
    /// Every collider overlapping the sphere on the layers of <paramref name="layerMask"/>, triggers included unless
    /// asked otherwise, each once, in the order they joined the world. <paramref name="results"/> is cleared first.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius)) return 0;
        BeginQuery(layerMask, includeTriggers, null);
        if (!AnyColliderOn(layerMask)) return 0;
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var position = center.ToJitter();
        var identity = JQuaternion.Identity;
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        _candidates.Clear();
        var sink = new AcceptedProxySink(this, _candidates);
        _jitter.DynamicTree.Query(ref sink, in box);
        SmallSort.Sort(_candidates, ProxyCreationOrder.Instance);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            var collider = ((IColliderShape)proxy).Collider;
            if (collider.Link.QueryStamp == _queryStamp) continue;
            var body = shape.RigidBody;
            var bodyPosition = body.Position;
            var bodyOrientation = body.Orientation;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in bodyOrientation, in position, in bodyPosition)) continue;
            collider.Link.QueryStamp = _queryStamp;
            results.Add(collider);
        }
        return results.Count;
    }

    // ---- Character mover support ------------------------------------------------------------------

    /// <summary>
    /// Sweeps an upright capsule for <paramref name="self"/> against solid colliders it may collide with (the caller
    /// brings the world up to date first, once per move). On a hit,
    /// <paramref name="distance"/> is the free travel and <paramref name="normal"/> points out of the obstacle; a start
    /// inside an obstacle answers distance 0 and a zero normal.
    /// </summary>
    internal bool SweepCapsule(Collider self, Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        BeginQuery(LayerMask.All, false, self, sync: false);
        GrowMoveRegion(center, radius, halfLength, direction * maxDistance);
        var hit = Sweep(SweepShape.Capsule, radius, halfLength, center, direction, maxDistance, out _, out _, out normal, out distance);
        return hit;
    }

    /// <summary>
    /// Pushes an upright capsule for <paramref name="self"/> out of the solid colliders it overlaps or comes closer to
    /// than <paramref name="skin"/> (a few rounds, for corners); true when it had to move.
    /// </summary>
    internal bool Depenetrate(Collider self, ref Vector3 center, float radius, float halfLength, float skin)
    {
        BeginQuery(LayerMask.All, false, self, sync: false);
        // A capsule grown by the skin overlaps whatever is nearer than the skin; its depth is how far to back off.
        var capsule = SupportPrimitives.CreateCapsule(radius + skin, halfLength);
        var identity = JQuaternion.Identity;
        var moved = false;
        for (var round = 0; round < 4; round++)
        {
            var position = center.ToJitter();
            var extent = new JVector(radius + skin, radius + halfLength + skin, radius + skin);
            var box = new JBoundingBox(position - extent, position + extent);
            GrowMoveRegion(in box);
            _candidates.Clear();
            var sink = new AcceptedProxySink(this, _candidates);
            _jitter.DynamicTree.Query(ref sink, in box);
            // Each push moves the capsule for the next test: the same order every run gives the same way out.
            SmallSort.Sort(_candidates, ProxyCreationOrder.Instance);
            var pushed = false;
            foreach (var proxy in _candidates)
            {
                if (proxy is not RigidBodyShape shape) continue;
                var body = shape.RigidBody;
                var bodyPosition = body.Position;
                var bodyOrientation = body.Orientation;
                position = center.ToJitter();
                if (!NarrowPhase.MprEpa(in capsule, in shape, in identity, in bodyOrientation, in position, in bodyPosition,
                        out _, out _, out var normal, out var depth) || depth <= 1e-5f) continue;
                // The normal separates the obstacle when moved along it: the capsule goes the other way.
                center -= normal.ToNumerics() * depth;
                pushed = true;
            }
            if (!pushed) break;
            moved = true;
        }
        return moved;
    }

    // ---- Helpers -----------------------------------------------------------------------------------

    enum SweepShape { Sphere, Capsule }

    bool Sweep(SweepShape kind, float radius, float halfLength, Vector3 origin, Vector3 direction, float maxDistance,
        out IDynamicTreeProxy? proxy, out Vector3 point, out Vector3 normal, out float distance)
    {
        var position = origin.ToJitter();
        var jDirection = direction.ToJitter();
        JVector pointB, jNormal;
        float lambda;
        bool found;
        if (kind == SweepShape.Sphere)
            found = _jitter.DynamicTree.SweepCastSphere(radius, in position, in jDirection, maxDistance, _sweepPre, _sweepPost,
                out proxy, out _, out pointB, out jNormal, out lambda);
        else
        {
            var orientation = JQuaternion.Identity;
            found = _jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in position, in jDirection, maxDistance,
                _sweepPre, _sweepPost, out proxy, out _, out pointB, out jNormal, out lambda);
        }
        point = pointB.ToNumerics();
        // Jitter2 answers the normal from the swept shape towards the obstacle; callers want it out of the obstacle.
        normal = -jNormal.ToNumerics();
        distance = lambda;
        return found && proxy is IColliderShape;
    }

    void BeginQuery(int layerMask, bool includeTriggers, Collider? ignoring, bool sync = true)
    {
        if (sync) SyncTransformsOn(layerMask);
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _queryIgnoring = ignoring;
        _queryMoverRow = ignoring is null ? 0 : Matrix.MaskOf(ignoring.SceneObject.Layer);
        _queryStamp++;
    }

    /// <summary>The running query's filter: layer mask and triggers, or for a mover the collision rules against it.</summary>
    internal bool Accepts(IDynamicTreeProxy proxy)
    {
        if (ColliderOf(proxy) is not { } c) return false;
        // Most shapes a mover's box reaches (its own rig, other fighters' bones) are on layers it never meets: its
        // row of the matrix turns them away before the full rules, and before anything else of theirs is read.
        if (_queryIgnoring is not null && ((_queryMoverRow >> (c.SceneObject.Layer & 31)) & 1) == 0) return false;
        if (c.Link.Body is null) return false;
        if (c.IsTrigger && !_queryTriggers) return false;
        if (_queryIgnoring is { } mover) return c != mover && CanCollide(mover, c);
        return LayerMask.Contains(_queryMask, c.SceneObject.Layer);
    }

    // Candidates are tested by the dozen per query: the two sealed shape classes are one type compare each, before
    // the interface cast that walks the type's interface list.
    internal static Collider? ColliderOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape placed => placed.Collider,
        MeshTriangleShape triangle => triangle.Collider,
        IColliderShape other => other.Collider,
        _ => null,
    };

    static int IndexOf(List<RaycastHit> hits, Collider collider)
    {
        for (var i = 0; i < hits.Count; i++)
            if (hits[i].Collider == collider) return i;
        return -1;
    }

    static bool PrepareCast(ref Vector3 direction, ref float maxDistance)
    {
        var length = direction.Length();
        if (!(length > 1e-8f) || !float.IsFinite(length) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        direction /= length;
        if (maxDistance > EndlessDistance) maxDistance = EndlessDistance;
        return true;
    }
}
