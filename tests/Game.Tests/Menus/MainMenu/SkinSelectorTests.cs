/*
 * Checks how skins are bought, chosen and shown in the skin selector. SellSkin swaps in a copy of
 * the skin table in which skin 1 has a chosen condition, price and stats, so the expected numbers
 * do not depend on the real entry. A test enters the menu first, since the table comes from the
 * running SkinManager, and installs the copy before it opens the selector. Results are then read
 * from the live record, the save and the panel.
 */
using App;
using Engine;

namespace Game.Tests.Menus.MainMenu;

public sealed class SkinSelectorTests : MainMenuTest
{
    /// <summary>
    /// OwnButton goes through the general purchase method, which follows the skin's own condition.
    /// The others call the method of one fixed condition, even if its button is hidden.
    /// </summary>
    public enum Press { OwnButton, Coin, Crystal, Pay }

    const int Skin = 1;

    /// <summary>Skin 1 of the real table, sold by <paramref name="condition"/> at <paramref name="price"/> for this test.</summary>
    static void SellSkin(SkinDefine.AcquisitionCondition condition, int price)
    {
        var table = SkinManager.Instance.SkinHolder!;
        // The holder and its array are both copied, so replacing one slot leaves the loaded table
        // as it was. The other entries are still shared with it and must not be edited.
        var copy = new SkinHolder { Prefab = table.Prefab, SkinDatas = (SkinDefine.Data[])table.SkinDatas.Clone() };
        var original = table.SkinDatas[Skin];
        copy.SkinDatas[Skin] = new SkinDefine.Data
        {
            Id = Skin, Prefab = original.Prefab, IconSprite = original.IconSprite, Name = original.Name, Rare = original.Rare,
            AcquisitionCondition = condition, ConditionValue = price, HitPoint = 120, AttackRatio = 1.5f, DefenceRatio = 1f, MoveSpeedRatio = 1.2f,
        };
        SkinManager.Instance.SkinHolder = copy;
    }

    // What a skin costs is the skin's own condition and price; a button of another condition buys nothing, and a skin
    // sold for real money is never handed out (the game has no store).
    [Theory]
    [InlineData(SkinDefine.AcquisitionCondition.Coin, 200, 200, 0, Press.OwnButton, true, 0, 0)]
    [InlineData(SkinDefine.AcquisitionCondition.Coin, 200, 199, 0, Press.OwnButton, false, 199, 0)]
    [InlineData(SkinDefine.AcquisitionCondition.Crystal, 50, 0, 50, Press.OwnButton, true, 0, 0)]
    [InlineData(SkinDefine.AcquisitionCondition.Crystal, 50, 0, 49, Press.OwnButton, false, 0, 49)]
    [InlineData(SkinDefine.AcquisitionCondition.Coin, 200, 500, 500, Press.Crystal, false, 500, 500)]
    [InlineData(SkinDefine.AcquisitionCondition.Coin, 200, 500, 0, Press.Pay, false, 500, 0)]
    [InlineData(SkinDefine.AcquisitionCondition.Crystal, 50, 500, 500, Press.Coin, false, 500, 500)]
    [InlineData(SkinDefine.AcquisitionCondition.Pay, 0, 500, 500, Press.Pay, false, 500, 500)]
    [InlineData(SkinDefine.AcquisitionCondition.None, 0, 500, 500, Press.OwnButton, false, 500, 500)]
    public void A_skin_is_bought_only_by_its_own_condition_and_price(SkinDefine.AcquisitionCondition condition, int price, int money,
        int crystal, Press press, bool bought, int moneyAfter, int crystalAfter)
    {
        Enter(UserOwning(money, crystal, (1000, 0)));
        SellSkin(condition, price);
        Scene.OnButton_OpenSkinSelector();
        Host.Step();
        var selector = Scene.SkinSelector!;
        Tap(selector.SkinCollection!.CellList[Skin]);
        Assert.Equal(Skin, selector.SelectId);
        // One buy button at most is visible, the one that matches the condition; a skin sold for
        // real money or with no condition shows none.
        Assert.Equal(condition == SkinDefine.AcquisitionCondition.Coin, selector.CoinBuyButton!.SceneObject.ActiveSelf);
        Assert.Equal(condition == SkinDefine.AcquisitionCondition.Crystal, selector.CrystalBuyButton!.SceneObject.ActiveSelf);
        Assert.False(selector.PayBuyButton!.SceneObject.ActiveSelf);

        // The methods are called directly, so a mismatched press reaches code that a hidden button
        // would otherwise shield. With a Coin skin and 500 of both currencies, the Crystal press
        // must take neither.
        switch (press)
        {
            case Press.OwnButton: selector.OnButton_GetSkin(); break;
            case Press.Coin: selector.OnButton_GetSkin_Coin(); break;
            case Press.Crystal: selector.OnButton_GetSkin_Crystal(); break;
            case Press.Pay: selector.OnButton_GetSkin_Pay(); break;
        }

        Assert.Equal(bought, User.SkinHolder.List.Exists(s => s.Id == Skin));
        // A bought skin becomes the current one straight away, without a separate decision; after
        // a refusal skin 0 stays.
        Assert.Equal(bought ? Skin : 0, (int)Local.CurrentSkinId);
        Assert.Equal(moneyAfter, (int)User.Money);
        Assert.Equal(crystalAfter, (int)User.Crystal);
        Assert.Equal(moneyAfter.ToString(), Scene.Header!._moneyText!.Content);
        if (bought)
        {
            // A new skin is stored at level 0, which its cell shows as Lv.1.
            Assert.Contains(SavedUser().SkinHolder.List, s => s is { Id: Skin, Level: 0 });
            Assert.Equal(Skin, (int)SavedLocal().CurrentSkinId);
            Assert.True(selector.SelectedText!.SceneObject.ActiveSelf);
            Assert.False(selector.SelectButton!.SceneObject.ActiveSelf);
            Assert.True(selector.SkinCollection.CellList[Skin]._currentIconImage!.SceneObject.ActiveSelf);
            Assert.Equal("Lv.1", selector.SkinCollection.CellList[Skin]._lvText!.Content);
        }
    }

    [Fact]
    public void Deciding_on_a_skin_not_owned_keeps_the_current_one()
    {
        Enter(UserOwning(0, 0, (1000, 0)));
        Scene.OnButton_OpenSkinSelector();
        var selector = Scene.SkinSelector!;
        // Selecting only moves the highlight and the stats; the current skin changes when the
        // decision is made, and here it is refused with a warning because skin 1 is not owned.
        selector.OnSelectCell(Skin);
        selector.OnButton_Decide();
        Assert.Equal(0, (int)Local.CurrentSkinId);
        Assert.True(LogSink.Contains("is not owned", LogLevel.Warning));
    }

    [Fact]
    public void Opening_shows_the_current_skins_stats_at_once_and_another_cell_moves_the_bars_a_fifth_a_frame()
    {
        Enter(UserOwning(0, 0, (1000, 0)));
        SellSkin(SkinDefine.AcquisitionCondition.Coin, 200);
        Scene.OnButton_OpenSkinSelector();
        var selector = Scene.SkinSelector!;
        // Read before any frame has run, so the first values have to be set directly and not eased
        // in from zero.
        Assert.Equal("100", selector.ParamHp!._valueText!.Content);
        selector.OnSelectCell(Skin);
        // The test skin has 120 hit points, so one frame moves the bar from 100 by a fifth of the
        // 20 missing: 100 + 20 × 0.2 = 104.
        Host.Step();
        // 100 + (150 − 100) × 0.2 = 110 after one frame; the attack bar shows 1.5 × 100 once settled.
        Assert.Equal("104", selector.ParamHp._valueText.Content);
        // The remaining distance shrinks by a fifth per frame, so after 120 more frames the
        // rounding hides what is left. Attack then reads 150 for its ratio of 1.5, and speed reads
        // 60 for 1.2.
        Host.Step(120);
        Assert.Equal("150", selector.ParamAttack!._valueText!.Content);
        Assert.Equal("60", selector.ParamSpeed!._valueText!.Content);
    }
}
