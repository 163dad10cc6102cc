/*
 * Tests the chest popup with random draws laid down in advance, so each reward can be worked out
 * by hand. Start opens a game on the test's two stores, LockTwoSkills sets which skills still lack
 * parts, and Panel wires up a bare popup. SetData draws and grants at once, so balances have to be
 * read before it is called. Closing the popup only hands the step back and hides it.
 */
using App;
using Engine;
using Engine.Storage;
using Game.Tests.Support;

namespace Game.Tests.Battle.Ui;

/// <summary>The chest popup's draws from a scripted random source, what it grants, and that it grants only once.</summary>
public sealed class ChampionRewardPanelTests
{
    /// <summary>
    /// Both stores outlive a single GameHost, so a second game in the same test reads what the
    /// first one saved.
    /// </summary>
    readonly MemoryKeyValueStore _prefs = new();
    readonly MemoryKeyValueStore _secure = new();

    static ChestInfoDefine.Data Chest() => new()
    {
        MinCoinReward = 10, MaxCoinReward = 20, MinGemReward = 1, MaxGemReward = 5, MinSkillPartCount = 2, MaxSkillPartCount = 6,
    };

    /// <summary>
    /// The numbers are used up in the order given, so they must follow the order in which the panel
    /// draws.
    /// </summary>
    GameHost Start(params int[] draws) => new(_prefs, _secure, random: new ScriptedRandom().Ints(draws));

    /// <summary>Two locked skills: 200 lacks 10 parts, 300 lacks 4 (cost 5, one collected).</summary>
    static void LockTwoSkills(bool allUnlocked = false)
    {
        SkillManager.Instance.SkillHolder = TestTables.Skills(TestTables.Setting(SkillDefine.SkillType.Common,
            TestTables.Skill(0), TestTables.Skill(200, cost: 10), TestTables.Skill(300, cost: 5)));
        var user = DataManager.Instance.UserData;
        user.HasAllSkillUnlocked = allUnlocked;
        // With everything unlocked no skill lacks parts, so no skill is picked and that row
        // scripts no picks.
        user.SkillHolder.List = allUnlocked ? [] :
            [new DataDefine.SkillData { Id = 200 }, new DataDefine.SkillData { Id = 300, PartsCount = 1 }];
    }

    static ChampionRewardPanel Panel()
    {
        var all = new SceneObject("All");
        var first = new SceneObject("Chest01");
        var second = new SceneObject("Chest02");
        first.Transform.SetParent(all.Transform, false);
        second.Transform.SetParent(all.Transform, false);
        return GameHost.Place<ChampionRewardPanel>(p =>
        {
            p.allGo = all;
            p.chest01 = first;
            p.chest02 = second;
            p.cashGo = new SceneObject("Cash");
            p.gemGo = new SceneObject("Gem");
            p.clashCountText = new SceneObject("CashText").AddComponent<Engine.UI.Text>();
        });
    }

    static int Parts(int id) => DataManager.Instance.GetCurrPartsCountById(id);

    /// <summary>
    /// In the first row the coins are 12 + 19 = 31 and the gems 3 + 1 = 4. Parts add up across
    /// chests by position: 4 + 2 = 6 and 5 + 2 = 7. Pick 0 gives the 6 to skill 200; pick 1 gives
    /// skill 300 only the 4 it lacks, making 5 with the one it had. In the second row both picks
    /// fall on 200. Each is limited on its own, 6 and 7 against 10, before they merge to 13, and
    /// one marker stays off.
    /// </summary>
    public static TheoryData<string, int[], bool, int, int, int, int, bool, bool> Draws => new()
    {
        // case, draws (per chest: coin, gem, parts, parts; then the two skill picks), all unlocked,
        // cash +, gems +, parts of 200, parts of 300, marker 1, marker 2
        { "two skills", [12, 3, 4, 5, 19, 1, 2, 2, 0, 1], false, 31, 4, 6, 5, true, true },
        { "one skill picked twice is merged", [12, 3, 4, 5, 19, 1, 2, 2, 0, 0], false, 31, 4, 13, 1, true, false },
        { "each pick is limited to the parts lacking", [10, 1, 5, 5, 10, 1, 5, 5, 1, 0], false, 20, 2, 10, 5, true, true },
        { "every skill unlocked", [12, 3, 4, 5, 19, 1, 2, 2], true, 31, 4, 0, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void DrawsTheChestsAndGrantsThemWhenFilled(string name, int[] draws, bool allUnlocked, int cash, int gems,
        int parts200, int parts300, bool marker1, bool marker2)
    {
        _ = name;
        using var game = Start(draws);
        LockTwoSkills(allUnlocked);
        var local = DataManager.Instance.LocalUserData;
        var (cashBefore, gemsBefore) = ((int)local.Cash, (int)local.Gem);
        var panel = Panel();

        panel.SetData([Chest(), Chest()], 0, null);

        // The popup is still open here: the grant does not wait for it to close.
        Assert.Equal((cashBefore + cash, gemsBefore + gems), ((int)local.Cash, (int)local.Gem));
        Assert.Equal((marker1, marker2), (panel.chest01!.ActiveSelf, panel.chest02!.ActiveSelf));
        // With all skills unlocked the user's list is empty and there are no part counts to
        // compare.
        if (!allUnlocked) Assert.Equal((parts200, parts300), (Parts(200), Parts(300)));
        Assert.Equal("+" + cash, panel.clashCountText!.Content);
    }

    [Fact]
    public void WhatWasDrawnIsKeptWhenTheGameQuitsBeforeThePopupCloses()
    {
        int cash;
        // Leaving this block ends the first game with its popup still open.
        using (Start(12, 3, 4, 5, 0, 1))
        {
            LockTwoSkills();
            cash = DataManager.Instance.LocalUserData.Cash;
            Panel().SetData([Chest()], 1, null);
        }
        using var again = Start();
        Assert.Equal(cash + 12, (int)DataManager.Instance.LocalUserData.Cash);
        // Skill 300 drew 5 parts but lacked 4, so it ends at its full cost of 5.
        Assert.Equal((4, 1 + 4), (Parts(200), Parts(300)));
    }

    [Fact]
    public void ClosingTwiceHandsTheStepBackOnceAndGrantsNothingMore()
    {
        using var game = Start(12, 3, 4, 5, 0, 1);
        LockTwoSkills();
        var panel = Panel();
        var steps = new List<int>();
        panel.SetData([Chest()], 1, steps.Add);
        var cash = (int)DataManager.Instance.LocalUserData.Cash;

        // Two closes and a direct grant try each way to be paid again; the half second lets the
        // closing finish before the checks.
        panel.OnButton_Close();
        panel.OnButton_Close();
        panel.GiveUserReward();
        game.Host.StepSeconds(0.5f);

        Assert.Equal([1], steps);
        Assert.Equal(cash, (int)DataManager.Instance.LocalUserData.Cash);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0, 10)]
    [InlineData(false, 100, 0)]
    public void TheSingleOfferGrantsItsCurrencyAndNoSkillParts(bool isGem, int cash, int gems)
    {
        using var game = Start(12, 3, 4, 5, 0, 1);
        LockTwoSkills();
        var panel = Panel();
        // The chest's own rewards are granted here, so the balances are taken afterwards and the
        // offer is measured alone.
        panel.SetData([Chest()], 0, null);
        var local = DataManager.Instance.LocalUserData;
        var before = ((int)local.Cash, (int)local.Gem, Parts(200), Parts(300));

        panel.SetDataShowOneReward(isGem);

        // The offer pays a fixed 10 gems or 100 cash, whatever ranges the chest has.
        Assert.Equal((before.Item1 + cash, before.Item2 + gems, before.Item3, before.Item4),
            ((int)local.Cash, (int)local.Gem, Parts(200), Parts(300)));
        Assert.Equal((isGem, !isGem, false), (panel.gemGo!.ActiveSelf, panel.cashGo!.ActiveSelf, panel.allGo!.ActiveSelf));
    }
}
