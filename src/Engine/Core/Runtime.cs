using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// The running engine: every created component, the scenes, clocks and systems, and the order of one frame.
/// One runtime exists at a time (<see cref="Current"/>); a host (desktop or test) drives it with <see cref="Tick"/>.
/// <para>One frame:</para>
/// <list type="number">
/// <item>The host fills <see cref="Input"/>; <see cref="Time"/> advances (capped, then scaled).</item>
/// <item>Pending OnStarted.</item>
/// <item>Fixed steps of 0.02 s: OnPhysicsStep, then systems' FixedStep (physics steps and reports contacts).</item>
/// <item>UI event dispatch.</item>
/// <item>OnFrame.</item>
/// <item>Routines, delayed calls, delayed destroys, reactive timers.</item>
/// <item>Systems' AfterFrame (tweens, then particles, then path answers), then their Animate (animation sampling).</item>
/// <item>OnLateFrame, then the debug GUI's OnDebugDraw (its commands are gathered here, in the update), then systems'
/// BeforeDraw (the UI lays out what the frame left and builds its draw list).</item>
/// <item>The host draws and only reads what the update left.</item>
/// <item>End of frame: deferred destroys, then a pending scene load, then the frame count goes up.</item>
/// </list>
/// Engine systems run in the fixed <see cref="SystemOrder"/> inside each of their phases.
/// <para>
/// Puppets read their animated targets (the bone transforms) in the fixed steps of phase 3, so they drive toward the
/// pose the previous frame left: sampled by that frame's animation and then changed by its OnLateFrame. A bone set in
/// OnLateFrame therefore reaches the bodies in the next frame's steps; a clip sampled this frame, likewise.
/// </para>
/// </summary>
public sealed partial class Runtime
{
    const int MaxFixedStepsPerFrame = 50;
    static Runtime? _current;
    static readonly Dictionary<Type, int> OrderCache = [];

    // Sized for a match scene from the start (about 1,300 components at the most, some 600 made at once as a map
    // loads), so lists of this size are not grown while a fight instantiates its effects.
    const int ComponentRoom = 2048;
    readonly List<Component> _components = new(ComponentRoom);
    readonly List<Component> _newComponents = new(ComponentRoom / 2);
    readonly List<Component> _startQueue = new(ComponentRoom / 2);
    readonly List<Component> _batchPending = [];
    readonly List<SceneObject> _destroyObjects = [];
    readonly List<Component> _destroyComponents = [];
    readonly List<EngineSystem> _systems = [];
    readonly Dictionary<Type, object> _services = [];
    long _sequence;
    int _batchDepth;
    float _fixedAccumulator;
    bool _needsCompact;

    public Runtime(int? seed = null)
    {
        // One runtime at a time. One still running (a test that never disposed its host) is shut down first, so its
        // objects read as destroyed and no static slot (a singleton's instance) can hand one of them to this runtime.
        _current?.Shutdown();
        _current = this;
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        if (seed is { } s) Rand.Seed(s);
        Scenes = new SceneSystem();
    }

    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running.");
    public static bool IsRunning => _current is not null;

    public SceneSystem Scenes { get; }
    public TemplateRegistry Templates { get; } = new();
    public RoutineRunner Routines { get; } = new();
    public DelayedCalls DelayedCalls { get; } = new();
    public DelayedDestroys DelayedDestroys { get; } = new();

    /// <summary>Reactive scheduler on the scaled frame clock.</summary>
    public FrameScheduler Scheduler { get; } = new(false);

    /// <summary>Reactive scheduler on the real (unscaled) clock.</summary>
    public FrameScheduler RealTimeScheduler { get; } = new(true);

    /// <summary>Number of live registered components (tests and diagnostics).</summary>
    public int ComponentCount => _components.Count + _newComponents.Count;

    // ---- Systems and services ---------------------------------------------------------------------

    /// <summary>Adds a system in its place by <see cref="EngineSystem.Order"/> (after others of the same order).</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        var index = _systems.Count;
        while (index > 0 && _systems[index - 1].Order > system.Order) index--;
        _systems.Insert(index, system);
        return system;
    }

    /// <summary>The systems in the order every phase runs them.</summary>
    public IReadOnlyList<EngineSystem> Systems => _systems;

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : EngineSystem => GetSystem<T>() ?? AddSystem(create());

    /// <summary>Registers a platform service implementation (ads, analytics, localisation...).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- Frame ------------------------------------------------------------------------------------

    /// <summary>Runs one whole frame; <paramref name="render"/> is the host's drawing (phase 9).</summary>
    public void Tick(float realDelta, Action? render = null)
    {
        RunUpdate(realDelta);
        if (render is not null)
        {
            try { render(); }
            catch (Exception e) { Log.Exception(e, "Rendering"); }
        }
        EndFrame();
    }

    /// <summary>Phases 1 to 8.</summary>
    public void RunUpdate(float realDelta)
    {
        Time.Advance(realDelta);
        ForEachSystem(static (sys, _) => sys.BeginFrame(), "BeginFrame");
        RunPendingStarts();

        _fixedAccumulator += Time.FrameDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0f;
                break;
            }
            Time.InFixedStep = true;
            try
            {
                RunPass(Callback.PhysicsStep);
                ForEachSystem(static (sys, _) => sys.FixedStep(Time.FixedDeltaTime), "FixedStep");
            }
            finally { Time.InFixedStep = false; }
        }

        ForEachSystem(static (sys, _) => sys.DispatchUi(), "DispatchUi");

        RunPendingStarts();
        RunPass(Callback.Frame);

        Routines.Run();
        DelayedCalls.Run();
        DelayedDestroys.Run();
        Scheduler.Run();
        RealTimeScheduler.Run();
        ForEachSystem(static (sys, _) => sys.AfterFrame(), "AfterFrame");

        ForEachSystem(static (sys, _) => sys.Animate(), "Animate");

        RunPendingStarts();
        RunPass(Callback.LateFrame);
        // The debug GUI is gathered here, in the update, so the host draws commands that no longer change.
        RunPass(Callback.DebugDraw);
        ForEachSystem(static (sys, _) => sys.BeforeDraw(), "BeforeDraw");
    }

    /// <summary>Phase 10: destroys, a pending scene load, and the frame count.</summary>
    public void EndFrame()
    {
        ProcessDestroys();
        Scenes.ProcessPending(this);
        ProcessDestroys();
        ForEachSystem(static (sys, _) => sys.EndOfFrame(), "EndOfFrame");
        Compact();
        Time.EndFrame();
    }

    public void NotifyAppPaused(bool paused)
    {
        _appFlag = paused;
        RunPass(Callback.AppPaused);
    }

    public void NotifyAppFocused(bool focused)
    {
        _appFlag = focused;
        RunPass(Callback.AppFocused);
    }

    bool _appFlag;

    /// <summary>Destroys every object and shuts the systems down; the runtime can no longer be used.</summary>
    public void Shutdown()
    {
        foreach (var root in Scenes.AllRoots().ToArray()) RequestDestroy(root);
        ProcessDestroys();
        ForEachSystem(static (sys, _) => sys.Shutdown(), "Shutdown");
        if (_current == this) _current = null;
    }

    // In the order of the bits of PassCallbacks.
    enum Callback { PhysicsStep, Frame, LateFrame, DebugDraw, AppPaused, AppFocused }

    void RunPass(Callback kind)
    {
        MergeNew();
        var list = PassList(kind);
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.CanRun) continue;
            try
            {
                switch (kind)
                {
                    case Callback.PhysicsStep: c.CallPhysicsStep(); break;
                    case Callback.Frame: c.CallFrame(); break;
                    case Callback.LateFrame: c.CallLateFrame(); break;
                    case Callback.DebugDraw: c.CallDebugDraw(); break;
                    case Callback.AppPaused: c.CallAppPaused(_appFlag); break;
                    case Callback.AppFocused: c.CallAppFocused(_appFlag); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.On{kind} on '{c.SceneObject.Name}'"); }
        }
    }

    /// <summary>
    /// Runs one phase of every system in order. A system may be made on first use during another system's phase (a
    /// physics callback asking for the path finder): one placed after the running system joins in this phase, one
    /// placed before it from the next.
    /// </summary>
    void ForEachSystem(Action<EngineSystem, int> action, string phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            Guard(system, action, phase);
            if (i >= _systems.Count || _systems[i] != system) i = _systems.IndexOf(system);
        }
    }

    static void Guard(EngineSystem system, Action<EngineSystem, int> action, string phase)
    {
        try { action(system, 0); }
        catch (Exception e) { Log.Exception(e, $"{system.GetType().Name}.{phase}"); }
    }

    /// <summary>Calls one callback of one component with exception isolation (used by systems for contacts, UI...).</summary>
    public static void SafeCall<TArg>(Component c, Action<Component, TArg> call, TArg arg, string what)
    {
        try { call(c, arg); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.SceneObject.Name}'"); }
    }

    // ---- Creation ---------------------------------------------------------------------------------

    public CreationBatch BeginCreationBatch()
    {
        _batchDepth++;
        return new CreationBatch(this);
    }

    internal void EndCreationBatch()
    {
        if (--_batchDepth > 0) return;
        while (_batchPending.Count > 0)
        {
            var pending = _batchPending.ToArray();
            _batchPending.Clear();
            foreach (var c in pending)
            {
                c.InBatch = false;
                TryCreate(c);
            }
        }
    }

    /// <summary>
    /// Runs a waiting component's creation step now (a singleton found in a scene that is still being built is
    /// created before its first caller uses it). Does nothing for created or inactive components.
    /// </summary>
    public void CreateNow(Component c)
    {
        if (c.InBatch)
        {
            _batchPending.Remove(c);
            c.InBatch = false;
        }
        TryCreate(c);
    }

    internal void OnComponentAdded(Component c)
    {
        c.Sequence = _sequence++;
        c.Order = OrderOf(c.GetType());
        if (_batchDepth > 0)
        {
            c.InBatch = true;
            _batchPending.Add(c);
        }
        else TryCreate(c);
    }

    static int OrderOf(Type type)
    {
        if (OrderCache.TryGetValue(type, out var order)) return order;
        order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        OrderCache[type] = order;
        return order;
    }

    void TryCreate(Component c)
    {
        if (c.Lifecycle != LifecycleState.Added || c.InBatch || !c.SceneObject.ActiveInHierarchy) return;
        c.Lifecycle = LifecycleState.Created;
        if (!c.Registered)
        {
            c.Registered = true;
            c.Listed = true;
            _newComponents.Add(c);
        }
        SafeCall(c, static (x, _) => x.CallCreated(), 0, "OnCreated");
        if (c.Enabled && !c.IsDestroyRequested && c.SceneObject.ActiveInHierarchy)
        {
            SafeCall(c, static (x, _) => x.CallActivated(), 0, "OnActivated");
            QueueStart(c);
        }
    }

    void QueueStart(Component c)
    {
        if ((c.Started && !c.RestartPending) || c.StartQueued) return;
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    void RunPendingStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if ((c.Started && !c.RestartPending) || !c.IsActiveAndEnabled) continue;
            c.RestartPending = false;
            c.Lifecycle = LifecycleState.Started;
            SafeCall(c, static (x, _) => x.CallStarted(), 0, "OnStarted");
        }
        _startQueue.Clear();
        MergeNew();
    }

    void MergeNew()
    {
        if (_newComponents.Count == 0) return;
        foreach (var c in _newComponents)
        {
            if (c.IsDestroyed) continue;
            var n = _components.Count;
            if (n == 0 || Compare(_components[n - 1], c) < 0)
            {
                _components.Add(c);
                AddToPassLists(c);
                continue;
            }
            var index = _components.BinarySearch(c, ComponentOrder.Instance);
            _components.Insert(index < 0 ? ~index : index, c);
            AddToPassLists(c);
        }
        _newComponents.Clear();
    }

    static int Compare(Component a, Component b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    sealed class ComponentOrder : IComparer<Component>
    {
        public static readonly ComponentOrder Instance = new();
        public int Compare(Component? a, Component? b) => Runtime.Compare(a!, b!);
    }

    // ---- Activation -------------------------------------------------------------------------------

    internal void OnObjectActiveChanged(SceneObject obj, bool active)
    {
        var list = obj.ComponentList;
        if (active)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyRequested) continue;
                if (!c.Created) TryCreate(c);
                else if (c.Enabled)
                {
                    SafeCall(c, static (x, _) => x.CallActivated(), 0, "OnActivated");
                    QueueStart(c);
                }
            }
        }
        else
        {
            Routines.StopAllOn(obj);
            DelayedCalls.CancelAllOn(obj);
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Created && c.Enabled && !c.IsDestroyRequested)
                    SafeCall(c, static (x, _) => x.CallDeactivated(), 0, "OnDeactivated");
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Created || c.IsDestroyRequested || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            SafeCall(c, static (x, _) => x.CallActivated(), 0, "OnActivated");
            QueueStart(c);
        }
        else SafeCall(c, static (x, _) => x.CallDeactivated(), 0, "OnDeactivated");
    }

    // ---- Destroy ----------------------------------------------------------------------------------

    internal void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroyRequested) return;
        MarkDestroyRequested(obj);
        _destroyObjects.Add(obj);
    }

    void MarkDestroyRequested(SceneObject obj)
    {
        obj.IsDestroyRequested = true;
        Routines.StopAllOn(obj);
        DelayedCalls.CancelAllOn(obj);
        foreach (var c in obj.ComponentList)
        {
            if (c.IsDestroyRequested) continue;
            c.Lifecycle = LifecycleState.DestroyRequested;
            c.DisposeOwned();
        }
        foreach (var child in obj.Transform.Children) MarkDestroyRequested(child.SceneObject);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroyRequested) return;
        c.Lifecycle = LifecycleState.DestroyRequested;
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        c.DisposeOwned();
        _destroyComponents.Add(c);
    }

    /// <summary>Carries out every requested destroy, including ones asked for by OnRemoved handlers.</summary>
    internal void ProcessDestroys()
    {
        // The batches being carried out live in kept lists (the queues fill again meanwhile); a nested call, should a
        // handler ever cause one, takes its own copies.
        var nested = _destroying;
        _destroying = true;
        try
        {
            while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
            {
                if (_destroyComponents.Count > 0)
                {
                    var comps = nested ? new List<Component>() : _componentBatch;
                    comps.AddRange(_destroyComponents);
                    _destroyComponents.Clear();
                    try { foreach (var c in comps) DestroyComponentNow(c); }
                    finally { comps.Clear(); }
                }
                if (_destroyObjects.Count > 0)
                {
                    var objs = nested ? new List<SceneObject>() : _objectBatch;
                    objs.AddRange(_destroyObjects);
                    _destroyObjects.Clear();
                    try
                    {
                        foreach (var o in objs)
                            if (!o.IsDestroyed) DestroyTreeNow(o);
                    }
                    finally { objs.Clear(); }
                }
            }
        }
        finally { _destroying = nested; }
    }

    readonly List<Component> _componentBatch = [];
    readonly List<SceneObject> _objectBatch = [];
    bool _destroying;

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        // Registered: OnCreated ran, so OnDeactivated and OnRemoved are owed.
        if (c.Registered && c.Enabled && c.SceneObject.ActiveInHierarchy)
            SafeCall(c, static (x, _) => x.CallDeactivated(), 0, "OnDeactivated");
        if (c.Registered) SafeCall(c, static (x, _) => x.CallRemoved(), 0, "OnRemoved");
        // Setting the life cycle already moves the live-state version for the UI's kept passes.
        c.Lifecycle = LifecycleState.Destroyed;
        if (c.SceneObject.ComponentList.Remove(c)) c.SceneObject.ComponentsVersion++;
        _needsCompact = true;
    }

    // Scratch lists for the trees being destroyed, one per nesting level: a callback may destroy another tree at once
    // (an immediate destroy inside OnRemoved), and that tree must not clear the list the outer one is still walking.
    readonly List<List<SceneObject>> _treeScratch = [];
    int _treeDepth;

    void DestroyTreeNow(SceneObject root)
    {
        if (_treeDepth == _treeScratch.Count) _treeScratch.Add([]);
        var tree = _treeScratch[_treeDepth++];
        try
        {
            CollectTree(root, tree);
            DestroyTree(root, tree);
        }
        finally
        {
            tree.Clear();
            _treeDepth--;
        }
    }

    void DestroyTree(SceneObject root, List<SceneObject> tree)
    {
        foreach (var o in tree)
        foreach (var c in o.ComponentList)
            if (c.Registered && c.Enabled && o.ActiveInHierarchy && !c.IsDestroyed)
                SafeCall(c, static (x, _) => x.CallDeactivated(), 0, "OnDeactivated");
        foreach (var o in tree)
        foreach (var c in o.ComponentList)
            if (c.Registered && !c.IsDestroyed)
                SafeCall(c, static (x, _) => x.CallRemoved(), 0, "OnRemoved");
        root.Transform.DetachForDestroy();
        root.Scene.RemoveRoot(root);
        foreach (var o in tree)
        {
            o.IsDestroyed = true;
            foreach (var c in o.ComponentList) c.Lifecycle = LifecycleState.Destroyed;
        }
        _needsCompact = true;
    }

    static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children) CollectTree(child.SceneObject, into);
    }

    void Compact()
    {
        if (!_needsCompact) return;
        _needsCompact = false;
        _components.RemoveAll(static c => c.IsDestroyed || Unlist(c));
        _newComponents.RemoveAll(static c => c.IsDestroyed || Unlist(c));
        CompactPassLists();
    }

    // ---- Instantiation ----------------------------------------------------------------------------

    internal SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPose)
    {
        if (IsDying(parent)) return NewDyingObject(template.Name, parent!);
        SceneObject root;
        using (BeginCreationBatch())
        {
            root = new SceneObject(template.Name);
            root.Transform.SetLocalPositionAndRotation(template.DefaultPosition, template.DefaultRotation);
            try { template.Build(root); }
            catch (Exception e) { Log.Exception(e, $"Building {template}"); }
            if (parent is not null) root.Transform.SetParent(parent, false);
            if (worldPose)
            {
                root.Transform.Position = position ?? Vector3.Zero;
                root.Transform.Rotation = rotation ?? Quaternion.Identity;
            }
        }
        return root;
    }

    internal SceneObject Clone(SceneObject original, Transform? parent)
    {
        if (IsDying(parent)) return NewDyingObject(original.Name, parent!);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<Component>();
        SceneObject root;
        using (BeginCreationBatch())
        {
            root = CloneTree(original, parent, map, clones);
            foreach (var c in clones) ObjectCloner.RemapFields(c, map);
        }
        return root;
    }

    /// <summary>Nothing is built under a destroyed or dying parent: the template or original is not even looked at.</summary>
    static bool IsDying(Transform? parent) => parent is not null && parent.SceneObject.IsDestroyRequested;

    /// <summary>An empty object that is destroyed with its parent (the constructor logs the refusal).</summary>
    static SceneObject NewDyingObject(string name, Transform parent) => new(name, parent);

    SceneObject CloneTree(SceneObject source, Transform? parent, Dictionary<object, object> map, List<Component> clones)
    {
        var copy = new SceneObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            HideInHierarchy = source.HideInHierarchy,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (!source.ActiveSelf) copy.SetActive(false);
        if (parent is not null) copy.Transform.SetParent(parent, false);
        var st = source.Transform;
        copy.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        copy.Transform.LocalScale = st.LocalScale;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyRequested) continue;
            var clone = c.CloneRaw();
            clone.ResetForClone();
            map[c] = clone;
            clones.Add(clone);
            copy.AddComponent(clone);
        }
        foreach (var child in st.Children) CloneTree(child.SceneObject, copy.Transform, map, clones);
        return copy;
    }
}
