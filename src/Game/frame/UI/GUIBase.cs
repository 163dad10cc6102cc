using System.Numerics;
using System.Reactive.Disposables;
using App.Interpolation;
using Engine;

/// <summary>
/// Base of the game's UI panels: a state number with a change hook, a routine step within the state, a one-shot
/// closed callback, and the eased scale animation with which panels pop in and out. Each panel gives its state
/// numbers their meaning.
/// </summary>
public class GUIBase : Component
{
    /// <summary>The routine step within the current state.</summary>
    public enum Rno
    {
        Init = 0,
        Update = 1,
        End = 2,
    }

    /// <summary>The panel's state number; read and written through <see cref="State"/>.</summary>
    protected int _state;

    /// <summary>The routine step (a <see cref="Rno"/>) within the current state.</summary>
    protected int _rno = (int)Rno.Init;

    /// <summary>Run once by <see cref="Closed"/>; the panels set it themselves.</summary>
    protected Action? _closedCallback;

    /// <summary>
    /// Setting a different number stores it first and then runs <see cref="ChangeState"/>, so an override sees the new
    /// state already stored; setting the current number again runs nothing.
    /// </summary>
    public int State
    {
        get => _state;
        set
        {
            if (value == _state) return;
            _state = value;
            ChangeState(value);
        }
    }

    protected override void OnStarted() { }

    protected override void OnFrame() { }

    /// <summary>Runs the closed callback if one is set, then forgets it, so a second call runs nothing.</summary>
    public virtual void Closed()
    {
        var callback = _closedCallback;
        _closedCallback = null;
        callback?.Invoke();
    }

    /// <summary>Enters <paramref name="state"/> at its first routine step; always runs, even for the current state.</summary>
    public virtual void ChangeState(int state)
    {
        _state = state;
        _rno = (int)Rno.Init;
    }

    /// <summary>
    /// Pops a panel in or out: the scale is <paramref name="start"/> at once; after <paramref name="time"/> seconds of
    /// game time a tween scales it to <paramref name="end"/> over <paramref name="speed"/> seconds, and
    /// <paramref name="endCallback"/> runs when that tween leaves the tween manager. The wait belongs to this panel:
    /// destroyed first, it starts no tween and the callback never runs.
    /// </summary>
    public void PlayScaleAnimation(Transform transform, Easing.Type type, Vector3 start, Vector3 end, float time, float speed, Action? endCallback)
    {
        transform.LocalScale = start;
        var due = TimeSpan.FromSeconds(time > 0f ? time : 0f);
        // A pop made ahead for this transform waits as itself, owned since it was made: a panel popping in
        // mid-match makes nothing. A second pop while one waits (or a panel on its way out) goes the general way.
        if (PreparedPopIn(transform) is { IsPending: false } prepared && !IsDestroyRequested)
        {
            prepared.Aim(type, start, end, speed, endCallback);
            Runtime.Current.Scheduler.Schedule(prepared, due);
            return;
        }
        // The wait goes straight onto the frame scheduler (the queue a one-shot timer would use, at the same due time),
        // carrying its values as the work's state: one small object, not a timer pipeline and a closure.
        var wait = Runtime.Current.Scheduler.Schedule((transform, type, start, end, speed, endCallback, kept: PreparedPopIn(transform)?.Tween),
            due, static (_, pop) =>
            {
                PopIn.Start(pop.transform, pop.kept, pop.type, pop.start, pop.end, pop.speed, pop.endCallback);
                return Disposable.Empty;
            });
        Own(wait);
    }

    // The pop-ins made ahead (see PreparePopIn), one per transform.
    List<PopIn>? _popIns;

    /// <summary>
    /// Makes <paramref name="transform"/>'s pop-in now, its scale tween put away until a pop starts it, so a screen
    /// that first opens mid-match makes no tween and no wait. Asking again for the same transform keeps the one made.
    /// </summary>
    public void PreparePopIn(Transform transform)
    {
        if (PreparedPopIn(transform) is not null) return;
        var popIn = new PopIn(transform, ScaleInfo.Dormant(transform));
        (_popIns ??= new List<PopIn>(2)).Add(popIn);
        Own(popIn);
    }

    PopIn? PreparedPopIn(Transform transform)
    {
        if (_popIns is null) return null;
        foreach (var popIn in _popIns)
            if (ReferenceEquals(popIn.Transform, transform)) return popIn;
        return null;
    }

    // One transform's pop: the wait until it starts, and the tween it starts again.
    sealed class PopIn(Transform transform, ScaleInfo tween) : FrameScheduler.Work
    {
        public Transform Transform { get; } = transform;
        public ScaleInfo Tween { get; } = tween;

        Easing.Type _type;
        Vector3 _start;
        Vector3 _end;
        float _speed;
        Action? _endCallback;

        public void Aim(Easing.Type type, Vector3 start, Vector3 end, float speed, Action? endCallback)
        {
            _type = type;
            _start = start;
            _end = end;
            _speed = speed;
            _endCallback = endCallback;
        }

        protected override void Run(System.Reactive.Concurrency.IScheduler scheduler)
        {
            var callback = _endCallback;
            _endCallback = null;
            Start(Transform, Tween, _type, _start, _end, _speed, callback);
        }

        // A transform destroyed meanwhile is never written; its tween leaves at the next step and still runs the callback.
        // The tween made ahead is started again when it is free; one still running leaves the pop a new one.
        public static void Start(Transform transform, ScaleInfo? kept, Easing.Type type, Vector3 start, Vector3 end, float speed, Action? endCallback)
        {
            var tween = kept is not null && kept.Restart(type, start, end, speed) ? kept : transform.Easing_LocalScale(type, start, end, speed);
            if (endCallback is not null) tween.AddEvent(BaseInfo.EventType.Destroy, endCallback);
        }
    }
}
