/*
 * Drives the revive offer from opening to outcome and checks the stage state, the fighters'
 * invincibility and the number of videos asked for. OpenOffer brings a match to the moment of the
 * offer, and the tests call it first. They then press the offer's buttons, or let its countdown
 * run, and use _ads.Raise to play back the video's answers by hand, stepping the host so the game
 * reacts. Nothing answers a video unless a test raises a status, so a shown video can also be left
 * pending.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Publisher;
using Game.Tests.Support;
using Zorvo.GameLogic;

namespace Game.Tests.Battle.Ui;

/// <summary>The revive offer on a real map, its video answered by a scripted ad network behind the ad manager.</summary>
public sealed class ReviveOfferTests : GameTest
{
    StageController Stage => StageController.Instance;
    GameUi_Revive Offer => Stage.ReviveCanvas!;
    ScriptedAdBackend _ads = null!;

    /// <summary>The user's fighter has just dropped out for the first time: the offer is open.</summary>
    void OpenOffer()
    {
        // The publisher settings go in before the scene loads. The scripted backend replaces the
        // manager's own after init() and before the match starts, so the videos this offer asks
        // for land in _ads.Calls.
        Host.Runtime.SetService(PublisherSettings.Empty);
        LoadNow(SceneDefine.Map1Scene.Name);
        Host.Step();
        ZorvoSDKManager.Instance.init();
        _ads = new ScriptedAdBackend();
        ZorvoAdManager.Instance.zorvoAds = _ads;
        // The tap starts the match from its title. Dropping the fighter to y = -20 then takes it
        // off the map, and two frames later the stage must be in Revive.
        Host.Tap(new Vector2(540f, 150f));
        Host.Step();
        CharacterManager.Instance.CurrentPlayer!.Transform.Position = new Vector3(0f, -20f, 0f);
        Host.Step(2);
        Assert.Equal(StageController.StateType.Revive, Stage.State);
    }

    /// <summary>
    /// Counts requests to show a video, whatever the answer was; other calls to the backend are
    /// left out.
    /// </summary>
    int VideoShows => _ads.Calls.Count(c => c == "show video");

    /// <summary>
    /// True as soon as one listed fighter is invincible, so asserting it false checks the whole
    /// list.
    /// </summary>
    bool AnyInvincible => CharacterManager.Instance.PlayerList.Any(p => p.HitDamageObject!.IsInvincible);

    [Fact]
    public void AcceptingRevivesOnceAndLateAnswersOrPressesChangeNothing()
    {
        OpenOffer();
        var first = CharacterManager.Instance.CurrentPlayer!;
        Assert.True(AnyInvincible);

        Offer.OnButton_Revive();
        // The payout comes before the close, so the close that follows must not be taken for a
        // refusal.
        _ads.Raise(ZorvoVideoStatus.SUCCESS, ZorvoVideoStatus.CLOSE);
        Host.Step();
        var revived = CharacterManager.Instance.CurrentPlayer!;
        // A second payout, or a close tap while the window shrinks, must neither revive again nor open the result.
        Offer.ReviveCallback(true);
        Offer.OnButton_Close();
        Host.StepSeconds(0.3f);

        // Reviving puts a new fighter in the old one's place. The late payout and the close press
        // must leave that same object in control, with no second controlled fighter in the list.
        Assert.NotSame(first, revived);
        Assert.Same(revived, CharacterManager.Instance.CurrentPlayer);
        Assert.Equal(StageController.StateType.Game, Stage.State);
        Assert.Single(CharacterManager.Instance.PlayerList, p => p.IsControl);
        Assert.False(Stage.ResultCanvas!.SceneObject.ActiveSelf);
        Assert.False(Offer.SceneObject.ActiveSelf);
        Assert.False(AnyInvincible);
    }

    [Fact]
    public void RefusingOpensTheResultOnceAndFreesEveryFighter()
    {
        OpenOffer();

        // The second press lands before the host has stepped. A repeated result would show up as 2
        // in the failure counter below.
        Offer.OnButton_Close();
        Offer.OnButton_Close();
        Host.StepSeconds(0.3f);

        Assert.Equal(StageController.StateType.Revive, Stage.State);
        Assert.True(Stage.ResultCanvas!.SceneObject.ActiveSelf);
        Assert.False(Stage.ResultCanvas.IsVictory);
        Assert.Equal(1, (int)DataManager.Instance.LocalUserData.AllVictoryFailedCounter);
        Assert.False(Offer.SceneObject.ActiveSelf);
        Assert.False(AnyInvincible);
    }

    public static TheoryData<string, ZorvoVideoStatus[]> UnpaidVideos => new()
    {
        { "closed early", [ZorvoVideoStatus.CLOSE] },
        { "failed", [ZorvoVideoStatus.FAIL, ZorvoVideoStatus.CLOSE] },
        { "cancelled", [ZorvoVideoStatus.CANCEL, ZorvoVideoStatus.CLOSE] },
    };

    [Theory]
    [MemberData(nameof(UnpaidVideos))]
    public void AVideoThatDoesNotPayLeavesTheOfferOpenAndItsButtonsLive(string name, ZorvoVideoStatus[] answer)
    {
        _ = name;
        OpenOffer();

        Offer.OnButton_Revive();
        _ads.Raise(answer);
        Host.Step();
        Assert.Equal(StageController.StateType.Revive, Stage.State);
        Assert.True(Offer.IsOpen);
        Assert.True(AnyInvincible);

        // Makes a video available again, so the second press can reach the backend. This time
        // SUCCESS alone, without a CLOSE, is enough to return to the game.
        _ads.VideoReady = true;
        Offer.OnButton_Revive();
        _ads.Raise(ZorvoVideoStatus.SUCCESS);
        Host.Step();
        Assert.Equal(StageController.StateType.Game, Stage.State);
    }

    // The sentences are made once per translation: a language changed while the offer shows is used from the next tick.
    [Fact]
    public void TheCountdownSentenceFollowsALanguageChangedWhileTheOfferShows()
    {
        OpenOffer();
        var english = Offer.autoPlayTips!.Content;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameUi_Revive.getLocalizedTipsStr(), 5), english);

        Engine.Services.Localization.Current.CurrentLanguage = "Chinese (Simplified)";
        // Just over one second, so the countdown has passed from 5 to 4 and the sentence has been
        // written again.
        Host.StepSeconds(1.05f);

        var chinese = Offer.autoPlayTips!.Content;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameUi_Revive.getLocalizedTipsStr(), 4), chinese);
        // Swapping the digit first rules out the number as the difference: the English sentence
        // for 4 must still differ from what is shown.
        Assert.NotEqual(english.Replace('5', '4'), chinese);
    }

    [Fact]
    public void LeftAloneTheCountdownStartsTheVideoOnceAndEmptiesItsText()
    {
        OpenOffer();
        var tips = new List<string>();
        for (var i = 0; i < 6 * 60; i++)
        {
            // The text is read before the step, so the opening sentence with 5 is recorded too.
            // Repeats are dropped, which leaves one entry per change over 360 frames, about six
            // seconds and so past the end of the countdown.
            var text = Offer.autoPlayTips!.Content;
            if (tips.Count == 0 || tips[^1] != text) tips.Add(text);
            Host.Step();
        }

        Assert.Equal(1, VideoShows);
        Assert.Equal("", Offer.autoPlayTips!.Content);
        // Keeping the digits alone makes the check independent of the wording; the last entry has
        // none because the text is emptied at zero.
        Assert.Equal(["5", "4", "3", "2", "1", ""], tips.Select(t => new string(t.Where(char.IsDigit).ToArray())).ToList());
        Assert.Equal(0f, Offer.redHeart!.FillAmount, 3);
        Assert.Single(Engine.Services.Analytics.Journal.Of(Engine.Services.AnalyticsService.Events), e => e.Name == "ad_button_show");
    }

    [Fact]
    public void AVideoAskedForAndFailedBeforeZeroIsNotStartedAgainByTheCountdown()
    {
        OpenOffer();
        Host.StepSeconds(2f);
        Offer.OnButton_Revive();
        _ads.Raise(ZorvoVideoStatus.FAIL, ZorvoVideoStatus.CLOSE);
        // With a video ready again, a second start by the countdown would be recorded. Two seconds
        // before the press and four after it go past the five second countdown.
        _ads.VideoReady = true;

        Host.StepSeconds(4f);

        Assert.Equal(1, VideoShows);
        Assert.True(Offer.IsOpen);
    }

    [Fact]
    public void AFighterProtectedBeforeTheOfferStaysProtectedAfterIt()
    {
        OpenOffer();
        Offer.OnButton_Close();
        Host.StepSeconds(0.3f);
        var bot = CharacterManager.Instance.PlayerList.First(p => !p.IsControl);
        // The first offer is closed and done, so this flag is set from outside it. The offer
        // opened next must give back the protection it added and leave this one alone.
        bot.HitDamageObject!.IsInvincible = true;
        // May be null when the bot is the only fighter left; the check on the others is then
        // skipped.
        var other = CharacterManager.Instance.PlayerList.FirstOrDefault(p => !ReferenceEquals(p, bot));

        Offer.Open(() => { }, () => { });
        Offer.OnButton_Close();

        Assert.True(bot.HitDamageObject.IsInvincible);
        if (other is not null) Assert.False(other.HitDamageObject!.IsInvincible);
    }

    // The heart's drain is made when the match is set up and started by the opening: full at the open, half gone
    // halfway through the countdown, empty at its end.
    [Fact]
    public void TheOpeningStartsTheHeartDrainMadeAtSetUpAndItEmptiesOverTheCountdown()
    {
        OpenOffer();
        Assert.NotNull(Offer.HeartDrain);
        Assert.Same(Offer.HeartDrain, Offer.redHeartTween);

        // At precision 1 both values are rounded to one decimal, so a fill near 0.5 passes in
        // spite of frame steps. The extra 0.1 s below carries the drain past its end.
        Host.StepSeconds(GameUi_Revive.CountdownSeconds / 2f);
        Assert.Equal(0.5f, Offer.redHeart!.FillAmount, 1);
        Host.StepSeconds(GameUi_Revive.CountdownSeconds / 2f + 0.1f);
        Assert.Equal(0f, Offer.redHeart.FillAmount, 3);
    }
}
