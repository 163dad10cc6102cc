/*
 * Checks the skill page, where collected parts unlock skills, and the weapon page, which only
 * previews models. OpenSkills replaces the player's parts and unlocked skills before the page
 * opens, so each test knows which buttons are locked. The skill tests compare the button, the
 * windows and the saved record after a tap. The weapon tests show that tapping leaves the save
 * untouched, and that the list filter works by position.
 */
using App;
using Engine;
using Engine.Physics;
using Engine.Services;
using Engine.UI;

namespace Game.Tests.Menus;

public sealed class SkillAndWeaponListTests : TitlePageTest
{
    TitleUi_Skill Skills { get; set; } = null!;
    TitleUi_Weapon Weapons { get; set; } = null!;

    DataDefine.UserData SavedUser() => JsonRecords.FromJson<DataDefine.UserData>(Host.SecurePrefs.GetString(DataDefine.Key));

    /// <summary>
    /// The parts and the unlocked list are replaced after the title page has started and before the
    /// skill page opens, since the page fills its buttons from them. Only skill 100 is unlocked
    /// afterwards, so every skill given here with parts starts locked.
    /// </summary>
    void OpenSkills(params (int Id, int Parts)[] parts)
    {
        EnterTitle();
        var user = DataManager.Instance.UserData;
        user.SkillHolder.List = parts.Select(p => new DataDefine.SkillData { Id = p.Id, PartsCount = p.Parts }).ToList();
        user.HasAllSkillUnlocked = false;
        Local.CurrentSkillIdList = [100];
        Tap(SceneObject.Find("Skills")!.GetComponent<Button>()!);
        Skills = SceneObject.FindFirst<TitleUi_Skill>()!;
        Host.StepSeconds(0.6f);
    }

    // The common skills 100 (unlocked), 101 (cost 20), 102 (30), 103 (50) on buttons 0 to 3.
    [Theory]
    [InlineData(1, 20, true, "<color=#FFFFFF>20/20</color>")]
    [InlineData(1, 25, true, "<color=#FFFFFF>25/20</color>")]
    [InlineData(1, 19, false, "<color=#FF0000>19/20</color>")]
    [InlineData(3, 0, false, "<color=#FF0000>0/50</color>")]
    public void A_locked_skill_unlocks_when_its_parts_reach_the_cost_and_its_record_goes(int button, int parts, bool unlocks, string counter)
    {
        var id = 100 + button;
        // Skill 102 keeps 5 parts, below its cost of 30. Its record means that unlocking 101 does
        // not empty the list, the case the next test covers.
        OpenSkills((id, parts), (102, 5));
        var o = Skills.ButtonObjects[0][button];
        // The counter reads parts/cost and is white once the parts reach the cost. Surplus parts
        // are shown as they are, as in 25/20.
        Assert.Equal(counter, o.CoinText!.Content);
        Assert.Equal(Localization.Translate(Skills.GetAllData()[button].Memo), o.SkillNameText!.Content);

        Tap(o.Button!);
        Host.StepSeconds(0.3f);

        var saved = SavedLocal();
        Assert.Equal(unlocks, saved.CurrentSkillIdList.Contains(id));
        Assert.Equal(!unlocks, SavedUser().SkillHolder.List.Any(s => s.Id == id));
        // An unlock opens the info window, a shortfall the coin window; exactly one of the two is
        // open after the tap.
        Assert.Equal(unlocks, Skills._infoWindow.Window!.ActiveSelf);
        Assert.Equal(!unlocks, Skills._coinWindow.Window!.ActiveSelf);
        Assert.Equal(!unlocks, o.Lock!.ActiveSelf);
        Assert.Equal(unlocks, o.Select!.ActiveSelf);
        // The tap played the skill's action on the preview model, which stays on its spot (the mover keeps its skin off the floor).
        Assert.Equal(id, Skills.PlayerUnit!.ActionController!.ActionId);
        Assert.True(Skills.PlayerUnit.Transform.LocalPosition.Length() < 0.05f);
    }

    [Fact]
    public void Unlocking_the_last_skill_with_parts_marks_all_unlocked_and_one_page_shows_no_arrows()
    {
        // Skill 101 has the only parts record and exactly its cost of 20, so unlocking it empties
        // the list, which sets the all-unlocked flag.
        OpenSkills((101, 20));
        Tap(Skills.ButtonObjects[0][1].Button!);
        Assert.True(SavedUser().HasAllSkillUnlocked);
        Assert.Empty(SavedUser().SkillHolder.List);
        Assert.False(Skills._paged!.leftBtn!.ActiveSelf);
        Assert.False(Skills._paged.rightBtn!.ActiveSelf);
        Assert.False(Skills._pagerInfo.ParentObject!.ActiveSelf);
    }

    [Fact]
    public void The_weapon_list_shows_every_kind_as_owned_and_a_tap_only_changes_the_model()
    {
        EnterTitle();
        Local.CurrentSkinId = 2;
        // Saving first puts skin 2 into the stored text, so the text taken next is a full picture
        // of the state before any tap.
        DataManager.Instance.SaveUserData();
        var before = Host.SecurePrefs.GetString(DataDefine.Key_Local);
        Tap(SceneObject.Find("Weapons")!.GetComponent<Button>()!);
        Weapons = SceneObject.FindFirst<TitleUi_Weapon>()!;
        Host.StepSeconds(0.6f);
        var kinds = Weapons.WeaponData!.Datas;
        Assert.Equal(kinds[0].Template!.Name, Weapons.WeaponUnitObject!.Name);

        for (var k = 0; k < kinds.Length; k++)
        {
            var o = Weapons.ButtonObjects[0][k];
            // No lock, price or tick may show on any weapon button, because the list treats every
            // kind as owned.
            Assert.False(o.Lock!.ActiveSelf || o.Coin!.ActiveSelf || o.Select!.ActiveSelf);
            Tap(o.Button!);
            var model = Weapons.WeaponUnitObject!;
            Assert.Equal(kinds[k].Template!.Name, model.Name);
            // With the weapon's own behaviour disabled and its body kinematic, neither game logic
            // nor physics moves the model off its preview spot.
            Assert.False(model.GetComponent<WeaponUnit>()!.Enabled);
            Assert.True(model.GetComponent<RigidBody>()!.IsKinematic);
            Assert.Equal(new System.Numerics.Vector3(-1.93f, 0f, -0.51f), model.Transform.LocalPosition);
        }
        // The first slot after the last kind has nothing to show, so its button is hidden.
        Assert.False(Weapons.ButtonObjects[0][kinds.Length].Button!.SceneObject.ActiveSelf);
        // The stored text is compared whole, so a changed value anywhere in the record would be
        // noticed.
        Assert.Equal(before, Host.SecurePrefs.GetString(DataDefine.Key_Local));
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    // The fourth kind is never listed; an asset of fewer kinds is listed whole.
    [Theory]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(5, new[] { 0, 1, 2, 4 })]
    [InlineData(0, new int[0])]
    public void The_weapon_list_leaves_out_the_fourth_kind_only_when_there_is_one(int kinds, int[] listed)
    {
        // Each entry's Power is its own index, so the returned powers tell which positions were
        // listed.
        var datas = Enumerable.Range(0, kinds).Select(i => new WeaponDefine.Data { Power = i }).ToArray();
        var panel = new SceneObject("Probe").AddComponent<GUIWeaponPanel>();
        // The data is assigned directly, with no title page: the filter works on this array alone.
        // Five kinds give 0, 1, 2, 4, while three have no index 3 to drop.
        panel.WeaponData = new WeaponData { Datas = datas };
        Assert.Equal(listed, panel.GetAllWeaponData().Select(d => d.Power));
    }
}
