using System.Numerics;
using App;
using Engine;
using Game.Tests.Input;

namespace Game.Tests.CameraControl;

public sealed class CameraManagerTests : IDisposable
{
    static readonly Vector3 Offset = new(0f, 20f, -15f);
    static readonly Vector3Comparer Near = new(1e-3f);

    readonly TestHost _host = new();
    readonly Camera _camera;

    public CameraManagerTests()
    {
        var obj = new SceneObject("MainCamera") { Tag = "MainCamera" };
        obj.Transform.Position = new Vector3(0f, 5f, -5f);
        _camera = obj.AddComponent<Camera>();
        _ = Manager;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    static CameraManager Manager => CameraManager.Instance;

    Vector3 CameraPosition => _camera.Transform.Position;

    static SceneObject Target(Vector3 at)
    {
        var obj = new SceneObject("Target");
        obj.Transform.Position = at;
        return obj;
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_so_and_is_found_again_after_it_is_replaced()
    {
        new SceneObject("Other").AddComponent<Camera>();
        Assert.Same(_camera, Manager.MainCamera);
        _camera.Enabled = false;
        Assert.Null(Manager.MainCamera);
        SceneObject.Destroy(_camera.SceneObject);
        var next = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        _host.Step();
        Assert.Same(next, Manager.MainCamera);
    }

    [Fact]
    public void Following_starts_from_the_target_plus_offset_and_eases_the_look_point_onto_the_target()
    {
        var target = Target(new Vector3(2f, 0f, 3f));
        Manager.SetFollow(target, Offset, 1f);
        _host.Step();

        // One frame at 60 fps: the look point moves a tenth of the way from target + offset to the target.
        var look = target.Transform.Position + Offset * 0.9f;
        Assert.Equal(look, Manager.LookAtPosition, Near);
        Assert.Equal(look + Offset, CameraPosition, Near);
        Assert.Equal(Vector3.Normalize(-Offset), _camera.Transform.Forward, Near);

        _host.Step(240);
        Assert.Equal(target.Transform.Position, Manager.LookAtPosition, Near);
        Assert.Equal(target.Transform.Position + Offset, CameraPosition, Near);
    }

    [Theory]
    [InlineData(1f / 60f, 0.1f, 0.05f)]
    [InlineData(1f / 10f, 0.6f, 0.3f)]
    [InlineData(1f / 6f, 1f, 0.5f)]
    [InlineData(1f / 3f, 1f, 1f)]
    public void The_eases_are_per_sixtieth_of_a_second_and_snap_on_long_frames(float frameDelta, float lookShare, float offsetShare)
    {
        var target = Target(Vector3.Zero);
        Manager.SetFollow(target, Offset, 1f);
        // Moving the offset after the follow was set changes its goal length, not its direction.
        Manager.Offset = Offset * 2f;
        _host.FrameDelta = frameDelta;
        _host.Step();

        Assert.Equal(Offset * (1f - lookShare), Manager.LookAtPosition, Near);
        var offsetNow = Offset + (Offset * 2f - Offset) * offsetShare;
        Assert.Equal(Manager.LookAtPosition + offsetNow, CameraPosition, Near);
    }

    [Fact]
    public void Temporary_look_at_objects_pull_the_camera_back_until_their_real_time_timer_runs_out()
    {
        var target = Target(Vector3.Zero);
        Manager.SetFollow(target, Offset, 1f);
        _host.Step(300);
        var far = Target(new Vector3(5f, 0f, 0f));
        var gone = Target(new Vector3(-50f, 0f, 0f));
        Manager.AddTempLookAt(far, 1f, 0.8f, 0.7f);
        Manager.AddTempLookAt(far, 1f, 0.8f, 0.7f);
        Manager.AddTempLookAt(gone, 1f, 0.8f, 0.7f);
        // A fighter that drops out within the timer leaves the average instead of dragging it to where it was.
        SceneObject.Destroy(gone);
        // A hit slow stretches game time tenfold; the look-at timer still counts real seconds.
        Manager.SetHitSlow(5f, 0.1f);
        _host.Step(59);
        Assert.Equal(Offset.Length() + 2f * 5f, Manager.FollowDistance, 3);
        Assert.True((CameraPosition - Manager.LookAtPosition).Length() > Offset.Length() + 0.5f);

        // The frame that empties the list still uses it; from the next one the goal is the offset's own length.
        _host.Step(3);
        Assert.Equal(Offset.Length(), Manager.FollowDistance, 3);
    }

    // A match's camera is new; its first blows come mid-fight, a few at once (a pile-up, a throw into others).
    [Fact]
    public void A_new_cameras_first_look_at_objects_allocate_nothing()
    {
        var targets = Enumerable.Range(0, 6).Select(i => Target(new Vector3(i, 0f, 0f))).ToList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in targets) Manager.AddTempLookAt(t, 1f, 0.8f, 0.7f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static TheoryData<float, float, float, bool> QuakeReplacements => new()
    {
        // running power, new power, new time, replaced
        { 0.5f, 0.5f, 2f, true },
        { 0.5f, 0.8f, 2f, true },
        { 0.5f, 0.3f, 2f, false },
        { 0.5f, 0.8f, 0f, false },
        { 0.5f, 0f, 2f, false },
    };

    [Theory]
    [MemberData(nameof(QuakeReplacements))]
    public void A_quake_is_replaced_only_by_one_at_least_as_strong_and_keeps_its_base(float running, float power, float time, bool replaced)
    {
        var basePosition = CameraPosition;
        Manager.SetQuake(0.5f, running);
        _host.Step(10);
        _camera.Transform.Position = new Vector3(9f, 9f, 9f);

        Manager.SetQuake(time, power);
        Assert.Equal(replaced ? time : 0.5f - 10f / 60f, Manager.QuakeTimeLeft, 4);
        Assert.Equal(replaced ? power : running, Manager.QuakePower);

        _host.Step();
        Assert.InRange((CameraPosition - basePosition).Length(), 0f, Manager.QuakePower * MathF.Sqrt(3f) + 1e-4f);
        Assert.True(_host.StepUntil(() => Manager.QuakeTimeLeft == 0f, 200));
        // Without a follow object the camera returns to where it stood when the first quake started.
        Assert.Equal(basePosition, CameraPosition);
    }

    [Theory]
    [InlineData(3f, 5f, true)]
    [InlineData(5f, 5f, true)]
    [InlineData(6f, 5f, false)]
    public void A_quake_at_a_place_shakes_only_when_the_followed_object_is_within_its_reach(float distance, float reach, bool shakes)
    {
        var target = Target(new Vector3(0f, 0f, 40f));
        Manager.SetFollow(target, Offset, 1f);
        Manager.SetQuake(target.Transform.Position + new Vector3(distance, 0f, 0f),
            new HitDefine.CameraQuakeSetting { Time = 1f, Power = 0.2f, Distance = reach });
        Assert.Equal(shakes, Manager.QuakeTimeLeft > 0f);
    }

    [Fact]
    public void A_hit_slow_runs_on_real_time_and_the_time_scale_is_one_on_every_other_frame()
    {
        Time.TimeScale = 0.3f;
        _host.Step();
        Assert.Equal(1f, Time.TimeScale);

        Manager.SetHitSlow(new HitDefine.HitSlowSetting { Time = 0.1f, SlowScale = 0.1f });
        Manager.SetQuake(0.05f, 0.1f);
        var scales = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.Step();
            scales.Add(Time.TimeScale);
        }
        // Six real frames make 0.1 s and single-precision rounding leaves a sliver for a seventh: the frame in which
        // the timer runs out still applies the slow, the one after it is back at 1.
        Assert.Equal([0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 1f], scales);
        // The quake counts scaled time: 0.05 s of it has not passed in the slowed frames.
        Assert.True(Manager.QuakeTimeLeft > 0f);
    }

    [Fact]
    public void A_hit_slow_replaces_a_running_one_and_a_non_positive_time_asks_for_none()
    {
        Manager.SetHitSlow(1f, 0.2f);
        Manager.SetHitSlow(0f, 0.5f);
        Manager.SetHitSlow(-1f, 0.5f);
        Assert.Equal(1f, Manager.HitSlowTimeLeft);
        Manager.SetHitSlow(0.5f, 0.8f);
        _host.Step();
        Assert.Equal(0.8f, Time.TimeScale);
        Assert.Equal(0.5f - 1f / 60f, Manager.HitSlowTimeLeft, 5);
    }
}
