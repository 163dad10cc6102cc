using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Enemies;

/// <summary>The enemy's AI: orders drawn by its lottery, re-targeting before each, and the pause around a wince.</summary>
public sealed class AiOrderTests : GameTest
{
    const string UnregisteredLog = "AiEnemy: 登録されていないAiOrderIdが設定されました AiOrderId=";

    readonly CharacterManager _manager;
    readonly PlayerBase _local;

    public AiOrderTests()
    {
        Fixture.PlaceTables();
        _manager = EnemyFixture.Battle(useLottery: true);
        _local = _manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(0f, 0f, 3f))!;
        Host.Step();
        EnemyFixture.BuildNavigation();
    }

    TestAiEnemy Enemy()
    {
        var enemy = EnemyFixture.Enemy(_manager, Vector3.Zero);
        enemy.SceneObject.Name = "AiEnemy";
        enemy.AiOrderController!.BeforeStartAiOrderHandler += id => EnemyRecord.Add("before(" + id + ")");
        enemy.AiOrderController.AfterStartAiOrderHandler += id => EnemyRecord.Add("after(" + id + ")");
        return enemy;
    }

    /// <summary>Queues the lottery's draws; every target search (one fighter: always index 0) takes a 0 in between.</summary>
    void ScriptDraws(params int[] draws)
    {
        Fixture.Random.Ints(0);
        foreach (var d in draws) Fixture.Random.Ints(d, 0);
    }

    static HitDefine.AttackInfo Hit(HitDefine.AttackWince wince, int damage = 1) =>
        new() { AttackData = new HitDefine.AttackData { Name = "Test", Damage = damage, AttackWince = wince } };

    [Fact]
    public void Each_ended_order_is_replaced_by_a_draw_of_the_lottery()
    {
        ScriptDraws(0, 1, 0);
        var enemy = Enemy();
        Host.StepSeconds(3f);

        Assert.Equal(
        [
            // The first frame: the default action, then the first draw (the lottery came after the controller's start).
            "Idle.Start", "draw(0)", "before(0)", "BiteHere.Start", "Idle.End", "Bite.Start", "after(0)",
            // The bite ends after three frames and the order with it; the next frame falls back to the default
            // action, draws, and the draw's switch runs the ended order's end.
            "Bite.End", "Idle.Start", "draw(1)", "BiteHere.End", "before(1)", "Chase.Start", "Idle.End", "Walk.Start", "after(1)",
            // Within reach of the fighter the chase bites, and ends with the bite.
            "Walk.End", "Bite.Start", "Bite.End", "Idle.Start", "draw(0)", "Chase.End",
            "before(0)", "BiteHere.Start", "Idle.End", "Bite.Start", "after(0)",
        ], EnemyRecord.Lines.Take(27));
        Assert.True(MathEx.LengthXZ(enemy.Transform.Position, _local.Transform.Position) <= 1.5f + 0.05f);
    }

    [Fact]
    public void The_same_seed_draws_the_same_orders()
    {
        static List<string> Run(int seed)
        {
            using var game = new GameHost(random: new ScriptedRandom(seed));
            game.PlaceTables();
            var manager = EnemyFixture.Battle(useLottery: true);
            manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(0f, 0f, 3f));
            game.Host.Step();
            EnemyFixture.BuildNavigation();
            EnemyFixture.Enemy(manager, Vector3.Zero);
            game.Host.StepSeconds(6f);
            return EnemyRecord.Lines.Where(l => l.StartsWith("draw", StringComparison.Ordinal)).ToList();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        // Both orders come up, and several draws happen in six seconds.
        Assert.Contains("draw(0)", first);
        Assert.Contains("draw(1)", first);
    }

    [Fact]
    public void A_wince_pauses_the_ai_and_the_ai_draws_again_once_it_has_ended()
    {
        ScriptDraws(1, 0);
        var enemy = Enemy();
        Host.Step(3);
        EnemyRecord.Lines.Clear();

        enemy.OnHitDamage(Hit(HitDefine.AttackWince.Wince));
        Assert.True(enemy.AiOrderController!.IsInterruption);
        // Paused, the ended order is not replaced.
        Host.Step(3);
        Assert.Equal(["Walk.End", "Wince.Start", "Chase.End"], EnemyRecord.Lines);
        Host.Step(2);

        Assert.Equal(
        [
            "Walk.End", "Wince.Start", "Chase.End",
            // The wince ends; the default action takes over; the enemy's next frame resumes and draws.
            "Wince.End", "Idle.Start",
            "draw(0)", "before(0)", "BiteHere.Start", "Idle.End", "Bite.Start", "after(0)",
        ], EnemyRecord.Lines);
        Assert.False(enemy.AiOrderController.IsInterruption);
        // The order's action is the one running: it is not overridden by the switch that ended the wince.
        Assert.Equal(TestEnemyActions.Bite, enemy.ActionController!.ActionId);
    }

    [Fact]
    public void A_wince_that_follows_a_wince_keeps_the_ai_paused()
    {
        ScriptDraws(0, 0);
        var enemy = Enemy();
        Host.Step(2);
        enemy.OnHitDamage(Hit(HitDefine.AttackWince.Wince));
        Host.Step(3);
        // The second wince starts in the very switch that ends the first.
        enemy.ActionController!.SetAction(TestEnemyActions.Idle, false);
        enemy.ActionController.SetAction(TestEnemyActions.Wince, false);
        Host.Step(2);
        Assert.True(enemy.AiOrderController!.IsInterruption);
        Assert.Equal(TestEnemyActions.Wince, enemy.ActionController.ActionId);
    }

    public static TheoryData<string, int[], string[]> Orders => new()
    {
        // name, ids asked for after the first draw (order 0), what follows
        // Drawing the running order again restarts it, with both events.
        { "the running order again", [0], ["BiteHere.End", "before(0)", "BiteHere.Start", "after(0)"] },
        { "another order", [1], ["BiteHere.End", "before(1)", "Chase.Start", "after(1)"] },
        // An unknown id is logged and the default order (0) starts.
        { "an unregistered id", [42], ["BiteHere.End", "before(0)", "BiteHere.Start", "after(0)"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Starting_an_order_ends_the_running_one_first(string name, int[] ids, string[] expected)
    {
        _ = name;
        ScriptDraws(0);
        var enemy = Enemy();
        Host.Step();
        EnemyRecord.Lines.Clear();

        foreach (var id in ids) enemy.AiOrderController!.SetAiOrder(id);

        // Only the order steps and events; the actions they ask for are left out.
        Assert.Equal(expected, EnemyRecord.Lines.Where(l => l.Contains('(') || l.StartsWith("BiteHere", StringComparison.Ordinal) || l.StartsWith("Chase", StringComparison.Ordinal)));
        Assert.Equal(ids.Contains(42) ? 1 : 0, LogSink.Entries.Count(e => e.Level == LogLevel.Error && e.Message == UnregisteredLog + "42"));
    }

    [Fact]
    public void Each_order_searches_the_target_again()
    {
        // The first bot is on the enemies' team; the second is a candidate beside the user's fighter.
        _manager.CreateRandomBotPlayer(new Vector3(-3f, 0f, 0f));
        var bot = _manager.CreateRandomBotPlayer(new Vector3(3f, 0f, 0f))!;
        // Draws: the enemy start's search (the bot), the lottery (order 0), that order's search (the user's fighter), the next order's search (the bot).
        Fixture.Random.Ints(1, 0, 0, 1);
        var enemy = Enemy();
        Host.Step();
        Assert.Same(_local.SceneObject, enemy.TargetSelecter.Target);
        enemy.AiOrderController!.SetAiOrder(TestEnemyOrders.BiteHere);
        Assert.Same(bot.SceneObject, enemy.TargetSelecter.Target);
    }
}
