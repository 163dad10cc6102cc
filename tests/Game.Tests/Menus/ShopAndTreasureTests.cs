/*
 * Checks what the shop and the treasure page charge, grant and save. Each test sets the balances
 * and the day's chest offer through EnterWith, opens one page by its title button, then acts on a
 * card by a tap or by calling its handler. Chest contents are read from the reward panel, because
 * they differ from run to run, and are compared with the balances, the saved record and the
 * per-card taken flags. Popups and chest animations run on a delay, so the order of taps and time
 * steps matters.
 */
using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Menus;

public sealed class ShopAndTreasureTests : TitlePageTest
{
    TitleUi_Shop Shop { get; set; } = null!;
    TitleUi_Treasure Treasure { get; set; } = null!;

    /// <summary>
    /// Balances are set before the title page starts, so its counters begin with them. The chest
    /// offer is set after it, replacing whatever entering the page chose, and before a page is
    /// opened, since the cards are filled from these values.
    /// </summary>
    void EnterWith(int cash, int gem, int freeCount = 2)
    {
        Local.Cash = cash;
        Local.Gem = gem;
        EnterTitle();
        var chests = ChestDataManager.Instance;
        chests.Shop_Free_Count = freeCount;
        chests.Shop_Free_Grade_01 = 0;
        chests.Shop_Free_Grade_02 = 2;
        chests.Treasure_Free_Grade = 1;
    }

    void OpenShop()
    {
        Tap(SceneObject.Find("Chests")!.GetComponent<Button>()!);
        Shop = SceneObject.FindFirst<TitleUi_Shop>()!;
        Host.StepSeconds(0.2f);
    }

    void OpenTreasure()
    {
        Tap(SceneObject.Find("Treasure")!.GetComponent<Button>()!);
        Treasure = SceneObject.FindFirst<TitleUi_Treasure>()!;
        Host.StepSeconds(0.2f);
    }

    static Button Buy(ShopChestItem card) => card.buyBtn!.GetComponent<Button>()!;

    DataDefine.UserData SavedUser() => JsonRecords.FromJson<DataDefine.UserData>(Host.SecurePrefs.GetString(DataDefine.Key));

    /// <summary>
    /// The shop and the treasure page keep separate flags per card index. A key that was never
    /// written reads as 0, which means not taken.
    /// </summary>
    bool SavedFlag(bool shop, int index) => Host.Prefs.GetInt((shop ? "ShopItemGot_" : "TreasureItemGot_") + index, 0) == 1;

    // The packs pay 100 cash or 10 gems per completed video, as often as watched, and write no daily flag.
    [Theory]
    [InlineData(TitleUi_Shop.CashPackIndex, true, 2, 200, 5)]
    [InlineData(TitleUi_Shop.CashPackIndex, false, 1, 0, 5)]
    [InlineData(TitleUi_Shop.CashPackIndex, null, 1, 0, 5)]
    [InlineData(TitleUi_Shop.GemPackIndex, true, 2, 0, 25)]
    [InlineData(TitleUi_Shop.GemPackIndex, false, 1, 0, 5)]
    public void A_pack_pays_per_completed_video_and_stays_available(int index, bool? video, int watches, int cash, int gem)
    {
        var ads = new ScriptedMenuAds(video);
        // The video service must be in place before the first tap on a card, which asks it for the
        // video.
        MenuAds.Current = ads;
        EnterWith(0, 5);
        OpenShop();
        var card = index == TitleUi_Shop.CashPackIndex ? Shop.cashItem! : Shop.gemItem!;
        for (var i = 0; i < watches; i++)
        {
            Tap(Buy(card));
            Host.StepSeconds(0.3f);
            // The popup only appears after a paid video. It is closed here so that the next
            // round's tap can reach the card again.
            if (Shop.rewardPanel!.SceneObject.ActiveSelf) Tap(Shop.rewardPanel.SceneObject.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!);
            Host.StepSeconds(0.3f);
        }

        // Two paid videos give 2 × 100 = 200 cash, or 5 + 2 × 10 = 25 gems. A failed or closed
        // video leaves the starting 0 cash and 5 gems.
        Assert.Equal(cash, (int)SavedLocal().Cash);
        Assert.Equal(gem, (int)SavedLocal().Gem);
        // Requests are counted, not payments, so a failed or closed video counts as well.
        Assert.Equal(watches, ads.Played.Count(p => p == "shop_resource"));
        Assert.True(card.buyBtn!.ActiveSelf);
        Assert.False(SavedFlag(true, index));
    }

    public enum Case { Paid, VideoFailed, VideoClosed, TakenToday }

    // A daily chest is paid with a video: the contents are granted and saved with the flag the moment the video pays.
    [Theory]
    [InlineData(TitleUi_Shop.FirstChestIndex, Case.Paid)]
    [InlineData(TitleUi_Shop.SecondChestIndex, Case.Paid)]
    [InlineData(TitleUi_Shop.FirstChestIndex, Case.VideoFailed)]
    [InlineData(TitleUi_Shop.FirstChestIndex, Case.VideoClosed)]
    [InlineData(TitleUi_Shop.SecondChestIndex, Case.TakenToday)]
    public void A_daily_shop_chest_is_granted_once_with_its_flag_when_the_video_pays(int index, Case path)
    {
        // TakenToday gets a paying video too, so that a refusal can only come from the flag.
        MenuAds.Current = new ScriptedMenuAds(path switch { Case.VideoFailed => false, Case.VideoClosed => null, _ => true });
        EnterWith(40, 3);
        // The flag has to be saved before the shop opens, because the card chooses between its buy
        // and taken buttons from it.
        if (path == Case.TakenToday) ChestDataManager.Instance.SaveTreasureItemGot(true, index, 1);
        OpenShop();
        var card = index == TitleUi_Shop.FirstChestIndex ? Shop.firstChestItem! : Shop.secondChestItem!;
        Assert.Equal(path == Case.TakenToday, card.gotBtn!.ActiveSelf);
        Assert.Equal(path != Case.TakenToday, card.buyBtn!.ActiveSelf);

        // A taken card hides its buy button, so the reward callback is called directly with a paid
        // result; it must still grant nothing.
        if (path == Case.TakenToday) Shop.RewardCallback(card.mData, index, true);
        else Tap(Buy(card));

        var paid = path == Case.Paid;
        var panel = Shop.rewardPanel!;
        Assert.Equal(paid || path == Case.TakenToday, SavedFlag(true, index));
        // The panel holds the amounts drawn for this chest. If it drew 120 cash, for instance, the
        // saved balance must be 40 + 120 = 160; without payment it stays at 40.
        Assert.Equal(40 + (paid ? panel.clashCount : 0), (int)SavedLocal().Cash);
        Assert.Equal(3 + (paid ? panel.gemCount : 0), (int)SavedLocal().Gem);
        if (paid)
        {
            var grade = card.mData!;
            // InRange includes both ends while the draw leaves out its maximum, hence the − 1.
            Assert.InRange(panel.clashCount, grade.MinCoinReward, grade.MaxCoinReward - 1);
            Assert.True(card.gotBtn!.ActiveSelf);
            // Two daily chests were on offer and one is now taken, so one is left for the red dot.
            Assert.Equal(1, ChestDataManager.Instance.GetRedCount());
            Assert.Equal("1", GUIManager.Instance.titlemainCanvas!.redDotCountText!.Content);
        }
        // The chest opens 0.1 s after the payment and the popup shows 1 s later.
        Host.StepSeconds(0.15f);
        Assert.Equal(paid ? "open" : null, card.resultChest!.animator!.CurrentState);
        Assert.False(panel.SceneObject.ActiveSelf);
        // This brings the total to 1.2 s, past the 1.1 s at which the popup is due.
        Host.StepSeconds(1.05f);
        Assert.Equal(paid, panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void The_shop_shows_as_many_daily_chests_as_rolled_and_its_red_dot_counts_those_untaken(int count, int redCount)
    {
        EnterWith(0, 0, count);
        OpenShop();
        Assert.Equal(count >= 1, Shop.firstChestItem!.SceneObject.ActiveSelf);
        Assert.Equal(count >= 2, Shop.secondChestItem!.SceneObject.ActiveSelf);
        // The dot is refreshed by hand, so the check does not depend on when the page does it.
        Shop.RefershRedDot();
        Assert.Equal(redCount > 0, Shop.redDot!.ActiveSelf);
        Assert.Equal(redCount.ToString(), Shop.redDotCountText!.Content);
    }

    public enum Buy2 { Bought, Refused }

    // Card 0 is free; card i is grade i − 1 for its price (G1 10 gems, G3 50).
    [Theory]
    [InlineData(0, 0, false, Buy2.Bought)]
    [InlineData(1, 10, false, Buy2.Bought)]
    [InlineData(1, 60, false, Buy2.Bought)]
    [InlineData(3, 50, false, Buy2.Bought)]
    [InlineData(1, 9, false, Buy2.Refused)]
    [InlineData(3, 49, false, Buy2.Refused)]
    [InlineData(1, 60, true, Buy2.Refused)]
    [InlineData(0, 0, true, Buy2.Refused)]
    public void A_treasure_chest_takes_its_price_and_grants_its_contents_in_one_save_once_a_day(int card, int gem, bool takenToday, Buy2 outcome)
    {
        EnterWith(0, gem);
        // Saved before the page opens, so that the card is drawn as taken from the start.
        if (takenToday) ChestDataManager.Instance.SaveTreasureItemGot(false, card, 1);
        OpenTreasure();
        var item = Treasure.shopChestList[card];
        // Card 0 is free and its data is not read here; the other cards carry their price in their
        // grade data.
        var price = card == 0 ? 0 : item.mData!.Price;
        if (card > 0)
        {
            // The price is white and the button live exactly while the gems cover it.
            Assert.Equal(gem >= price, Buy(item).Interactable);
            Assert.Contains(gem >= price ? "#FFFFFF" : "#FF0000", item.priceText!.Content);
        }

        // The handler itself, as a tap that reached a stale or refused card would.
        item.OnButtonItemClick();

        var bought = outcome == Buy2.Bought;
        var panel = Treasure.rewardPanel!;
        // The price goes out and the chest's own gems come in. With 60 gems, a price of 10 and 4
        // gems in the chest, 60 − 10 + 4 = 54 remain; a refusal leaves 60.
        var expectedGem = bought ? gem - price + panel.gemCount : gem;
        Assert.Equal(expectedGem, (int)Local.Gem);
        // Memory and saved record must agree at once, with no time step between the click and this
        // check.
        Assert.Equal(expectedGem, (int)SavedLocal().Gem);
        Assert.Equal(bought ? panel.clashCount : 0, (int)SavedLocal().Cash);
        Assert.Equal(bought || takenToday, SavedFlag(false, card));
        Assert.Equal(bought || takenToday, item.gotBtn!.ActiveSelf);
        Assert.True(Local.Gem >= 0);
        Assert.Equal(expectedGem.ToString(), GUIManager.Instance.coinCanvas!.gemCountText!.Content);
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_chest_reveal_keeps_the_price_paid_the_contents_and_the_flag()
    {
        EnterWith(0, 100);
        // Skill 101 is the only one with a parts record, so the parts of both skill rewards are
        // expected to land on it.
        DataManager.Instance.UserData.SkillHolder.List = [new DataDefine.SkillData { Id = 101, PartsCount = 2 }];
        DataManager.Instance.SaveUserData();
        OpenTreasure();
        var item = Treasure.shopChestList[3];
        Tap(Buy(item));
        // Half a second is after the payment but before the popup, the moment at which the game is
        // quit.
        Host.StepSeconds(0.5f);
        var panel = Treasure.rewardPanel!;
        Assert.False(panel.SceneObject.ActiveSelf);
        // Everything expected later is read now, while the old host and its panel still exist.
        var cash = panel.clashCount;
        var gem = 100 - item.mData!.Price + panel.gemCount;
        var parts = 2 + panel.skill01Data[1] + panel.skill02Data[1];

        // The game is quit before the popup shows; the next start reads the same data folder.
        var prefs = Fixture.Prefs;
        var secure = Fixture.SecurePrefs;
        Fixture.Dispose();
        // The new host starts at the default time, so the flag still counts as set today.
        using var next = new GameHost(prefs, secure, GameHost.DefaultNow);
        next.LoadNow(GameEntry.StartScene);
        next.Host.Step(3);

        var local = DataManager.Instance.LocalUserData;
        Assert.Equal(cash, (int)local.Cash);
        Assert.Equal(gem, (int)local.Gem);
        Assert.Equal(parts, DataManager.Instance.GetCurrPartsCountById(101));
        Assert.True(ChestDataManager.Instance.GetHasGotFlgToday(false, 3));
    }
}
