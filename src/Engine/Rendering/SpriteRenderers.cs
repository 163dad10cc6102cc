namespace Engine;

/// <summary>The sprite renderers of the running engine, for the renderer to draw; destroyed ones leave at the end of the frame.</summary>
public sealed class SpriteRenderers : EngineSystem
{
    public override SystemOrder Order => SystemOrder.Sprites;

    readonly List<SpriteRenderer> _renderers = [];

    public static SpriteRenderers Current => Runtime.Current.GetOrAddSystem(static () => new SpriteRenderers());

    /// <summary>Created, not destroyed (drawn when active and enabled).</summary>
    public IReadOnlyList<SpriteRenderer> All => _renderers;

    internal void Add(SpriteRenderer renderer)
    {
        if (!_renderers.Contains(renderer)) _renderers.Add(renderer);
    }

    public override void EndOfFrame()
    {
        for (var i = _renderers.Count - 1; i >= 0; i--)
            if (_renderers[i].IsDestroyed) _renderers.RemoveAt(i);
    }

    public override void Shutdown() => _renderers.Clear();
}
