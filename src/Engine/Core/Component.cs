using System.Collections;
using System.Reflection;
using Engine.Physics;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the virtual On* methods by phase;
/// see <see cref="Runtime"/> for the order of one frame.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    List<IDisposable>? _ownedSubscriptions;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>Creation sequence number; breaks ties in callback order.</summary>
    internal long Sequence { get; set; }
    internal int Order { get; set; }
    /// <summary>Where the component is in its life; see <see cref="LifecycleState"/>.</summary>
    public LifecycleState Lifecycle
    {
        get => _lifecycle;
        internal set
        {
            if (_lifecycle == value) return;
            // Starting changes nothing a walk over the trees sees: a started component was already created.
            var started = _lifecycle == LifecycleState.Created && value == LifecycleState.Started;
            _lifecycle = value;
            if (!started) LiveStateVersion.Bump();
        }
    }

    LifecycleState _lifecycle;

    // Bookkeeping of the runtime's lists, apart from the life state: waiting in the start queue, in the runtime's
    // component list (from the first OnCreated on, so it also says whether OnRemoved is owed), waiting for a
    // creation batch to close.
    internal bool StartQueued { get; set; }
    internal bool Registered { get; set; }
    internal bool InBatch { get; set; }

    /// <summary>In the runtime's component lists (new or merged); a parked component leaves them at the next compaction.</summary>
    internal bool Listed { get; set; }

    /// <summary>Put aside by <see cref="Runtime.Park"/>: leaves the frame's lists at the next compaction.</summary>
    internal bool Parked { get; set; }

    /// <summary>Brought back by <see cref="Runtime.Rearm"/>: OnStarted runs again before any other per-frame callback.</summary>
    internal bool RestartPending { get; set; }

    /// <summary>OnCreated has run and no destroy was asked for.</summary>
    internal bool Created => Lifecycle is LifecycleState.Created or LifecycleState.Started;

    internal bool Started => Lifecycle == LifecycleState.Started;

    /// <summary>Set when Destroy was asked for the component or its object; no callback runs after it.</summary>
    public bool IsDestroyRequested => Lifecycle >= LifecycleState.DestroyRequested;

    /// <summary>True once the destroy has been carried out at the end of a frame.</summary>
    public bool IsDestroyed => Lifecycle == LifecycleState.Destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            LiveStateVersion.Bump();
            Runtime.Current.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, created and not being destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && Created && !IsDestroyRequested && SceneObject.ActiveInHierarchy;

    internal bool CanRun => Started && !RestartPending && IsActiveAndEnabled;

    int _passMask = -1;

    /// <summary>What the UI layout pass does with this component (<see cref="UI.UiRole"/>), found on its first visit.</summary>
    internal UI.UiRole UiRole;

    /// <summary>The frame passes this component's type listens to (<see cref="PassCallbacks"/>), found on first use.</summary>
    internal int PassMask => _passMask >= 0 ? _passMask : _passMask = PassCallbacks.MaskOf(GetType());

    int _physicsMask = -1;

    /// <summary>The overlap and contact callbacks this component's type overrides (<see cref="PhysicsCallbacks"/>), found on first use.</summary>
    internal int PhysicsMask => _physicsMask >= 0 ? _physicsMask : _physicsMask = PhysicsCallbacks.MaskOf(GetType());

    // ---- Callbacks -------------------------------------------------------------------------------

    /// <summary>The object was created (inside AddComponent/Instantiate, or at first activation).</summary>
    protected virtual void OnCreated() { }
    /// <summary>Once, before the first <see cref="OnFrame"/>.</summary>
    protected virtual void OnStarted() { }
    protected virtual void OnFrame() { }
    /// <summary>After every <see cref="OnFrame"/> of the frame, after animation.</summary>
    protected virtual void OnLateFrame() { }
    /// <summary>Every fixed physics step of 0.02 s, before the world steps.</summary>
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnActivated() { }
    protected virtual void OnDeactivated() { }
    /// <summary>The object or component is being destroyed (also at scene unload).</summary>
    protected virtual void OnRemoved() { }
    /// <summary>The immediate-mode debug GUI: once a frame, right after every OnLateFrame (the host draws what it recorded).</summary>
    protected virtual void OnDebugDraw() { }
    protected virtual void OnOverlapBegin(Collider other) { }
    protected virtual void OnOverlapStay(Collider other) { }
    protected virtual void OnOverlapEnd(Collider other) { }
    protected virtual void OnContactBegin(Contact contact) { }
    protected virtual void OnContactStay(Contact contact) { }
    protected virtual void OnContactEnd(Contact contact) { }
    protected virtual void OnAppPaused(bool paused) { }
    protected virtual void OnAppFocused(bool focused) { }
    protected virtual void OnPressed(PointerEvent e) { }
    protected virtual void OnReleased(PointerEvent e) { }
    protected virtual void OnPressLeft(PointerEvent e) { }
    protected virtual void OnDragStarted(PointerEvent e) { }
    protected virtual void OnDragMoved(PointerEvent e) { }
    protected virtual void OnDragFinished(PointerEvent e) { }

    // Engine-side entry points: the runtime and systems call these, game code overrides the On* methods.
    internal void CallCreated() => OnCreated();
    internal void CallStarted() => OnStarted();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallActivated() => OnActivated();
    internal void CallDeactivated() => OnDeactivated();
    internal void CallRemoved() => OnRemoved();
    internal void CallDebugDraw() => OnDebugDraw();
    internal void CallOverlapBegin(Collider other) => OnOverlapBegin(other);
    internal void CallOverlapStay(Collider other) => OnOverlapStay(other);
    internal void CallOverlapEnd(Collider other) => OnOverlapEnd(other);
    internal void CallContactBegin(Contact contact) => OnContactBegin(contact);
    internal void CallContactStay(Contact contact) => OnContactStay(contact);
    internal void CallContactEnd(Contact contact) => OnContactEnd(contact);
    internal void CallAppPaused(bool paused) => OnAppPaused(paused);
    internal void CallAppFocused(bool focused) => OnAppFocused(focused);
    internal void CallPressed(PointerEvent e) => OnPressed(e);
    internal void CallReleased(PointerEvent e) => OnReleased(e);
    internal void CallPressLeft(PointerEvent e) => OnPressLeft(e);
    internal void CallDragStarted(PointerEvent e) => OnDragStarted(e);
    internal void CallDragMoved(PointerEvent e) => OnDragMoved(e);
    internal void CallDragFinished(PointerEvent e) => OnDragFinished(e);

    // ---- Look-ups (forwarded to the object) ------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    // ---- Routines ---------------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine: runs it to its first yield now, then resumes it in the routine phase of later frames.
    /// Yield null (one frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>,
    /// another <see cref="Routine"/> or a nested iterator. It stops when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Current.Routines.Start(this, body);

    /// <summary>
    /// Starts a routine in <paramref name="released"/> when it is <see cref="Routine.IsReleased"/> (a routine started
    /// over and over makes no garbage), else in a new one. Only for a routine the caller alone holds: nothing else may
    /// keep it, stop it or wait for it, since it becomes the new routine.
    /// </summary>
    public Routine StartRoutine(IEnumerator body, Routine? released) => Runtime.Current.Routines.Start(this, body, released);

    /// <summary>
    /// A routine of this component built ahead, finished and released, for a later
    /// <see cref="StartRoutine(IEnumerator, Routine)"/> to start in: an owner that knows it will need a few makes them
    /// while it sets up rather than in the frame it first needs one.
    /// </summary>
    public Routine ReserveRoutine() => Routine.Released(this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    // ---- Named delayed calls ----------------------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.DelayedCalls.Add(this, methodName, ResolveMethod(methodName), delay, -1f);

    /// <summary>Calls it after <paramref name="delay"/> s, then every <paramref name="period"/> s until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        Runtime.Current.DelayedCalls.Add(this, methodName, ResolveMethod(methodName), delay, period);

    /// <summary>Named delayed call of a delegate (the name is used for cancelling).</summary>
    public void Invoke(string name, Action action, float delay, float period = -1f) =>
        Runtime.Current.DelayedCalls.Add(this, name, action, delay, period);

    public void CancelInvoke() => Runtime.Current.DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string name) => Runtime.Current.DelayedCalls.Cancel(this, name);
    public bool IsInvoking(string name) => Runtime.Current.DelayedCalls.IsPending(this, name);
    public bool IsInvoking() => Runtime.Current.DelayedCalls.IsPending(this, null);

    // Looked up by name once per type and bound once per component: a popup that starts its countdown every time it
    // opens does not pay for a reflection walk and a new delegate each time (main thread only).
    static readonly Dictionary<(Type, string), MethodInfo?> MethodsByName = [];
    Dictionary<string, Action>? _invokeTargets;

    Action? ResolveMethod(string name)
    {
        if (_invokeTargets is not null && _invokeTargets.TryGetValue(name, out var bound)) return bound;
        var key = (GetType(), name);
        if (!MethodsByName.TryGetValue(key, out var method))
        {
            method = FindParameterlessMethod(key.Item1, name);
            MethodsByName[key] = method;
        }
        if (method is null)
        {
            Log.Error($"Invoke: {GetType().Name} has no parameterless method '{name}'.");
            return null;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        (_invokeTargets ??= new Dictionary<string, Action>(StringComparer.Ordinal))[name] = action;
        return action;
    }

    static MethodInfo? FindParameterlessMethod(Type start, string name)
    {
        for (var type = start; type is not null && type != typeof(Component); type = type.BaseType)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }

    // ---- Owned subscriptions ----------------------------------------------------------------------

    /// <summary>Ties a subscription (timer, stream) to this component: it is disposed when the component is destroyed.</summary>
    public void Own(IDisposable subscription)
    {
        if (IsDestroyRequested)
        {
            subscription.Dispose();
            return;
        }
        var list = _ownedSubscriptions ??= [];
        // A one-shot wait of the frame scheduler that ran or was cancelled has nothing left to dispose: when the list
        // is full those go first, so an owner that waits again and again (a panel popping in and out) keeps a list of
        // the waits still to come rather than of every wait it ever made.
        if (list.Count == list.Capacity && list.Count > 0) list.RemoveAll(IsSpentWait);
        list.Add(subscription);
    }

    static bool IsSpentWait(IDisposable subscription) => subscription is ScheduledWork { IsSpent: true };

    internal void DisposeOwned()
    {
        if (_ownedSubscriptions is null) return;
        var list = _ownedSubscriptions;
        _ownedSubscriptions = null;
        foreach (var s in list)
        {
            try { s.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"{GetType().Name}: disposing an owned subscription"); }
        }
    }

    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        _ownedSubscriptions = null;
        StartQueued = Registered = InBatch = Listed = Parked = RestartPending = false;
        Lifecycle = LifecycleState.Added;
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
