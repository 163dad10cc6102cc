/*
 * Checks the manager that drives the coin bar: setting its visibility flag must reach the bar, a
 * refresh must copy the saved cash and gems into the bar's texts, and both objects must survive a
 * change of scene. The constructor loads the start scene and steps one frame, so a test begins
 * with a live manager. Bar and Local go through the singletons at each use and hold no copy.
 */
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Menus;

public sealed class GUIManagerTests : GameTest
{
    public GUIManagerTests()
    {
        LoadNow(GameEntry.StartScene);
        Host.Step();
    }

    static GUICoinCanvas Bar => GUIManager.Instance.coinCanvas!;

    static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Every_assignment_writes_the_bars_active_state_even_when_the_flag_is_unchanged(bool first, bool second)
    {
        var manager = GUIManager.Instance;
        manager.CanShowCoinBar = first;
        // Something else flips the bar behind the manager's back; the next assignment puts it right.
        Bar.SceneObject.SetActive(!first);

        // With (true, true) the flag keeps its value here although the bar has just been switched
        // off, so a setter that skipped equal values would leave the bar hidden.
        manager.CanShowCoinBar = second;

        Assert.Equal(second, manager.CanShowCoinBar);
        Assert.Equal(second, Bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bar_shows_the_saved_balances_and_a_refresh_without_a_title_page_rewrites_only_the_bar()
    {
        var manager = GUIManager.Instance;
        manager.titlemainCanvas = null;
        Local.Cash = 1234;
        Local.Gem = 56;

        manager.UpdateCoinNum();

        Assert.Equal("1234", Bar.clashCountText!.Content);
        Assert.Equal("56", Bar.gemCountText!.Content);
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void The_manager_and_its_bar_outlive_the_title_scene_and_a_second_title_scene_keeps_the_first_manager()
    {
        var manager = GUIManager.Instance;
        var bar = Bar;

        LoadNow(SceneDefine.Map1Scene.Name);
        Assert.True(manager.IsAlive());
        Assert.True(bar.IsAlive());
        Assert.True(GUIManager.HasInstance);

        LoadNow(SceneDefine.TitleScene.Name);
        Host.Step();
        Assert.Same(manager, GUIManager.Instance);
        // Instance alone would not reveal a duplicate left behind by the second title scene, so
        // the roots of the kept scene are counted too.
        Assert.Single(Host.Runtime.Scenes.KeptScene.Roots, r => r.Name == nameof(GUIManager));
        Local.Cash = 77;
        manager.UpdateCoinNum();
        Assert.Equal("77", bar.clashCountText!.Content);
    }
}
