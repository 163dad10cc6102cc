using System.Reactive.Concurrency;

namespace Engine.Tests.Core;

/// <summary>Work an owner keeps and schedules again and again must run exactly as often, and when, as new work would.</summary>
public sealed class KeptSchedulerWorkTests : IDisposable
{
    readonly TestHost _host = new(frameDelta: 0.125f);

    public void Dispose() => _host.Dispose();

    public sealed class Kept(List<string> log, string name) : ScheduledWork
    {
        public Action? During;

        public override void Run(IScheduler scheduler)
        {
            // The frame count of the frame the work runs in (it moves on at the frame's end).
            log.Add(name + "@" + Time.FrameCount);
            During?.Invoke();
        }
    }

    FrameScheduler Scheduler => _host.Runtime.Scheduler;

    static TimeSpan Seconds(double s) => TimeSpan.FromSeconds(s);

    public static TheoryData<string, Action<FrameScheduler, Kept>, string[]> Uses => new()
    {
        { "once", (s, k) => s.ScheduleAgain(k, Seconds(0.25)), ["kept@1"] },
        { "again after it ran", (s, k) => { s.ScheduleAgain(k, Seconds(0.25)); k.During = () => { k.During = null; s.ScheduleAgain(k, Seconds(0.25)); }; },
            ["kept@1", "kept@3"] },
        { "again while it waits: left where it waits, not doubled", (s, k) => { s.ScheduleAgain(k, Seconds(0.25)); s.ScheduleAgain(k, Seconds(0.5)); }, ["kept@1"] },
        { "cancelled while it waits", (s, k) => { s.ScheduleAgain(k, Seconds(0.25)); k.Dispose(); }, [] },
        { "cancelled, then scheduled again before the list is cleared",
            (s, k) => { s.ScheduleAgain(k, Seconds(0.25)); k.Dispose(); s.ScheduleAgain(k, Seconds(0.375)); }, ["kept@2"] },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Kept_work_runs_once_per_scheduling_at_its_due_frame(string what, Action<FrameScheduler, Kept> use, string[] expected)
    {
        var log = new List<string>();
        var kept = new Kept(log, "kept");
        use(Scheduler, kept);

        _host.Step(8);

        Assert.True(expected.SequenceEqual(log), what + ": " + string.Join(", ", log));
        Assert.False(kept.IsPending);
        Assert.Equal(0, Scheduler.PendingCount);
    }

    [Fact]
    public void Kept_work_keeps_its_place_among_new_work_due_at_the_same_time()
    {
        var log = new List<string>();
        var kept = new Kept(log, "kept");
        Scheduler.ScheduleAgain(kept, Seconds(0.25));
        _host.Step(3);
        Scheduler.Schedule(0, Seconds(0.25), (_, _) => { log.Add("new first@" + Time.FrameCount); return System.Reactive.Disposables.Disposable.Empty; });
        Scheduler.ScheduleAgain(kept, Seconds(0.25));
        Scheduler.Schedule(0, Seconds(0.25), (_, _) => { log.Add("new last@" + Time.FrameCount); return System.Reactive.Disposables.Disposable.Empty; });

        _host.Step(4);

        Assert.Equal(["kept@1", "new first@4", "kept@4", "new last@4"], log);
    }

    [Fact]
    public void Scheduling_kept_work_again_allocates_nothing()
    {
        var kept = new Kept([], "kept");
        Scheduler.ScheduleAgain(kept, Seconds(0));
        _host.Step();
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Scheduler.ScheduleAgain(kept, Seconds(0));
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            _host.Step();
            return bytes;
        });
        Assert.Equal(0, quietest);
    }
    sealed class Counted : ScheduledWork
    {
        public int Runs;

        public override void Run(IScheduler scheduler) => Runs++;
    }

    [Fact]
    public void A_new_schedulers_first_run_of_due_work_allocates_nothing()
    {
        // Two works due at once and one cancelled: the run sorts and sweeps. Each batch is a new scheduler's first
        // run, so whatever the sort or the sweep would make at first use shows.
        var quietest = Garbage.Quietest(static () =>
        {
            var scheduler = new FrameScheduler(false);
            var (first, cancelled, last) = (new Counted(), new Counted(), new Counted());
            scheduler.ScheduleAgain(first, Seconds(0));
            scheduler.ScheduleAgain(cancelled, Seconds(0));
            scheduler.ScheduleAgain(last, Seconds(0));
            cancelled.Dispose();
            var before = GC.GetAllocatedBytesForCurrentThread();
            scheduler.Run();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal((1, 0, 1, 0), (first.Runs, cancelled.Runs, last.Runs, scheduler.PendingCount));
            return bytes;
        });
        Assert.Equal(0, quietest);
    }
}
