namespace Engine.Tweening;

/// <summary>
/// Steps every top-level tween once per frame in the after-frame phase (after routines, delayed calls and timers).
/// It is not tied to a scene, so tweens go on across scene loads; owner binding is what ends them with an object.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    public override SystemOrder Order => SystemOrder.Tweens;

    /// <summary>Tweens a busy screen runs at once (panels popping in, buttons, bars); the list starts with room for them.</summary>
    public const int StartCapacity = 64;

    // Made at its working size with the world, so the first pop-ins of a match do not grow it.
    readonly List<Tween> _tweens = new(StartCapacity);

    public static TweenSystem Current => Runtime.Current.GetOrAddSystem(static () => new TweenSystem());

    /// <summary>Top-level tweens still running (sequence parts are counted in their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        tween.ListedIn = this;
        _tweens.Add(tween);
    }

    /// <summary>Kills every tween (the game's reset, tests).</summary>
    public void KillAll()
    {
        foreach (var t in _tweens.ToArray()) t.Kill();
        Unlist();
    }

    public override void AfterFrame()
    {
        // Tweens started by a callback in this pass wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Parent is not null || !t.IsActive) continue;
            t.Advance(t.UsesRealTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);
        }
        _tweens.RemoveAll(static t =>
        {
            if (t.IsActive && t.Parent is null) return false;
            t.ListedIn = null;
            return true;
        });
    }

    public override void Shutdown() => Unlist();

    void Unlist()
    {
        foreach (var t in _tweens) t.ListedIn = null;
        _tweens.Clear();
    }
}
