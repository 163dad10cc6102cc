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

    /// <summary>
    /// One scheduled piece of work: it holds the typed state and the work itself, and disposing it (what the caller
    /// gets back) cancels it, so scheduling makes no closures, boxes or separate disposables. An owner that pops the
    /// same thing again and again (a panel's pop-in) derives its own, makes it once and hands it to
    /// <see cref="Schedule(Work, TimeSpan)"/> each time: scheduling it then makes nothing.
    /// </summary>
    public abstract class Work : IDisposable
    {
        internal double DueSeconds;
        internal long Sequence;
        internal bool Cancelled = true;
        // In the scheduler's list: a cancelled work stays there until the next run clears it out.
        internal bool Listed;

        /// <summary>Whether a run is waiting for its due time.</summary>
        public bool IsPending => !Cancelled;

        protected internal abstract void Run(IScheduler scheduler);

        public void Dispose() => Cancelled = true;
    }

    sealed class Item<TState>(TState state, Func<IScheduler, TState, IDisposable> action) : Work
    {
        protected internal override void Run(IScheduler scheduler) => action(scheduler, state);
    }

    /// <summary>Waits a busy frame has pending at once (panels popping in, timers); the lists start with room for them.</summary>
    public const int StartCapacity = 16;

    // Made at their working size with the world: a match's first waits are often a screen opening mid-fight.
    readonly List<Work> _items = new(StartCapacity);
    readonly List<Work> _due = new(StartCapacity);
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

    /// <summary>
    /// Schedules work its owner keeps, to run once after <paramref name="dueTime"/>, as a new piece of work scheduled
    /// now would; work still waiting is moved to the new time instead of running twice.
    /// </summary>
    public IDisposable Schedule(Work work, TimeSpan dueTime) => Enqueue(work, NowSeconds + Math.Max(0, dueTime.TotalSeconds));

    IDisposable Enqueue<TState>(TState state, Func<IScheduler, TState, IDisposable> action, double due) =>
        Enqueue(new Item<TState>(state, action), due);

    IDisposable Enqueue(Work work, double due)
    {
        work.DueSeconds = due;
        work.Sequence = _sequence++;
        work.Cancelled = false;
        if (work.Listed) return work;
        work.Listed = true;
        _items.Add(work);
        return work;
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
            RemoveCancelled();
            return;
        }
        _due.Sort((a, b) => a.DueSeconds != b.DueSeconds ? a.DueSeconds.CompareTo(b.DueSeconds) : a.Sequence.CompareTo(b.Sequence));
        foreach (var item in _due) item.Cancelled = true; // taken
        foreach (var item in _due)
        {
            try { item.Run(this); }
            catch (Exception e) { Log.Exception(e, "Scheduled reactive work"); }
        }
        RemoveCancelled();
    }

    // Work that ran or was cancelled leaves the list (in order); kept work scheduled again meanwhile stays.
    void RemoveCancelled()
    {
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var work = _items[i];
            if (work.Cancelled) work.Listed = false;
            else _items[kept++] = work;
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }
}
