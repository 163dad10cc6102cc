using System.Numerics;
using App;
using App.Interpolation;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Interpolation;

public sealed class TweenFrameworkTests : GameTest
{
    public TweenFrameworkTests()
    {
        LoadNow(SceneDefine.TestMapScene.Name);
        // Quarter-second frames: a one-second tween writes t = 0.25, 0.5, 0.75 and 1.
        Host.FrameDelta = 0.25f;
    }

    static EasingManager Manager => EasingManager.Instance;

    static Transform NewObject(string name = "target") => new SceneObject(name).Transform;

    [Fact]
    public void Writes_each_frames_progress_then_leaves_one_frame_after_the_end_value()
    {
        var target = NewObject();
        var journal = new List<string>();
        target.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, new Vector3(4f, 0f, 0f), 1f)
            .AddEvent(BaseInfo.EventType.Update, () => journal.Add("update " + target.LocalPosition.X))
            .AddEvent(BaseInfo.EventType.Destroy, () => journal.Add("destroy"));

        // Constructing does not write the start value.
        target.LocalPosition = new Vector3(9f, 0f, 0f);
        Host.Step(4);
        Assert.Equal(["update 1", "update 2", "update 3", "update 4"], journal);
        Assert.True(Manager.IsAnimation(target.SceneObject));

        Host.Step();
        Assert.Equal("destroy", journal[^1]);
        Assert.Equal(5, journal.Count);
        Assert.False(Manager.IsAnimation(target.SceneObject));
        Assert.Empty(Manager.InfoList);
    }

    // A duration that is not above zero has no usable progress (0/0): the tween writes its end value at its first
    // step instead of NaN, and leaves as any finished tween does.
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Duration_not_above_zero_jumps_to_the_end_value(float sec)
    {
        var target = NewObject();
        var destroyed = 0;
        target.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One, new Vector3(2f), sec).DestroyHandler += () => destroyed++;

        Host.Step();
        Assert.Equal(new Vector3(2f), target.LocalScale);
        Host.Step();
        Assert.Equal(1, destroyed);
        Assert.Empty(Manager.InfoList);
    }

    [Fact]
    public void Destroy_handlers_chain_the_next_step_which_is_first_advanced_the_frame_after()
    {
        var target = NewObject();
        var xs = new List<float>();
        Host.Render = () => xs.Add(target.LocalPosition.X);
        target.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, new Vector3(1f, 0f, 0f), 0.5f).DestroyHandler += () =>
            target.Easing_LocalPosition(Easing.Type.Linear, new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f), 0.5f).DestroyHandler += () =>
                target.Easing_LocalPosition(Easing.Type.Linear, new Vector3(3f, 0f, 0f), Vector3.Zero, 0.25f);

        Host.Step(8);

        // First tween: 0.5, 1; removed in frame 3, which starts the second (first written in frame 4); and so on.
        Assert.Equal([0.5f, 1f, 1f, 2f, 3f, 3f, 0f, 0f], xs);
        Assert.Empty(Manager.InfoList);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyAllAnimation_removes_the_objects_tweens_at_once_and_runs_handlers_only_when_asked(bool isDestroyAction)
    {
        var target = NewObject();
        var other = NewObject("other");
        var order = new List<string>();
        target.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, Vector3.One, 1f).DestroyHandler += () => order.Add("position");
        target.Easing_LocalScale(Easing.Type.Linear, Vector3.One, new Vector3(3f), 1f).DestroyHandler += () => order.Add("scale");
        other.Easing_LocalScale(Easing.Type.Linear, Vector3.One, new Vector3(5f), 1f).DestroyHandler += () => order.Add("other");
        Host.Step();

        Manager.DestroyAllAnimation(target.SceneObject, isDestroyAction);

        // Newest first, and only when asked; the other object's tween runs on.
        Assert.Equal(isDestroyAction ? ["scale", "position"] : [], order);
        Assert.False(Manager.IsAnimation(target.SceneObject));
        Assert.True(Manager.IsAnimation(other.SceneObject));

        // A tween started right after on the same property is then the only writer.
        target.Easing_LocalScale(Easing.Type.Linear, Vector3.One, new Vector3(0.5f), 0.25f);
        Host.Step();
        Assert.Equal(new Vector3(0.5f), target.LocalScale);
        Assert.Equal(new Vector3(3f), other.LocalScale);
    }

    // Destroys take effect at the end of a frame: asked for from the draw hook, the object is gone once this frame ends,
    // after the tween manager has stepped in it.
    void DestroyWithinFrame(SceneObject obj)
    {
        Host.Render = () =>
        {
            SceneObject.Destroy(obj);
            Host.Render = null;
        };
        Host.Step();
    }

    [Fact]
    public void DestroyAllAnimation_leaves_tweens_whose_target_is_gone_for_the_next_step()
    {
        var image = RectTransform.Create("image", NewObject()).SceneObject.AddComponent<Image>();
        var handled = 0;
        image.Easing_Color(Easing.Type.Linear, Color.Black, 1f).DestroyHandler += () => handled++;
        DestroyWithinFrame(image.SceneObject);

        Manager.DestroyAllAnimation(image.SceneObject, true);
        Assert.Equal(0, handled);
        Assert.Single(Manager.InfoList);

        Host.Step();
        Assert.Equal(1, handled);
        Assert.Empty(Manager.InfoList);
    }

    [Fact]
    public void Destroyed_target_is_never_written_and_leaves_with_its_handler()
    {
        var target = NewObject();
        var destroyed = 0;
        target.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, Vector3.One, 1f).DestroyHandler += () => destroyed++;
        DestroyWithinFrame(target.SceneObject);
        Assert.Equal(new Vector3(0.25f), target.LocalPosition);
        Assert.Equal(0, destroyed);

        Host.Step(2);

        Assert.Equal(new Vector3(0.25f), target.LocalPosition);
        Assert.Equal(1, destroyed);
        Assert.Empty(Manager.InfoList);
    }

    [Fact]
    public void Time_scale_zero_freezes_tweens_without_removing_them()
    {
        var target = NewObject();
        target.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, Vector3.One, 1f);
        Host.Step();
        Time.TimeScale = 0f;
        Host.Step(10);
        Assert.Equal(new Vector3(0.25f), target.LocalPosition);
        Assert.True(Manager.IsAnimation(target.SceneObject));
        Time.TimeScale = 1f;
        Host.Step(3);
        Assert.Equal(Vector3.One, target.LocalPosition);
    }

    [Fact]
    public void Time_scale_tween_runs_on_the_clock_it_changes()
    {
        Extension.Easing_TimeScale(Easing.Type.Linear, 1f, 0f, 1f);
        Host.Step(3);
        // Game time advances 0.25, then 0.25 x 0.75, then 0.25 x 0.5625: 0.578125 s, far short of the second.
        Assert.Equal(0.421875f, Time.TimeScale, 6);
        Host.Step(20);
        Assert.True(Time.TimeScale > 0f);
        Assert.Single(Manager.InfoList);
    }

    [Fact]
    public void Euler_angles_are_eased_as_plain_numbers()
    {
        var target = NewObject();
        target.Easing_Rotation(Easing.Type.Linear, new Vector3(0f, 350f, 0f), new Vector3(0f, 10f, 0f), 1f);
        Host.Step(2);
        // Halfway through 350 to 10 is 180, the long way round, not 0.
        Assert.Equal(180f, target.EulerAngles.Y, 3);
    }

    [Fact]
    public void Two_tweens_on_one_property_both_write_and_the_newer_value_stands()
    {
        var target = NewObject();
        target.Easing_LocalScale(Easing.Type.Linear, Vector3.One, new Vector3(5f), 1f);
        target.Easing_LocalScale(Easing.Type.Linear, Vector3.One, new Vector3(3f), 1f);
        Host.Step();
        Assert.Equal(new Vector3(1.5f), target.LocalScale);
    }

    [Fact]
    public void Fade_load_drops_every_tween_without_handlers_while_a_plain_load_only_loses_dead_targets()
    {
        var handlers = new List<string>();
        var kept = NewObject("kept");
        SceneObject.KeepAcrossLoads(kept.SceneObject);
        var local = NewObject("local");
        kept.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, Vector3.One, 10f).DestroyHandler += () => handlers.Add("kept");
        local.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, Vector3.One, 10f).DestroyHandler += () => handlers.Add("local");

        SceneManager.Instance.Load(SceneDefine.TestMap, false);
        Host.Step(2);
        Assert.Equal(["local"], handlers);
        Assert.True(Manager.IsAnimation(kept.SceneObject));

        var survivor = NewObject("survivor");
        SceneObject.KeepAcrossLoads(survivor.SceneObject);
        survivor.Easing_LocalScale(Easing.Type.Linear, Vector3.One, Vector3.Zero, 10f).DestroyHandler += () => handlers.Add("survivor");
        SceneManager.Instance.Load(SceneDefine.TestMapScene, true);
        Host.StepUntil(() => FadeManager.Instance.FadeState == FadeManager.Fade.None, 200);

        Assert.Equal(["local"], handlers);
        Assert.Empty(Manager.InfoList);
        Assert.False(Manager.IsAnimation(kept.SceneObject));
    }

    [Fact]
    public void Handler_that_throws_is_logged_and_the_other_tweens_go_on()
    {
        var a = NewObject("a");
        var b = NewObject("b");
        a.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, Vector3.One, 0.25f).UpdateHandler += () => throw new InvalidOperationException("boom");
        var handled = false;
        b.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, Vector3.One, 0.25f).DestroyHandler += () => handled = true;
        Host.Step(2);
        Assert.True(handled);
        Assert.Equal(Vector3.One, b.LocalPosition);
        Assert.True(LogSink.Contains("boom", LogLevel.Error));
        Assert.Empty(Manager.InfoList);
    }

    [Fact]
    public void Update_handler_may_start_and_remove_tweens_without_upsetting_the_pass()
    {
        var a = NewObject("a");
        var b = NewObject("b");
        var started = false;
        a.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, Vector3.One, 1f).UpdateHandler += () =>
        {
            if (started) return;
            started = true;
            Manager.DestroyAllAnimation(b.SceneObject, false);
            a.Easing_LocalScale(Easing.Type.Linear, Vector3.One, Vector3.Zero, 0.25f);
        };
        b.Easing_LocalPosition(Easing.Type.Linear, Vector3.Zero, Vector3.One, 1f);
        Host.Step();

        // b was removed before its turn; the new scale tween is first stepped next frame.
        Assert.Equal(Vector3.Zero, b.LocalPosition);
        Assert.Equal(Vector3.One, a.LocalScale);
        Host.Step();
        Assert.Equal(Vector3.Zero, a.LocalScale);
    }

    public static TheoryData<string> Kinds => new()
    {
        "position", "local position", "rotation", "local rotation", "local scale", "rect local position",
        "anchored position", "rect local scale", "size delta", "sprite colour", "image colour", "text colour",
        "graphic colour", "camera colour", "time scale",
    };

    // Each kind's end-only form starts from the target's current value and writes its own property; halfway through a
    // linear tween from the current value to the end the property lies halfway between.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_writes_its_own_property_from_the_current_value(string kind)
    {
        var parent = NewObject("parent");
        parent.Position = new Vector3(10f, 0f, 0f);
        var t = NewObject();
        t.SetParent(parent, false);
        var rect = RectTransform.Create("rect", parent);
        var sprite = t.SceneObject.AddComponent<SpriteRenderer>();
        var image = rect.SceneObject.AddComponent<Image>();
        var text = RectTransform.Create("text", parent).SceneObject.AddComponent<Text>();
        var camera = t.SceneObject.AddComponent<Camera>();
        t.LocalScale = new Vector3(2f);
        rect.LocalScale = new Vector3(2f);
        rect.SizeDelta = new Vector2(100f, 50f);
        rect.AnchoredPosition = new Vector2(10f, 20f);
        image.Color = Color.White;
        text.Color = Color.White;
        sprite.Color = Color.White;
        camera.ClearColor = Color.White;
        var grey = new Color(0.5f, 0.5f, 0.5f, 0.5f);

        var (start, read, expected) = kind switch
        {
            "position" => Case(() => t.Easing_Position(Easing.Type.Linear, new Vector3(12f, 0f, 0f), 1f), () => t.Position, new Vector3(11f, 0f, 0f)),
            "local position" => Case(() => t.Easing_LocalPosition(Easing.Type.Linear, new Vector3(0f, 4f, 0f), 1f), () => t.LocalPosition, new Vector3(0f, 2f, 0f)),
            "rotation" => Case(() => t.Easing_Rotation(Easing.Type.Linear, new Vector3(0f, 90f, 0f), 1f), () => Round(t.EulerAngles), new Vector3(0f, 45f, 0f)),
            "local rotation" => Case(() => t.Easing_LocalRotation(Easing.Type.Linear, new Vector3(60f, 0f, 0f), 1f), () => Round(t.LocalEulerAngles), new Vector3(30f, 0f, 0f)),
            "local scale" => Case(() => t.Easing_LocalScale(Easing.Type.Linear, Vector3.Zero, 1f), () => t.LocalScale, Vector3.One),
            "rect local position" => Case(() => rect.Easing_LocalPosition(Easing.Type.Linear, rect.LocalPosition + new Vector3(0f, 0f, 8f), 1f), () => rect.LocalPosition.Z, 4f),
            "anchored position" => Case(() => rect.Easing_AnchoredPosition(Easing.Type.Linear, new Vector2(30f, 40f), 1f), () => rect.AnchoredPosition, new Vector2(20f, 30f)),
            "rect local scale" => Case(() => rect.Easing_LocalScale(Easing.Type.Linear, Vector3.Zero, 1f), () => rect.LocalScale, Vector3.One),
            "size delta" => Case(() => rect.Easing_SizeDelta(Easing.Type.Linear, new Vector2(200f, 150f), 1f), () => rect.SizeDelta, new Vector2(150f, 100f)),
            "sprite colour" => Case(() => sprite.Easing_Color(Easing.Type.Linear, Color.Clear, 1f), () => sprite.Color, grey),
            "image colour" => Case(() => image.Easing_Color(Easing.Type.Linear, Color.Clear, 1f), () => image.Color, grey),
            "text colour" => Case(() => text.Easing_Color(Easing.Type.Linear, Color.Clear, 1f), () => text.Color, grey),
            "graphic colour" => Case(() => ((Graphic)image).Easing_Color(Easing.Type.Linear, Color.Clear, 1f), () => image.Color, grey),
            "camera colour" => Case(() => camera.Easing_Color(Easing.Type.Linear, Color.Clear, 1f), () => camera.ClearColor, grey),
            "time scale" => Case(() => Extension.Easing_TimeScale(Easing.Type.Linear, 0f, 1f), () => Time.TimeScale, 0.75f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        start();
        Host.Step(kind == "time scale" ? 1 : 2);

        Assert.Equal(expected, read());
    }

    static (Action, Func<object>, object) Case(Action start, Func<object> read, object expected) => (start, read, expected);

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void Kinds_report_their_target_object_and_the_time_scale_none()
    {
        var t = NewObject();
        var image = RectTransform.Create("image", t).SceneObject.AddComponent<Image>();
        Assert.Same(t.SceneObject, t.Easing_LocalScale(Easing.Type.Linear, Vector3.One, 1f).TargetObject);
        Assert.Same(image.SceneObject, image.Easing_Color(Easing.Type.Linear, Color.Black, 1f).TargetObject);
        var timeScale = Extension.Easing_TimeScale(Easing.Type.Linear, 1f, 1f);
        Assert.Null(timeScale.TargetObject);
        Assert.True(timeScale.IsEnable);
        Assert.Equal(3, Manager.InfoList.Count);
    }

    // A finished tween started again by its owner writes what a new tween on the same values writes, frame by frame,
    // with none of its earlier handlers; one still running is not taken over.
    [Fact]
    public void A_restarted_tween_writes_what_a_new_one_writes_and_drops_its_old_handlers()
    {
        var fresh = NewObject("fresh");
        var reused = NewObject("reused");
        var kept = new ScaleInfo(Easing.Type.Elastic_L_Out, reused, Vector3.Zero, new Vector3(2f), 0.6f);
        var oldHandler = 0;
        kept.AddEvent(BaseInfo.EventType.Update, () => oldHandler++);
        Assert.False(kept.Restart(Easing.Type.Cubic_Out, Vector3.One, Vector3.Zero, 1f));
        Host.Step(6);
        Assert.DoesNotContain(kept, Manager.InfoList);
        oldHandler = 0;

        var journal = new List<(Vector3 Fresh, Vector3 Reused)>();
        for (var round = 0; round < 2; round++)
        {
            var start = new Vector3(0.5f * round, 1f, 0f);
            var end = new Vector3(3f, 0.25f, 1f);
            fresh.Easing_LocalScale(Easing.Type.Elastic_L_Out, start, end, 0.9f);
            Assert.True(kept.Restart(Easing.Type.Elastic_L_Out, start, end, 0.9f));
            Assert.Same(kept, Manager.InfoList[^1]);
            for (var frame = 0; frame < 6; frame++)
            {
                Host.Step();
                journal.Add((fresh.LocalScale, reused.LocalScale));
            }
            Assert.DoesNotContain(kept, Manager.InfoList);
        }

        Assert.All(journal, j => Assert.Equal(j.Fresh, j.Reused));
        Assert.Equal(new Vector3(3f, 0.25f, 1f), journal[^1].Reused);
        Assert.Equal(0, oldHandler);
    }
}
