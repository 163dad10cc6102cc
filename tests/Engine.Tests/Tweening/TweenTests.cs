using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("engine")]
public sealed class TweenTests : IDisposable
{
    // 0.1 s frames keep the arithmetic readable.
    readonly TestHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Float_tween_eases_from_the_value_at_start_and_completes_once()
    {
        var value = 2f;
        var completed = 0;
        var tween = Tween.To(() => value, v => value = v, 0f, 0.4f).SetEase(Ease.Linear).OnComplete(() => completed++);
        _host.Step();
        Assert.Equal(1.5f, value, 4);
        _host.Step(2);
        Assert.Equal(0.5f, value, 4);
        _host.Step();
        Assert.Equal(0f, value);
        Assert.True(tween.IsComplete);
        _host.Step(3);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    [Fact]
    public void Default_ease_is_quadratic_out()
    {
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        _host.Step(5);
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void Vector_colour_and_rotation_tweens_reach_their_ends()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var colour = Color.White;
        var obj = new SceneObject("turner");
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Tween.To(() => v2, v => v2 = v, new Vector2(10, -4), 0.2f).SetEase(Ease.Linear);
        Tween.To(() => v3, v => v3 = v, Vector3.Zero, 0.2f).SetEase(Ease.Linear);
        Tween.To(() => colour, c => colour = c, Color.Clear, 0.2f).SetEase(Ease.Linear);
        Tween.Rotate(obj.Transform, end, 0.2f).SetEase(Ease.Linear);
        _host.Step();
        Assert.Equal(new Vector2(5, -2), v2);
        Assert.Equal(new Vector3(0.5f), v3);
        Assert.Equal(0.5f, colour.A, 4);
        Assert.Equal(45f, obj.Transform.EulerAngles.Y, 2);
        _host.Step();
        Assert.Equal(new Vector2(10, -4), v2);
        Assert.Equal(Color.Clear, colour);
        Assert.Equal(90f, obj.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Delay_reads_the_start_value_when_it_ends()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f);
        _host.Step();
        value = 4f;
        _host.Step();
        Assert.Equal(4f, value);
        _host.Step();
        Assert.Equal(7f, value, 4);
    }

    [Fact]
    public void Pause_kill_and_kill_with_completion()
    {
        var a = 0f;
        var b = 0f;
        var bDone = false;
        var ta = Tween.To(() => a, v => a = v, 1f, 0.4f).SetEase(Ease.Linear);
        var tb = Tween.To(() => b, v => b = v, 1f, 0.4f).SetEase(Ease.Linear).OnComplete(() => bDone = true);
        _host.Step();
        ta.Pause();
        _host.Step(2);
        Assert.Equal(0.25f, a, 4);
        ta.Play();
        _host.Step();
        Assert.Equal(0.5f, a, 4);

        ta.Kill();
        _host.Step();
        Assert.Equal(0.5f, a, 4);
        Assert.False(ta.IsComplete);

        tb.Kill(complete: true);
        Assert.Equal(1f, b);
        Assert.True(bDone);
    }

    [Fact]
    public void Scaled_clock_by_default_real_time_on_request()
    {
        var scaled = 0f;
        var real = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.4f).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 1f, 0.4f).SetEase(Ease.Linear).SetRealTime();
        Time.TimeScale = 0f;
        _host.Step(2);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 4);
    }

    [Fact]
    public void A_tween_whose_owner_dies_ends_quietly()
    {
        var panel = new SceneObject("panel");
        var component = new SceneObject("holder").AddComponent<Recorderless>();
        var byObject = 0f;
        var byComponent = 0f;
        var callbacks = 0;
        Tween.To(() => byObject, v => byObject = v, 1f, 0.4f).SetEase(Ease.Linear).SetOwner(panel).OnComplete(() => callbacks++);
        Tween.To(() => byComponent, v => byComponent = v, 1f, 0.4f).SetEase(Ease.Linear).SetOwner(component).OnComplete(() => callbacks++);
        _host.Step();
        SceneObject.Destroy(panel);
        SceneObject.Destroy(component.SceneObject);
        _host.Step(5);
        Assert.Equal(0.25f, byObject, 4);
        Assert.Equal(0.25f, byComponent, 4);
        Assert.Equal(0, callbacks);
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_only_that_tween_ends()
    {
        var good = 0f;
        Tween.To(() => 0f, _ => throw new InvalidOperationException("target gone"), 1f, 0.3f);
        Tween.To(() => good, v => good = v, 1f, 0.2f);
        _host.Step(3);
        Assert.Equal(1f, good);
        Assert.True(_host.LogSink.Contains("target gone", LogLevel.Error));
    }

    [Fact]
    public void Tweens_go_on_across_a_scene_load()
    {
        Scenes.Register("Other", _ => { });
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 0.4f).SetEase(Ease.Linear);
        _host.Step();
        Scenes.Load("Other");
        _host.Step(3);
        Assert.Equal(1f, value);
    }

    public sealed class Recorderless : Component;

    // A new world's tween system takes a busy screen's tweens without growing its list (the quietest of up to three
    // batches, each on a system of its own, so a one-off allocation elsewhere does not fail it).
    [Fact]
    public void A_new_tween_system_takes_a_busy_screens_tweens_without_growing()
    {
        var value = 0f;
        var tweens = new Tween[TweenSystem.StartCapacity];
        for (var i = 0; i < tweens.Length; i++)
            tweens[i] = new Tweener<float>(() => value, v => value = v, 1f, 1f, static (a, b, t) => a + (b - a) * t);
        var quietest = Garbage.Quietest(() =>
        {
            var system = new TweenSystem();
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var tween in tweens) system.Add(tween);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, quietest);
    }

    // A tween made ahead (made, then killed before its first step) and started later plays frame by frame as a new
    // tween started then would, from the value at that time; a callback added before the kill is dropped.
    [Fact]
    public void A_tween_made_ahead_and_restarted_later_plays_as_a_new_one()
    {
        var (kept, fresh) = (4f, 4f);
        var early = 0;
        var ahead = Tween.To(() => kept, v => kept = v, 0f, 0.4f).SetEase(Ease.Linear).OnComplete(() => early++);
        ahead.Kill();
        _host.Step(3);
        Assert.Equal(4f, kept);
        Assert.Equal(0, TweenSystem.Current.ActiveCount);

        kept = fresh = 2f;
        var completed = new List<string>();
        ahead.Restart().OnComplete(() => completed.Add("kept"));
        Tween.To(() => fresh, v => fresh = v, 0f, 0.4f).SetEase(Ease.Linear).OnComplete(() => completed.Add("new"));
        var (keptValues, freshValues) = (new List<float>(), new List<float>());
        for (var frame = 0; frame < 6; frame++)
        {
            _host.Step();
            keptValues.Add(kept);
            freshValues.Add(fresh);
        }

        Assert.Equal(freshValues, keptValues);
        Assert.Equal(["kept", "new"], completed);
        Assert.Equal(0, early);
        Assert.True(ahead.IsComplete);
    }

    public static TheoryData<string, Action<Tween>> RestartPoints => new()
    {
        { "after it completed", _ => { } },
        { "killed and restarted in one frame", t => t.Kill() },
        { "restarted twice in one frame", t => t.Restart() },
    };

    // However it is restarted, the tween is stepped once a frame: it is in the tween system's list once.
    [Theory]
    [MemberData(nameof(RestartPoints))]
    public void A_restarted_tween_is_stepped_once_a_frame(string name, Action<Tween> before)
    {
        var value = 1f;
        var tween = Tween.To(() => value, v => value = v, 0f, 0.2f).SetEase(Ease.Linear);
        _host.Step(4);
        Assert.True(tween.IsComplete);

        value = 1f;
        tween.Restart();
        before(tween);
        tween.Restart();
        _host.Step();

        Assert.True(value is 0.5f, name);
        Assert.Equal(1, TweenSystem.Current.ActiveCount);
        _host.Step();
        Assert.Equal(0f, value);
    }
}
