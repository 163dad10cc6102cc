using Engine;

namespace Engine.Tests.Core;

[Collection("engine")]
public sealed class LifecycleTests : IDisposable
{
    readonly TestHost _host = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    static Recorder Make(string label, SceneObject? on = null, Transform? parent = null)
    {
        var obj = on ?? new SceneObject(label, parent);
        var r = obj.AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    List<string> Frames(int n)
    {
        Recorder.Journal.Clear();
        _host.Step(n);
        return [.. Recorder.Journal];
    }

    [Fact]
    public void Created_inside_add_component_then_started_before_first_frame()
    {
        // Label is set after AddComponent, so OnCreated sees the default: it ran inside AddComponent.
        Make("a");
        Assert.Equal([":created", ":activated"], Recorder.Journal);
        Assert.Equal(["a:started", "a:frame", "a:late"], Frames(1));
        Assert.Equal(["a:frame", "a:late"], Frames(1));
    }

    [Fact]
    public void Template_builds_whole_tree_before_any_created_runs()
    {
        var template = new Template("Prefabs/Pair", root =>
        {
            Make("root", root);
            var child = new SceneObject("child", root.Transform);
            Make("child", child);
            root.GetComponent<Recorder>()!.OnCreatedHook = r => Recorder.Journal.Add("root sees child label " + child.GetComponent<Recorder>()!.Label);
        });
        var obj = SceneObject.Instantiate(template, new(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(["root:created", "root sees child label child", "root:activated", "child:created", "child:activated"], Recorder.Journal);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), obj.Transform.Position);
    }

    [Fact]
    public void Nested_creation_inside_created_runs_at_once()
    {
        var outer = new SceneObject("outer").AddComponent<Recorder>();
        outer.Label = "outer";
        var nested = new Template("Nested", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Label = "outer";
            r.OnCreatedHook = _ => Make("inner");
        });
        Recorder.Journal.Clear();
        SceneObject.Instantiate(nested);
        Assert.Equal(["outer:created", ":created", ":activated", "outer:activated"], Recorder.Journal);
    }

    [Fact]
    public void Inactive_at_creation_gets_created_at_first_activation()
    {
        var t = new Template("Sleeper", root =>
        {
            root.SetActive(false);
            Make("s", root);
        });
        var obj = SceneObject.Instantiate(t);
        Assert.Empty(Recorder.Journal);
        Assert.Empty(Frames(2));
        obj.SetActive(true);
        Assert.Equal(["s:created", "s:activated"], Recorder.Journal);
        Assert.Equal(["s:started", "s:frame", "s:late"], Frames(1));
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(["s:deactivated", "s:activated"], Recorder.Journal.Skip(3));
    }

    [Fact]
    public void Destroy_inside_callback_is_deferred_to_end_of_frame_and_stops_callbacks()
    {
        var a = Make("a");
        var b = Make("b");
        a.OnFrameHook = _ => SceneObject.Destroy(b.SceneObject);
        _host.Step();
        // a destroyed b during its frame: b gets no frame callback, and is alive until the end of the frame.
        var journal = Recorder.Journal.SkipWhile(e => e != "a:frame").ToList();
        Assert.Equal(["a:frame", "a:late", "b:deactivated", "b:removed"], journal);
        Assert.False(b.IsAlive());
        Assert.True(a.IsAlive());
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_deactivated_then_removed()
    {
        var parent = Make("p");
        var child = Make("c", parent: parent.Transform);
        _host.Step();
        Recorder.Journal.Clear();
        SceneObject.Destroy(parent.SceneObject);
        Assert.True(child.SceneObject.IsAlive());
        _host.Step();
        Assert.Equal(["p:deactivated", "c:deactivated", "p:removed", "c:removed"], Recorder.Journal);
        Assert.False(child.IsAlive());
    }

    [Fact]
    public void Destroys_asked_for_while_trees_go_are_carried_out_whole_at_the_same_frame_end_every_time()
    {
        // The lists the destroys walk are kept from frame to frame: each round must see its own trees, whole, and
        // nothing of the round before.
        for (var round = 0; round < 3; round++)
        {
            var a = Make("a" + round);
            Make("a" + round + "/child", parent: a.Transform);
            var b = Make("b" + round);
            Make("b" + round + "/child", parent: b.Transform);
            var c = Make("c" + round);
            a.OnRemovedHook = _ => SceneObject.Destroy(b.SceneObject);
            b.OnRemovedHook = _ => SceneObject.Destroy(c);
            _host.Step();
            Recorder.Journal.Clear();

            SceneObject.Destroy(a.SceneObject);
            _host.Step();

            var r = round.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal([$"a{r}:deactivated", $"a{r}/child:deactivated", $"a{r}:removed", $"a{r}/child:removed",
                $"b{r}:deactivated", $"b{r}/child:deactivated", $"b{r}:removed", $"b{r}/child:removed",
                $"c{r}:deactivated", $"c{r}:removed"], Recorder.Journal.Where(e => !e.EndsWith(":frame") && !e.EndsWith(":late")));
            Assert.False(b.IsAlive());
            Assert.False(c.IsAlive());
        }
    }

    [Fact]
    public void Exceptions_in_one_callback_are_logged_and_the_frame_goes_on()
    {
        var a = Make("a");
        Make("b");
        a.OnFrameHook = _ => throw new InvalidOperationException("boom");
        var journal = Frames(1);
        Assert.Contains("b:frame", journal);
        Assert.Contains("b:late", journal);
        Assert.True(_host.LogSink.Contains("boom", LogLevel.Error));
    }

    [ExecutionOrder(-100)]
    sealed class EarlyRecorder : Recorder;

    [Fact]
    public void Execution_order_runs_managers_first_then_creation_order()
    {
        Make("late1");
        var early = new SceneObject("early").AddComponent<EarlyRecorder>();
        early.Label = "early";
        Make("late2");
        var frames = Frames(1).Where(e => e.EndsWith(":frame")).ToList();
        Assert.Equal(["early:frame", "late1:frame", "late2:frame"], frames);
    }

    [Fact]
    public void Single_load_keeps_kept_objects_and_rebuilds_the_scene()
    {
        var rt = _host.Runtime;
        rt.Scenes.Register("One", _ => Make("one"));
        rt.Scenes.Register("Two", _ => Make("two"));
        Scenes.Load("One");
        _host.Step();
        var kept = Make("kept");
        SceneObject.KeepAcrossLoads(kept.SceneObject);
        _host.Step();
        Recorder.Journal.Clear();
        Scenes.Load("Two");
        _host.Step();
        Assert.Equal(["one:frame", "kept:frame", "one:late", "kept:late", "one:deactivated", "one:removed", "two:created", "two:activated"], Recorder.Journal);
        Assert.Equal("Two", Scenes.Active.Name);
        Assert.True(kept.IsAlive());
        Assert.Equal(["two", "kept"], SceneObject.FindAll<Recorder>().Select(r => r.Label));
    }

    [Fact]
    public void Unknown_scene_is_logged_and_ignored()
    {
        Scenes.Load("Nowhere");
        _host.Step();
        Assert.True(_host.LogSink.Contains("Nowhere", LogLevel.Error));
    }

    [Fact]
    public void Find_first_sees_active_enabled_components_only()
    {
        var a = Make("a");
        a.SceneObject.SetActive(false);
        Assert.Null(SceneObject.FindFirst<Recorder>());
        var b = Make("b");
        b.Enabled = false;
        Assert.Null(SceneObject.FindFirst<Recorder>());
        b.Enabled = true;
        Assert.Same(b, SceneObject.FindFirst<Recorder>());
    }

    [Fact]
    public void Clone_copies_tree_and_remaps_internal_references()
    {
        var root = new SceneObject("cell");
        var child = new SceneObject("label", root.Transform);
        var holder = root.AddComponent<Holder>();
        holder.Target = child;
        holder.Items = [child.Transform];
        var copy = SceneObject.Instantiate(root);
        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(child, copiedHolder.Target);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copiedHolder.Target);
        Assert.NotSame(holder.Items, copiedHolder.Items);
        Assert.Same(copy.Transform.GetChild(0), copiedHolder.Items[0]);
    }

    sealed class Holder : Component
    {
        public SceneObject? Target;
        public List<Transform> Items = [];
    }
}
