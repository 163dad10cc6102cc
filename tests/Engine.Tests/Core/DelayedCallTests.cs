using System.Globalization;

namespace Engine.Tests.Core;

public sealed class DelayedCallTests : IDisposable
{
    readonly TestHost _host = new(frameDelta: 0.125f);
    readonly Caller _caller;

    public DelayedCallTests() => _caller = new SceneObject("caller").AddComponent<Caller>();

    public void Dispose() => _host.Dispose();

    sealed class Caller : Component
    {
        public readonly List<string> Calls = [];
        public int StopPingAfter = int.MaxValue;

        void Note(string what) => Calls.Add(what + "@" + Time.TimeSinceStart.ToString(CultureInfo.InvariantCulture));

        // Private on purpose: named calls reach non-public methods too.
        void Ping()
        {
            Note("ping");
            if (Calls.Count(c => c.StartsWith("ping", StringComparison.Ordinal)) >= StopPingAfter) CancelInvoke(nameof(Ping));
        }

        void Pong() => Note("pong");
    }

    [Fact]
    public void Invoke_calls_the_named_method_once_when_its_delay_has_passed()
    {
        _caller.Invoke("Ping", 0.5f);
        Assert.True(_caller.IsInvoking("Ping"));
        _host.Step(8);
        Assert.Equal(["ping@0.5"], _caller.Calls);
        Assert.False(_caller.IsInvoking("Ping"));
    }

    [Fact]
    public void InvokeRepeating_calls_after_the_delay_then_every_period()
    {
        _caller.InvokeRepeating("Ping", 0.25f, 0.5f);
        _host.Step(10);
        Assert.Equal(["ping@0.25", "ping@0.75", "ping@1.25"], _caller.Calls);
    }

    [Fact]
    public void CancelInvoke_with_a_name_stops_only_that_name_and_without_one_stops_all()
    {
        _caller.InvokeRepeating("Ping", 0.125f, 0.125f);
        _caller.InvokeRepeating("Pong", 0.125f, 0.125f);
        _host.Step();
        _caller.CancelInvoke("Ping");
        Assert.False(_caller.IsInvoking("Ping"));
        Assert.True(_caller.IsInvoking("Pong"));
        _host.Step();
        _caller.CancelInvoke();
        Assert.False(_caller.IsInvoking());
        _host.Step(3);
        Assert.Equal(["ping@0.125", "pong@0.125", "pong@0.25"], _caller.Calls);
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself_from_inside()
    {
        _caller.StopPingAfter = 2;
        _caller.InvokeRepeating("Ping", 0f, 0.125f);
        _host.Step(6);
        Assert.Equal(2, _caller.Calls.Count);
    }

    [Fact]
    public void Delayed_calls_run_on_the_scaled_clock()
    {
        Time.TimeScale = 0f;
        _caller.Invoke("Ping", 0.25f);
        _host.Step(10);
        Assert.Empty(_caller.Calls);
        Time.TimeScale = 1f;
        _host.Step(2);
        Assert.Equal(["ping@0.25"], _caller.Calls);
    }

    [Fact]
    public void Deactivating_the_object_cancels_its_delayed_calls()
    {
        _caller.Invoke("Ping", 0.5f);
        _caller.InvokeRepeating("Pong", 0.5f, 0.5f);
        _host.Step();
        _caller.SceneObject.SetActive(false);
        _caller.SceneObject.SetActive(true);
        _host.Step(10);
        Assert.Empty(_caller.Calls);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_and_nothing_is_scheduled()
    {
        _caller.Invoke("Pnig", 0.1f);
        Assert.False(_caller.IsInvoking("Pnig"));
        Assert.True(_host.LogSink.Contains("Pnig", LogLevel.Error));
        _host.Step(2);
        Assert.Empty(_caller.Calls);
    }

    [Fact]
    public void A_named_call_reaches_its_own_component_and_asking_again_costs_no_more_than_a_delegate_call()
    {
        var other = new SceneObject("other").AddComponent<Caller>();
        _caller.InvokeRepeating("Ping", 0.125f, 0.125f);
        other.InvokeRepeating("Pong", 0.125f, 0.125f);
        _host.Step();
        Assert.Equal(["ping@0.125"], _caller.Calls);
        Assert.Equal(["pong@0.125"], other.Calls);

        // A popup that opens again restarts its countdown by name: the lookup is kept, only the schedule is new.
        Action kept = () => { };
        _caller.Invoke("kept", kept, 1f, 1f);
        _caller.CancelInvoke();
        _host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        _caller.Invoke("kept", kept, 1f, 1f);
        var byDelegate = GC.GetAllocatedBytesForCurrentThread() - before;
        _caller.CancelInvoke();
        _host.Step();
        before = GC.GetAllocatedBytesForCurrentThread();
        _caller.InvokeRepeating("Ping", 1f, 1f);
        Assert.Equal(byDelegate, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Finished_and_cancelled_calls_give_their_entries_back_clean_for_the_next_calls()
    {
        var other = new SceneObject("other").AddComponent<Caller>();
        _caller.Invoke("Ping", 0.125f);
        _caller.InvokeRepeating("Pong", 0.125f, 0.125f);
        _host.Step();
        _caller.CancelInvoke("Pong");
        _host.Step();
        Assert.Equal(["ping@0.125", "pong@0.125"], _caller.Calls);

        // The kept entries now carry other calls: each reaches its own owner, once, and the old ones stay finished.
        other.Invoke("Pong", 0.125f);
        other.Invoke("Ping", 0.25f);
        Assert.False(_caller.IsInvoking());
        Assert.True(other.IsInvoking("Ping"));
        _host.Step(3);
        Assert.Equal(["ping@0.125", "pong@0.125"], _caller.Calls);
        Assert.Equal(["pong@0.375", "ping@0.5"], other.Calls);
        Assert.False(other.IsInvoking());
    }

    // A popup restarts its countdown in the middle of a fight: with the entries made ahead it allocates nothing.
    // The quietest of up to three batches counts, so a one-off allocation elsewhere in the process does not fail it.
    [Fact]
    public void Restarting_a_countdown_with_a_kept_delegate_allocates_nothing()
    {
        var runtime = Runtime.Current;
        Action tick = () => { };
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 8; i++)
            {
                _caller.Invoke("tick", tick, 1f, 1f);
                _caller.CancelInvoke("tick");
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            _host.Step();
            Assert.Equal(DelayedCalls.PreparedEntries, runtime.DelayedCalls.FreeEntries);
            return bytes;
        });
        Assert.Equal(0, quietest);
    }
}
