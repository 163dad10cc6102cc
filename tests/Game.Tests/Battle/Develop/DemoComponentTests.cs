/*
 * Exercises the helpers of the test map: the marker that hops between points, the block driven by
 * arrow keys, and the enemy spawner. Most tests load the map and look up the component placed
 * there, then drive it through host time, key events or a direct call.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Battle.Characters;
using Game.Tests.Support;

namespace Game.Tests.Battle.Develop;

/// <summary>The development and demo aids of the test map.</summary>
public sealed class DemoComponentTests : GameTest
{
    /// <summary>
    /// The point is the number of whole five-second spans modulo three: 15.1 s is three spans, so 0
    /// again. Times sit just past each hop to leave room for frame rounding.
    /// </summary>
    public static TheoryData<float, int> Hops => new()
    {
        // seconds, point the marker stands on
        { 0.1f, 0 }, { 5.05f, 1 }, { 10.1f, 2 }, { 15.1f, 0 }, { 20.1f, 1 },
    };

    [Theory, MemberData(nameof(Hops))]
    public void The_demo_marker_visits_its_points_in_turn_every_five_seconds(float seconds, int point)
    {
        LoadNow(SceneDefine.TestMapScene.Name);
        var mover = SceneObject.FindFirst<DemoTargetMover>()!;
        Host.StepSeconds(seconds);
        Assert.Equal(point, mover.positionIndex);
        Assert.Equal(mover.positions[point]!.Position, mover.Transform.Position);
    }

    /// <summary>
    /// This is no modulo: with three points 7 would give 1, but anything past the end goes to the
    /// first point, and -1 goes to the last.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    public void An_index_past_either_end_wraps(int asked, int taken)
    {
        LoadNow(SceneDefine.TestMapScene.Name);
        var mover = SceneObject.FindFirst<DemoTargetMover>()!;
        mover.MoveToPosition(asked);
        Assert.Equal(taken, mover.positionIndex);
    }

    [Fact]
    public void A_marker_without_points_switches_itself_off()
    {
        var mover = new SceneObject("Empty").AddComponent<DemoTargetMover>();
        Host.Step(2);
        Assert.False(mover.Enabled);
    }

    [Fact]
    public void The_arrow_keys_move_the_block_in_its_plane()
    {
        LoadNow(SceneDefine.TestMapScene.Name);
        var block = SceneObject.FindFirst<ArrowKeyMovement>()!;
        var start = block.Transform.Position;
        Host.KeyDown(Key.Up);
        Host.KeyDown(Key.Right);
        Host.StepSeconds(1f);
        Host.KeyUp(Key.Up);
        Host.KeyUp(Key.Right);
        var moved = block.Transform.Position - start;
        // Holding both keys gives the full 3 units on each axis in one second, so diagonal
        // movement is not normalised.
        Assert.Equal(3f, moved.X, 1);
        Assert.Equal(3f, moved.Y, 1);
        Assert.Equal(0f, moved.Z, 3);
    }

    [Fact]
    public void The_enemy_spawner_does_nothing_without_stage_settings_and_spawns_its_kind_with_them()
    {
        LoadNow(SceneDefine.TestMapScene.Name);
        var spawner = SceneObject.FindFirst<TestEnemySpawner>()!;
        spawner.doCreate();
        Host.Step();
        Assert.Empty(SceneObject.FindAll<EnemyBase>());

        Fixture.PlaceTables();
        BattleFixture.StageSettings();
        var manager = BattleFixture.Manager();
        spawner._pos = new Vector3(1f, 0f, 2f);
        spawner._level = 3;
        spawner.doCreate();
        // No frame runs after doCreate, so the enemy must be listed, levelled and placed within
        // the call itself.
        var enemy = Assert.Single(manager.EnemyList);
        Assert.Equal(3, enemy.Level);
        Assert.Equal(new Vector3(1f, 0f, 2f), enemy.Transform.Position);
    }
}
