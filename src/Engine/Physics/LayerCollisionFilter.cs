using Jitter2.Collision;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Jitter2's tree filter: triggers never make solid contacts, and solid pairs follow the world's collision rules
/// (matrix, ignored pairs, same body, joints with collisions off). The tree asks when two shapes' boxes first meet, so
/// a refused pair (a fighter's hit volume on the attack layer and the map, two bones of one rig) is never kept as a
/// potential collision and costs nothing step after step. A rule change has the world put the shapes involved back
/// into the tree (see <see cref="PhysicsWorld"/>'s rule changes), which drops the pairs the rules now refuse and makes
/// the ones they now allow. Stepping is single-threaded, so this runs on
/// the main thread.
/// </summary>
internal sealed class LayerCollisionFilter(PhysicsWorld world)
{
    /// <summary>
    /// Set while the world takes a shape out of the tree: the tree only drops the pairs its filter allows, so a pair
    /// the rules have just started refusing would otherwise stay behind.
    /// </summary>
    public bool Forgetting { get; set; }

    public bool Allows(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (Forgetting) return true;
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
