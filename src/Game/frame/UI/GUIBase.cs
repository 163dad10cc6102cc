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
        var kept = KeptPopIn(transform);
        // A prepared transform's pop waits in its kept wait; only a pop asked for while that one still waits (or on a
        // panel already going) takes the general path.
        if (kept is not null && !kept.IsPending && !IsDestroyRequested)
        {
            kept.Set(type, start, end, speed, endCallback);
            Runtime.Current.Scheduler.ScheduleAgain(kept, due);
            return;
        }
        // The wait goes straight onto the frame scheduler (the queue a one-shot timer would use, at the same due time),
        // carrying its values as the work's state: a panel that pops in mid-match makes one small object, not a timer
        // pipeline and a closure.
        var wait = Runtime.Current.Scheduler.Schedule((transform, type, start, end, speed, endCallback, kept: kept?.Tween),
            due, static (_, pop) =>
            {
                // A transform destroyed meanwhile is never written; its tween leaves at the next step and still runs the callback.
                // The tween made ahead is started again when it is free; one still running leaves the pop a new one.
                var tween = pop.kept is { } kept && kept.Restart(pop.type, pop.start, pop.end, pop.speed)
                    ? kept
                    : pop.transform.Easing_LocalScale(pop.type, pop.start, pop.end, pop.speed);
                if (pop.endCallback is not null) tween.AddEvent(BaseInfo.EventType.Destroy, pop.endCallback);
                return Disposable.Empty;
            });
        Own(wait);
    }

    // Pops made ahead for the transforms this panel pops (see PreparePopIn), one per transform.
    List<PopInWait>? _popIns;

    /// <summary>
    /// Makes the scale tween and the wait of <paramref name="transform"/>'s pops now, put away until a pop starts
    /// them, so a screen that opens mid-match makes neither. Asking again for the same transform keeps the ones made.
    /// </summary>
    public void PreparePopIn(Transform transform)
    {
        if (KeptPopIn(transform) is not null) return;
        var pop = new PopInWait(transform);
        (_popIns ??= new List<PopInWait>(2)).Add(pop);
        // Owned once for all its pops: a panel destroyed first starts no tween and its callback never runs.
        Own(pop);
    }

    PopInWait? KeptPopIn(Transform transform)
    {
        if (_popIns is null) return null;
        foreach (var info in _popIns)
            if (ReferenceEquals(info.Transform, transform)) return info;
        return null;
    }
}
