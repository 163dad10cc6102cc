using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine.Physics;

/// <summary>Collects the broad-phase candidates a trigger may report (see <see cref="TriggerTracker.MayReport"/>).</summary>
internal readonly struct TriggerCandidateSink(PhysicsWorld world, Collider trigger, PhysicsBody triggerBody, List<IDynamicTreeProxy> into)
    : ISink<IDynamicTreeProxy>
{
    // The layers the trigger's layer meets, read once per trigger: a map-wide trigger's box holds every bone of every
    // fighter, and most of them stand on layers it never meets.
    readonly int _row = world.Matrix.MaskOf(trigger.SceneObject.Layer);

    public void Add(in IDynamicTreeProxy proxy)
    {
        if (TriggerTracker.MayReport(world, trigger, triggerBody, _row, proxy)) into.Add(proxy);
    }
}
