using Jitter2.Collision;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Jitter2's tree filter: triggers never make solid contacts, and solid pairs follow the world's collision rules
/// (matrix, ignored pairs, same body, joints with collisions off). The tree asks when two shapes' boxes first meet, so
/// a refused pair (a fighter's hit volume on the attack layer and the map, two bones of one rig) is never kept as a
/// potential collision and costs nothing step after step; it asks again each step for the pairs it keeps, so a pair
/// the rules stop allowing drops at once. A rule that starts allowing a pair again has the world refresh the pair's
/// shapes in the tree (see <see cref="PhysicsWorld"/>'s rule changes). Stepping is single-threaded, so this runs on
/// the main thread.
/// </summary>
internal sealed class LayerCollisionFilter(PhysicsWorld world)
{
    public bool Allows(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderOf(proxyA);
        var b = ColliderOf(proxyB);
        if (a is null || b is null) return JWorld.DefaultDynamicTreeFilter(proxyA, proxyB);
        if (a.IsTrigger || b.IsTrigger) return false;
        return world.CanCollide(a, b);
    }

    // Called for every kept pair each step: the two sealed shape classes are checked before the interface cast.
    static Collider? ColliderOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape placed => placed.Collider,
        MeshTriangleShape triangle => triangle.Collider,
        IColliderShape other => other.Collider,
        _ => null,
    };
}
