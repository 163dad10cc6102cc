using System.Collections;

namespace Engine.Tests.Core;

public sealed class TimeAndRoutineTests : IDisposable
{
    // An exact binary frame length keeps clock sums exact, so the resume frame can be asserted.
    const float Frame = 0.125f;
    readonly TestHost _host = new(frameDelta: Frame);

    public void Dispose() => _host.Dispose();

    sealed class Runner : Component
    {
        public int Steps;
        public bool Resumed;
        public bool StartInNextFrame;

        protected override void OnFrame()
        {
            if (!StartInNextFrame) return;
            StartInNextFrame = false;
            StartRoutine(CountFrames());
        }

        public IEnumerator CountFrames()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        public int Released;
        public bool StopFromInside;

        /// <summary>Holds something until it ends, as a routine waiting on a request does.</summary>
        public IEnumerator Hold()
        {
            try
            {
                while (true)
                {
                    Steps++;
                    if (StopFromInside) StopAllRoutines();
                    yield return new WaitSeconds(10f);
                }
            }
            finally { Released++; }
        }

        public IEnumerator HoldNested()
        {
            yield return Hold();
        }

        public IEnumerator WaitThenMark(object wait)
        {
            yield return wait;
            Resumed = true;
        }
    }

    static Runner MakeRunner(Transform? parent = null) => new SceneObject("runner", parent).AddComponent<Runner>();

    /// <summary>Steps until the runner resumed; the frame it happened in, or 0 when it did not within the limit.</summary>
    int FramesUntilResumed(Runner runner, int limit)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            _host.Step();
            if (runner.Resumed) return frame;
        }
        return 0;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Time_scale_scales_the_game_clock_and_leaves_the_real_clock(float scale)
    {
        Time.TimeScale = scale;
        _host.Step(4);

        Assert.Equal(Frame * scale, Time.DeltaTime);
        Assert.Equal(Frame, Time.UnscaledDeltaTime);
        Assert.Equal(4 * Frame * scale, Time.TimeSinceStart);
        Assert.Equal(4 * Frame, Time.UnscaledTimeSinceStart);
        Assert.Equal(4, Time.FrameCount);
    }

    [Fact]
    public void A_long_frame_is_capped_before_scaling()
    {
        Time.TimeScale = 0.5f;
        _host.FrameDelta = 2f;
        _host.Step();
        Assert.Equal(Time.MaxDelta, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaxDelta * 0.5f, Time.TimeSinceStart);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_runs_to_its_first_yield_at_once_and_steps_again_in_the_following_frame(bool startInsideAFrame)
    {
        var runner = MakeRunner();
        _host.Step();
        if (startInsideAFrame) runner.StartInNextFrame = true;
        else runner.StartRoutine(runner.CountFrames());
        _host.Step();
        Assert.Equal(startInsideAFrame ? 1 : 2, runner.Steps);
        _host.Step();
        Assert.Equal(startInsideAFrame ? 2 : 3, runner.Steps);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    public void A_routine_stops_with_its_object_and_does_not_resume_on_reactivation(string how)
    {
        var parent = new SceneObject("parent");
        var runner = MakeRunner(parent.Transform);
        runner.StartRoutine(runner.CountFrames());
        _host.Step(2);
        Assert.Equal(3, runner.Steps);

        switch (how)
        {
            case "deactivate object": runner.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": SceneObject.Destroy(runner.SceneObject); break;
            case "destroy component": SceneObject.Destroy(runner); break;
        }
        _host.Step(3);
        runner.SceneObject.SetActive(true);
        parent.SetActive(true);
        _host.Step(3);

        Assert.Equal(3, runner.Steps);
    }

    [Theory]
    [InlineData("stop routine", false)]
    [InlineData("stop all", true)]
    [InlineData("deactivate object", false)]
    [InlineData("destroy object", true)]
    [InlineData("from inside", false)]
    [InlineData("from inside", true)]
    public void A_stopped_routine_runs_its_finally_blocks_once(string how, bool nested)
    {
        var runner = MakeRunner();
        var routine = runner.StartRoutine(nested ? runner.HoldNested() : runner.Hold());
        _host.Step();
        Assert.Equal(0, runner.Released);

        switch (how)
        {
            case "stop routine": runner.StopRoutine(routine); break;
            case "stop all": runner.StopAllRoutines(); break;
            case "deactivate object": runner.SceneObject.SetActive(false); break;
            case "destroy object": SceneObject.Destroy(runner.SceneObject); break;
            case "from inside":
                runner.StopFromInside = true;
                _host.StepSeconds(10f);
                break;
        }
        _host.Step(2);
        routine.Stop();

        Assert.Equal(1, runner.Released);
        Assert.True(routine.IsFinished);
    }

    [Theory]
    [InlineData(false, 1f, 4)]
    [InlineData(false, 0.5f, 8)]
    [InlineData(false, 2f, 2)]
    [InlineData(false, 4f, 1)]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 0f, 4)]
    [InlineData(true, 2f, 4)]
    public void A_wait_resumes_in_the_first_frame_its_clock_reaches_the_time(bool realClock, float scale, int expectedFrame)
    {
        Time.TimeScale = scale;
        var runner = MakeRunner();
        runner.StartRoutine(runner.WaitThenMark(realClock ? new WaitRealSeconds(0.5f) : new WaitSeconds(0.5f)));

        Assert.Equal(expectedFrame, FramesUntilResumed(runner, 16));
    }

    [Fact]
    public void A_scaled_wait_freezes_while_the_scale_is_zero_and_goes_on_after()
    {
        var runner = MakeRunner();
        runner.StartRoutine(runner.WaitThenMark(new WaitSeconds(0.5f)));
        _host.Step(2);
        Time.TimeScale = 0f;
        _host.Step(20);
        Assert.False(runner.Resumed);
        Time.TimeScale = 1f;
        Assert.Equal(2, FramesUntilResumed(runner, 16));
    }

    static IEnumerator Note(List<string> heard, string name, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            heard.Add(name + i);
            yield return null;
        }
    }

    [Fact]
    public void A_released_routine_started_again_runs_its_new_body_after_the_routines_before_it_and_a_listed_one_is_not_taken()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var heard = new List<string>();
        var first = runner.StartRoutine(Note(heard, "a", 1));
        _host.Step(); // "a" ends in this phase and is dropped from the list
        Assert.True(first.IsReleased);

        var other = runner.StartRoutine(Note(heard, "b", 3));
        var again = runner.StartRoutine(Note(heard, "c", 3), first);
        Assert.Same(first, again);
        Assert.False(again.IsFinished);
        _host.Step();
        Assert.Equal(["a0", "b0", "c0", "b1", "c1"], heard);

        // Stopped but still in the list until the end of the phase: it is not started again, a new one is made.
        again.Stop();
        Assert.False(again.IsReleased);
        var fresh = runner.StartRoutine(Note(heard, "d", 1), again);
        Assert.NotSame(again, fresh);
        _host.Step(3);
        Assert.Equal(["a0", "b0", "c0", "b1", "c1", "d0", "b2"], heard);
        Assert.True(again.IsReleased);
        Assert.True(other.IsReleased);
    }

    [Fact]
    public void A_reserved_routine_waits_released_and_runs_its_first_body_as_a_new_routine_would()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var heard = new List<string>();
        var reserved = runner.ReserveRoutine();
        Assert.True(reserved.IsReleased);
        _host.Step();
        Assert.Empty(heard);

        var started = runner.StartRoutine(Note(heard, "a", 3), reserved);
        var fresh = runner.StartRoutine(Note(heard, "b", 3));
        _host.Step(3);

        Assert.Same(reserved, started);
        Assert.Equal(["a0", "b0", "a1", "b1", "a2", "b2"], heard);
        Assert.True(started.IsReleased && fresh.IsReleased);
    }

    // A fresh runtime takes a fight's worth of routines at once without its list growing.
    [Fact]
    public void Many_routines_running_at_once_start_without_garbage()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var reserved = new Routine[32];
        var bodies = new IEnumerator[reserved.Length];
        for (var i = 0; i < reserved.Length; i++)
        {
            reserved[i] = runner.ReserveRoutine();
            bodies[i] = runner.CountFrames();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < reserved.Length; i++) runner.StartRoutine(bodies[i], reserved[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(reserved.Length, Runtime.Current.Routines.Count);
    }
}
