using System.Numerics;
using App;
using Engine;
using Game.Tests.Battle.Characters;
using Game.Tests.Support;

namespace Game.Tests.Battle.Waves;

/// <summary>The wave spawner in a bare scene: waves announced, spawned and followed in order, with their pauses.</summary>
public sealed class WaveSpawnerTests : GameTest
{
    const string Scene = "WaveTest";

    static EnemyUnitSetData Unit(float x) => new() { KindId = EnemyDefine.KindId.Em0001, Position = new Vector3(x, 0f, 0f), Angle = 90f, Level = 2 };

    /// <summary>The frame-by-frame story of a spawner over <paramref name="waves"/>; enemies are killed as soon as a wave stands.</summary>
    List<string> Play(EnemyWaveData waves, int frames, bool killEnemies = true)
    {
        RegisterScene(Scene, () =>
        {
            Fixture.PlaceTables();
            BattleFixture.StageSettings();
            StageSettingManager.Instance.SettingData!.EnemyWaveData = waves;
            BattleFixture.Manager();
            SceneKit.AddManager<EnemySpawner>();
        });
        LoadNow(Scene);
        var spawner = SceneObject.FindFirst<EnemySpawner>()!;
        var manager = CharacterManager.Instance;
        var story = new List<string>();
        var frame = 0;
        spawner.ChangeWaveHandler += () => story.Add(frame + ": wave " + spawner.WaveIndex + " of " + spawner.WaveMaxIndex);
        var wasEnd = false;
        for (frame = 1; frame <= frames; frame++)
        {
            var before = manager.EnemyList.Count;
            Host.Step();
            if (manager.EnemyList.Count > before) story.Add(frame + ": " + manager.EnemyList.Count + " enemies");
            if (spawner.IsWaveEnd && !wasEnd) story.Add(frame + ": end");
            wasEnd = spawner.IsWaveEnd;
            if (killEnemies && spawner.CurrentRoutine == EnemySpawner.Routine.EnemyAlive)
                foreach (var enemy in manager.EnemyList.ToList()) SceneObject.Destroy(enemy.SceneObject);
        }
        return story;
    }

    // The pause starts in the frame after the spawner moves to waiting and ends with the frame clock's 1 s (2 s); the
    // enemies come in the frame after. Enemies killed at the end of a frame leave the list in the next one, and the
    // spawner sees the empty list in the frame after that.
    [Fact]
    public void Each_wave_is_announced_a_second_before_its_enemies_and_the_boss_wave_two()
    {
        var waves = new EnemyWaveData
        {
            EnemySetDatas =
            [
                new EnemySetData { UnitSetDatas = [Unit(-2f), Unit(2f)] },
                new EnemySetData { IsBoss = true, UnitSetDatas = [Unit(0f)] },
            ],
        };

        var story = Play(waves, 260);

        Assert.Equal(
        [
            "2: wave 0 of 2",
            "64: 2 enemies",
            "67: wave 1 of 2",
            "189: 1 enemies",
            "192: end",
        ], story);
    }

    [Fact]
    public void The_enemies_of_a_wave_stand_where_the_wave_says_facing_its_angle_at_its_level()
    {
        var waves = new EnemyWaveData { EnemySetDatas = [new EnemySetData { UnitSetDatas = [Unit(3f)] }] };
        Play(waves, 70, killEnemies: false);

        var enemy = Assert.Single(CharacterManager.Instance.EnemyList);
        Assert.Equal(3f, enemy.Transform.Position.X, 3);
        Assert.Equal(1f, enemy.Transform.Forward.X, 3);
        Assert.Equal(2, enemy.Level);
    }

    [Fact]
    public void The_next_wave_waits_for_every_enemy_on_the_map_even_one_the_spawner_did_not_make()
    {
        var waves = new EnemyWaveData { EnemySetDatas = [new EnemySetData(), new EnemySetData { UnitSetDatas = [Unit(0f)] }] };
        RegisterScene(Scene, () =>
        {
            Fixture.PlaceTables();
            BattleFixture.StageSettings();
            StageSettingManager.Instance.SettingData!.EnemyWaveData = waves;
            BattleFixture.Manager();
            SceneKit.AddManager<EnemySpawner>();
        });
        LoadNow(Scene);
        var spawner = SceneObject.FindFirst<EnemySpawner>()!;
        CharacterManager.Instance.CreateEnemy(EnemyDefine.KindId.Em0001, Vector3.Zero, Quaternion.Identity, 0);
        Host.StepSeconds(3f);
        Assert.Equal(0, spawner.WaveIndex);
        Assert.Equal(EnemySpawner.Routine.EnemyAlive, spawner.CurrentRoutine);

        SceneObject.Destroy(CharacterManager.Instance.EnemyList[0].SceneObject);
        Host.Step(2);
        Assert.Equal(1, spawner.WaveIndex);
    }

    public static TheoryData<EnemyWaveData, string[]> EdgeCases => new()
    {
        // No waves: the end on the second frame, nothing announced.
        { new EnemyWaveData(), ["2: end"] },
        // A wave without enemies: the next pause starts two frames after the spawn frame.
        { new EnemyWaveData { EnemySetDatas = [new EnemySetData(), new EnemySetData()] }, ["2: wave 0 of 2", "66: wave 1 of 2", "130: end"] },
    };

    [Theory, MemberData(nameof(EdgeCases))]
    public void Empty_lists_and_empty_waves_move_on_by_the_frame(EnemyWaveData waves, string[] story) =>
        Assert.Equal(story, Play(waves, 140));
}
