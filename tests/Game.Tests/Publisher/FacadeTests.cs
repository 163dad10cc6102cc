/*
 * Checks the calls the game makes for interstitials, rewarded videos, banners and start-up: when
 * the game's callback is answered, and what happens to the pacing clock,
 * ZorvoInterstitialTimer.startedTime. Scripted ads replace the real ones after Start, StepTo moves
 * the time, and Raise plays the statuses an ad would report. The clock reads 0 until an ad
 * restarts it, so tests first step to another time to make a restart visible.
 */
using Engine;
using Engine.Storage;
using IVType = ZorvoSDKManager.IVType;

namespace Game.Tests.Publisher;

public sealed class FacadeTests
{
    static ZorvoSDKManager Sdk => ZorvoSDKManager.Instance;

    [Fact]
    public void An_interstitial_refused_by_the_pacing_answers_inside_the_call_and_leaves_the_pacing_clock()
    {
        using var run = new PublisherRun();
        run.Start();
        var ads = run.UseScriptedAds();
        run.StepTo(30f);
        // A counter instead of a flag, so that a second answer would also fail the test.
        var answered = 0;

        Sdk.PlayInterstitialAd(IVType.IV1, "stage_end", () => answered++);

        Assert.Equal(1, answered);
        Assert.True(run.Log.Contains("time too short, can't show iv"));
        // The time is 30 by now, so a restart by the refused call would show here as 30.
        Assert.Equal(0f, ZorvoInterstitialTimer.Instance.startedTime);
        Assert.DoesNotContain("show interstitial", ads.Calls);
    }

    [Fact]
    public void An_allowed_interstitial_with_none_ready_answers_inside_the_call_without_restarting_the_clock()
    {
        using var run = new PublisherRun();
        // Written before Start. This value is the difference from the refused case: at the same 30
        // seconds the pacing now lets the interstitial through.
        run.Prefs.SetInt("Zorvo_IV1ReachTimes", 1);
        run.Start();
        run.UseScriptedAds().InterstitialReady = false;
        run.StepTo(30f);
        var answered = 0;

        Sdk.PlayInterstitialAd(IVType.IV1, "stage_end", () => answered++);

        Assert.Equal(1, answered);
        // Tells this failure apart from a pacing refusal, which also answers once inside the call
        // but logs another line.
        Assert.True(run.Log.Contains("iv show fail"));
        Assert.Equal(0f, ZorvoInterstitialTimer.Instance.startedTime);
    }

    [Fact]
    public void A_shown_interstitial_answers_on_its_close_and_then_restarts_the_pacing_clock()
    {
        using var run = new PublisherRun();
        run.Prefs.SetInt("Zorvo_IV1ReachTimes", 1);
        run.Start();
        var ads = run.UseScriptedAds();
        run.StepTo(30f);
        // Records the clock at the moment of the answer, so one list shows both how often the
        // callback ran and whether it ran before the restart.
        var clockAtAnswer = new List<float>();

        Sdk.PlayInterstitialAd(IVType.IV1, "stage_end", () => clockAtAnswer.Add(ZorvoInterstitialTimer.Instance.startedTime));
        ads.Raise(ZorvoIntersitialStatus.SHOW);
        Assert.Empty(clockAtAnswer);
        Assert.True(AudioAdaper.IsPaused);
        // Moves on from 30 so that the final reading of 45 proves the restart happened at the
        // close, not at the request or at SHOW.
        run.StepTo(45f);
        ads.Raise(ZorvoIntersitialStatus.CLOSE);

        // A single 0 means one answer, given while the clock still had its old value; audio
        // resumes by the same point.
        Assert.Equal([0f], clockAtAnswer);
        Assert.Equal(45f, ZorvoInterstitialTimer.Instance.startedTime);
        Assert.False(AudioAdaper.IsPaused);
    }

    /// <summary>
    /// Each row gives the name, the statuses raised, the answers expected and whether the clock
    /// restarts. SUCCESS may come before or after CLOSE and must give a single true either way. The
    /// cancelled video was shown, yet it leaves the clock alone.
    /// </summary>
    public static TheoryData<string, ZorvoVideoStatus[], bool[], bool> VideoOutcomes => new()
    {
        { "watched, reward before close", [ZorvoVideoStatus.SHOW, ZorvoVideoStatus.SUCCESS, ZorvoVideoStatus.CLOSE], [true], true },
        { "watched, reward after close", [ZorvoVideoStatus.SHOW, ZorvoVideoStatus.CLOSE, ZorvoVideoStatus.SUCCESS], [true], true },
        { "fails on screen", [ZorvoVideoStatus.FAIL], [false], false },
        { "cancelled by the native path", [ZorvoVideoStatus.SHOW, ZorvoVideoStatus.CANCEL], [false], false },
    };

    [Theory]
    [MemberData(nameof(VideoOutcomes))]
    public void Rewarded_video_outcomes(string what, ZorvoVideoStatus[] raised, bool[] answers, bool clockRestarted)
    {
        using var run = new PublisherRun();
        run.Start();
        var ads = run.UseScriptedAds();
        // Any time other than 0 would do: it makes a restart, 10, differ from the untouched 0.
        run.StepTo(10f);
        var got = new List<bool>();

        Sdk.PlayRewardAd("revive_reward", got.Add);
        Assert.Empty(got);
        ads.Raise(raised);

        // SequenceEqual inside Assert.True lets the row's name serve as the failure message.
        Assert.True(answers.SequenceEqual(got), what);
        Assert.Equal(clockRestarted ? 10f : 0f, ZorvoInterstitialTimer.Instance.startedTime);
    }

    [Fact]
    public void A_video_with_none_ready_answers_false_inside_the_call()
    {
        using var run = new PublisherRun();
        run.Start();
        run.UseScriptedAds().VideoReady = false;
        var got = new List<bool>();

        Sdk.PlayRewardAd("revive_reward", got.Add);

        Assert.Equal([false], got);
        // With no callback and no video ready there is nobody to answer; the test passes if this
        // does not throw.
        Sdk.PlayRewardAd("revive_reward", null);
    }

    [Fact]
    public void The_services_start_once_per_run()
    {
        var prefs = new MemoryKeyValueStore();
        using (var first = new PublisherRun(prefs)) first.Start();
        // Two days later on the same store, so the login count has a new day to add.
        using var second = new PublisherRun(prefs, PublisherRun.DefaultNow.AddDays(2));
        second.Start();

        second.Start();

        // One for each run. Had the repeated Start done its work again, the init line below would
        // also appear twice.
        Assert.Equal(2, prefs.GetInt("Zorvo_Zorvo_Login_Count"));
        Assert.Equal(1, second.Log.Entries.Count(e => e.Message == "ZorvoSDKManager init ----"));
        Assert.True(second.Log.Contains("already started", LogLevel.Warning));
    }

    [Fact]
    public void The_banner_switch_only_logs()
    {
        using var run = new PublisherRun();

        Sdk.ShowOrHideBanner(false);
        // The flag is static, so the order matters: false is checked first, and the test ends with
        // the flag back at true.
        Assert.False(ZorvoAdManager.canShowBannerView);
        Sdk.ShowOrHideBanner(true);

        Assert.True(ZorvoAdManager.canShowBannerView);
        Assert.True(run.Log.Contains("in ZorvoAdManager, HideBanner, _clean:True"));
        Assert.True(run.Log.Contains("Zorvo: ForceReloadBanner"));
    }
}
