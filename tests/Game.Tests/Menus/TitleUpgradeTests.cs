/*
 * Checks the three upgrade rows of the title page: who pays, what the level becomes, and what the
 * row shows afterwards. Each payment test installs a ScriptedMenuAds as MenuAds.Current and sets
 * cash and level before EnterTitle, because the rows choose their buttons from those values. It
 * then taps a button or calls the handler, and compares the live record, the saved copy and the
 * list of videos played. The static MenuAds is reset by the base class on Dispose, so one test's
 * script does not reach the next.
 */
using App;
using Engine;

namespace Game.Tests.Menus;

public sealed class TitleUpgradeTests : TitlePageTest
{
    /// <summary>
    /// Tells the test which button of the row to tap and whether a video placement is expected.
    /// </summary>
    public enum Pay { Cash, Video, Nothing }

    // Cash pays at or above the price (level × 5 + 30); below it the video pays, if it completes; at the cap nothing is paid.
    [Theory]
    [InlineData(TitleUi_Main.LvUpType.HP, 1, 100, null, Pay.Cash, 65, 2)]
    [InlineData(TitleUi_Main.LvUpType.HP, 1, 35, null, Pay.Cash, 0, 2)]
    [InlineData(TitleUi_Main.LvUpType.HP, 1, 34, true, Pay.Video, 34, 2)]
    [InlineData(TitleUi_Main.LvUpType.HP, 1, 34, false, Pay.Video, 34, 1)]
    [InlineData(TitleUi_Main.LvUpType.HP, 1, 34, null, Pay.Video, 34, 1)]
    [InlineData(TitleUi_Main.LvUpType.Power, 7, 65, null, Pay.Cash, 0, 8)]
    [InlineData(TitleUi_Main.LvUpType.Power, 7, 64, true, Pay.Video, 64, 8)]
    [InlineData(TitleUi_Main.LvUpType.RecoveryTime, 49, 275, null, Pay.Cash, 0, 50)]
    [InlineData(TitleUi_Main.LvUpType.RecoveryTime, 3, 0, true, Pay.Video, 0, 4)]
    public void An_upgrade_is_paid_with_cash_when_affordable_else_with_a_completed_video_and_both_records_are_saved(
        TitleUi_Main.LvUpType type, int level, int cash, bool? video, Pay pay, int cashAfter, int levelAfter)
    {
        // The script decides how the video ends: true grants the level, while false and null leave
        // level and cash as they were.
        var ads = new ScriptedMenuAds(video);
        MenuAds.Current = ads;
        Local.Cash = cash;
        SetLevel(type, level);
        EnterTitle();
        var row = Page._levelUp[(int)type];

        Tap(pay == Pay.Cash ? row.CoinButton! : row.MovieButton!);

        Assert.Equal(cashAfter, (int)Local.Cash);
        Assert.Equal(levelAfter, Page.GetLv(type));
        var saved = SavedLocal();
        Assert.Equal(cashAfter, (int)saved.Cash);
        // Reads the level from the saved copy, so an upgrade that changed only the live record
        // would fail.
        Assert.Equal(levelAfter, LevelOf(saved, type));
        // A video that was not completed is still expected in the list, since the request was
        // made.
        string[] placements = pay == Pay.Video ? [Page.getUpgradeEventNameByType(type)] : [];
        Assert.Equal(placements, ads.Played);
        // The coin bar and the rows show the new balance in the same frame.
        Assert.Equal(cashAfter.ToString(), GUIManager.Instance.coinCanvas!.clashCountText!.Content);
        // The price is that of the level just reached. From level 1 with 100 cash, 35 is paid and
        // 65 remains; level 2 costs 40, so the coin button stays. With 35 cash nothing remains and
        // the video button takes its place.
        var price = levelAfter * 5 + 30;
        var capped = levelAfter >= 50;
        Assert.Equal(!capped && cashAfter >= price, row.CoinButton!.SceneObject.ActiveSelf);
        Assert.Equal(!capped && cashAfter < price, row.MovieButton!.SceneObject.ActiveSelf);
        Assert.Equal(capped, row.MaxGo!.ActiveSelf);
        // Holds at the cap as well: the text reads 280 at level 50 although neither button is
        // shown.
        Assert.Equal(price.ToString(), row.CoinNumText!.Content);
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(TitleUi_Main.LvUpType.HP, "5.2")]
    [InlineData(TitleUi_Main.LvUpType.Power, "1.2")]
    [InlineData(TitleUi_Main.LvUpType.RecoveryTime, "4.90")]
    public void A_row_shows_the_value_of_the_next_level_and_reports_its_video_button_when_cash_is_short(
        TitleUi_Main.LvUpType type, string nextValue)
    {
        var ads = new ScriptedMenuAds(false);
        MenuAds.Current = ads;
        Local.Cash = 0;
        // At level 2 the next upgrade costs 40, so with no cash the row offers its video. Both the
        // value shown and the level reported belong to level 3.
        SetLevel(type, 2);
        EnterTitle();
        Assert.Equal(nextValue, Page._levelUp[(int)type].LvText!.Content);
        Assert.Contains(Page.getUpgradeEventNameByType(type), ads.ButtonsShown);
        Assert.True(LogSink.Contains("upgrade_level, Value = 3", LogLevel.Info));
    }

    [Fact]
    public void At_the_cap_a_tap_that_still_reaches_a_button_pays_nothing_and_plays_no_video()
    {
        var ads = new ScriptedMenuAds(true);
        MenuAds.Current = ads;
        Local.Cash = 1000;
        Local.HPLevel = 50;
        Local.PowerLevel = 50;
        EnterTitle();
        var hp = Page._levelUp[0];
        Assert.False(hp.CoinButton!.SceneObject.ActiveSelf);
        Assert.True(hp.MaxGo!.ActiveSelf);

        // The hidden buttons' handler, as a click queued in the same frame would reach it.
        Page.OnButton_LevelUp(TitleUi_Main.LvUpType.HP);
        // With 1000 cash the HP call could have paid in cash; with none, the Power call could have
        // gone to the video, which the script would complete. Both ways of paying are thus tried
        // at the cap.
        Local.Cash = 0;
        Page.OnButton_LevelUp(TitleUi_Main.LvUpType.Power);

        Assert.Equal(50, (int)Local.HPLevel);
        Assert.Equal(50, (int)Local.PowerLevel);
        Assert.Equal(0, (int)Local.Cash);
        Assert.Empty(ads.Played);
        Assert.True(LogSink.Contains("HP is at its highest level; nothing is paid.", LogLevel.Info));
    }

    [Fact]
    public void A_video_completing_after_the_row_reached_the_cap_leaves_the_level_at_the_cap()
    {
        Local.RecoveryTimeLevel = 50;
        EnterTitle();
        // Called directly, as the grant at the end of a video, so the cap is tested apart from the
        // check made before paying.
        Page.AddLv(TitleUi_Main.LvUpType.RecoveryTime);
        Assert.Equal(50, (int)Local.RecoveryTimeLevel);
        Assert.Equal(50, (int)SavedLocal().RecoveryTimeLevel);
    }

    /// <summary>
    /// Writes to the live record, so it must run before EnterTitle for the row to show the level.
    /// </summary>
    static void SetLevel(TitleUi_Main.LvUpType type, int level)
    {
        switch (type)
        {
            case TitleUi_Main.LvUpType.HP: Local.HPLevel = level; break;
            case TitleUi_Main.LvUpType.Power: Local.PowerLevel = level; break;
            default: Local.RecoveryTimeLevel = level; break;
        }
    }

    /// <summary>
    /// Takes the record as an argument so that the same lookup serves a saved copy; Page.GetLv
    /// covers the live level.
    /// </summary>
    static int LevelOf(DataDefine.LocalUserData record, TitleUi_Main.LvUpType type) => type switch
    {
        TitleUi_Main.LvUpType.HP => record.HPLevel,
        TitleUi_Main.LvUpType.Power => record.PowerLevel,
        _ => record.RecoveryTimeLevel,
    };
}
