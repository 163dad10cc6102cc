/*
 * Checks how a level scales an enemy's numbers and what CreateEnemy does with a kind it cannot
 * find. The constructor sets up a battle whose stage table holds the single kind Em0001, and the
 * tests create their enemies from it through EnemyFixture.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Enemies;

/// <summary>The enemy tables: attack power by level, and kinds the stage's table lacks.</summary>
public sealed class EnemyTableTests : GameTest
{
    readonly CharacterManager _manager;

    public EnemyTableTests()
    {
        Fixture.PlaceTables();
        _manager = EnemyFixture.Battle(useLottery: false);
    }

    /// <summary>
    /// Level 0 leaves the power as it is, and fractions are dropped rather than rounded: 7 at level
    /// 1 is 7.7 and gives 7.
    /// </summary>
    public static TheoryData<int, int, int> Powers => new()
    {
        // attack power, level, power at that level
        { 100, 5, 150 },
        { 10, 3, 13 },
        { 7, 1, 7 },
        { 40, 0, 40 },
    };

    [Theory]
    [MemberData(nameof(Powers))]
    public void Attack_power_grows_a_tenth_per_level_cut_to_a_whole_point(int power, int level, int expected)
    {
        var enemy = EnemyFixture.Enemy(_manager, Vector3.Zero, level);
        Assert.Equal(expected, EnemyDefine.GetAttackPower(enemy, power));
    }

    [Fact]
    public void A_kind_the_stage_lacks_makes_no_enemy_and_says_so()
    {
        // Em0015 is absent from the stage table, so the call must leave the list empty and log a
        // warning instead of throwing.
        _manager.CreateEnemy(EnemyDefine.KindId.Em0015, Vector3.Zero, Quaternion.Identity, 0);
        Assert.Empty(_manager.EnemyList);
        Assert.Contains(LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no template for kind Em0015", StringComparison.Ordinal));
    }

    [Fact]
    public void The_enemy_starts_with_its_parameters()
    {
        // The template's 100 hit points become 120 at level 2.
        var enemy = EnemyFixture.Enemy(_manager, Vector3.Zero, level: 2);
        Host.Step();
        Assert.Equal(120, enemy.HitPointController.MaxHitPoint);
        Assert.Equal(EnemyFixture.AgentRadius, enemy.MoveController!.AgentRadius);
        Assert.False(enemy.IsBoss);
        Assert.Equal(0f, enemy.OutlineHighlight!.GlowAmount);
        Assert.Equal(TeamIdDefine.DefaultEnemy, enemy.TargetSelecter.TeamId);
    }
}
