using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine.Physics;

/// <summary>
/// Collects the broad-phase candidates the running query accepts (layer mask, triggers, a mover's collision rules).
/// Filtering before the creation-order sort keeps the sort to what the query can hit: a hit volume's overlap on the
/// attack layer no longer sorts every map triangle in its box.
/// </summary>
internal readonly struct AcceptedProxySink(PhysicsWorld world, List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy proxy)
    {
        if (world.Accepts(proxy)) into.Add(proxy);
    }
}
