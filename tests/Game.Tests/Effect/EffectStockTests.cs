using System.Globalization;
using System.Numerics;
using System.Text;
using App;
using Engine;
using Engine.Particles;
using Game.Tests.Support;

namespace Game.Tests.Effect;

/// <summary>Effects built ahead at scene load: they play as new ones would, go out only when a new one would be made, and stay within the pool's bound.</summary>
public sealed class EffectStockTests
{
    const float Frame = 1f / 60f;
    const string Scene = "EffectStockTest";

    // A scene with the game's own effect table, some rows built ahead, and an emitter of its own that takes a seed
    // before any effect does.
    static GameHost Open(params (string Key, int Count)[] stock)
    {
        var game = new GameHost();
        game.RegisterScene(Scene, () =>
        {
            new SceneObject("Smoke").AddComponent<ParticleEmitter>();
            SceneKit.AddEffectsAndSounds(stock);
        });
        game.LoadNow(Scene);
        game.Host.FrameDelta = Frame;
        return game;
    }

    static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    static string F(Vector3 v) => F(v.X) + "," + F(v.Y) + "," + F(v.Z);

    /// <summary>Pose, emitters and every particle of the effect, plus its timers as seen by its emitters.</summary>
    static void Note(StringBuilder trace, SceneObject vfx, int frame)
    {
        trace.Append(frame).Append(' ').Append(vfx.ActiveSelf).Append(' ').Append(F(vfx.Transform.Position)).Append(' ')
            .Append(vfx.Transform.Rotation).Append(' ').Append(F(vfx.Transform.LossyScale)).Append('\n');
        var emitters = new List<ParticleEmitter>();
        vfx.CollectInChildren(emitters, includeInactive: true);
        foreach (var e in emitters)
        {
            trace.Append("  ").Append(e.SceneObject.Name).Append(' ').Append(e.IsEmitting).Append(' ').Append(F(e.Time))
                .Append(' ').Append(e.ParticleCount).Append(' ').Append(F(e.Transform.Position)).Append('\n');
            foreach (var p in e.Particles) trace.Append("    ").Append(F(p.Position)).Append(' ').Append(F(p.Size)).Append(' ').Append(p.Color).Append('\n');
        }
    }

    // Two effects of the row: one on a fighter-like parent, then one in the open while the first plays; both traced
    // until they are back in the pool.
    static string Play(string key, bool stocked)
    {
        using var game = Open(stocked ? [(key, 2)] : []);
        var manager = EffectManager.Instance;
        if (stocked) Assert.Equal(2, manager.StockCount(key));
        var parent = new SceneObject("Fighter");
        parent.Transform.Position = new Vector3(1f, 0.5f, -2f);
        game.Host.Step(3);
        var trace = new StringBuilder();
        var first = manager.Request(key, new Vector3(1f, 2f, -2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f), new Vector3(2f), parent)!;
        SceneObject? second = null;
        for (var frame = 0; frame < 800 && (frame < 20 || first.ActiveSelf || second!.ActiveSelf); frame++)
        {
            if (frame == 7) second = manager.Request(key, new Vector3(-3f, 1f, 0.5f), null)!;
            game.Host.Step();
            Note(trace, first, frame);
            if (second is not null) Note(trace, second, frame);
        }
        Assert.False(first.ActiveSelf);
        Assert.Equal(0, game.LogSink.Count(LogLevel.Error));
        if (stocked) Assert.Equal(0, manager.StockCount(key));
        return trace.ToString();
    }

    public static TheoryData<string> BattleRows => new(BattleEffectStock.Rows.Select(r => r.Key));

    [Theory]
    [MemberData(nameof(BattleRows))]
    public void A_stocked_effect_plays_exactly_as_a_new_one(string key)
    {
        var made = Play(key, stocked: false);
        var stocked = Play(key, stocked: true);

        Assert.Contains("    ", made);
        Assert.Equal(made, stocked);
    }

    [Fact]
    public void Stock_goes_out_only_when_no_ended_effect_is_idle_so_the_order_of_hand_outs_does_not_change()
    {
        // Which object each request gets, named by the first request that got it.
        static List<int> Order(int stock)
        {
            using var game = Open(stock > 0 ? [("Hit", stock)] : []);
            var manager = EffectManager.Instance;
            var seen = new List<SceneObject>();
            var order = new List<int>();
            void Ask()
            {
                var vfx = manager.Request("Hit", Vector3.Zero, null)!;
                if (!seen.Contains(vfx)) seen.Add(vfx);
                order.Add(seen.IndexOf(vfx));
            }
            Ask();
            game.Host.StepSeconds(2.5f);
            Ask();
            Ask();
            Ask();
            game.Host.StepSeconds(2.5f);
            Ask();
            Ask();
            Ask();
            Ask();
            return order;
        }

        var none = Order(0);
        Assert.Equal([0, 0, 1, 2, 0, 1, 2, 3], none);
        Assert.Equal(none, Order(2));
        Assert.Equal(none, Order(EffectManager.MaxIdlePerRow));
    }

    [Fact]
    public void Stock_stays_within_the_pool_bound_and_an_unknown_row_is_logged()
    {
        using var game = Open(("Hit", EffectManager.MaxIdlePerRow + 5), ("NoSuchEffect", 3));
        var manager = EffectManager.Instance;
        Assert.Equal(EffectManager.MaxIdlePerRow, manager.StockCount("Hit"));
        Assert.Equal(0, manager.StockCount("NoSuchEffect"));
        Assert.True(game.LogIndexOf("NoSuchEffect") >= 0);

        // A burst larger than the bound: what the row keeps afterwards, ended and unused, is at most the bound.
        var made = new List<SceneObject>();
        for (var i = 0; i < 5; i++) made.Add(manager.Request("Hit", Vector3.Zero, null)!);
        game.Host.StepSeconds(2.5f);
        Assert.Equal(EffectManager.MaxIdlePerRow, manager.IdleCount("Hit") + manager.StockCount("Hit"));
        for (var i = 0; i < EffectManager.MaxIdlePerRow + 4; i++) made.Add(manager.Request("Hit", Vector3.Zero, null)!);
        game.Host.StepSeconds(2.5f);
        Assert.Equal(0, manager.StockCount("Hit"));
        Assert.Equal(EffectManager.MaxIdlePerRow, manager.IdleCount("Hit"));
        Assert.Equal(4, made.Distinct().Count(v => !v.IsAlive()));
    }
}
