/*
 * Covers the equipment page: levelling an item up, equipping it and the order of the grid.
 * UserOwning numbers the items from 0 and the first one is equipped, so the item under test is
 * usually the second, with unique id 1. A test taps its cell to fill the preview panel, calls the
 * preview's action, then compares the live record, the saved record and the texts on screen.
 */
using App;
using Game.Tests.Support;

namespace Game.Tests.Menus.MainMenu;

public sealed class EquipLevelUpTests : MainMenuTest
{
    // Cost 10 × (L + 1)², taken at the level the item had; the cap is the rarity's maximum (Common 19, Uncommon 24).
    [Theory]
    [InlineData(0, 0, 10, 1, 0)]
    [InlineData(0, 0, 9, 0, 9)]
    [InlineData(0, 4, 1000, 5, 750)]
    [InlineData(0, 18, 3610, 19, 0)]
    [InlineData(0, 19, 100000, 19, 100000)]
    [InlineData(3, 19, 4000, 20, 0)]
    [InlineData(3, 24, 100000, 24, 100000)]
    [InlineData(9, 38, 15210, 39, 0)]
    public void A_level_up_costs_ten_times_the_next_level_squared_and_stops_at_the_rarity_cap(int id, int level, int money,
        int levelAfter, int moneyAfter)
    {
        Enter(UserOwning(money, 0, (1000, 0), (id, level)));
        var cell = Scene.EquipCollection!._cellList.Single(c => c.Data!.UniqueId == 1);
        // The menu opens on page 2, so the equipment page has to slide in before the cell is
        // tapped.
        ShowPage(1);
        Tap(cell);
        var preview = Scene.EquipPreviewPanel!;
        Assert.Same(cell, preview._selectCell);
        preview.DoLevelUp();

        Assert.Equal(levelAfter, User.EquipHolder.List[1].Level);
        Assert.Equal(moneyAfter, (int)User.Money);
        var saved = SavedUser();
        // A refused level-up is checked against the live record and the texts; the saved record is
        // compared when the level has changed.
        if (levelAfter != level)
        {
            Assert.Equal(levelAfter, saved.EquipHolder.List[1].Level);
            Assert.Equal(moneyAfter, (int)saved.Money);
        }
        // Levels are stored from 0 and shown from 1, so a stored level of 5 reads as 6 in both the
        // preview and the cell.
        Assert.Equal($"Level: {levelAfter + 1}", preview._equipLevelText!.Content);
        Assert.Equal($"Lv.{levelAfter + 1}", cell._lvText!.Content);
        Assert.Equal(moneyAfter.ToString(), Scene.Header!._moneyText!.Content);
        // The preview now quotes the following step: after 4 to 5 the price is 6 × 6 × 10 = 360,
        // which the remaining 750 covers, so the button stays. At the cap a price is still shown
        // but the button is hidden.
        var nextCost = (levelAfter + 1) * (levelAfter + 1) * 10;
        Assert.Equal(nextCost.ToString(), preview._levelUpText!.Content);
        var cap = EquipDefine.GetMaxLevel(EquipmentManager.Instance.GetData(id)!.Rare);
        Assert.Equal(levelAfter < cap && moneyAfter >= nextCost, preview._levelUpButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Equipping_hides_the_item_from_the_grid_shows_the_old_one_again_saves_and_shrinks_the_preview_away()
    {
        Enter(UserOwning(0, 0, (1000, 0), (3, 0)));
        var grid = Scene.EquipCollection!;
        Assert.False(grid._cellList.Single(c => c.Data!.UniqueId == 0).SceneObject.ActiveSelf);
        ShowPage(1);
        Tap(grid._cellList.Single(c => c.Data!.UniqueId == 1));
        var preview = Scene.EquipPreviewPanel!;
        Assert.True(preview._equipButton!.SceneObject.ActiveSelf);
        Assert.Equal("Attack Power 18\nAttack Speed +1.05", preview._equipStatusText!.Content);
        preview.DoEquip();

        Assert.Equal(1, (int)SavedLocal().CurrentWeaponUniqueId);
        Assert.True(grid._cellList.Single(c => c.Data!.UniqueId == 0).SceneObject.ActiveSelf);
        Assert.False(grid._cellList.Single(c => c.Data!.UniqueId == 1).SceneObject.ActiveSelf);
        Assert.Equal(1, Scene.CurrentWeaponCell!.Data!.UniqueId);
        // The preview is still active right after equipping because it shrinks over time; it is
        // switched off within the next 0.2 seconds.
        Assert.True(preview.SceneObject.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.False(preview.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_grid_lists_best_rarity_first_then_id_then_highest_level()
    {
        Enter(UserOwning(0, 0, (1000, 0), (0, 1), (6, 0), (0, 5), (1, 0), (3, 2)));
        var order = Scene.EquipCollection!._cellList.Select(c => (c.Data!.Id, c.Data.Level)).ToArray();
        // The two items of id 0 show the last rule, level 5 before level 1. The equipped (1000, 0)
        // is in the list as well, since equipping hides a cell without removing it.
        Assert.Equal(new[] { (6, 0), (3, 2), (0, 5), (0, 1), (1, 0), (1000, 0) }, order);
    }
}
