using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Puts broad-phase candidates in the order their colliders joined the world (then their shapes'), so what a query
/// does with them no longer hangs on the shape of Jitter2's tree, which moves with every activation and every
/// rebuild. One shared instance, so sorting allocates nothing.
/// </summary>
internal sealed class ProxyCreationOrder : IComparer<IDynamicTreeProxy>
{
    public static readonly ProxyCreationOrder Instance = new();

    public int Compare(IDynamicTreeProxy? a, IDynamicTreeProxy? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var byCollider = ColliderId(a).CompareTo(ColliderId(b));
        return byCollider != 0 ? byCollider : ShapeId(a).CompareTo(ShapeId(b));
    }

    static int ColliderId(IDynamicTreeProxy? proxy) => proxy is IColliderShape { Collider: var c } ? c.Link.Id : int.MaxValue;

    static ulong ShapeId(IDynamicTreeProxy? proxy) => proxy is Shape shape ? shape.ShapeId : ulong.MaxValue;
}
