using Engine;

namespace App;

/// <summary>
/// An effect a caller keeps to finish later: the object and which hand-out of it this is. Effects go back to the
/// manager's pool and out again, so a caller whose effect ran out on its own timer must not stop the next user's.
/// </summary>
public readonly struct EffectRef
{
    public EffectRef(SceneObject? obj)
    {
        Object = obj;
        Issue = obj?.GetComponent<PooledEffect>()?.Issue ?? 0;
    }

    public SceneObject? Object { get; }

    internal int Issue { get; }

    /// <summary>Still the effect this caller was handed: alive, and (for a pooled one) not taken back since.</summary>
    public bool IsLive =>
        Object.IsAlive() && (Object!.GetComponent<PooledEffect>() is not { } pooled || (!pooled.Idle && pooled.Issue == Issue));
}
