using Engine;

namespace Engine.Tests.Core;

/// <summary>An object built ahead under an inactive object and renumbered comes to life where one built then would run.</summary>
[Collection("engine")]
public sealed class RenumberTests : IDisposable
{
    readonly TestHost _host = new();

    public RenumberTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    static Recorder Make(string label, Transform? parent = null)
    {
        var obj = new SceneObject(label);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        var r = obj.AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_built_ahead_object_runs_after_everything_made_before_its_hand_out_only_when_renumbered(bool renumbered)
    {
        var shelf = new SceneObject("shelf");
        shelf.SetActive(false);
        var ahead = Make("ahead", shelf.Transform);
        var child = Make("child", ahead.Transform);
        var later = Make("later");
        _host.Step();
        Recorder.Journal.Clear();

        if (renumbered) _host.Runtime.Renumber(ahead.SceneObject);
        ahead.Transform.SetParent(null, false);
        _host.Step();

        // Renumbered, the pair comes after "later" and keeps its own order (parent before child), as a pair built at
        // the hand-out would; without it, it keeps the place it was built at.
        string[] frames = renumbered ? ["later:frame", "ahead:frame", "child:frame"] : ["ahead:frame", "child:frame", "later:frame"];
        Assert.Equal(frames, Recorder.Journal.Where(e => e.EndsWith(":frame", StringComparison.Ordinal)));
        Assert.Equal(["ahead:created", "ahead:activated", "child:created", "child:activated"],
            Recorder.Journal.Where(e => e.EndsWith(":created", StringComparison.Ordinal) || e.EndsWith(":activated", StringComparison.Ordinal)));
    }

    [Fact]
    public void Renumbering_leaves_created_components_where_they_are()
    {
        var first = Make("first");
        var second = Make("second");
        _host.Step();
        Recorder.Journal.Clear();

        _host.Runtime.Renumber(first.SceneObject);
        _host.Step();

        Assert.Equal(["first:frame", "second:frame"], Recorder.Journal.Where(e => e.EndsWith(":frame", StringComparison.Ordinal)));
    }
}
