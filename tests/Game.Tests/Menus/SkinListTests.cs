/*
 * Checks the skin page: buying, selecting, prices, paging, the coin window's video and the
 * camera's way home. Open sets the cash and enters the page, and TapSkin turns a skin id into a
 * page and a slot before tapping. Most tests then compare the windows, the preview model and the
 * saved record. Buttons sit six to a page, and the paging helpers count from the page on show, so
 * a test has to know which page it is on.
 */
using App;
using Engine;
using Engine.UI;

namespace Game.Tests.Menus;

public sealed class SkinListTests : TitlePageTest
{
    TitleUi_Skin List { get; set; } = null!;

    DataDefine.UserData SavedUser() => JsonRecords.FromJson<DataDefine.UserData>(Host.SecurePrefs.GetString(DataDefine.Key));

    /// <summary>
    /// Cash is set before the title page starts, because both the counter and the price colours
    /// depend on it. The 0.6 s at the end let the opening movement finish.
    /// </summary>
    void Open(int cash)
    {
        Local.Cash = cash;
        EnterTitle();
        Tap(SceneObject.Find("Skins")!.GetComponent<Button>()!);
        List = SceneObject.FindFirst<TitleUi_Skin>()!;
        Host.StepSeconds(0.6f);
    }

    /// <summary>
    /// The argument is the number of pages to turn forward from the current one, not an absolute
    /// page. It equals the page number only while the first page is on show; 0 turns nothing and
    /// just lets time pass.
    /// </summary>
    void ShowPage(int page)
    {
        for (var i = 0; i < page; i++) Tap(List._paged!.rightBtn!.GetComponent<Button>()!);
        Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Skin 7 is on page 7 / 6 = 1 in slot 7 % 6 = 1. The list must be on its first page when this
    /// is called.
    /// </summary>
    void TapSkin(int skinId)
    {
        var page = skinId / 6;
        ShowPage(page);
        Tap(List.ButtonObjects[page][skinId % 6].Button!);
    }

    public enum Outcome { Bought, CoinWindow, Selected }

    // Skin 1 costs 200 cash, skin 7 (second page) 1000; skin 0 is owned from the start.
    [Theory]
    [InlineData(1, 500, Outcome.Bought, 300)]
    [InlineData(1, 200, Outcome.Bought, 0)]
    [InlineData(1, 199, Outcome.CoinWindow, 199)]
    [InlineData(7, 1000, Outcome.Bought, 0)]
    [InlineData(7, 999, Outcome.CoinWindow, 999)]
    [InlineData(0, 50, Outcome.Selected, 50)]
    public void A_tap_buys_an_affordable_skin_opens_the_coin_window_when_short_and_selects_an_owned_one(int skinId, int cash, Outcome outcome,
        int cashAfter)
    {
        // The scripted video never answers, so the cash can only change through the purchase
        // itself.
        var ads = new ScriptedMenuAds(null);
        MenuAds.Current = ads;
        // Starting on skin 3, which no case taps, makes a changed selection visible; a refused
        // purchase must leave it at 3.
        Local.CurrentSkinId = 3;
        Open(cash);

        TapSkin(skinId);
        Host.StepSeconds(0.3f);

        var owned = outcome != Outcome.CoinWindow;
        Assert.Equal(cashAfter, (int)Local.Cash);
        Assert.Equal(cashAfter, (int)SavedLocal().Cash);
        // Owning a skin means having a record in the skin holder, which a purchase adds and a
        // refusal does not.
        Assert.Equal(owned, SavedUser().SkinHolder.List.Any(s => s.Id == skinId));
        Assert.Equal(owned ? skinId : 3, (int)SavedLocal().CurrentSkinId);
        // The info window belongs to a fresh purchase only; selecting an owned skin opens neither
        // window.
        Assert.Equal(outcome == Outcome.Bought, List._infoWindow.Window!.ActiveSelf);
        Assert.Equal(outcome == Outcome.CoinWindow, List._coinWindow.Window!.ActiveSelf);
        // Showing the coin window reports its video button exactly once; in the other cases it is
        // not reported.
        Assert.Equal(outcome == Outcome.CoinWindow ? ["skin_coin"] : [], ads.ButtonsShown.Where(p => p == "skin_coin"));
        Assert.Equal(cashAfter.ToString(), GUIManager.Instance.coinCanvas!.clashCountText!.Content);
        // The preview shows the tapped skin whatever followed.
        Assert.Equal(skinId, List.PlayerUnit!.SkinData!.Id);
        // The tapped button now shows the new state: no lock or price tag once owned, the tick on the current skin.
        var button = List.ButtonObjects[skinId / 6][skinId % 6];
        Assert.Equal(!owned, button.Lock!.ActiveSelf);
        Assert.Equal(!owned, button.Coin!.ActiveSelf);
        Assert.Equal(owned, button.Select!.ActiveSelf);
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void Every_page_shows_the_skins_its_buttons_sell_and_empty_slots_are_hidden()
    {
        // With no cash, each skin not yet owned opens the coin window when tapped.
        Open(0);
        var skins = SkinManager.Instance.SkinHolder!.SkinDatas;
        for (var page = 0; page < 2; page++)
        {
            // The second round turns one page on from the first, so 1 here is a step and not a
            // page number.
            ShowPage(page == 0 ? 0 : 1);
            for (var slot = 0; slot < 6; slot++)
            {
                // Slot 2 of the second page is skin index 1 × 6 + 2 = 8. Indexes past the end of
                // the data belong to hidden buttons.
                var k = page * 6 + slot;
                var button = List.ButtonObjects[page][slot];
                Assert.Equal(k < skins.Length, button.Button!.SceneObject.ActiveSelf);
                if (k >= skins.Length) continue;
                Assert.Same(GameSprites.Get(skins[k].IconSprite), button.Image!.Sprite);
                // The brackets of the colour tag on both sides make the whole number match, so a
                // price of 200 is not found inside 1200.
                Assert.Contains(">" + skins[k].ConditionValue + "<", button.CoinText!.Content);
                Tap(button.Button);
                Assert.Equal(skins[k].Id, List.PlayerUnit!.SkinData!.Id);
                // An owned skin opens no coin window. Otherwise the window has to be closed before
                // the next button can be tapped.
                if (!List._coinWindow.Window!.ActiveSelf) continue;
                Host.StepSeconds(0.2f);
                Tap(List._coinWindow.Window.Transform.Find("Window/Close")!.SceneObject.GetComponent<Button>()!);
                Host.StepSeconds(0.2f);
            }
        }
    }

    [Fact]
    public void The_price_is_red_while_cash_is_short_and_white_once_it_covers_it()
    {
        Open(300);
        Assert.Equal("<color=#FFFFFF>200</color>", List.ButtonObjects[0][1].CoinText!.Content);
        Assert.Equal("<color=#FF0000>400</color>", List.ButtonObjects[0][3].CoinText!.Content);
    }

    // The coin window's video: a completed one gives 100 cash, saved, and closes the window; otherwise nothing changes.
    [Theory]
    [InlineData(true, 250, false)]
    [InlineData(false, 150, true)]
    [InlineData(null, 150, true)]
    public void The_coin_windows_video_pays_100_cash_only_when_completed(bool? completed, int cashAfter, bool windowOpen)
    {
        MenuAds.Current = new ScriptedMenuAds(completed);
        Open(150);
        // 150 cash is short of the price of 200, so this tap opens the coin window whose video is
        // tested. A paid video raises the cash to 250, which covers the price.
        TapSkin(1);
        Host.StepSeconds(0.3f);
        Tap(List._coinWindow.Window!.Transform.Find("Window/Video")!.SceneObject.GetComponent<Button>()!);
        Host.StepSeconds(0.3f);

        Assert.Equal(cashAfter, (int)SavedLocal().Cash);
        Assert.Equal(windowOpen, List._coinWindow.Window!.ActiveSelf);
        // A completed video makes the skin affordable: its price turns white.
        Assert.Equal(cashAfter >= 200, List.ButtonObjects[0][1].CoinText!.Content.Contains("FFFFFF"));
    }

    [Fact]
    public void Closing_glides_the_camera_home_and_leaves_the_current_skin_at_the_preview_place()
    {
        Open(1000);
        var camera = CameraManager.Instance.MainCamera!.Transform;
        Assert.Equal(List._bossMenuCamera.Position.X, camera.Position.X, 2);
        // Skin 4 is bought out of the 1000 cash and becomes current. Skin 7 costs 1000, so the
        // later tap only previews it, and closing has to bring skin 4 back.
        TapSkin(4);
        Host.StepSeconds(0.2f);
        Tap(List._infoWindow.Window!.Transform.Find("Window/OK")!.SceneObject.GetComponent<Button>()!);
        Host.StepSeconds(0.2f);
        TapSkin(7);
        Assert.Equal(7, List.PlayerUnit!.SkinData!.Id);
        // The home position is read before the first close. If reopening in mid-glide stored the
        // camera's position at that moment as home, the final comparison would fail.
        var home = List._bossMenuCamera.SavePosition;

        Tap(List.SceneObject.Transform.Find("ClosePage")!.SceneObject.GetComponent<Button>()!);
        // Opening again while the camera glides home keeps the true home pose.
        Host.Step(5);
        List.OpenSkinPanel();
        Host.Step(5);
        List.CloseSkinPanel();
        Host.StepSeconds(0.6f);

        Assert.Equal(home, camera.Position);
        // Models that were destroyed are left out, so the list holds what really stands at the
        // preview place: one model, wearing the current skin.
        var models = ShowPlace.GetComponentsInChildren<PlayerBase>(false).Where(p => p.SceneObject.IsAlive()).ToList();
        Assert.Equal(4, (int)Local.CurrentSkinId);
        Assert.Equal([4], models.Select(m => m.SkinData!.Id));
    }

    SceneObject ShowPlace => List.ShowPlayerParentTransform!.SceneObject;
}
