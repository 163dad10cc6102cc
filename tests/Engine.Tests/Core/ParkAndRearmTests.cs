using Engine;

namespace Engine.Tests.Core;

/// <summary>A parked object waits out of the frame; re-armed, it starts again and runs where a new object would.</summary>
[Collection("engine")]
public sealed class ParkAndRearmTests : IDisposable
{
    readonly TestHost _host = new();

    public ParkAndRearmTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    static Recorder Make(string label)
    {
        var r = new SceneObject(label).AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rearmed_object_starts_again_and_runs_after_everything_made_before_it(bool compactedFirst)
    {
        var pooled = Make("pooled");
        var other = Make("other");
        _host.Step();
        _host.Runtime.Park(pooled.SceneObject);
        if (compactedFirst) _host.Step();
        Recorder.Journal.Clear();

        _host.Runtime.Rearm(pooled.SceneObject);
        _host.Step();

        // Compacted while parked, it takes a new place after "other"; re-armed in the frame it was parked, it keeps its
        // old place. Either way it starts again before its next frame step.
        string[] expected = compactedFirst
            ? ["pooled:activated", "pooled:started", "other:frame", "pooled:frame", "other:late", "pooled:late"]
            : ["pooled:activated", "pooled:started", "pooled:frame", "other:frame", "pooled:late", "other:late"];
        Assert.Equal(expected, Recorder.Journal);
    }

    [Fact]
    public void A_parked_object_gets_no_callbacks_and_can_still_be_destroyed()
    {
        var pooled = Make("pooled");
        _host.Step();
        Recorder.Journal.Clear();
        _host.Runtime.Park(pooled.SceneObject);
        _host.Step(3);
        Assert.Equal(["pooled:deactivated"], Recorder.Journal);

        SceneObject.Destroy(pooled.SceneObject);
        _host.Step();
        Assert.Equal("pooled:removed", Recorder.Journal[^1]);
        Assert.False(pooled.IsAlive());
    }
}
