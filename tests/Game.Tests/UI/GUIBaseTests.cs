using System.Numerics;
using App;
using App.Interpolation;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.UI;

public sealed class GUIBaseTests : GameTest
{
    readonly ProbePanel _panel;
    readonly Transform _window;

    public GUIBaseTests()
    {
        LoadNow(SceneDefine.TestMapScene.Name);
        _panel = new SceneObject("panel").AddComponent<ProbePanel>();
        _window = new SceneObject("window").Transform;
        _window.SetParent(_panel.Transform, false);
    }

    [Fact]
    public void State_change_runs_the_hook_with_the_new_state_stored_and_resets_the_routine_step()
    {
        _panel.Advance();
        _panel.State = 3;
        Assert.Equal(["3 stored=3"], _panel.Changes);
        Assert.Equal((int)GUIBase.Rno.Init, _panel.RoutineStep);

        // The same number again runs nothing; a direct call always runs.
        _panel.Advance();
        _panel.State = 3;
        Assert.Single(_panel.Changes);
        Assert.Equal((int)GUIBase.Rno.Update, _panel.RoutineStep);
        _panel.ChangeState(3);
        Assert.Equal(2, _panel.Changes.Count);
        Assert.Equal((int)GUIBase.Rno.Init, _panel.RoutineStep);
    }

    [Fact]
    public void Closed_runs_its_callback_once()
    {
        var calls = 0;
        _panel.SetClosedCallback(() => calls++);
        _panel.Closed();
        _panel.Closed();
        Assert.Equal(1, calls);
    }

    // The panels' own calls: delay 0 and a tenth of a second, closing 1 -> 0 with Cubic_In, opening 0 -> 1 with Cubic_Out.
    [Theory]
    [InlineData(Easing.Type.Cubic_In, 1f, 0f, 0.015625f)]
    [InlineData(Easing.Type.Cubic_Out, 0f, 1f, 0.578125f)]
    public void Scale_animation_sets_the_start_at_once_then_eases_and_calls_back_a_frame_after_the_end(
        Easing.Type type, float from, float to, float quarter)
    {
        Host.FrameDelta = 0.025f;
        var ended = new List<int>();
        _panel.PlayScaleAnimation(_window, type, new Vector3(from), new Vector3(to), 0f, 0.1f, () => ended.Add(Time.FrameCount));
        Assert.Equal(new Vector3(from), _window.LocalScale);

        // The timer fires in the first frame after the tween manager's step: the tween is first written a frame later.
        Host.Step();
        Assert.Equal(new Vector3(from), _window.LocalScale);
        Host.Step();
        Assert.Equal(from + (to - from) * quarter, _window.LocalScale.X, 5);
        Host.Step(3);
        Assert.Equal(new Vector3(to), _window.LocalScale);
        Assert.Empty(ended);
        var endFrame = Time.FrameCount;
        Host.Step();
        Assert.Equal([endFrame], ended);
    }

    [Fact]
    public void Delay_counts_game_time_and_the_callback_may_be_none()
    {
        Host.FrameDelta = 0.1f;
        _panel.PlayScaleAnimation(_window, Easing.Type.Linear, Vector3.Zero, Vector3.One, 0.5f, 0.1f, null);
        Host.Step(4);
        Assert.False(EasingManager.Instance.IsAnimation(_window.SceneObject));
        Time.TimeScale = 0f;
        Host.Step(10);
        Assert.False(EasingManager.Instance.IsAnimation(_window.SceneObject));
        Time.TimeScale = 1f;
        Host.Step(3);
        Assert.Equal(Vector3.One, _window.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Panel_destroyed_before_its_timer_fires_starts_no_tween_and_never_calls_back(bool prepared)
    {
        var window = new SceneObject("loose window").Transform;
        if (prepared) _panel.PreparePopIn(window);
        var ended = false;
        _panel.PlayScaleAnimation(window, Easing.Type.Cubic_Out, Vector3.Zero, Vector3.One, 0.5f, 0.1f, () => ended = true);
        SceneObject.Destroy(_panel.SceneObject);
        Host.StepSeconds(1.5f);

        Assert.False(ended);
        Assert.Equal(Vector3.Zero, window.LocalScale);
        Assert.Empty(EasingManager.Instance.InfoList);
    }

    [Fact]
    public void Callback_runs_when_the_animation_is_cut_short_with_handlers_but_not_by_a_fade_load()
    {
        var ended = 0;
        _panel.PlayScaleAnimation(_window, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.1f, () => ended++);
        Host.Step(2);
        EasingManager.Instance.DestroyAllAnimation(_window.SceneObject, true);
        Assert.Equal(1, ended);

        _panel.PlayScaleAnimation(_window, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 10f, () => ended++);
        Host.Step(2);
        SceneManager.Instance.Load(SceneDefine.TestMap, true);
        Host.StepUntil(() => FadeManager.Instance.FadeState == FadeManager.Fade.None, 200);
        Assert.Equal(1, ended);
    }

    BaseInfo TweenOn(Transform t) => EasingManager.Instance.InfoList.Single(x => x.TargetObject == t.SceneObject);

    // A pop-in tween made ahead plays frame by frame as a new one does and calls back in the same frame; the next
    // pop of that window starts the same tween again, and a pop asked for while it still runs gets one of its own.
    [Fact]
    public void A_prepared_pop_in_plays_as_a_new_one_and_is_started_again_by_the_next_pop()
    {
        Host.FrameDelta = 0.025f;
        var other = new SceneObject("other window").Transform;
        other.SetParent(_panel.Transform, false);
        _panel.PreparePopIn(_window);
        _panel.PreparePopIn(_window);
        var ended = new List<(string, int)>();
        _panel.PlayScaleAnimation(_window, Easing.Type.Cubic_Out, Vector3.Zero, Vector3.One, 0f, 0.1f, () => ended.Add(("kept", Time.FrameCount)));
        _panel.PlayScaleAnimation(other, Easing.Type.Cubic_Out, Vector3.Zero, Vector3.One, 0f, 0.1f, () => ended.Add(("new", Time.FrameCount)));
        var (keptScales, newScales) = (new List<Vector3>(), new List<Vector3>());
        BaseInfo? first = null;
        for (var frame = 0; frame < 8; frame++)
        {
            Host.Step();
            keptScales.Add(_window.LocalScale);
            newScales.Add(other.LocalScale);
            if (frame == 2) first = TweenOn(_window);
        }
        Assert.Equal(newScales, keptScales);
        Assert.Equal(2, ended.Count);
        Assert.Equal(ended[1].Item2, ended[0].Item2);

        _panel.PlayScaleAnimation(_window, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.1f, null);
        Host.Step(2);
        Assert.Same(first, TweenOn(_window));
        _panel.PlayScaleAnimation(_window, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.1f, null);
        Host.Step(2);
        Assert.Equal(2, EasingManager.Instance.InfoList.Count(x => x.TargetObject == _window.SceneObject));
        Host.Step(8);
        Assert.Equal(Vector3.Zero, _window.LocalScale);
    }

    // A prepared window pops in and out again and again on a panel that stays: each pop waits in the wait made
    // ahead, so after the first round none makes anything (the quietest of up to three rounds counts).
    [Fact]
    public void The_pops_of_a_prepared_window_allocate_nothing()
    {
        _panel.PreparePopIn(_window);
        long Round()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _panel.PlayScaleAnimation(_window, Easing.Type.Cubic_Out, Vector3.Zero, Vector3.One, 0.05f, 0.05f, null);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Host.StepSeconds(0.2f);
            before = GC.GetAllocatedBytesForCurrentThread();
            _panel.PlayScaleAnimation(_window, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.05f, null);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Host.StepSeconds(0.2f);
            return bytes;
        }
        Round();
        var quietest = Garbage.Quietest(Round);

        Assert.Equal(0, quietest);
        Assert.Equal(Vector3.Zero, _window.LocalScale);
        Assert.Equal(0, Runtime.Current.Scheduler.PendingCount);
    }
}
