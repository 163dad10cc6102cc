using System.Numerics;

namespace Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a layer and tag, a <see cref="Transform"/> and an ordered list of components.
/// New objects belong to the active scene (or to the scene being built) as roots.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> ComponentList = [];

    /// <summary>Goes up whenever a component is added to or removed from <see cref="ComponentList"/>.</summary>
    internal int ComponentsVersion;

    /// <summary>What the UI layout pass found on this object, for <see cref="UiVersion"/> (see <see cref="UI.UiSystem"/>).</summary>
    internal UI.UiSummary UiSummary;
    internal int UiVersion = -1;
    bool _activeSelf = true;
    int _layer;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        var runtime = Runtime.Current;
        Scene = runtime.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
        if (parent is null) return;
        if (parent.SceneObject.IsDestroyRequested)
        {
            // Made under a destroyed or dying object: it shares that fate at once, so nothing on it ever runs.
            Log.Error($"'{name}' was made under '{parent.SceneObject.Name}', which is destroyed or being destroyed; it is destroyed with it.");
            runtime.RequestDestroy(this);
            return;
        }
        Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; private set; }

    /// <summary>Kept out of hierarchy listings (publisher singletons ask for it).</summary>
    public bool HideInHierarchy { get; set; }

    /// <summary>Layer 0..31, used by physics masks and the collision matrix.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            var v = Math.Clamp(value, 0, 31);
            if (v == _layer) return;
            _layer = v;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (physics re-filters the object's colliders).</summary>
    public event Action<SceneObject>? LayerChanged;

    /// <summary>Raised when children are added, removed or reordered (layout groups listen).</summary>
    public event Action<SceneObject>? ChildrenChanged;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyRequested
    {
        get => _destroyRequested;
        internal set
        {
            if (_destroyRequested == value) return;
            _destroyRequested = value;
            LiveStateVersion.Bump();
        }
    }

    bool _destroyRequested;
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        HierarchyChanged(Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
    }

    /// <summary>Recomputes active-in-hierarchy below a parent whose own state is <paramref name="parentActive"/>.</summary>
    internal void HierarchyChanged(bool parentActive)
    {
        var now = parentActive && _activeSelf;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            LiveStateVersion.Bump();
            Runtime.Current.OnObjectActiveChanged(this, now);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.HierarchyChanged(now);
    }

    internal void NotifyChildrenChanged()
    {
        LiveStateVersion.Bump();
        ChildrenChanged?.Invoke(this);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var c in Transform.Children) c.SceneObject.MoveToScene(scene);
    }

    internal void SetSceneAsRoot(Scene scene)
    {
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    // ---- Components -------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        ComponentTypeHold.Hold(typeof(T));
        return (T)AddComponent(new T());
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        ComponentTypeHold.Hold(type);
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        component.SceneObject = this;
        if (IsDestroyRequested)
        {
            // The caller gets a component that reads as destroyed and is never created, started or updated.
            Log.Error($"AddComponent<{component.GetType().Name}> on '{Name}', which is destroyed or being destroyed: refused.");
            component.Lifecycle = LifecycleState.Destroyed;
            return component;
        }
        // Which frame passes the type listens to is read from its methods once per type, now: a template's types are
        // learnt when it is built, not when its first copy comes to life mid-match (a first bullet read them then).
        _ = component.PassMask;
        ComponentList.Add(component);
        ComponentsVersion++;
        LiveStateVersion.Bump();
        Runtime.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First match on this object or a descendant, depth-first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All matches on this object and its descendants, depth-first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>First match on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- Static helpers (the engine's object API) -------------------------------------------------

    /// <summary>Asks for the object, its children and components to be destroyed at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyRequested) return;
        Runtime.Current.RequestDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyRequested) return;
        Runtime.Current.RequestDestroy(component);
    }

    /// <summary>Destroys after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay)
    {
        if (obj is null) return;
        if (delay <= 0f) Destroy(obj);
        else Runtime.Current.DelayedDestroys.Add(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) when single-mode scene loads replace the scenes.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root != obj) Log.Warning($"KeepAcrossLoads: '{obj.Name}' is not a root; keeping its root '{root.Name}'.");
        root.SetSceneAsRoot(Runtime.Current.Scenes.KeptScene);
    }

    /// <summary>The first active, enabled component of type T in every loaded scene (kept objects included), or null.</summary>
    public static T? FindFirst<T>() where T : class => Runtime.Current.Scenes.FindFirst<T>();

    /// <summary>Every active component of type T in the loaded scenes.</summary>
    public static List<T> FindAll<T>() where T : class => Runtime.Current.Scenes.FindAll<T>();

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Scenes.FindObject(name);

    public static SceneObject Instantiate(Template template) =>
        Runtime.Current.Instantiate(template, null, null, null, false);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Current.Instantiate(template, position, rotation, parent, true);

    /// <summary>Instantiates as a child of <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static SceneObject Instantiate(Template template, Transform parent) =>
        Runtime.Current.Instantiate(template, null, null, parent, false);

    /// <summary>Clones a live object with its children and components (UI cells are copied this way).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Runtime.Current.Clone(original, parent);

    public override string ToString() => $"SceneObject '{Name}'";
}
