/*
 * Plays a whole wave match through the stage's states: Title, Game, Revive, Game again and Result.
 * A tap starts it, the fight runs unattended, and the revive is granted by calling the offer's
 * callback directly, with no video. Each StepUntil has a frame limit, so a stalled match fails
 * instead of hanging.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Waves;

/// <summary>The wave scene played headless from its title to its result, the beasts and the bots fighting by themselves.</summary>
public sealed class WaveSceneTests : GameTest
{
    static readonly Vector2 OffUi = new(540f, 150f);

    [Fact]
    public void A_wave_match_runs_from_the_title_to_the_result_by_the_stages_rules()
    {
        LoadNow(SceneDefine.GameScene.Name);
        Host.Step();
        var stage = StageController.Instance;
        var spawner = SceneObject.FindFirst<EnemySpawner>()!;
        var announced = new List<int>();
        // Subscribed before the tap, so the first announcement is caught.
        spawner.ChangeWaveHandler += () => announced.Add(spawner.WaveIndex);
        Assert.Equal(2, spawner.WaveMaxIndex);
        Assert.Equal(StageController.StateType.Title, stage.State);
        Assert.Empty(CharacterManager.Instance.EnemyList);

        Host.Tap(OffUi);
        Host.Step();
        Assert.Equal(StageController.StateType.Game, stage.State);
        Assert.True(Host.StepUntil(() => CharacterManager.Instance.EnemyList.Count == 2, 180));
        Assert.All(CharacterManager.Instance.EnemyList, e => Assert.IsType<Em0001>(e));

        // Up to 3600 frames, about a minute, for the user's idle fighter to drop out; the result
        // gets twice that.
        Assert.True(Host.StepUntil(() => stage.State == StageController.StateType.Revive, 60 * 60));
        stage.ReviveCanvas!.ReviveCallback(true);
        Host.Step();
        Assert.Equal(StageController.StateType.Game, stage.State);
        Assert.True(Host.StepUntil(() => stage.State == StageController.StateType.Result, 60 * 120));

        // Only the first announcement is pinned; whether the match is won or lost is left open.
        Assert.Equal(0, announced[0]);
        Assert.True(stage.ResultCanvas!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Exception", StringComparison.Ordinal));
    }
}
