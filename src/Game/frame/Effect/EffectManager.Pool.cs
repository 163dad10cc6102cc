using Engine;

namespace App;

// The effects' pool and timers. An effect whose time is up goes back inactive, unparented and with its emitters
// cleared; the next request for its row takes it out and plays it from the start. Each row keeps at most
// MaxIdlePerRow ended effects; one more is destroyed, so a burst of effects does not keep its peak for good.
public sealed partial class EffectManager
{
    /// <summary>Ended effects kept per row for reuse.</summary>
    public const int MaxIdlePerRow = 20;

    readonly Dictionary<string, Stack<PooledEffect>> _idle = new(StringComparer.Ordinal);
    readonly List<PooledEffect> _live = [];

    /// <summary>Ended effects of the row waiting for reuse (tests and the showcase read it).</summary>
    public int IdleCount(string key) => _idle.TryGetValue(key, out var stack) ? stack.Count : 0;

    PooledEffect? TakeIdle(string key)
    {
        if (!_idle.TryGetValue(key, out var stack)) return null;
        while (stack.Count > 0)
        {
            var effect = stack.Pop();
            // One destroyed meanwhile (its scene going, a kill) is dropped.
            if (effect.IsAlive() && !effect.SceneObject.IsDestroyRequested) return effect;
        }
        return null;
    }

    /// <summary>
    /// The game clock second at which a wait of <paramref name="seconds"/> asked now is over: the first frame whose
    /// clock reaches it runs the timer, as a reactive timer on the frame scheduler would.
    /// </summary>
    static double DueAt(float seconds) => Time.TimeSinceStart + TimeSpan.FromSeconds(MathF.Max(seconds, MinSeconds)).TotalSeconds;

    static bool IsDue(double at) => at <= Time.TimeSinceStart + 1e-9;

    void RunTimers()
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var effect = _live[i];
            if (!effect.IsAlive() || effect.SceneObject.IsDestroyRequested)
            {
                // Gone with its parent, its scene or a kill.
                _live.RemoveAt(i);
                continue;
            }
            if (effect.StopPending && IsDue(effect.StopAt))
            {
                effect.StopPending = false;
                foreach (var emitter in effect.RootEmitters)
                    if (emitter.IsAlive()) emitter.Stop(true);
            }
            if (!IsDue(effect.ReturnAt)) continue;
            _live.RemoveAt(i);
            Return(effect);
        }
    }

    void Return(PooledEffect effect)
    {
        var vfx = effect.SceneObject;
        if (!_idle.TryGetValue(effect.Key, out var stack)) _idle[effect.Key] = stack = new Stack<PooledEffect>(MaxIdlePerRow);
        if (stack.Count >= MaxIdlePerRow)
        {
            SceneObject.Destroy(vfx);
            return;
        }
        effect.ResetEmitters();
        effect.Idle = true;
        effect.StopPending = false;
        vfx.Transform.SetParent(null, false);
        vfx.SetActive(false);
        stack.Push(effect);
    }
}
