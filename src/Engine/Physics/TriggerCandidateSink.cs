using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine.Physics;

/// <summary>Collects the broad-phase candidates a trigger may report (see <see cref="TriggerTracker.MayReport"/>).</summary>
internal readonly struct TriggerCandidateSink(PhysicsWorld world, Collider trigger, PhysicsBody triggerBody, List<IDynamicTreeProxy> into)
    : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy proxy)
    {
        if (TriggerTracker.MayReport(world, trigger, triggerBody, proxy)) into.Add(proxy);
    }
}
