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
    abstract class Item : IDisposable
    {
        public double DueSeconds;
        public long Sequence;
        public bool Cancelled;

        public abstract void Run(IScheduler scheduler);

        public void Dispose() => Cancelled = true;
    }

    sealed class Item<TState>(TState state, Func<IScheduler, TState, IDisposable> action) : Item
    {
        public override void Run(IScheduler scheduler) => action(scheduler, state);
    }

    /// <summary>Waits a busy frame has pending at once (panels popping in, timers); the lists start with room for them.</summary>
    public const int StartCapacity = 16;

    // Made at their working size with the world: a match's first waits are often a screen opening mid-fight.
    readonly List<Item> _items = new(StartCapacity);
    readonly List<Item> _due = new(StartCapacity);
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
        var item = new Item<TState>(state, action) { DueSeconds = due, Sequence = _sequence++ };
        _items.Add(item);
        return item;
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
            _items.RemoveAll(i => i.Cancelled);
            return;
        }
        _due.Sort((a, b) => a.DueSeconds != b.DueSeconds ? a.DueSeconds.CompareTo(b.DueSeconds) : a.Sequence.CompareTo(b.Sequence));
        foreach (var item in _due) item.Cancelled = true; // taken
        foreach (var item in _due)
        {
            try { item.Run(this); }
            catch (Exception e) { Log.Exception(e, "Scheduled reactive work"); }
        }
        _items.RemoveAll(i => i.Cancelled);
    }
}
