using Engine;
using Engine.Particles;

namespace App;

// Effects built ahead at scene load, so the first hits of a fight instantiate nothing. They wait under an inactive
// object, never created: their components (and so their emitters' seeds) come to life at their first hand-out, in the
// same order a new instance's would. A row's stock is taken only when none of its ended effects is idle, which is
// exactly when a request would otherwise instantiate, so which effect goes out when does not change.
public sealed partial class EffectManager
{
    readonly BuiltAheadShelf<string, PooledEffect> _stock = new("EffectStock", MaxIdlePerRow, StringComparer.Ordinal);

    /// <summary>Never-used effects of the row built ahead and waiting (tests read it).</summary>
    public int StockCount(string key) => _stock.Count(key);

    /// <summary>
    /// Builds effects of the row named <paramref name="key"/> until <paramref name="count"/> wait unused (at most
    /// <see cref="MaxIdlePerRow"/>, the most the row keeps ended). A missing row is logged and builds nothing.
    /// </summary>
    public void Stock(string key, int count)
    {
        if (key is null || !_container.TryGetValue(key, out var row) || row.Prefab is null)
        {
            Log.Warning("[EffectManager] no effect to build ahead for " + key);
            return;
        }
        var waiting = _stock.Open(key);
        if (!_idle.ContainsKey(key)) _idle[key] = new Stack<PooledEffect>(MaxIdlePerRow);
        var target = Math.Min(count, MaxIdlePerRow);
        if (waiting >= target) return;
        _live.EnsureCapacity(_live.Count + target);
        // Each one comes out to the scene's root at its first hand-out.
        _stock.ReserveRoots(target - waiting);
        var emitters = 0;
        for (; waiting < target; waiting++)
        {
            var vfx = _stock.Instantiate(row.Prefab);
            var effect = vfx.AddComponent<PooledEffect>();
            effect.Capture(key);
            emitters += effect.ReserveEmitters();
            _stock.Push(key, effect);
        }
        ParticleSystem.Current.Reserve(emitters);
    }

    /// <summary>A never-used effect of the row, out of the stock object and at the root; none when the stock is out.</summary>
    PooledEffect? TakeStock(string key)
    {
        if (_stock.TakeLive(key) is not { } effect) return null;
        // Coming out from under the inactive stock object brings its components to life, as instantiating does.
        effect.SceneObject.Transform.SetParent(null, false);
        return effect;
    }
}
