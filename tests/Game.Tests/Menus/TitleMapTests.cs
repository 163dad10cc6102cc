/*
 * Checks how the title page selects, shows and locks maps in arena and level mode, and which scene
 * its play button loads. A test first puts the mode, the map and the unlocked list into Local,
 * then calls EnterTitle, because the page settles its selection from those records as the title
 * starts. It then works the page through its buttons or their handlers and compares the live
 * record, the saved copy and the visible objects.
 */
using App;
using Engine;

namespace Game.Tests.Menus;

public sealed class TitleMapTests : TitlePageTest
{
    /// <summary>
    /// The third row starts on map 4 with maps 1 and 2 unlocked, so the page falls back to 2, the
    /// last unlocked one. Arrows do reach locked maps and wrap at both ends: L from 1 gives 5, and
    /// R from 5 gives 1. "RRL" from 2 goes 3, 4, 3.
    /// </summary>
    public static TheoryData<bool, int, int[], string, int, string, bool> Selections => new()
    {
        // pvp, saved map, unlocked maps, arrows ("L"/"R" per tap), selected map after, map name shown, play button shown
        { false, 1, [1], "", 1, "Grass Arena", true },
        { true, 2, [1, 2, 3], "", 2, "Desert Ring", true },
        { true, 4, [1, 2], "", 2, "Desert Ring", true },
        { true, 1, [1], "R", 2, "Desert Ring", false },
        { true, 1, [1], "L", 5, "Sky Tower", false },
        { true, 5, [1, 2, 3, 4, 5], "R", 1, "Grass Arena", true },
        { true, 2, [1, 2, 3], "RRL", 3, "Snow Peak", true },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_map_shown_is_the_selected_one_with_play_when_unlocked_and_its_lock_otherwise(
        bool pvp, int saved, int[] unlocked, string arrows, int selected, string name, bool playable)
    {
        Local.isPVPMode = pvp;
        Local.CurrentSceneIndex = saved;
        Local.unlockedMapIndexList = [.. unlocked];
        EnterTitle();

        foreach (var arrow in arrows) Tap(arrow == 'L' ? Page.leftBtnGo!.GetComponent<Engine.UI.Button>()! : Page.rightBtnGo!.GetComponent<Engine.UI.Button>()!);

        Assert.Equal(selected, (int)Local.CurrentSceneIndex);
        // The saved copy is compared after arrow taps; rows without taps check the live record
        // alone.
        if (arrows.Length > 0) Assert.Equal(selected, (int)SavedLocal().CurrentSceneIndex);
        Assert.Equal(name, Page.mapNameText!.Content);
        Assert.Equal(playable, Page.playBtnGo!.ActiveSelf);
        Assert.Equal(!playable, Page.unlockGo!.ActiveSelf);
        // Comparing the whole list of active previews also catches an old preview left visible
        // beside the new one.
        var previews = Page.MapParent!.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(["Map" + selected], previews);
        Assert.Equal(pvp, Page.leftBtnGo!.ActiveSelf);
        Assert.Equal(!pvp, Page.levelGo!.ActiveSelf);
    }

    // Map N unlocks once the level is above its unlock level (0, 3, 6, 9, 12); the newest unlocked map is selected.
    [Theory]
    [InlineData(1, new[] { 1 }, "Unlocks above level 3")]
    [InlineData(4, new[] { 1, 2 }, "Unlocks above level 6")]
    [InlineData(10, new[] { 1, 2, 3, 4 }, "Unlocks above level 12")]
    public void Maps_unlock_by_level_and_a_locked_map_shows_its_tip(int level, int[] unlocked, string nextTip)
    {
        DataManager.Instance.UserData.Level = level;
        // Needs the level set first. Level 4 is above 0 and 3 but not above 6, which gives maps 1
        // and 2.
        GameParameter.Instance.UnlockMaps();
        Local.isPVPMode = true;
        EnterTitle();
        Assert.Equal(unlocked, Local.unlockedMapIndexList);
        Assert.Equal(unlocked[^1], (int)Local.CurrentSceneIndex);
        Assert.True(Page.playBtnGo!.ActiveSelf);

        // The newest unlocked map is selected, so one page to the right lands on the first locked
        // map, whose tip names the next threshold.
        Page.OnButton_PageRight();

        Assert.True(Page.unlockGo!.ActiveSelf);
        Assert.Equal(nextTip, Page.mapUnlockTipsText!.Content);
    }

    [Theory]
    [InlineData(false, "Arena", "True")]
    [InlineData(true, "Level Mode", "False")]
    public void Switching_mode_saves_it_selects_the_last_unlocked_map_and_reports_the_new_mode(bool pvp, string caption, string reported)
    {
        Local.isPVPMode = pvp;
        Local.unlockedMapIndexList = [1, 2, 3];
        // Starts on 2 rather than 3, so ending on 3 shows that the switch itself chose the last
        // unlocked map.
        Local.CurrentSceneIndex = 2;
        EnterTitle();

        // The button sits on the parent of the caption's object, so it is reached through the
        // text.
        Tap(Page.modeText!.SceneObject.Transform.Parent!.SceneObject.GetComponent<Engine.UI.Button>()!);

        Assert.Equal(!pvp, (bool)SavedLocal().isPVPMode);
        Assert.Equal(3, (int)SavedLocal().CurrentSceneIndex);
        Assert.Equal(caption, Page.modeText.Content);
        Assert.Equal("Snow Peak", Page.mapNameText!.Content);
        Assert.True(LogSink.Contains("ChangeModeClick (Key = ChangedModeType, Value = " + reported + " )", LogLevel.Info));
    }

    [Fact]
    public void In_level_mode_play_loads_the_map_shown()
    {
        Local.isPVPMode = false;
        Local.unlockedMapIndexList = [1, 2];
        Local.CurrentSceneIndex = 2;
        EnterTitle();
        Assert.Equal("Desert Ring", Page.mapNameText!.Content);

        Tap(Page.playBtnGo!.GetComponent<Engine.UI.Button>()!);

        // The scene changes some frames after the tap, so the test steps until it does, with 120
        // as the limit.
        Assert.True(Host.StepUntil(() => SceneManager.Instance.NowScene is Map2Scene, 120));
    }
}
