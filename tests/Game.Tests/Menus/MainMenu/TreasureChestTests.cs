/*
 * Tests treasure chests from payment to reveal. Opening the panel checks the price, takes it, adds
 * the items to the record and saves, and after that the reveal is display alone. The tests
 * therefore look at the record and the save count right after Open, then end the reveal in
 * different ways and look again. Chests paid for by video go through MenuAds, which a test
 * replaces with a scripted one before entering the menu.
 */
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Menus.MainMenu;

public sealed class TreasureChestTests : MainMenuTest
{
    /// <summary>
    /// The ids an Uncommon equipment chest may hand out. The draw is random, so the test checks
    /// membership and not exact items.
    /// </summary>
    static readonly int[] UncommonIds = [.. TreasureDefine.GetEquipmentChestIds(TreasureDefine.RareType.Uncommon)];

    /// <summary>
    /// Looked up again at each use, so it follows the scene that is loaded at that moment; the
    /// tests keep the result in a local while they work on one panel.
    /// </summary>
    static MainMenuUi_TreasureChestPanel ChestPanel => SceneObject.FindFirst<MainMenuUi_TreasureChestButton>()!._panel!;

    public enum Leave { AfterEveryOk, ClosedAtOnce, Restarted }

    // The price is taken once and all three items are owned and saved at the purchase, before the first reveal, so
    // nothing paid for is lost however the reveal ends.
    [Theory]
    [InlineData(Leave.AfterEveryOk)]
    [InlineData(Leave.ClosedAtOnce)]
    [InlineData(Leave.Restarted)]
    public void A_chest_is_paid_once_and_grants_every_item_in_one_save_however_its_reveal_ends(Leave leave)
    {
        Enter(UserOwning(100, 0, (1000, 0)));
        var panel = ChestPanel;
        var savesBefore = Fixture.SecurePrefs.SaveCount;
        panel.Open(TreasureDefine.ChestType.Equipment, TreasureDefine.RareType.Uncommon, TreasureDefine.Condition.Money, 3, 100);

        // Exactly one more save: payment and items are written together, so no save can hold the
        // one without the other.
        Assert.Equal(savesBefore + 1, Fixture.SecurePrefs.SaveCount);
        var saved = SavedUser();
        Assert.Equal(0, (int)saved.Money);
        // The starting item keeps unique id 0 and the three new ones take 1 to 3, in order.
        Assert.Equal(new[] { 0, 1, 2, 3 }, saved.EquipHolder.List.Select(e => e.UniqueId).ToArray());
        Assert.All(saved.EquipHolder.List.Skip(1), e => Assert.Contains(e.Id, UncommonIds));
        Assert.All(saved.EquipHolder.List.Skip(1), e => Assert.Equal(0, e.Level));
        Assert.True(panel.SceneObject.ActiveSelf);

        switch (leave)
        {
            case Leave.AfterEveryOk:
                for (var i = 0; i < 3; i++)
                {
                    // One item is revealed at a time, and 0.8 seconds lets its reveal finish
                    // before OK is tapped. The panel stays open for the first two taps and closes
                    // on the third.
                    Host.StepSeconds(0.8f);
                    Assert.True(panel.SceneObject.ActiveSelf);
                    Tap(panel._okButton!);
                }
                Assert.False(panel.SceneObject.ActiveSelf);
                break;
            case Leave.ClosedAtOnce:
                panel.Close();
                Assert.False(panel.SceneObject.ActiveSelf);
                break;
            case Leave.Restarted:
                // The first game is shut down in mid-reveal before a second one starts over the
                // same stored preferences, so what the second one shows can only come from the
                // save.
                Fixture.Dispose();
                using (var again = new GameHost(Fixture.Prefs, Fixture.SecurePrefs))
                {
                    OpenMenu(again);
                    Assert.Equal(saved.EquipHolder.List.Select(e => (e.UniqueId, e.Id)), User.EquipHolder.List.Select(e => (e.UniqueId, e.Id)));
                    Assert.Equal(0, (int)User.Money);
                }
                // The checks below the switch belong to the first game, which has been disposed of
                // here.
                return;
        }
        // The reveal saves nothing more; closing refreshes the menu, whose grid then lists the new items.
        Assert.Equal(savesBefore + 1, Fixture.SecurePrefs.SaveCount);
        Assert.Equal(4, User.EquipHolder.List.Count);
        Assert.Equal(4, Scene.EquipCollection!._cellList.Count);
    }

    [Theory]
    [InlineData(TreasureDefine.Condition.Money, 99, 0, false)]
    [InlineData(TreasureDefine.Condition.Money, 100, 0, true)]
    [InlineData(TreasureDefine.Condition.Crystal, 0, 99, false)]
    [InlineData(TreasureDefine.Condition.Crystal, 0, 100, true)]
    public void A_chest_opens_only_when_its_price_can_be_paid(TreasureDefine.Condition condition, int money, int crystal, bool opens)
    {
        Enter(UserOwning(money, crystal, (1000, 0)));
        var panel = ChestPanel;
        panel.Open(TreasureDefine.ChestType.Skill, TreasureDefine.RareType.Rare, condition, 1, 100);
        // A balance equal to the price is enough: 100 opens the chest and 99 leaves the panel
        // closed.
        Assert.Equal(opens, panel.SceneObject.ActiveSelf);
        Assert.Equal(opens ? 2 : 1, User.EquipHolder.List.Count);
        // Only the currency named by the condition is charged, and a refused chest leaves both
        // balances alone.
        Assert.Equal(opens && condition == TreasureDefine.Condition.Money ? 0 : money, (int)User.Money);
        Assert.Equal(opens && condition == TreasureDefine.Condition.Crystal ? 0 : crystal, (int)User.Crystal);
        if (opens)
        {
            Host.StepSeconds(0.8f);
            // Index 0 is the starting item, so the granted one is at index 1. Its rarity is read
            // from the table because the draw can differ from run to run.
            var item = EquipmentManager.Instance.GetData(User.EquipHolder.List[1].Id)!;
            Assert.Equal($"<color={RareDefine.GetColor(item.Rare).ToHex()}>{item.Rare}</color>", panel._rareText!.Content);
        }
    }

    [Fact]
    public void A_second_chest_while_one_is_revealed_is_refused_and_costs_nothing()
    {
        Enter(UserOwning(1000, 0, (1000, 0)));
        var panel = ChestPanel;
        panel.Open(TreasureDefine.ChestType.Equipment, TreasureDefine.RareType.Common, TreasureDefine.Condition.Money, 1, 100);
        panel.Open(TreasureDefine.ChestType.Equipment, TreasureDefine.RareType.Common, TreasureDefine.Condition.Money, 2, 100);
        // One price of 100 is gone from 1000, and the list holds the starting item plus one. Had
        // the second chest been accepted, the figures would be 800 and 4.
        Assert.Equal(900, (int)User.Money);
        Assert.Equal(2, User.EquipHolder.List.Count);
    }

    // A video chest plays a rewarded video through the publisher and grants its own offer only when it pays out.
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    [InlineData(null, 1)]
    public void A_video_chest_opens_its_own_offer_only_when_the_video_pays_out(bool? outcome, int itemsAfter)
    {
        var ads = new ScriptedMenuAds(outcome);
        // This is static state that would outlast the test; the base class resets it in Dispose.
        MenuAds.Current = ads;
        Enter(UserOwning(0, 0, (1000, 0)));
        var panel = ChestPanel;
        panel.Open(TreasureDefine.ChestType.Equipment, TreasureDefine.RareType.Epic, TreasureDefine.Condition.RewardVideo, 2, 0);
        // Comparing the whole list shows that one video was played, under the panel's own
        // placement.
        Assert.Equal([MainMenuUi_TreasureChestPanel.VideoPlacement], ads.Played);
        // A paid-out video adds the 2 items on offer to the starting one, giving 3; otherwise the
        // record stays at 1, in memory and in the save.
        Assert.Equal(itemsAfter, User.EquipHolder.List.Count);
        Assert.Equal(itemsAfter, SavedUser().EquipHolder.List.Count);
        // The game's own ad stub shows nothing and never reports a success.
        App.AdNetwork.AppLovinManager.Instance.ShowRewardedAd();
        Host.Step();
        Assert.Equal(itemsAfter, User.EquipHolder.List.Count);
    }
}
