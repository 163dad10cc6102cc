using Engine;

namespace Engine.Tests.Core;

/// <summary>Nothing new lives on a destroyed or dying object: no callbacks, no liveness, one error line.</summary>
[Collection("engine")]
public sealed class LifeAfterDestroyTests : IDisposable
{
    readonly TestHost _host = new();

    public LifeAfterDestroyTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>Ways of putting something new on or under <c>dead</c>; each answers the new component.</summary>
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var way in new[] { "component", "child", "template", "clone" })
        {
            data.Add(way, false);
            data.Add(way, true);
        }
        return data;
    }

    static Recorder PutOn(string way, SceneObject dead, SceneObject original)
    {
        switch (way)
        {
            case "component":
                return dead.AddComponent<Recorder>();
            case "child":
                return new SceneObject("child", dead.Transform).AddComponent<Recorder>();
            case "template":
                var t = new Template("Spawned", root => root.AddComponent<Recorder>().Label = "spawned");
                var made = SceneObject.Instantiate(t, dead.Transform);
                return made.GetComponent<Recorder>() ?? made.AddComponent<Recorder>();
            default:
                var copy = SceneObject.Instantiate(original, dead.Transform);
                return copy.GetComponent<Recorder>() ?? copy.AddComponent<Recorder>();
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_added_to_a_dead_or_dying_object_runs_or_reads_alive(string way, bool alreadyDestroyed)
    {
        var original = new SceneObject("original");
        original.AddComponent<Recorder>().Label = "original";
        var dead = new SceneObject("dead");
        SceneObject.Destroy(dead);
        if (alreadyDestroyed) _host.Step();
        Recorder.Journal.Clear();
        _host.LogSink.Clear();

        var added = PutOn(way, dead, original);
        added.Label = "added";
        _host.Step(3);

        Assert.DoesNotContain(Recorder.Journal, e => e.StartsWith("added:") || e.StartsWith("spawned:"));
        Assert.False(added.IsAlive());
        Assert.False(added.SceneObject.IsAlive());
        Assert.Equal(LifecycleState.Destroyed, added.Lifecycle);
        Assert.True(_host.LogSink.Contains("destroyed or being destroyed", LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_live_object_is_not_moved_under_a_dead_or_dying_one(bool alreadyDestroyed)
    {
        var home = new SceneObject("home");
        var mover = new SceneObject("mover", home.Transform).AddComponent<Recorder>();
        mover.Label = "mover";
        var dead = new SceneObject("dead");
        SceneObject.Destroy(dead);
        if (alreadyDestroyed) _host.Step();

        mover.Transform.SetParent(dead.Transform);
        _host.Step(2);

        Assert.Same(home.Transform, mover.Transform.Parent);
        Assert.True(mover.IsAlive());
        Assert.Contains("mover:frame", Recorder.Journal);
        Assert.True(_host.LogSink.Contains("keeps its parent", LogLevel.Error));
    }

    [Fact]
    public void State_moves_forward_through_one_life()
    {
        var obj = new SceneObject("o");
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        var seen = new List<LifecycleState> { r.Lifecycle };
        obj.SetActive(true);
        seen.Add(r.Lifecycle);
        _host.Step();
        seen.Add(r.Lifecycle);
        SceneObject.Destroy(obj);
        seen.Add(r.Lifecycle);
        _host.Step();
        seen.Add(r.Lifecycle);
        Assert.Equal([LifecycleState.Added, LifecycleState.Created, LifecycleState.Started, LifecycleState.DestroyRequested, LifecycleState.Destroyed], seen);
    }

    [Fact]
    public void A_clone_of_a_started_component_starts_its_own_life()
    {
        var original = new SceneObject("original").AddComponent<Recorder>();
        _host.Step();
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Recorder>()!;
        Assert.Equal(LifecycleState.Created, copy.Lifecycle);
        _host.Step();
        Assert.Equal(LifecycleState.Started, copy.Lifecycle);
    }
}
