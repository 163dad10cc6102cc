using Engine;

namespace App;

/// <summary>
/// Hands the hit volumes finished during a frame back to their manager once the frame's destroys are done: until
/// then receivers still meet them, as they would meet a volume destroyed in that frame.
/// </summary>
public sealed class HitVolumeReturns : EngineSystem
{
    readonly List<HitAttackObject> _finished = [];

    public override SystemOrder Order => SystemOrder.Pools;

    internal void Add(HitAttackObject attack) => _finished.Add(attack);

    /// <summary>Volumes waiting for the end of the frame (tests read it).</summary>
    public int PendingCount => _finished.Count;

    public override void EndOfFrame()
    {
        for (var i = 0; i < _finished.Count; i++)
        {
            var attack = _finished[i];
            // Gone with its parent or its scene this frame: nothing to take back.
            if (!attack.IsAlive() || attack.SceneObject.IsDestroyRequested) continue;
            if (attack.Manager.IsAlive() && !attack.Manager!.IsDestroyRequested) attack.Manager.Return(attack);
            else
            {
                Runtime.Current.Park(attack.SceneObject);
                SceneObject.Destroy(attack.SceneObject);
            }
        }
        _finished.Clear();
    }
}
