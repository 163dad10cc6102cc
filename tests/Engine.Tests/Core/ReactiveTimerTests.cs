using System.Reactive.Linq;

namespace Engine.Tests.Core;

public sealed class ReactiveTimerTests : IDisposable
{
    readonly TestHost _host = new(frameDelta: 0.125f);

    public void Dispose() => _host.Dispose();

    sealed class Owner : Component
    {
        public Action? OnFrameHook;
        protected override void OnFrame() => OnFrameHook?.Invoke();
    }

    [Theory]
    [InlineData(false, 1f, 4)]
    [InlineData(false, 0.5f, 8)]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 0f, 4)]
    public void A_timer_fires_once_in_the_frame_its_clock_reaches_the_due_time(bool realTime, float scale, int expectedFrame)
    {
        Time.TimeScale = scale;
        var scheduler = realTime ? _host.Runtime.RealTimeScheduler : _host.Runtime.Scheduler;
        var fired = new List<int>();
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.5), scheduler).Subscribe(_ => fired.Add(Time.FrameCount + 1));

        _host.Step(16);

        Assert.Equal(expectedFrame == 0 ? [] : [expectedFrame], fired);
    }

    [Theory]
    [InlineData("owner lives", 1)]
    [InlineData("object destroyed early", 0)]
    [InlineData("parent destroyed early", 0)]
    [InlineData("component destroyed early", 0)]
    [InlineData("destroyed in the frame it falls due", 0)]
    public void An_owned_timer_never_fires_after_its_owner_is_destroyed(string how, int expectedFires)
    {
        var parent = new SceneObject("panel");
        var owner = new SceneObject("timer owner", parent.Transform).AddComponent<Owner>();
        var fires = 0;
        owner.Own(Observable.Timer(TimeSpan.FromSeconds(0.5), Runtime.Current.Scheduler).Subscribe(_ => fires++));
        if (how == "destroyed in the frame it falls due")
            owner.OnFrameHook = () =>
            {
                if (Time.TimeSinceStart >= 0.5f) SceneObject.Destroy(owner.SceneObject);
            };

        _host.Step();
        switch (how)
        {
            case "object destroyed early": SceneObject.Destroy(owner.SceneObject); break;
            case "parent destroyed early": SceneObject.Destroy(parent); break;
            case "component destroyed early": SceneObject.Destroy(owner); break;
        }
        _host.Step(16);

        Assert.Equal(expectedFires, fires);
    }

    // What Schedule hands back cancels the work, before it runs, and is harmless after; each piece of work costs one
    // small object, not a closure, a box and a separate handle (the quietest of up to three batches counts).
    [Fact]
    public void Scheduled_work_is_cancelled_by_its_handle_and_costs_one_small_object()
    {
        var scheduler = _host.Runtime.Scheduler;
        var ran = new List<int>();
        var kept = scheduler.Schedule(1, TimeSpan.FromSeconds(0.25), (_, n) => { ran.Add(n); return System.Reactive.Disposables.Disposable.Empty; });
        var cancelled = scheduler.Schedule(2, TimeSpan.FromSeconds(0.25), (_, n) => { ran.Add(n); return System.Reactive.Disposables.Disposable.Empty; });
        cancelled.Dispose();
        _host.Step(4);
        kept.Dispose();
        _host.Step(2);
        Assert.Equal([1], ran);
        Assert.Equal(0, scheduler.PendingCount);

        Func<System.Reactive.Concurrency.IScheduler, int, IDisposable> work = static (_, _) => System.Reactive.Disposables.Disposable.Empty;
        var quietest = Garbage.Quietest(() =>
        {
            scheduler.Schedule(0, TimeSpan.FromSeconds(1), work).Dispose();
            _host.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var handle = scheduler.Schedule(7, TimeSpan.FromSeconds(1), work);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            handle.Dispose();
            _host.Step();
            return bytes;
        }, goodEnough: 64);
        Assert.InRange(quietest, 1, 64);
    }

    static readonly Func<System.Reactive.Concurrency.IScheduler, int, IDisposable> Nothing =
        static (_, _) => System.Reactive.Disposables.Disposable.Empty;

    // Bytes to schedule a batch of waits due now and run them.
    static long ScheduleAndRun(FrameScheduler scheduler, int count)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++) scheduler.Schedule(i, Nothing);
        scheduler.Run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A new world's scheduler has room for a busy frame's waits: its first batch costs only the waits themselves,
    // as a later batch does (the quietest of up to three tries, each on a scheduler of its own).
    [Fact]
    public void A_new_schedulers_first_waits_grow_none_of_its_lists()
    {
        var extra = Garbage.Quietest(static () =>
        {
            var scheduler = new FrameScheduler(false);
            var first = ScheduleAndRun(scheduler, FrameScheduler.StartCapacity);
            var later = ScheduleAndRun(scheduler, FrameScheduler.StartCapacity);
            Assert.Equal(0, scheduler.PendingCount);
            return first - later;
        });
        Assert.Equal(0, extra);
    }
    sealed class KeptWork : ScheduledWork
    {
        public readonly List<int> Runs = [];
        public FrameScheduler? AgainFromRun;

        public override void Run(System.Reactive.Concurrency.IScheduler scheduler)
        {
            Runs.Add(Time.FrameCount);
            if (AgainFromRun is { } again)
            {
                AgainFromRun = null;
                Assert.True(again.ScheduleAgain(this, TimeSpan.Zero));
            }
        }
    }

    // A kept piece of work waits as a new one would: once per call, in the frame its due time is reached, refused
    // while it still waits, cancelled by disposing it, and free to wait again from inside its own run.
    [Fact]
    public void Kept_work_runs_once_per_call_at_its_due_time()
    {
        var scheduler = _host.Runtime.Scheduler;
        var work = new KeptWork();
        Assert.True(scheduler.ScheduleAgain(work, TimeSpan.FromSeconds(0.25)));
        Assert.False(scheduler.ScheduleAgain(work, TimeSpan.Zero));
        Assert.True(work.IsPending);
        _host.Step(4);
        Assert.Equal([1], work.Runs);
        Assert.False(work.IsPending);

        Assert.True(scheduler.ScheduleAgain(work, TimeSpan.FromSeconds(0.25)));
        work.Dispose();
        _host.Step(4);
        Assert.Equal([1], work.Runs);

        work.AgainFromRun = scheduler;
        Assert.True(scheduler.ScheduleAgain(work, TimeSpan.Zero));
        _host.Step(3);
        Assert.Equal([1, 8, 9], work.Runs);
        Assert.Equal(0, scheduler.PendingCount);
    }

    [Fact]
    public void Kept_work_waits_again_without_allocating()
    {
        var scheduler = _host.Runtime.Scheduler;
        var work = new KeptWork();
        scheduler.ScheduleAgain(work, TimeSpan.Zero);
        _host.Step();
        var batches = 0;
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scheduler.ScheduleAgain(work, TimeSpan.Zero);
            scheduler.Run();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            batches++;
            return bytes;
        });
        Assert.Equal(0, quietest);
        Assert.Equal(1 + batches, work.Runs.Count);
    }
    // An owner that waits again and again (a panel popping in and out all match) keeps the waits still to come, not
    // every wait it made: each new wait costs its own small object and the owner's list never grows again. The
    // quietest of up to three batches counts; a wait still pending is disposed with its owner as always.
    [Fact]
    public void An_owner_of_many_spent_waits_keeps_room_for_new_ones()
    {
        var scheduler = _host.Runtime.Scheduler;
        var owner = new SceneObject("owner").AddComponent<Owner>();
        _host.Step();
        long Round()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            owner.Own(scheduler.Schedule(0, Nothing));
            scheduler.Run();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        for (var i = 0; i < 4; i++) Round();
        var quietest = Garbage.Quietest(() =>
        {
            var worst = 0L;
            for (var i = 0; i < 200; i++) worst = Math.Max(worst, Round());
            return worst;
        }, goodEnough: 64);
        Assert.InRange(quietest, 1, 64);

        var ran = 0;
        owner.Own(scheduler.Schedule(0, TimeSpan.FromSeconds(1), (_, _) => { ran++; return System.Reactive.Disposables.Disposable.Empty; }));
        SceneObject.Destroy(owner.SceneObject);
        _host.Step(20);
        Assert.Equal(0, ran);
    }
}
