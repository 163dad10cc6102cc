namespace Engine;

/// <summary>A loaded scene: its name and root objects in creation order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Unique per load: the same scene loaded twice has two handles.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The roots as their list, for engine walks that must not allocate an enumerator.</summary>
    internal List<SceneObject> RootList => _roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    // Roots promised by the scene's pools (effects, hit volumes, bullets built ahead): they add up for the life of
    // the scene, since a pooled object comes out to the root and goes back again many times.
    int _reservedRoots;

    /// <summary>
    /// Makes room for <paramref name="more"/> roots beyond the current ones and the ones reserved before: objects built
    /// ahead under an inactive object that come out to the root in play, so their arrival grows nothing.
    /// </summary>
    public void ReserveRoots(int more)
    {
        _reservedRoots += Math.Max(0, more);
        _roots.EnsureCapacity(_roots.Count + _reservedRoots);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    public override string ToString() => $"Scene '{Name}' #{Handle}";
}
