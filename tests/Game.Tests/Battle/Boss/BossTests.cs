using System.Numerics;
using App;
using App.Shell;
using Engine;
using Game.Tests.Battle.Characters;
using Game.Tests.Battle.Enemies;
using Game.Tests.Support;
using Acts = App.ActionDef.Em0001;
using Orders = App.AiOrderDef.Em0001;

namespace Game.Tests.Battle.Boss;

/// <summary>The winged boss on a test floor with the user's fighter: its orders by phase, its rain, its bites and its death.</summary>
public sealed class BossTests : GameTest
{
    readonly CharacterManager _manager;
    readonly PlayerBase _player;

    public BossTests()
    {
        Fixture.PlaceTables();
        BattleFixture.Floor();
        HitScenePieces.Place();
        GameHost.Place<StageSettingManager>(m => m.SettingData = new StageSettingData
        {
            EnemyHolder = new EnemyHolder
            {
                Datas = [new EnemyHolder.Data { KindId = EnemyDefine.KindId.Em0001, Template = Runtime.Current.Templates.Get(BossTemplates.Em0001Path) }],
            },
        });
        _manager = BattleFixture.Manager();
        _player = _manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(0f, 0f, -8f))!;
        Host.Step();
        EnemyFixture.BuildNavigation();
    }

    Em0001 Boss(Vector3 pos)
    {
        _manager.CreateEnemy(EnemyDefine.KindId.Em0001, pos, Quaternion.Identity, 0);
        return (Em0001)_manager.EnemyList[^1];
    }

    /// <summary>Every order and action the boss starts, and its form and rain when they change.</summary>
    static List<string> Record(Em0001 boss)
    {
        var story = new List<string>();
        boss.AiOrderController!.AfterStartAiOrderHandler += id => story.Add("order " + id);
        boss.ActionController!.AfterStartActionHandler += id => story.Add("action " + id);
        return story;
    }

    [Fact]
    public void The_boss_walks_and_bites_then_below_seventy_percent_takes_off_roars_and_rains_meteors_from_the_air()
    {
        var boss = Boss(new Vector3(0f, 0f, 6f));
        var story = Record(boss);
        Assert.True(Host.StepUntil(() => boss.ActionController!.ActionId == Acts.Attack_Bite, 60 * 20));
        Assert.Equal(Em0001.FormType.Ground, boss.Form);
        Assert.True(Vector3.Distance(boss.Transform.Position, _player.Transform.Position) <= 3.5f);

        // A heavy blow in the middle of the bite: the boss takes off only once the bite's order has ended.
        boss.HitPointController.AddDamage(boss.HitPointController.MaxHitPoint * 4 / 10);
        Host.Step();
        Assert.Equal(Orders.Bite, boss.AiOrderController!.AiOrderId);
        Assert.True(Host.StepUntil(() => boss.IsMeteoFall, 60 * 10));
        Host.StepSeconds(3f);

        // An order's first action starts inside the order's start, so it is told before the order. The hover lasts
        // its second; the roar, ended, gives way to the idle before the next order flies at the fighter.
        var start = story.IndexOf("order " + Orders.FlyStart) - 1;
        Assert.Equal(
        [
            "action 1", "order 2", "action 4", "action 0", "action 101", "order 4",
        ], story.Skip(start).Take(6));
        // The AI starts before the boss has looked for fighters, so its first order is the wait; then it walks and bites.
        Assert.Equal(["order 0", "action 100", "order 3", "action 200"], story.Take(start).Where(s => s != "action 0").Distinct().Take(4));
        Assert.Equal(Em0001.FormType.Air, boss.Form);

        var meteors = SceneObject.FindAll<MeteoFall>();
        Assert.NotEmpty(meteors);
        Assert.All(meteors, m => Assert.Equal(boss.TeamId, m.TeamId));
    }

    [Fact]
    public void The_rain_drops_a_meteor_every_quarter_to_half_second_in_the_square_ten_units_above_the_boss()
    {
        var boss = Boss(new Vector3(0f, 0f, 6f));
        boss.HitPointController.AddDamage(boss.HitPointController.MaxHitPoint / 2);
        Assert.True(Host.StepUntil(() => boss.IsMeteoFall, 60 * 10));
        var seen = new HashSet<MeteoFall>();
        var drops = new List<(float Time, Vector3 Offset)>();
        for (var i = 0; i < 240; i++)
        {
            var at = boss.Transform.Position;
            Host.Step();
            foreach (var m in SceneObject.FindAll<MeteoFall>())
                if (seen.Add(m)) drops.Add((Time.TimeSinceStart, m.Transform.Position - at));
        }

        Assert.All(drops, d =>
        {
            Assert.InRange(d.Offset.X, -10.1f, 10.1f);
            Assert.InRange(d.Offset.Z, -10.1f, 10.1f);
            Assert.InRange(d.Offset.Y, 9.5f, 10.1f);
        });
        for (var i = 1; i < drops.Count; i++) Assert.InRange(drops[i].Time - drops[i - 1].Time, 0.24f, 0.52f);
        Assert.InRange(drops.Count, 8, 17);
    }

    [Fact]
    public void During_the_take_off_the_boss_does_not_wince_and_the_air_roar_costs_at_most_one_per_hit()
    {
        var boss = Boss(new Vector3(0f, 0f, 6f));
        boss.HitPointController.AddDamage(boss.HitPointController.MaxHitPoint / 2);
        Assert.True(Host.StepUntil(() => boss.AiOrderController!.AiOrderId == Orders.FlyStart, 60 * 5));
        Assert.True(boss.IsNoWince());

        Assert.True(Host.StepUntil(() => boss.ActionController!.ActionId == Acts.FlyRoar, 60 * 3));
        var before = boss.HitPointController.HitPoint;
        HitManager.Instance.RequestSphere(_player.SceneObject, "Pl0001_Smash", _player.TeamId, boss.Transform.Position, 2f, null);
        Host.Step(3);
        Assert.Equal(before - 1, boss.HitPointController.HitPoint);
        Assert.Equal(Acts.FlyRoar, boss.ActionController!.ActionId);
    }

    [Fact]
    public void The_boss_finds_and_chases_the_fighter_bites_it_and_dies_to_its_blows_paying_its_coins()
    {
        int money = DataManager.Instance.UserData.Money;
        var boss = Boss(new Vector3(0f, 0f, 6f));
        var bites = new HashSet<HitAttackObject>();
        var start = boss.Transform.Position;
        Host.Step();
        Assert.Same(_player.SceneObject, boss.TargetSelecter.Target);

        for (var i = 0; i < 60 * 60 && boss.IsAlive(); i++)
        {
            Host.Step();
            foreach (var attack in SceneObject.FindAll<HitAttackObject>())
                if (attack.AttackData.Name == "Em0001_Bite") bites.Add(attack);
            // The fighter strikes back twice a second once the boss is within reach.
            if (i % 30 == 0 && Vector3.Distance(boss.Transform.Position, _player.Transform.Position) < 4f)
                HitManager.Instance.RequestSphere(_player.SceneObject, "Pl0001_Smash", _player.TeamId, boss.Transform.Position + Vector3.UnitY, 1.5f, null);
        }

        Assert.False(boss.IsAlive());
        Assert.Empty(_manager.EnemyList);
        Assert.True(Vector3.Distance(start, _player.Transform.Position) > 3f);
        Assert.NotEmpty(bites);
        var param = BossTemplates.Param();
        Assert.Equal(money + param.GetCoinValue, (int)DataManager.Instance.UserData.Money);
    }
}
