using Engine;
using Engine.Services;

namespace Game.Tests.Publisher;

public sealed class AdManagerTests
{
    static ZorvoSDKManager Sdk => ZorvoSDKManager.Instance;

    [Fact]
    public void Failed_video_loads_retry_on_their_schedule_and_an_interstitial_load_leaves_the_waiting_retry_alone()
    {
        using var run = new PublisherRun();
        var mediation = run.Mediation;
        mediation.Script(AdUnitKind.Rewarded).FillRate = 0f;
        run.Start();

        run.StepTo(200f);

        // 13 attempts: waits of 8, 30 and 60 s after the 3rd, 6th and 9th failures (each failure comes 1 s after its load).
        Assert.Equal([0f, 1f, 2f, 11f, 12f, 13f, 44f, 45f, 46f, 107f, 108f, 109f, 110f], mediation.LoadTimes(AdUnitKind.Rewarded));
        Assert.Equal([2f], mediation.LoadTimes(AdUnitKind.Interstitial));
        Assert.Equal(ZorvoAdManager.RETRY_TIMES_COUNT, ZorvoAdManager.Instance.m_videoRetryTimes);
        Assert.False(ZorvoAdManager.Instance.IsInvoking());
    }

    [Fact]
    public void Failed_interstitial_loads_retry_at_once_three_times_then_stop()
    {
        using var run = new PublisherRun();
        run.Mediation.Script(AdUnitKind.Interstitial).FillRate = 0f;
        run.Start();

        run.StepTo(30f);

        Assert.Equal([2f, 3f, 4f, 5f], run.Mediation.LoadTimes(AdUnitKind.Interstitial));
        Assert.Equal(ZorvoAdManager.RETRY_TIMES_COUNT, ZorvoAdManager.Instance.m_intersRetryTimes);
    }

    [Fact]
    public void Offline_nothing_loads_and_a_video_request_answers_false_with_the_toast()
    {
        using var run = new PublisherRun();
        run.Host.Runtime.SetService<IReachability>(new FixedReachability(false));
        run.Start();
        run.StepTo(10f);
        var answers = new List<bool>();

        Sdk.PlayRewardAd("revive_reward", answers.Add);

        Assert.Equal([false], answers);
        Assert.Empty(run.Mediation.LoadTimes(AdUnitKind.Rewarded));
        Assert.NotNull(PopupTipsPanel.Current);
    }

    public sealed record ShowCase(string Name, AdShowOutcome[] Outcomes, bool[][] Answers)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<ShowCase> Shows => new()
    {
        new("watched to the end", [AdShowOutcome.Watched], [[true]]),
        new("the reward after the close", [AdShowOutcome.RewardAfterClose], [[true]]),
        new("closed early", [AdShowOutcome.EarlyClose], [[false]]),
        new("a display failure", [AdShowOutcome.DisplayFail], [[false]]),
        new("a failure while it plays", [AdShowOutcome.FailWhilePlaying], [[false]]),
        new("the reward reported twice", [AdShowOutcome.DuplicateReward], [[true]]),
        // The first video's reward arrives while the second, closed early, is on screen: it pays neither.
        new("a late reward after the next show", [AdShowOutcome.LateReward, AdShowOutcome.EarlyClose], [[false], [false]]),
        new("a late reward, then a watched show", [AdShowOutcome.LateReward, AdShowOutcome.Watched], [[false], [true]]),
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void Each_show_answers_its_caller_exactly_once_and_the_sound_comes_back(ShowCase c)
    {
        using var run = new PublisherRun();
        var script = run.Mediation.Script(AdUnitKind.Rewarded);
        script.LateRewardSeconds = 6f;
        script.Shows(c.Outcomes);
        run.Start();
        var answers = new List<List<bool>>();

        for (var i = 0; i < c.Outcomes.Length; i++)
        {
            run.StepTo(Time.TimeSinceStart + 1.5f);
            Assert.True(run.Host.StepUntil(() => ZorvoAdManager.Instance.zorvoAds!.IsReadyVideo(), 40), "a video loads");
            var mine = new List<bool>();
            answers.Add(mine);
            Sdk.PlayRewardAd("revive_reward", mine.Add);
            Assert.Empty(mine);
            Assert.True(run.Host.StepUntil(() => mine.Count > 0, 60), "the caller hears an answer");
        }
        run.StepTo(Time.TimeSinceStart + 30f);

        Assert.Equal(c.Answers, answers.Select(a => a.ToArray()));
        Assert.False(AudioAdaper.IsPaused);
        Assert.Equal(c.Outcomes[0] != AdShowOutcome.DisplayFail, run.Journal.Entries.Any(e => e.Name == "rv_ad_show"));
    }

    public static TheoryData<string, float[], bool[][]> RequestsDuringAVideo => new()
    {
        // name, times of further requests (the first video shows from 2 s and pays at 7 s), their answers
        { "while it plays, nothing else loaded", [3f], [[false]] },
        // The refused request starts a load that fills at 4 s; the next request must not cut the first video short.
        { "while it plays, with a second video loaded meanwhile", [3f, 5f], [[false], [false]] },
        { "after it has paid", [3f, 9f], [[false], [true]] },
    };

    [Theory]
    [MemberData(nameof(RequestsDuringAVideo))]
    public void A_request_while_a_video_is_under_way_is_refused_and_the_first_still_pays(string name, float[] times, bool[][] answers)
    {
        _ = name;
        using var run = new PublisherRun();
        run.Start();
        run.StepTo(2f);
        var first = new List<bool>();
        Sdk.PlayRewardAd("revive_reward", first.Add);
        var later = new List<List<bool>>();

        foreach (var at in times)
        {
            run.StepTo(at);
            var mine = new List<bool>();
            later.Add(mine);
            Sdk.PlayRewardAd("double_coin", mine.Add);
        }
        run.StepTo(30f);

        Assert.Equal([true], first);
        Assert.Equal(answers, later.Select(a => a.ToArray()));
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.Contains("no request waits for", StringComparison.Ordinal));
        Assert.False(AudioAdaper.IsPaused);
    }

    [Fact]
    public void The_sound_is_paused_while_a_video_is_on_screen()
    {
        using var run = new PublisherRun();
        run.Start();
        run.StepTo(2f);
        var answers = new List<bool>();

        Sdk.PlayRewardAd("double_coin", answers.Add);
        run.StepTo(3f);

        Assert.NotNull(run.Mediation.OnScreen);
        Assert.True(AudioAdaper.IsPaused);
        Assert.True(run.Host.StepUntil(() => answers.Count > 0, 60));
        Assert.Equal([true], answers);
        Assert.False(AudioAdaper.IsPaused);
        Assert.Null(run.Mediation.OnScreen);
    }

    [Fact]
    public void Interstitial_through_the_mediation_answers_on_its_close_and_sound_comes_back()
    {
        using var run = new PublisherRun();
        run.Prefs.SetInt("Zorvo_IV1ReachTimes", 1);
        run.Start();
        run.StepTo(20f);
        var answered = 0;

        Sdk.PlayInterstitialAd(ZorvoSDKManager.IVType.IV1, "stage_end", () => answered++);
        run.StepTo(21f);
        Assert.True(AudioAdaper.IsPaused);
        Assert.Equal(0, answered);
        run.StepTo(30f);

        Assert.Equal(1, answered);
        Assert.False(AudioAdaper.IsPaused);
        Assert.Equal(23f, ZorvoInterstitialTimer.Instance.startedTime);
    }

    [Fact]
    public void Mediation_events_arrive_at_the_start_of_a_later_frame_never_inside_the_call()
    {
        using var run = new PublisherRun();
        run.Mediation.Script(AdUnitKind.Rewarded).LoadSeconds = 0f;
        run.Start();
        run.StepTo(1f);
        var statuses = new List<ZorvoVideoStatus>();

        ZorvoSDKAdapter.Instance.ShowVideo(statuses.Add);
        Assert.Empty(statuses);
        run.Host.Step();

        Assert.Equal([ZorvoVideoStatus.SHOW], statuses);
    }

    [Fact]
    public void Start_up_switches_console_logging_off_but_the_capture_keeps_every_line()
    {
        using var run = new PublisherRun();
        run.Start();

        Assert.False(Log.Enabled);
        Log.Error("[HitManager] データがありません, missing");

        Assert.True(run.Log.Contains("データがありません", LogLevel.Error));
    }

    [Fact]
    public void The_first_ad_within_a_day_of_the_first_launch_touches_the_native_bridge_once()
    {
        using var run = new PublisherRun();
        run.Start();
        run.StepTo(2f);

        for (var i = 0; i < 2; i++)
        {
            Sdk.PlayRewardAd("revive_reward", null);
            run.StepTo(Time.TimeSinceStart + 10f);
        }

        Assert.Equal(1, run.Prefs.GetInt("Zorvo_Has24UploadToConversionValue"));
        Assert.Equal(1, run.Log.Entries.Count(e => e.Message == "UpdateConversionValue 000011"));
        Assert.Contains(ZGiOSAdManager.ObjectName, run.Host.Runtime.Scenes.KeptScene.Roots.Select(r => r.Name));
    }
}
