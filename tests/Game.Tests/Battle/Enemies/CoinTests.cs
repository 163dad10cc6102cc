using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Enemies;

/// <summary>An enemy's coin reward: credited once at its death, shown as coins that fly to the user's fighter and are collected once.</summary>
public sealed class CoinTests : GameTest
{
    readonly CharacterManager _manager;
    readonly PlayerBase _local;

    public CoinTests()
    {
        Fixture.PlaceTables();
        _manager = EnemyFixture.Battle(useLottery: false);
        _local = _manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(0f, 0f, 4f))!;
        GameHost.Place<MapItemManager>(_ => { });
        Host.Step();
    }

    static int Money => DataManager.Instance.UserData.Money;

    static int Coins => SceneObject.FindAll<DropItem_Coin>().Count;

    static HitDefine.AttackInfo Blow(int damage) =>
        new() { AttackData = new HitDefine.AttackData { Name = "Test", Damage = damage }, AttackOwner = new SceneObject("Meteor") };

    public static TheoryData<int, int, int> Credits => new()
    {
        // coin value, level, credited: the level bonus is 1% per level, cut to a whole coin
        { 10, 5, 10 },
        { 50, 5, 52 },
        { 50, 0, 50 },
        { 200, 10, 220 },
        // A damaged table's negative value takes nothing away.
        { -5, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void The_reward_is_credited_at_once_with_its_level_bonus(int coinValue, int level, int credited)
    {
        var before = Money;
        MapItemManager.Instance.RequestGenerateCoin(Vector3.Zero, 0, coinValue, level);
        Assert.Equal(before + credited, Money);
        Assert.Equal(coinValue < 0, LogSink.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[MapItemManager]", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_hits_of_one_damage_pass_on_a_dying_enemy_pay_once()
    {
        var enemy = EnemyFixture.Enemy(_manager, Vector3.Zero, level: 2);
        Host.Step();
        var before = Money;

        // Both hits land before the enemy's next frame starts its death: the second finds it dead already.
        enemy.OnHitDamage(Blow(150));
        enemy.OnHitDamage(Blow(150));
        Assert.Equal(before + 51, Money);
        Host.Step(3);

        Assert.Empty(_manager.EnemyList);
        // The death's heavy pulse, once.
        Assert.Single(Host.Haptics.Pulses, p => p == Engine.Services.HapticImpact.Heavy);
        Assert.Equal(3, Coins);
        Assert.Equal(before + 51, Money);
    }

    [Fact]
    public void A_killing_blow_while_the_users_fighter_has_dropped_out_pays_nothing()
    {
        var enemy = EnemyFixture.Enemy(_manager, Vector3.Zero);
        Host.Step();
        var before = Money;
        EnemyFixture.DropOut(_local);

        enemy.OnHitDamage(Blow(150));
        Host.Step(3);

        Assert.Equal(before, Money);
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void A_shower_comes_one_coin_first_then_at_most_a_hundred_a_frame()
    {
        var perFrame = new List<int>();
        MapItemManager.Instance.RequestGenerateCoin(new Vector3(-8f, 1f, -8f), 250, 0, 0);
        perFrame.Add(Coins);
        for (var i = 0; i < 4; i++)
        {
            Host.Step();
            perFrame.Add(Coins);
        }
        Assert.Equal([1, 101, 201, 250, 250], perFrame);
    }

    [Fact]
    public void Coins_fly_to_the_fighter_after_their_wait_and_are_collected_once()
    {
        var before = Money;
        // Dropped right at the fighter's feet: still not collectable until the wait is over.
        MapItemManager.Instance.RequestGenerateCoin(_local.Transform.Position + Vector3.UnitY, 5, 10, 0);
        Host.Step(2);
        var coins = SceneObject.FindAll<DropItem_Coin>();
        Host.StepSeconds(0.5f);
        Assert.Equal(5, Coins);
        Assert.All(coins, c => Assert.False(c.IsGet));
        // They hopped out and lie on the floor, not below it.
        Assert.All(coins, c => Assert.InRange(c.Transform.Position.Y, -0.05f, 1.5f));

        Host.StepSeconds(3f);

        Assert.Equal(0, Coins);
        Assert.All(coins, c => Assert.True(c.IsGet));
        // The coins are only a show: the money came with the reward.
        Assert.Equal(before + 10, Money);
    }

    [Fact]
    public void Coins_far_away_fly_all_the_way_to_the_fighter()
    {
        MapItemManager.Instance.RequestGenerateCoin(new Vector3(-8f, 1f, -8f), 3, 0, 0);
        Host.StepSeconds(4f);
        Assert.Equal(0, Coins);
    }
}
