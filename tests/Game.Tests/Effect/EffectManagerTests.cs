using System.Numerics;
using App;
using Engine;
using Engine.Particles;
using Game.Tests.Support;

namespace Game.Tests.Effect;

public sealed class EffectManagerTests : GameTest
{
    public EffectManagerTests()
    {
        LoadNow(SceneDefine.TestMapScene.Name);
        Host.FrameDelta = Frame;
        Host.Runtime.Templates.Register("Test/Spark", root =>
        {
            root.AddComponent<ParticleEmitter>().Rate = 20f;
            new SceneObject("Child", root.Transform).AddComponent<ParticleEmitter>().Rate = 20f;
        });
    }

    const float Frame = 0.05f;

    static EffectManager Manager => EffectManager.Instance;

    static EffectDefine.SimpleEffectData Row(string name, float destroyTime = 1f, string template = "Test/Spark") =>
        new() { Name = name, Prefab = Runtime.Current.Templates.Get(template), DestroyTime = destroyTime };

    static void Register(params EffectDefine.SimpleEffectData[] rows) => Manager.AddHolder(new SimpleEffectHolder { Datas = rows });

    static ParticleEmitter Root(SceneObject vfx) => vfx.GetComponent<ParticleEmitter>()!;

    static ParticleEmitter Child(SceneObject vfx) => vfx.Transform.Find("Child")!.SceneObject.GetComponent<ParticleEmitter>()!;

    /// <summary>Destroyed, or back in the manager's pool (inactive).</summary>
    static bool Ended(SceneObject vfx) => !vfx.IsAlive() || !vfx.ActiveSelf;

    /// <summary>Game seconds from now until the effect's emission stopped and until it ended.</summary>
    (float Stopped, float Destroyed) Watch(SceneObject vfx, int limit = 400)
    {
        var start = Time.TimeSinceStart;
        float stopped = -1f, destroyed = -1f;
        for (var frame = 1; frame <= limit && destroyed < 0f; frame++)
        {
            Host.Step();
            if (stopped < 0f && !Root(vfx).IsEmitting && !Child(vfx).IsEmitting) stopped = Time.TimeSinceStart - start;
            if (Ended(vfx)) destroyed = Time.TimeSinceStart - start;
        }
        return (stopped, destroyed);
    }

    /// <summary>A timer fires in the first frame whose game clock has reached it.</summary>
    static void AssertFiredAt(float seconds, float observed) => Assert.InRange(observed, seconds - 1e-4f, seconds + Frame + 1e-3f);

    void AssertTimes(SceneObject vfx, float stop, float destroy)
    {
        var (stopped, destroyed) = Watch(vfx);
        AssertFiredAt(stop, stopped);
        AssertFiredAt(destroy, destroyed);
    }

    // Emission (children included) stops at the row's time; the object goes 2 s after that.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Effect_stops_emitting_at_its_table_time_and_is_destroyed_two_seconds_later(float destroyTime)
    {
        Register(Row("Hit", destroyTime));
        var vfx = Manager.Request("Hit", Vector3.Zero, null)!;
        Assert.True(Root(vfx).IsEmitting);

        AssertTimes(vfx, destroyTime, destroyTime + 2f);
    }

    [Fact]
    public void Finish_stops_at_once_and_destroys_one_second_later_or_at_the_own_time_if_that_comes_first()
    {
        Register(Row("Loop", 10f), Row("Short", 0.25f));
        var loop = Manager.Request("Loop", Vector3.Zero, null)!;
        Host.Step(2);
        Manager.Finish(loop);
        Assert.False(Root(loop).IsEmitting);
        Assert.False(Child(loop).IsEmitting);
        AssertFiredAt(1f, Watch(loop).Destroyed);

        // Its own timer (0.25 + 2 s) beats a Finish asked 2 s in; the late timers then find nothing.
        var shortOne = Manager.Request("Short", Vector3.Zero, null)!;
        Host.StepSeconds(2f);
        Manager.Finish(shortOne);
        AssertFiredAt(0.25f, Watch(shortOne).Destroyed);
        Host.StepSeconds(12f);
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void Missing_name_is_logged_and_answers_none_which_Finish_and_Kill_ignore()
    {
        Assert.Null(Manager.Request("Nope", Vector3.Zero, null));
        Assert.True(LogSink.Contains("[EffectManager] データがありません, Nope", LogLevel.Error));
        Manager.Finish(null);
        Manager.Kill(null);

        Register(Row("Hit", 0f));
        var gone = Manager.Request("Hit", Vector3.Zero, null)!;
        Host.StepSeconds(2.5f);
        Assert.True(Ended(gone));
        Manager.Finish(gone);
        Manager.Kill(gone);
        Host.StepSeconds(2f);
        Assert.Equal(1, LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void Zero_destroy_time_still_lets_a_burst_asked_during_a_frame_fire_before_emission_stops()
    {
        Host.Runtime.Templates.Register("Test/Burst", root =>
        {
            var emitter = root.AddComponent<ParticleEmitter>();
            emitter.Rate = 0f;
            emitter.Bursts = [new ParticleBurst(0f, 12)];
        });
        Register(Row("Pop", 0f, "Test/Burst"));
        SceneObject? vfx = null;
        new SceneObject("caller").AddComponent<FrameCall>().Action = () => vfx ??= Manager.Request("Pop", Vector3.Zero, null);
        Host.Step();

        Assert.Equal(12, Root(vfx!).ParticleCount);
        Host.Step();
        Assert.False(Root(vfx!).IsEmitting);
    }

    /// <summary>Runs an action in its OnFrame, as battle code requests effects.</summary>
    sealed class FrameCall : Component
    {
        public Action? Action;

        protected override void OnFrame() => Action?.Invoke();
    }

    [Fact]
    public void Kill_destroys_at_the_end_of_the_frame()
    {
        Register(Row("Hit"));
        var vfx = Manager.Request("Hit", Vector3.Zero, null)!;
        Manager.Kill(vfx);
        Assert.True(vfx.IsAlive());
        Host.Step();
        Assert.False(vfx.IsAlive());
    }

    [Fact]
    public void First_row_under_a_name_wins()
    {
        Host.Runtime.Templates.Register("Test/Other", root => root.AddComponent<ParticleEmitter>());
        Register(Row("Hit", 1f, "Test/Spark"));
        Register(Row("Hit", 1f, "Test/Other"));
        Assert.NotNull(Manager.Request("Hit", Vector3.Zero, null)!.Transform.Find("Child"));
    }

    [Fact]
    public void Request_places_turns_and_scales_the_effect_and_only_the_roots_emitters_follow_the_hierarchy_scale()
    {
        Register(Row("Hit"));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        var vfx = Manager.Request("Hit", new Vector3(1f, 2f, 3f), turn, new Vector3(2f), null)!;

        Assert.Equal(new Vector3(1f, 2f, 3f), vfx.Transform.Position);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(turn, vfx.Transform.Rotation)), 5);
        Assert.Equal(new Vector3(2f), vfx.Transform.LocalScale);
        Assert.True(Root(vfx).ScaleWithHierarchy);
        Assert.False(Child(vfx).ScaleWithHierarchy);

        var plain = Manager.Request("Hit", Vector3.One, null)!;
        Assert.Equal(Quaternion.Identity, plain.Transform.Rotation);
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
        Assert.Equal(Vector3.One, Manager.Request("Hit", Vector3.Zero, turn, null)!.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, Manager.Request("Hit", Vector3.Zero, new Vector3(3f), null)!.Transform.Rotation);
    }

    [Fact]
    public void Parented_effect_keeps_its_world_pose_follows_its_parent_and_goes_with_it()
    {
        Register(Row("Trail", 10f));
        var shell = new SceneObject("shell");
        shell.Transform.Position = new Vector3(5f, 0f, 0f);
        shell.Transform.LocalScale = new Vector3(2f);
        var vfx = Manager.Request("Trail", new Vector3(5f, 1f, 0f), new Vector3(3f), shell)!;

        Assert.Same(shell.Transform, vfx.Transform.Parent);
        Assert.Equal(new Vector3(5f, 1f, 0f), vfx.Transform.Position);
        Assert.Equal(new Vector3(3f), vfx.Transform.LossyScale);
        shell.Transform.Position = new Vector3(9f, 0f, 0f);
        Assert.Equal(new Vector3(9f, 1f, 0f), vfx.Transform.Position);

        SceneObject.Destroy(shell);
        Host.Step();
        Assert.False(vfx.IsAlive());
        Host.StepSeconds(13f);
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void Timers_count_game_time()
    {
        Register(Row("Hit", 0.5f));
        var vfx = Manager.Request("Hit", Vector3.Zero, null)!;
        Time.TimeScale = 0f;
        Host.Step(100);
        Assert.True(Root(vfx).IsEmitting);
        Time.TimeScale = 1f;
        AssertTimes(vfx, 0.5f, 2.5f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    [InlineData(1e30f)]
    public void Unusable_destroy_time_is_logged_and_taken_as_zero(float destroyTime)
    {
        Register(Row("Hit", destroyTime));
        var vfx = Manager.Request("Hit", Vector3.Zero, null)!;
        Assert.True(LogSink.Contains("[EffectManager] Hit: destroy time", LogLevel.Warning));
        AssertTimes(vfx, 0f, 2f);
    }

    [Fact]
    public void Row_without_a_template_is_logged_and_answers_none()
    {
        Register(new EffectDefine.SimpleEffectData { Name = "Empty" });
        Assert.Null(Manager.Request("Empty", Vector3.Zero, null));
        Assert.True(LogSink.Contains("Empty", LogLevel.Error));
    }

    [Fact]
    public void Each_scene_has_its_own_table()
    {
        Register(Row("Hit"));
        LoadNow(SceneDefine.TestMapScene.Name);
        Assert.Null(Manager.Request("Hit", Vector3.Zero, null));
    }

    [Fact]
    public void Row_label_shows_the_name_and_the_template()
    {
        Assert.Equal("Hit: Spark", Row("Hit").DisplayName);
        Assert.Equal("Hit: Error", new EffectDefine.SimpleEffectData { Name = "Hit" }.DisplayName);
    }

    // ---- The pool ---------------------------------------------------------------------------------------------------

    /// <summary>What a caller may leave on a used effect: a parent, a turn, a scale, a borrowed emission surface, particles.</summary>
    public static TheoryData<string> Leftovers => ["parent", "shape", "particles", "finished"];

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void An_ended_effect_comes_back_clean_and_plays_again_as_a_new_one(string leftover)
    {
        Register(Row("Hit", 0.5f));
        var fresh = Manager.Request("Hit", Vector3.Zero, null)!;
        Host.Step(3);
        var freshCount = Root(fresh).ParticleCount;

        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(4f, 0f, 0f);
        var used = Manager.Request("Hit", Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), new Vector3(3f),
            leftover == "parent" ? holder : null)!;
        if (leftover == "shape")
        {
            Child(used).Shape = ParticleShape.Renderer;
            Child(used).ShapeObject = holder;
        }
        if (leftover == "finished") Manager.Finish(used);
        Host.Step(3);
        Watch(used);
        Watch(fresh);

        Assert.False(used.ActiveSelf);
        Assert.Null(used.Transform.Parent);
        Assert.Equal(0, Root(used).ParticleCount + Child(used).ParticleCount);
        Assert.Equal(ParticleShape.Cone, Child(used).Shape);
        Assert.Null(Child(used).ShapeObject);
        Assert.Equal(2, Manager.IdleCount("Hit"));

        // Taken again: placed where asked, unscaled, unparented, emitting from the start of its cycle.
        var again = Manager.Request("Hit", new Vector3(0f, 2f, 0f), null)!;
        Assert.True(ReferenceEquals(again, used) || ReferenceEquals(again, fresh));
        Assert.True(again.ActiveSelf);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(0f, 2f, 0f), again.Transform.Position);
        Assert.Equal(Quaternion.Identity, again.Transform.Rotation);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.True(Root(again).IsEmitting && Child(again).IsEmitting);
        Assert.Equal(0f, Root(again).Time);
        Host.Step(3);
        Assert.Equal(freshCount, Root(again).ParticleCount);
        AssertTimes(again, 0.5f - 3 * Frame, 2.5f - 3 * Frame);
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void Pool_keeps_at_most_its_bound_per_row_and_destroys_the_rest()
    {
        Register(Row("Hit", 0f));
        var made = new List<SceneObject>();
        for (var i = 0; i < EffectManager.MaxIdlePerRow + 3; i++) made.Add(Manager.Request("Hit", Vector3.Zero, null)!);
        Assert.Equal(made.Count, made.Distinct().Count());
        Host.StepSeconds(2.5f);

        Assert.Equal(EffectManager.MaxIdlePerRow, Manager.IdleCount("Hit"));
        Assert.Equal(3, made.Count(v => !v.IsAlive()));
        // Requests are served from the pool first: a full pool's worth makes nothing new.
        var again = new HashSet<SceneObject>();
        for (var i = 0; i < EffectManager.MaxIdlePerRow; i++) again.Add(Manager.Request("Hit", Vector3.Zero, null)!);
        Assert.Subset(made.Where(v => v.IsAlive()).ToHashSet(), again);
        Assert.Equal(0, Manager.IdleCount("Hit"));
    }

    [Fact]
    public void A_kept_effect_that_ended_on_its_own_timer_is_not_finished_for_its_next_user()
    {
        Register(Row("Elec", 0.6f));
        var first = new EffectRef(Manager.Request("Elec", Vector3.Zero, null));
        Host.StepSeconds(3f);
        Assert.False(first.IsLive);

        var second = Manager.Request("Elec", Vector3.Zero, null)!;
        Assert.Same(first.Object, second);
        Manager.Finish(first);
        Assert.True(Root(second).IsEmitting);
        AssertTimes(second, 0.6f, 2.6f);
    }

    [Fact]
    public void Finishing_a_pooled_effect_makes_no_garbage_and_still_ends_it_gently()
    {
        Register(Row("Stun", 5f));
        var warm = new EffectRef(Manager.Request("Stun", Vector3.Zero, null));
        Manager.Finish(warm);
        Host.StepSeconds(3f);

        var kept = new EffectRef(Manager.Request("Stun", Vector3.Zero, null));
        Host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Manager.Finish(kept);
        Manager.Finish(kept);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.False(Root(kept.Object!).IsEmitting || Child(kept.Object!).IsEmitting);
        Assert.True(Root(kept.Object!).ParticleCount > 0);
        Host.StepSeconds(1.5f);
        Assert.True(Ended(kept.Object!));
    }

    [Fact]
    public void A_spinning_part_starts_its_turn_afresh_on_reuse()
    {
        Host.Runtime.Templates.Register("Test/Spin", root =>
        {
            root.AddComponent<ParticleEmitter>();
            new SceneObject("Ring", root.Transform).AddComponent<EffectSpin>().DegreesPerSecond = 90f;
        });
        Register(Row("Spin", 0f, "Test/Spin"));
        var vfx = Manager.Request("Spin", Vector3.Zero, null)!;
        var ring = vfx.Transform.Find("Ring")!;
        Host.StepSeconds(2.5f);
        Assert.False(vfx.ActiveSelf);

        Assert.Same(vfx, Manager.Request("Spin", Vector3.Zero, null));
        Assert.Equal(Quaternion.Identity, ring.LocalRotation);
    }
}
