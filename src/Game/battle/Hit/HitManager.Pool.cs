using System.Numerics;
using Engine;

namespace App;

// The hit volumes' pool. A finished volume is not destroyed: it stays in the world until the end of the frame, as a
// destroyed one would, then goes back parked, unparented and cleared; the next request for its shape takes it out and
// it starts again as a new one would. Each shape keeps at most MaxIdlePerShape finished volumes; one more is
// destroyed, so a burst of attacks does not keep its peak for good.
public sealed partial class HitManager
{
    /// <summary>Finished volumes kept per shape for reuse.</summary>
    public const int MaxIdlePerShape = 16;

    readonly Dictionary<HitDefine.ShapeType, Stack<HitAttackObject>> _idle = [];

    /// <summary>Finished volumes of the shape waiting for reuse (tests read it).</summary>
    public int IdleCount(HitDefine.ShapeType shapeType) => _idle.TryGetValue(shapeType, out var stack) ? stack.Count : 0;

    HitAttackObject? TakeIdle(HitDefine.ShapeType shapeType, Transform? parent)
    {
        if (!_idle.TryGetValue(shapeType, out var stack)) return null;
        while (stack.Count > 0)
        {
            var attack = stack.Pop();
            // One destroyed meanwhile (its scene going, a kill) is dropped.
            if (!attack.IsAlive() || attack.SceneObject.IsDestroyRequested) continue;
            attack.IsIdle = false;
            attack.Transform.SetParent(parent, false);
            attack.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            Runtime.Current.Rearm(attack.SceneObject);
            return attack;
        }
        return null;
    }

    /// <summary>Ends a hand-out now and queues the volume for the end of the frame; nothing for one already finished.</summary>
    internal void Retire(HitAttackObject attack)
    {
        if (attack.IsFinished || attack.IsIdle) return;
        attack.MarkFinished();
        Runtime.Current.GetOrAddSystem(static () => new HitVolumeReturns()).Add(attack);
    }

    /// <summary>Takes a finished volume back at the end of its frame (or destroys it past the bound).</summary>
    internal void Return(HitAttackObject attack)
    {
        var obj = attack.SceneObject;
        Runtime.Current.Park(obj);
        if (!_idle.TryGetValue(attack.PoolShape, out var stack)) _idle[attack.PoolShape] = stack = new Stack<HitAttackObject>(MaxIdlePerShape);
        if (stack.Count >= MaxIdlePerShape)
        {
            SceneObject.Destroy(obj);
            return;
        }
        attack.ResetForPool();
        attack.IsIdle = true;
        obj.Transform.SetParent(null, false);
        stack.Push(attack);
    }
}
