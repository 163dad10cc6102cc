/*
 * Exercises the merge panel, where three items of one id become one item of the evolution id, and
 * the popup that presents the result. A test picks cells by unique id: the first pick takes the
 * main slot and the next two take the sub slots. Merging removes the three, adds the result under
 * a new unique id and saves. The remaining tests cover an equipped ingredient, taking picks back
 * and the timing of the popup.
 */
using App;
using Game.Tests.Support;

namespace Game.Tests.Menus.MainMenu;

public sealed class EquipMergeTests : MainMenuTest
{
    /// <summary>
    /// A row holds a label, the owned items, the unique ids to tap in order, whether the merge
    /// button should appear, and the items left afterwards. In the first row unique id 1 is picked
    /// first, so its level 4 passes to the result, which gets unique id 4 after 0 to 3.
    /// </summary>
    public static TheoryData<string, (int Id, int Level)[], int[], bool, (int UniqueId, int Id, int Level)[]> Cases => new()
    {
        // Three alike: the evolution at the first pick's level under the next unique id; the other items stay.
        { "three alike", [(0, 0), (0, 4), (0, 2), (1, 0)], [1, 0, 2], true, [(3, 1, 0), (4, 3, 4)] },
        // A pick of another id after the main one is locked: two picks stay, nothing merges.
        { "mixed", [(0, 0), (0, 0), (1, 0)], [0, 2, 1], false, [(0, 0, 0), (1, 0, 0), (2, 1, 0)] },
        // The top rarity has no evolution: its items are not in the merge grid at all.
        { "top rarity", [(9, 0), (9, 0), (9, 0)], [], false, [(0, 9, 0), (1, 9, 0), (2, 9, 0)] },
        { "not enough", [(0, 0), (0, 0), (1, 0)], [0, 1], false, [(0, 0, 0), (1, 0, 0), (2, 1, 0)] },
        // A fourth pick of the main's id is ignored; the first three merge.
        { "fourth pick ignored", [(1000, 1), (1000, 0), (1000, 0), (1000, 0)], [0, 1, 2, 3], true, [(3, 1000, 0), (4, 1001, 1)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Three_items_of_one_id_merge_into_its_evolution_and_anything_else_merges_nothing(string name,
        (int Id, int Level)[] owned, int[] picks, bool mergeShown, (int UniqueId, int Id, int Level)[] after)
    {
        _ = name;
        Enter(UserOwning(0, 0, owned));
        Scene.OnButton_OpenMergePanel();
        Host.Step();
        var panel = Scene.EquipMergePanel!;
        // An evolution id below zero means the item cannot be merged, so its cell must not be
        // showing. For the top rarity the expected count is 0.
        Assert.Equal(owned.Count(o => EquipmentManager.Instance.GetData(o.Id)!.EvolutionId >= 0),
            panel._cellList.Count(c => c.SceneObject.ActiveSelf));
        foreach (var pick in picks) Tap(panel._cellList.First(c => c.Data!.UniqueId == pick));
        // The button grows into view, so its scale is read after 40 steps and compared with a
        // halfway value instead of an exact one.
        Host.Step(40);
        Assert.Equal(mergeShown, panel.MergeButton!.Transform.LocalScale.X > 0.5f);

        // With the button hidden, Merge is called directly to prove that the method itself refuses
        // an incomplete selection and does not rely on the button being out of reach.
        if (mergeShown) Tap(panel.MergeButton);
        else panel.Merge();

        var expected = after.OrderBy(a => a.UniqueId).ToArray();
        Assert.Equal(expected, Saves.Items(User).OrderBy(a => a.UniqueId).ToArray());
        if (mergeShown)
        {
            Assert.Equal(expected, Saves.Items(SavedUser()).OrderBy(a => a.UniqueId).ToArray());
            Assert.True(Scene.EquipPopupPanel!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Merging_the_equipped_item_keeps_the_result_equipped_and_saved()
    {
        // The equipped item is a sub pick, not the main one. Its unique id 1 disappears in the
        // merge, so the equipped id has to move to the result's id, 3, in the live record, the
        // save and the weapon cell.
        Enter(UserOwning(0, 0, (0, 0), (0, 0), (0, 0)), new DataDefine.LocalUserData { CurrentWeaponUniqueId = 1 });
        Scene.OnButton_OpenMergePanel();
        Host.Step();
        var panel = Scene.EquipMergePanel!;
        foreach (var pick in new[] { 0, 1, 2 }) Tap(panel._cellList.First(c => c.Data!.UniqueId == pick));
        panel.Merge();
        Assert.Equal(3, (int)Local.CurrentWeaponUniqueId);
        Assert.Equal(3, (int)SavedLocal().CurrentWeaponUniqueId);
        Assert.Equal(3, Scene.CurrentWeaponCell!.Data!.UniqueId);
    }

    [Fact]
    public void Deselecting_the_first_sub_keeps_the_second_and_the_next_pick_fills_the_first_again()
    {
        Enter(UserOwning(0, 0, (0, 0), (0, 0), (0, 0), (0, 0)));
        Scene.OnButton_OpenMergePanel();
        Host.Step();
        var panel = Scene.EquipMergePanel!;
        MainMenuUi_EquipMergeCell Cell(int id) => panel._cellList.First(c => c.Data!.UniqueId == id);
        // Traced: 0 goes to main, 1 to the first sub and 2 to the second; 1 again empties the
        // first sub without shifting 2; 3 then takes the free first sub.
        foreach (var pick in new[] { 0, 1, 2, 1, 3 }) panel.OnCellButton(Cell(pick));
        Assert.Equal(0, panel.PreviewCell_Main!.Data!.UniqueId);
        Assert.Equal(3, panel.PreviewCell_Sub1!.Data!.UniqueId);
        Assert.Equal(2, panel.PreviewCell_Sub2!.Data!.UniqueId);
        // Deselecting the main one clears every slot and every mark.
        panel.OnCellButton(Cell(0));
        Assert.Empty(panel._selectedDataList);
        Assert.Null(panel.PreviewCell_Sub2.Data);
        Assert.All(panel._cellList, c => Assert.False(c.IsLock));
    }

    [Fact]
    public void The_popup_ignores_a_tap_during_its_reveal_and_closes_on_the_first_release_after_it()
    {
        Enter(UserOwning(0, 0, (0, 0), (0, 0), (0, 0)));
        var popup = Scene.EquipPopupPanel!;
        popup.Open(Saves.Item(7, 3));
        Host.Step();
        // The caps are shown one higher than stored: 19 and 24 from the rarity table read as 20
        // and 25.
        Assert.Equal("Max Level\n20 <color=#50ED9EFF>▶ 25</color>", popup._maxLevelText!.Content);
        Assert.Equal("Max Attack Power\n19<color=#50ED9EFF> ▶ 43</color>", popup._maxAttackPowerText!.Content);
        Host.Tap(new System.Numerics.Vector2(540f, 200f));
        Host.StepSeconds(1f);
        Assert.True(popup.SceneObject.ActiveSelf);
        // About 2.1 seconds have now passed since the popup opened, which is beyond its reveal, so
        // the next tap is accepted.
        Host.StepSeconds(1.1f);
        Host.Tap(new System.Numerics.Vector2(540f, 200f));
        Host.Step();
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
