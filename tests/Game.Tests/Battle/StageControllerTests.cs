/*
 * Pins down how StageController enters its states and which canvas each state shows, along with
 * the managers that a map brings. Loading a scene runs no frame, so tests can look at the stage
 * before its first step and again after it. The remaining tests cover how long the scene-bound
 * singletons live: loading another scene ends them, and CharacterManager is made again when it is
 * next asked for.
 */
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle;

public sealed class StageControllerTests : GameTest
{
    [Fact]
    public void Map_start_enters_title_once_and_shows_only_the_title_canvas()
    {
        LoadNow(SceneDefine.Map3Scene.Name);
        var stage = StageController.Instance;
        // The title is entered by the first frame, not by the load.
        Assert.Equal(StageController.StateType.None, stage.State);

        Host.Step();

        Assert.Equal(StageController.StateType.Title, stage.State);
        Assert.True(stage.TitleCanvas!.ActiveSelf);
        Assert.False(stage.GameCanvas!.ActiveSelf);
    }

    // What a fight's first pulses and fades need is there once the map is loaded, before its first frame: made by
    // the first pulse, the tween manager would first step a frame late and grow its lists in the fight.
    [Theory]
    [InlineData("Map1Scene")]
    [InlineData("Map4Scene")]
    public void A_map_comes_with_its_tween_and_fade_managers_and_countdowns_ready_to_pulse(string map)
    {
        // No step follows on purpose: everything checked below has to exist before the first
        // frame.
        LoadNow(map);

        Assert.True(EasingManager.HasInstance);
        Assert.True(FadeManager.HasInstance);
        Assert.NotNull(Host.Runtime.GetSystem<Engine.Tweening.TweenSystem>());
        var stocked = new List<PlayUi_DamageDownTimer>();
        // Inactive objects are included so that timers waiting unused are counted too.
        PlayUiManager.Instance._root1!.SceneObject.CollectInChildren(stocked, includeInactive: true);
        Assert.Equal(PlayUiManager.StockedDownTimers, stocked.Count);
        // The pattern holds only if both pulse tweens of a timer have been made.
        Assert.All(stocked, t => Assert.True(t.PulseTweens is ({ }, { })));
    }

    [Fact]
    public void Title_entry_sets_the_match_up_once_though_map_and_stage_both_ask_for_it()
    {
        // Leftovers of an earlier match go into both lists, so that a set-up which fails to clear
        // them shows.
        DataManager.Instance.AllUserInfoList.Add(new UserInfoDetail(Country.Type.UK, "old", false));
        DataManager.Instance.deathUserInfoList.Add(new UserInfoDetail(Country.Type.UK, "old", false));
        LoadNow(SceneDefine.Map1Scene.Name);

        // Three frames leave room for a second request; running the set-up twice would log the
        // enemy count twice and fail the single-entry check.
        Host.Step(3);

        // A first-time user is level 1: one bot.
        Assert.Single(LogSink.Entries, e => e.Message.StartsWith("enemyCount : ", StringComparison.Ordinal));
        Assert.True(LogSink.Contains("enemyCount : 1", LogLevel.Info));
        Assert.Equal(1, StageController.Instance.enemyCount);
        // The old entries are gone; the match's own fighters have entered theirs: the user and the one bot.
        Assert.DoesNotContain(DataManager.Instance.AllUserInfoList, u => u.playerName == "old");
        Assert.Equal(2, DataManager.Instance.AllUserInfoList.Count);
        Assert.Empty(DataManager.Instance.deathUserInfoList);
    }

    [Fact]
    public void Setting_the_current_state_runs_no_entry_step()
    {
        LoadNow(SceneDefine.Map1Scene.Name);
        Host.Step();
        var stage = StageController.Instance;
        // Title is already the state, so the game canvas is switched on by hand as a trace that an
        // entry step would wipe out.
        stage.GameCanvas!.SetActive(true);

        stage.State = StageController.StateType.Title;

        // An entry step would have hidden every canvas but the title one.
        Assert.True(stage.GameCanvas.ActiveSelf);
    }

    [Theory]
    [InlineData(StageController.StateType.Game, false, true)]
    [InlineData(StageController.StateType.Title, true, false)]
    [InlineData(StageController.StateType.Result, false, false)]
    [InlineData(StageController.StateType.Main, false, false)]
    public void Each_state_shows_only_its_own_canvas(StageController.StateType state, bool title, bool game)
    {
        LoadNow(SceneDefine.Map1Scene.Name);
        Host.Step();
        var stage = StageController.Instance;
        // Going to Revive first makes each row a real change. The map starts in Title, and setting
        // Title again would run no entry step. Both canvases are then switched on, so a hidden one
        // was hidden by the entry.
        stage.State = StageController.StateType.Revive;
        stage.TitleCanvas!.SetActive(true);
        stage.GameCanvas!.SetActive(true);

        stage.State = state;

        Assert.Equal(title, stage.TitleCanvas.ActiveSelf);
        Assert.Equal(game, stage.GameCanvas.ActiveSelf);
    }

    [Fact]
    public void Stage_controller_is_scene_bound()
    {
        LoadNow(SceneDefine.Map2Scene.Name);
        var stage = StageController.Instance;

        LoadNow(SceneDefine.TitleScene.Name);

        Assert.False(stage.IsAlive());
        Assert.False(StageController.HasInstance);
    }

    [Fact]
    public void Character_manager_reads_the_first_player_kind_and_is_made_on_demand_in_the_current_scene()
    {
        LoadNow(SceneDefine.TitleScene.Name);
        // HasInstance has to be asked first, since reading Instance makes the manager.
        Assert.False(CharacterManager.HasInstance);

        var manager = CharacterManager.Instance;

        Assert.Equal(PlayerDefine.KindId.Pl0001, manager.CurrentPlayerKindId);
        Assert.Equal(SceneDefine.TitleScene.Name, manager.SceneObject.Scene.Name);
        // The manager belonged to the title scene and goes with it; the next read of Instance
        // answers a live one for the map.
        LoadNow(SceneDefine.Map1Scene.Name);
        Assert.False(manager.IsAlive());
        Assert.Equal("CharacterManager", CharacterManager.Instance.SceneObject.Name);
    }
}
