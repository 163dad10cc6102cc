/*
 * Checks the coins, gems and cups that ResultReward pays. PayBase has to succeed before
 * PayDoubling, and each pays once. The main test saves in one GameHost, disposes it and starts
 * another on the same two stores, so the totals it compares have been through storage.
 */
using App;
using Engine.Storage;
using Game.Tests.Support;

namespace Game.Tests.Battle.Ui;

/// <summary>What a battle pays, by mode, place and doubling video, paid once and kept across a restart.</summary>
public sealed class ResultRewardTests
{
    readonly MemoryKeyValueStore _prefs = new();
    readonly MemoryKeyValueStore _secure = new();

    // Level 3 when the amounts are read: victory 5 × 3 + 40 = 55 coins and 25 gems, defeat 27 coins and 10 gems.
    const int Level = 3;

    /// <summary>
    /// Places 1 to 6 move the cups by +5, +3, +1, 0, -1 and -2, stopping at zero: 1 cup at sixth
    /// place becomes 0, not -1. The first three places earn the victory amounts. Doubling touches
    /// coins and gems but not cups.
    /// </summary>
    public static TheoryData<bool, int, bool, int, int, int, int> Payouts => new()
    {
        // pvp, place (level flow: 1 win, 2 loss), doubled, cups before, cash +, gems +, cups after
        { false, 1, false, 0, 55, 25, 0 },
        { false, 1, true, 0, 110, 50, 0 },
        { false, 2, false, 0, 27, 10, 0 },
        { false, 2, true, 0, 54, 20, 0 },
        { true, 1, false, 10, 55, 25, 15 },
        { true, 1, true, 10, 110, 50, 15 },
        { true, 2, false, 10, 55, 25, 13 },
        { true, 3, false, 10, 55, 25, 11 },
        { true, 4, false, 10, 27, 10, 10 },
        { true, 4, true, 10, 54, 20, 10 },
        { true, 5, false, 10, 27, 10, 9 },
        { true, 6, false, 10, 27, 10, 8 },
        { true, 6, false, 1, 27, 10, 0 },
        { true, 5, false, 0, 27, 10, 0 },
    };

    GameHost Start() => new(_prefs, _secure);

    /// <summary>
    /// In the level flow any place other than 1 counts as a defeat.
    /// </summary>
    static ResultReward Reward(bool pvp, int place) =>
        pvp ? ResultReward.ForPvp(place) : ResultReward.ForLevel(place == 1);

    [Theory]
    [MemberData(nameof(Payouts))]
    public void PaysByModePlaceAndVideoOnceAndKeepsItAcrossARestart(bool pvp, int place, bool doubled, int cupsBefore,
        int cash, int gems, int cupsAfter)
    {
        int cashBefore, gemsBefore;
        using (Start())
        {
            var data = DataManager.Instance;
            // The level is set before paying because the amounts depend on it.
            data.UserData.Level = Level;
            data.LocalUserData.cupCount = cupsBefore;
            cashBefore = data.LocalUserData.Cash;
            gemsBefore = data.LocalUserData.Gem;

            var reward = Reward(pvp, place);
            Assert.True(reward.PayBase(data.LocalUserData));
            data.SaveUserData();
            if (doubled)
            {
                Assert.True(reward.PayDoubling(data.LocalUserData));
                data.SaveUserData();
            }
            // A second tap on the next button, or a second video answer, pays nothing more.
            Assert.False(reward.PayBase(data.LocalUserData));
            if (doubled) Assert.False(reward.PayDoubling(data.LocalUserData));
            // Saved after the refused payments too, so a payment that slipped through would show
            // in the restarted totals.
            data.SaveUserData();
        }

        using var again = Start();
        var local = DataManager.Instance.LocalUserData;
        Assert.Equal((cashBefore + cash, gemsBefore + gems, cupsAfter), ((int)local.Cash, (int)local.Gem, (int)local.cupCount));
    }

    [Fact]
    public void TheDoublingVideoPaysNothingBeforeTheBaseAndSumsNeverWrapRound()
    {
        using var game = Start();
        var local = DataManager.Instance.LocalUserData;
        // A win pays more than the 10 coins of room left, so the sum has to stop at int.MaxValue;
        // wrapped round it would turn negative.
        local.Cash = int.MaxValue - 10;
        var reward = ResultReward.ForLevel(true);

        // The refusal must leave the reward usable: the base payment after it still succeeds.
        Assert.False(reward.PayDoubling(local));
        Assert.True(reward.PayBase(local));
        Assert.Equal(int.MaxValue, (int)local.Cash);
        Assert.True(game.LogSink.Contains("already paid or the base is not"));
    }
}
