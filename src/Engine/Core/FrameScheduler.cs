using System.Reactive.Concurrency;

namespace Engine;

/// <summary>
/// A reactive-extensions scheduler driven by the frame clock (scaled, or real when asked). Work runs on the main
/// thread in the routine phase of the first frame whose clock reaches its due time. Bind subscriptions to an owner
/// with <see cref="Component.Own"/> so they end with it.
/// </summary>
public sealed class FrameScheduler(bool realTime) : IScheduler
{
    static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    // One object per scheduled piece of work: it holds the typed state and the work itself, and disposing it (what
    // the caller gets back) cancels it, so scheduling makes no closures, boxes or separate disposables.
    sealed class Item<TState>(TState state, Func<IScheduler, TState, IDisposable> action) : ScheduledWork
    {
        internal override bool OneShot => true;

        public override void Run(IScheduler scheduler) => action(scheduler, state);
    }

    /// <summary>Waits a busy frame has pending at once (panels popping in, timers); the lists start with room for them.</summary>
    public const int StartCapacity = 16;

    // Made at their working size with the world: a match's first waits are often a screen opening mid-fight.
    readonly List<ScheduledWork> _items = new(StartCapacity);
    readonly List<ScheduledWork> _due = new(StartCapacity);
    long _sequence;

    public bool RealTime { get; } = realTime;

    double NowSeconds => RealTime ? Time.UnscaledTimeSinceStart : Time.TimeSinceStart;

    public DateTimeOffset Now => Epoch.AddSeconds(NowSeconds);

    public int PendingCount => _items.Count;

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action) =>
        Enqueue(state, action, NowSeconds);

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Enqueue(state, action, NowSeconds + Math.Max(0, dueTime.TotalSeconds));

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Enqueue(state, action, (dueTime - Epoch).TotalSeconds);

    IDisposable Enqueue<TState>(TState state, Func<IScheduler, TState, IDisposable> action, double due)
    {
        var item = new Item<TState>(state, action);
        Queue(item, due);
        return item;
    }

    /// <summary>
    /// Schedules a kept piece of work again, to run as a new wait of <paramref name="dueTime"/> would, in its place
    /// among the waits. False, and nothing changes, while it is still waiting from an earlier call.
    /// </summary>
    public bool ScheduleAgain(ScheduledWork work, TimeSpan dueTime)
    {
        if (work.IsPending) return false;
        var due = NowSeconds + Math.Max(0, dueTime.TotalSeconds);
        work.Cancelled = false;
        // One that ran or was cancelled this frame is still in the list, where it now waits again.
        if (work.Queued)
        {
            work.DueSeconds = due;
            work.Sequence = _sequence++;
            return true;
        }
        Queue(work, due);
        return true;
    }

    void Queue(ScheduledWork work, double due)
    {
        work.DueSeconds = due;
        work.Sequence = _sequence++;
        work.Queued = true;
        _items.Add(work);
    }

    // Made with the scheduler (so with the world), not at their first use: that was the first frame of the process
    // with due work, the revive offer opening in the first match. Static fields would be made at first use too.
    readonly Comparison<ScheduledWork> _dueOrder =
        static (a, b) => a.DueSeconds != b.DueSeconds ? a.DueSeconds.CompareTo(b.DueSeconds) : a.Sequence.CompareTo(b.Sequence);
    readonly Predicate<ScheduledWork> _leaves = Leaves;

    static bool Leaves(ScheduledWork work)
    {
        if (!work.Cancelled) return false;
        work.Queued = false;
        return true;
    }

    /// <summary>Runs the due work; work scheduled meanwhile for now runs in the next frame.</summary>
    internal void Run()
    {
        if (_items.Count == 0) return;
        var now = NowSeconds;
        _due.Clear();
        foreach (var item in _items)
            if (!item.Cancelled && item.DueSeconds <= now + 1e-9) _due.Add(item);
        if (_due.Count == 0)
        {
            _items.RemoveAll(_leaves);
            return;
        }
        _due.Sort(_dueOrder);
        foreach (var item in _due) item.Cancelled = true; // taken
        foreach (var item in _due)
        {
            try { item.Run(this); }
            catch (Exception e) { Log.Exception(e, "Scheduled reactive work"); }
        }
        _items.RemoveAll(_leaves);
    }
}
