namespace Engine;

/// <summary>
/// Registered scenes by name, the loaded scenes, the scene of kept objects and pending load requests.
/// Loads are requests: they are carried out at the end of the frame, after deferred destroys.
/// </summary>
public sealed class SceneSystem
{
    readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    readonly List<Scene> _loaded = [];
    readonly List<(string Name, bool Additive)> _pending = [];
    int _nextHandle = 1;
    Scene? _buildTarget;

    internal SceneSystem()
    {
        KeptScene = new Scene("KeptAcrossLoads", 0);
        // Until the first load, objects made by code live in an untitled scene.
        Active = new Scene("Untitled", _nextHandle++);
        _loaded.Add(Active);
    }

    /// <summary>The scene objects made by code belong to, unless kept across loads.</summary>
    public Scene Active { get; private set; }

    public Scene KeptScene { get; }
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Raised after a scene's objects were built and created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a single-mode load removed the old scenes, before the new one is built.</summary>
    public event Action? ScenesUnloaded;

    internal Scene SceneForNewObjects => _buildTarget ?? Active;

    public bool HasPendingLoad => _pending.Count > 0;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Asks for a single-mode load: every loaded scene is replaced; kept objects stay.</summary>
    public void Load(string name) => Request(name, false);

    /// <summary>Asks for an additive load: the loaded scenes stay, the new scene joins them.</summary>
    public void LoadAdditive(string name) => Request(name, true);

    void Request(string name, bool additive)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; the load is ignored.");
            return;
        }
        _pending.Add((name, additive));
    }

    /// <summary>Carries out pending loads (end of frame).</summary>
    internal void ProcessPending(Runtime runtime)
    {
        // A builder may ask for another load; that one waits for the next frame.
        if (_pending.Count == 0) return;
        var requests = _pending.ToArray();
        _pending.Clear();
        foreach (var (name, additive) in requests) LoadNow(runtime, name, additive);
    }

    void LoadNow(Runtime runtime, string name, bool additive)
    {
        if (!additive)
        {
            foreach (var scene in _loaded)
            {
                scene.IsLoaded = false;
                foreach (var root in scene.Roots.ToArray()) runtime.RequestDestroy(root);
            }
            _loaded.Clear();
            runtime.ProcessDestroys();
            ScenesUnloaded?.Invoke();
        }
        var newScene = new Scene(name, _nextHandle++);
        _loaded.Add(newScene);
        if (!additive) Active = newScene;
        var previousTarget = _buildTarget;
        _buildTarget = newScene;
        try
        {
            using var batch = runtime.BeginCreationBatch();
            try { _builders[name](newScene); }
            catch (Exception e) { Log.Exception(e, $"Building scene '{name}'"); }
        }
        finally { _buildTarget = previousTarget; }
        SceneLoaded?.Invoke(newScene);
    }

    // The look-ups run every frame (the main camera, debug labels): they walk the scenes by index and the roots and
    // children as lists, so they allocate nothing.

    internal T? FindFirst<T>() where T : class => FindFirst<T>(null);

    /// <summary>The first active, enabled component of type T that <paramref name="match"/> accepts (all when none).</summary>
    internal T? FindFirst<T>(Func<T, bool>? match) where T : class
    {
        for (var i = 0; i < SceneCount; i++)
        foreach (var root in SceneAt(i).RootList)
        {
            var found = FindIn(root, match);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < SceneCount; i++)
        foreach (var root in SceneAt(i).RootList)
            CollectActive(root, list);
        return list;
    }

    internal SceneObject? FindObject(string name)
    {
        for (var i = 0; i < SceneCount; i++)
        foreach (var root in SceneAt(i).RootList)
        {
            var found = FindObjectIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    // The loaded scenes in load order, then the kept scene.
    int SceneCount => _loaded.Count + 1;

    Scene SceneAt(int index) => index < _loaded.Count ? _loaded[index] : KeptScene;

    IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded) yield return s;
        yield return KeptScene;
    }

    static T? FindIn<T>(SceneObject obj, Func<T, bool>? match) where T : class
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested) return null;
        foreach (var c in obj.ComponentList)
            if (c is T t && c.Enabled && !c.IsDestroyRequested && (match is null || match(t))) return t;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.SceneObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    static void CollectActive<T>(SceneObject obj, List<T> into) where T : class
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested) return;
        foreach (var c in obj.ComponentList)
            if (c is T t && c.Enabled && !c.IsDestroyRequested) into.Add(t);
        foreach (var child in obj.Transform.Children) CollectActive(child.SceneObject, into);
    }

    static SceneObject? FindObjectIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindObjectIn(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every root of every loaded scene and the kept scene, for the renderer and tools.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (var s in AllScenes())
        foreach (var r in s.Roots)
            yield return r;
    }
}
