using Engine;
using Engine.Particles;

namespace App;

// Effects built ahead at scene load, so the first hits of a fight instantiate nothing. They wait under an inactive
// object, never created: their components (and so their emitters' seeds) come to life at their first hand-out, in the
// same order a new instance's would. A row's stock is taken only when none of its ended effects is idle, which is
// exactly when a request would otherwise instantiate, so which effect goes out when does not change.
public sealed partial class EffectManager
{
    readonly Dictionary<string, Stack<PooledEffect>> _stock = new(StringComparer.Ordinal);
    SceneObject? _stockRoot;

    /// <summary>Never-used effects of the row built ahead and waiting (tests read it).</summary>
    public int StockCount(string key) => _stock.TryGetValue(key, out var stack) ? stack.Count : 0;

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
        if (!_stock.TryGetValue(key, out var stack)) _stock[key] = stack = new Stack<PooledEffect>(MaxIdlePerRow);
        if (!_idle.ContainsKey(key)) _idle[key] = new Stack<PooledEffect>(MaxIdlePerRow);
        var target = Math.Min(count, MaxIdlePerRow);
        if (stack.Count >= target) return;
        if (!_stockRoot.IsAlive())
        {
            _stockRoot = new SceneObject("EffectStock");
            _stockRoot.SetActive(false);
        }
        _live.EnsureCapacity(_live.Count + target);
        // Each one comes out to the scene's root at its first hand-out.
        _stockRoot!.Scene.ReserveRoots(target - stack.Count);
        var emitters = 0;
        while (stack.Count < target)
        {
            var vfx = SceneObject.Instantiate(row.Prefab, _stockRoot!.Transform);
            var effect = vfx.AddComponent<PooledEffect>();
            effect.Capture(key);
            emitters += effect.ReserveEmitters();
            stack.Push(effect);
        }
        ParticleSystem.Current.Reserve(emitters);
    }

    /// <summary>A never-used effect of the row, out of the stock object and at the root; none when the stock is out.</summary>
    PooledEffect? TakeStock(string key)
    {
        if (!_stock.TryGetValue(key, out var stack)) return null;
        while (stack.Count > 0)
        {
            var effect = stack.Pop();
            if (!effect.IsAlive() || effect.SceneObject.IsDestroyRequested) continue;
            // Coming out from under the inactive stock object brings its components to life, as instantiating does.
            effect.SceneObject.Transform.SetParent(null, false);
            return effect;
        }
        return null;
    }
}
