using App;
using Engine;
using Engine.Storage;
using Game.Tests.Support;

namespace Game.Tests.Scene;

public sealed class TitleSceneTests : GameTest
{
    public TitleSceneTests()
    {
        LoadNow(GameEntry.StartScene);
        Host.Step();
    }

    static TitleScene Title => SceneManager.Instance.GetNowScene<TitleScene>()!;

    static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    [Theory]
    [InlineData(true, 2, 7, "stage_start (Key = stage_type, Value = Map2Scene )", "pvpmode : True")]
    [InlineData(false, 2, 7, "level_stage_start (Key = level_id, Value = 7 )", "pvpmode : False")]
    [InlineData(false, 1, 12, "level_stage_start (Key = level_id, Value = 12 )", "pvpmode : False")]
    public void Play_loads_the_selected_map_through_the_fade_and_reports_the_stage_start_for_its_mode(
        bool pvp, int map, int level, string analytics, string modeLine)
    {
        Local.isPVPMode = pvp;
        Local.CurrentSceneIndex = map;
        // The title page, starting in these frames, keeps the selection only while the map is unlocked.
        if (!Local.unlockedMapIndexList.Contains(map)) Local.unlockedMapIndexList.Add(map);
        DataManager.Instance.UserData.Level = level;
        Host.Step(30);

        TitleScene.PlayGame();

        Assert.Equal(FadeManager.Fade.Out, FadeManager.Instance.FadeState);
        Assert.True(LogSink.Contains(analytics, LogLevel.Info));
        Assert.True(LogIndexOf(analytics) < LogIndexOf(modeLine));
        Assert.Equal(Time.TimeSinceStart, ZorvoInterstitialTimer.Instance.stageStartedTime);
        Assert.True(Host.StepUntil(() => SceneManager.Instance.NowScene?.GetType().Name == "Map" + map + "Scene", 60));
    }

    [Theory]
    [InlineData(true, "stage_start (Key = stage_type, Value = Map1Scene )")]
    [InlineData(false, "level_stage_start (Key = level_id, Value = 1 )")]
    public void The_report_and_the_stage_timer_happen_also_when_the_fade_refuses_the_load(bool pvp, string analytics)
    {
        Local.isPVPMode = pvp;
        Assert.True(FadeManager.Instance.LoadScene(SceneDefine.TestMapScene.Name));
        Host.Step(5);

        TitleScene.PlayGame();

        Assert.True(LogSink.Contains(analytics, LogLevel.Info));
        Assert.Equal(Time.TimeSinceStart, ZorvoInterstitialTimer.Instance.stageStartedTime);
        Assert.True(Host.StepUntil(() => SceneManager.Instance.NowScene is TestMapScene, 60));
    }

    [Fact]
    public void A_selected_map_the_table_lacks_launches_nothing()
    {
        Local.CurrentSceneIndex = 99;
        TitleScene.PlayGame();
        Assert.Equal(FadeManager.Fade.None, FadeManager.Instance.FadeState);
        Assert.True(LogSink.Contains("map 99 is not in the map table", LogLevel.Error));
        Assert.False(LogSink.Contains("pvpmode"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_to_the_menu_saves_both_records_before_it_asks_for_the_load_also_while_a_fade_runs(bool fadeRunning)
    {
        if (fadeRunning)
        {
            FadeManager.Instance.LoadScene(SceneDefine.TestMapScene.Name);
            Host.Step(3);
        }
        var store = new FadeWatchingStore(new MemoryKeyValueStore());
        SecurePrefs.Store = store;
        Local.Cash = 321;

        Title.GoTitleScene();

        var save = Assert.Single(store.FadeAtSave);
        Assert.Equal(fadeRunning ? FadeManager.Fade.Out : FadeManager.Fade.None, save);
        Assert.Contains("321", store.Inner.GetString(DataDefine.Key_Local));
        Assert.Contains(DataDefine.Key, store.Keys);
        var goal = fadeRunning ? typeof(TestMapScene) : typeof(MainMenuScene);
        Assert.True(Host.StepUntil(() => SceneManager.Instance.NowScene?.GetType() == goal, 60));
    }

    [Fact]
    public void The_title_shows_its_first_character_playing_the_title_pose()
    {
        var characters = Title.TitleCharacterList;
        Assert.Equal(3, characters.Length);
        Assert.Equal([true, false, false], characters.Select(c => c.ActiveSelf));
        var controller = characters[0].GetComponent<MotionController>()!;
        Host.Step();
        Assert.Equal(FighterMotions.TitlePose.MotionName, controller.CurrentId!.MotionName);
        Host.Step(30);
        Assert.True(controller.CurrentInfo!.NormalizeTime > 0f);
        Assert.NotNull(characters[0].Transform.Find(FighterBones.GripRightPath + "/Weapon"));
        Assert.Equal(0, LogSink.Count(LogLevel.Warning) + LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void Selecting_shows_only_the_current_kinds_character_and_restarts_its_motion()
    {
        var characters = Title.TitleCharacterList;
        characters[1].SetActive(true);
        characters[2].SetActive(true);
        Host.Step(40);
        var info = characters[0].GetComponent<MotionController>()!.CurrentInfo!;
        Assert.True(info.NormalizeTime > 0.1f);

        Title.SelectCharacterEnable();

        Assert.Equal([true, false, false], characters.Select(c => c.ActiveSelf));
        Assert.Equal(0f, info.NormalizeTime);
    }

    [Fact]
    public void The_character_buttons_only_make_sure_a_character_manager_exists()
    {
        Assert.False(CharacterManager.HasInstance);
        Title.SelectCharacterL();
        var manager = CharacterManager.Instance;
        Title.SelectCharacterR();
        Assert.Same(manager, CharacterManager.Instance);
        Assert.Equal([true, false, false], Title.TitleCharacterList.Select(c => c.ActiveSelf));
    }
}
