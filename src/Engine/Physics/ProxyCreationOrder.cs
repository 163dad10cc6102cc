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

    // An insertion sort compares each candidate many times: the two sealed shape classes are checked first, which is
    // one type compare each, before the interface cast that walks the type's interface list.
    static int ColliderId(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape placed => placed.Collider.Link.Id,
        MeshTriangleShape triangle => triangle.Collider.Link.Id,
        IColliderShape other => other.Collider.Link.Id,
        _ => int.MaxValue,
    };

    static ulong ShapeId(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape placed => placed.ShapeId,
        MeshTriangleShape triangle => triangle.ShapeId,
        Shape shape => shape.ShapeId,
        _ => ulong.MaxValue,
    };
}
