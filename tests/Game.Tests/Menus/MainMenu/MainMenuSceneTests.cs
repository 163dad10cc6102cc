/*
 * Covers the main menu as a whole: buying money packs, paging with its tab bar, the skill row and
 * skill grid, and the buttons that leave for battle or arrive from the title. Most tests go in
 * through Enter with a prepared record, while the last walks from the title page itself. Purchases
 * and scene changes are checked against the saved record as well as the live one, because progress
 * must be on disk before the scene goes away.
 */
using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Menus.MainMenu;

public sealed class MainMenuSceneTests : MainMenuTest
{
    // Crystals at or above the price buy the pack; a pack that would carry money past what a save holds is refused
    // before anything is paid.
    [Theory]
    [InlineData(1, 60, 0, 0, 1000)]
    [InlineData(1, 59, 0, 59, 0)]
    [InlineData(2, 500, 5, 0, 10005)]
    [InlineData(3, 9000, 0, 4500, 100000)]
    [InlineData(3, 4500, int.MaxValue - 99999, 4500, int.MaxValue - 99999)]
    public void A_money_pack_is_bought_with_crystals_and_saved(int pack, int crystal, int money, int crystalAfter, int moneyAfter)
    {
        Enter(UserOwning(money, crystal, (1000, 0)));
        // The packs cost 60, 500 and 4500 crystals. In the last row, int.MaxValue - 99999 plus
        // 100000 is one more than an int can hold, so crystals and money must both stay as they
        // were.
        switch (pack)
        {
            case 1: Scene.OnButton_PurchaseMoneys_1000(); break;
            case 2: Scene.OnButton_PurchaseMoneys_10000(); break;
            default: Scene.OnButton_PurchaseMoneys_100000(); break;
        }
        Assert.Equal(crystalAfter, (int)User.Crystal);
        Assert.Equal(moneyAfter, (int)User.Money);
        Assert.Equal(moneyAfter, (int)SavedUser().Money);
        Assert.Equal(moneyAfter.ToString(), Scene.Header!._moneyText!.Content);
        Assert.Equal(crystalAfter.ToString(), Scene.Header._crystalText!.Content);
    }

    [Fact]
    public void The_menu_opens_on_page_two_with_tab_two_selected_and_a_swipe_moves_the_tabs_over_half_a_second()
    {
        Enter(UserOwning(0, 0, (1000, 0)));
        var view = Scene.PageView!;
        Assert.Equal(2, view.CurrentPage);
        // The content is shifted left by one layout width for each page, so page 2 sits at -2
        // widths.
        Assert.Equal(-2f * Scene.BaseLayout!.Size.X, view.Content!.AnchoredPosition.X, 3);
        var bar = Scene.TabBar!;
        Assert.Equal(2, bar.TabIndex);
        var width = bar._tabBarPanel!.Size.X;
        Assert.Equal(0.3f * width, bar._buttonInTabBars[2].ButtonRect!.SizeDelta.X, 2);
        Assert.True(bar._buttonInTabBars[2]._text!.SceneObject.ActiveSelf);

        Scene.ChangePage(0);
        // Halfway through the slide the tab index has already changed while the width is still
        // growing. The range leaves out both end widths, 0.175 and 0.3 of the bar, so a jump
        // straight to either would fail.
        Host.StepSeconds(0.25f);
        Assert.Equal(0, bar.TabIndex);
        Assert.InRange(bar._buttonInTabBars[0].ButtonRect!.SizeDelta.X, 0.176f * width, 0.299f * width);
        Host.StepSeconds(0.3f);
        Assert.Equal(0.3f * width, bar._buttonInTabBars[0].ButtonRect!.SizeDelta.X, 2);
        Assert.Equal(0.175f * width, bar._buttonInTabBars[2].ButtonRect!.SizeDelta.X, 2);
        Assert.False(bar._buttonInTabBars[2]._text!.SceneObject.ActiveSelf);

        // Page 4 is refused, and the view stays on page 0.
        Scene.ChangePage(4);
        Assert.Equal(0, view.CurrentPage);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(1000, new[] { 1001, 1002, 1003 })]
    [InlineData(6, new[] { 0, 1, 2 })]
    public void The_skill_row_shows_the_three_skills_of_the_equipped_weapons_type(int equipped, int[] skills)
    {
        Enter(UserOwning(0, 0, (equipped, 0)));
        var row = Scene.SkillSetPanel!;
        // The sprites are compared as ordered arrays, so the three skills must also stand in the
        // right order.
        var sprites = skills.Select(id => GameSprites.Get(SkillManager.Instance.SkillHolder!.GetData(id)!.Sprite)).ToArray();
        Assert.Equal(sprites, row._skillButtonList.Select(b => b.GetComponent<Image>()!.Sprite).ToArray());
        // Opening twice must not leave two sets of buttons. The step below gives removed buttons
        // time to go, and the count then takes those still alive.
        Scene.OnButton_OpenSkillSettingPanel();
        Scene.OnButton_OpenSkillSettingPanel();
        var grid = Scene.SkillSettingPanel!;
        // A skill type without entries may yield null and counts as 0.
        var all = new[] { SkillDefine.SkillType.Common, SkillDefine.SkillType.Sword, SkillDefine.SkillType.Staff }
            .Sum(t => SkillManager.Instance.SkillHolder!.GetDatas(t)?.Length ?? 0);
        Host.Step();
        Assert.Equal(all, grid._skillUnitButtonList.Count(b => b.IsAlive()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_battle_buttons_save_before_loading_the_battle_scene(bool boss)
    {
        Enter(UserOwning(0, 0, (1000, 0)));
        // The change is made in memory after the record was stored, so 321 can reach the save only
        // if the button writes it. The save is read before any further frame, while the battle
        // scene is still to come.
        User.Money = 321;
        if (boss) Scene.OnButton_GoBossBattle();
        else Scene.OnButton_GoPlay();
        Assert.Equal(321, (int)SavedUser().Money);
        Assert.True(Host.StepUntil(() => SceneManager.Instance.NowScene is GameScene, 300));
    }

    [Fact]
    public void The_title_pages_menu_button_saves_and_opens_the_main_menu()
    {
        // The record is stored by hand because Enter would go on into the main menu, and this test
        // has to stop at the title page.
        Saves.Store(Host.SecurePrefs, UserOwning(0, 0, (1000, 0)), new DataDefine.LocalUserData());
        LoadNow(GameEntry.StartScene);
        Assert.True(Host.StepUntil(() => SceneManager.Instance.NowScene is TitleScene, 120));
        Host.Step();
        // Counted after start-up has finished, so saves made while loading are not mistaken for
        // the button's own.
        var saves = Fixture.SecurePrefs.SaveCount;
        Tap(SceneObject.FindFirst<TitleUi_Main>()!.normalGo!.Transform.Find("MainMenu")!.SceneObject.GetComponent<Button>()!);
        Assert.True(Fixture.SecurePrefs.SaveCount > saves);
        Assert.True(GUIManager.Instance.CanShowCoinBar);
        Assert.True(Host.StepUntil(() => SceneManager.Instance.NowScene is MainMenuScene, 300));
        // The menu's own header shows the money: the title's coin bar, which lives on, is put away under it.
        Host.Step(2);
        Assert.False(GUIManager.Instance.CanShowCoinBar);
    }
}
