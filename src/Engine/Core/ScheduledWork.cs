using System.Reactive.Concurrency;

namespace Engine;

/// <summary>
/// A piece of work for a <see cref="FrameScheduler"/>. The scheduler's own calls make one for each wait; an owner
/// that waits for the same thing again and again (a panel's pop-in) keeps one of its own and hands it in anew with
/// <see cref="FrameScheduler.ScheduleAgain"/>, so a wait makes nothing. Disposing it cancels the wait it is in.
/// </summary>
public abstract class ScheduledWork : IDisposable
{
    internal double DueSeconds;
    internal long Sequence;
    internal bool Cancelled;

    // In the scheduler's list (cancelled or ran entries stay there until the end of that frame's run).
    internal bool Queued;

    /// <summary>Waiting to run: scheduled, not run yet and not cancelled.</summary>
    public bool IsPending => Queued && !Cancelled;

    // Made for one wait only (the scheduler's own calls): once out of the scheduler's list it can never run again.
    internal virtual bool OneShot => false;

    /// <summary>A one-shot wait that ran or was cancelled and left the scheduler: disposing it does nothing.</summary>
    internal bool IsSpent => OneShot && !Queued;

    public abstract void Run(IScheduler scheduler);

    public void Dispose() => Cancelled = true;
}
