/*
 * Pins down how the typed Param and Self views of a character and an action unit behave around a
 * failed lookup, and how an enemy's hit points follow from its parameter and level. The view tests
 * write through the base type and read through the typed member, since only the latter caches.
 */
using App;
using Engine;

namespace Game.Tests.Battle.Characters;

/// <summary>Typed views cache what they found and look again while it is missing.</summary>
public sealed class TypedViewTests
{
    sealed class ProbeUnit : ActionUnitBase<TestEnemy>;

    [Fact]
    public void A_parameter_view_retries_a_failed_cast_and_keeps_a_good_one()
    {
        using var host = new TestHost();
        var enemy = new SceneObject("Enemy").AddComponent<TestEnemy>();
        var asBase = (CharacterBase)enemy;
        asBase.Param = new CharacterParam();
        Assert.Null(enemy.Param);
        var param = new EnemyParam();
        asBase.Param = param;
        Assert.Same(param, enemy.Param);
        asBase.Param = new EnemyParam();
        // Once a good cast is cached, assigning another EnemyParam through the base is not seen by
        // the typed view.
        Assert.Same(param, enemy.Param);
    }

    [Fact]
    public void A_unit_view_looks_again_until_the_component_exists_then_keeps_it()
    {
        using var host = new TestHost();
        var obj = new SceneObject("Actor");
        var unit = new ProbeUnit { };
        ((ActionUnitBase)unit).Self = obj;
        Assert.Null(unit.Self);
        var enemy = obj.AddComponent<TestEnemy>();
        Assert.Same(enemy, unit.Self);
        SceneObject.Destroy(enemy);
        host.Step();
        // The cached component is still returned a frame after its destruction.
        Assert.Same(enemy, unit.Self);
    }

    /// <summary>
    /// The rows (base, level, maximum) fit a bonus of 10% of the base per level, cut to a whole
    /// number: 7 at level 1 would be 7.7 and gives 7.
    /// </summary>
    public static TheoryData<int, int, int> Levels => new()
    {
        { 100, 5, 150 },
        { 10, 3, 13 },
        { 7, 1, 7 },
        { 9, 0, 9 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Hit_points_by_level(int hitPoint, int level, int expected)
    {
        using var host = new TestHost();
        var enemy = new SceneObject("Enemy").AddComponent<TestEnemy>();
        ((CharacterBase)enemy).Param = new EnemyParam { HitPoint = hitPoint };
        enemy.Level = level;
        enemy.Init();
        Assert.Equal(expected, enemy.HitPointController.MaxHitPoint);
        // Both amounts overshoot by 5, so hit points must stop at 0 going down and at the maximum
        // going up.
        enemy.HitPointController.AddDamage(expected + 5);
        Assert.Equal(0, enemy.HitPointController.HitPoint);
        enemy.HitPointController.Recover(expected + 5);
        Assert.Equal(expected, enemy.HitPointController.HitPoint);
    }

    [Fact]
    public void The_ratio_before_init_is_zero_not_a_division_by_zero()
    {
        Assert.Equal(0f, new HitPointController().Ratio);
    }
}
