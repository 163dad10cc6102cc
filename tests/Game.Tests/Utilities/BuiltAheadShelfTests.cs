using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Utilities;

/// <summary>
/// What the owners' own tests never reach: objects that die while they wait, a waiting object taken by a scene
/// load, and a template that carries the wrong thing.
/// </summary>
public sealed class BuiltAheadShelfTests : GameTest
{
    sealed class Marker : Component
    {
        public bool Made;

        protected override void OnCreated() => Made = true;
    }

    static readonly Template Marked = new("Test/Marked", o => o.AddComponent<Marker>());

    static readonly Template Plain = new("Test/Plain", _ => { });

    static BuiltAheadShelf<string, Marker> Shelf() => new("TestShelf", 4, StringComparer.Ordinal);

    static string Names(IEnumerable<Marker?> taken) => string.Join(",", taken.Select(m => m?.SceneObject.Name ?? "none"));

    [Fact]
    public void Hand_outs_go_last_built_first_and_pass_over_dead_and_doomed_ones()
    {
        var shelf = Shelf();
        var built = new List<Marker>();
        for (var i = 0; i < 5; i++)
        {
            var m = shelf.Build(Marked)!;
            m.SceneObject.Name = "Marked" + i;
            built.Add(m);
            shelf.Push("a", m);
        }
        SceneObject.Destroy(built[3].SceneObject);
        Host.Step();
        // Marked for destroying but not yet carried out: still alive, yet must not go out.
        SceneObject.Destroy(built[1].SceneObject);

        Assert.Equal(5, shelf.Count("a"));
        var taken = new[] { shelf.TakeLive("a"), shelf.TakeLive("a"), shelf.TakeLive("a"), shelf.TakeLive("a") };

        Assert.Equal("Marked4,Marked2,Marked0,none", Names(taken));
        Assert.Equal(0, shelf.Count("a"));
        Assert.Null(shelf.TakeLive("never built"));
        // Waiting left them uncreated.
        Assert.All(taken, m => Assert.False(m?.Made ?? false));
    }

    [Fact]
    public void The_waiting_object_is_one_for_all_rows_inactive_and_made_again_once_it_died()
    {
        var shelf = Shelf();
        var first = shelf.Root();
        shelf.Push("a", shelf.Build(Marked)!);
        shelf.Push("b", shelf.Build(Marked)!);

        Assert.Same(first, shelf.Root());
        Assert.Equal("TestShelf", first.SceneObject.Name);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(2, first.ChildCount);

        SceneObject.Destroy(first.SceneObject);
        Host.Step();

        // What waited went with it; the next build goes under a new, inactive one.
        Assert.Null(shelf.TakeLive("a"));
        var again = shelf.Root();
        Assert.NotSame(first, again);
        Assert.Equal("TestShelf", again.SceneObject.Name);
        Assert.False(again.SceneObject.ActiveSelf);
        var m = shelf.Build(Marked)!;
        Assert.Same(again, m.Transform.Parent);
    }

    [Fact]
    public void A_template_without_the_component_builds_nothing_and_leaves_no_object_behind()
    {
        var shelf = Shelf();

        Assert.Null(shelf.Build(Plain));

        var left = shelf.Root().GetChild(0).SceneObject;
        Assert.True(left.IsDestroyRequested);
        Host.Step();
        Assert.Equal(0, shelf.Root().ChildCount);
    }
}
