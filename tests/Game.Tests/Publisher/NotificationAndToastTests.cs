using Engine;
using Engine.Services;

namespace Game.Tests.Publisher;

public sealed class NotificationAndToastTests
{
    public static TheoryData<string, DateTime, string> FirstNotifications => new()
    {
        { "late at night", new(2025, 3, 10, 23, 30, 0), "2025-03-11 19:08:00" },
        { "in the morning", new(2025, 3, 10, 10, 15, 0), "2025-03-11 10:15:00" },
        { "at six", new(2025, 3, 10, 6, 0, 0), "2025-03-11 06:00:00" },
        { "just before eleven at night", new(2025, 3, 10, 22, 59, 0), "2025-03-11 22:59:00" },
        { "before dawn", new(2025, 3, 10, 5, 59, 0), "2025-03-11 19:08:00" },
        { "on New Year's Eve", new(2025, 12, 31, 23, 10, 0), "2026-01-01 19:08:00" },
    };

    [Theory]
    [MemberData(nameof(FirstNotifications))]
    public void Losing_focus_plans_a_week_of_notifications(string when, DateTime now, string first)
    {
        using var run = new PublisherRun(now: now);
        run.Start();
        run.Host.Step();

        run.Host.Runtime.NotifyAppFocused(false);

        var plan = NotificationPlan.Current.Entries.Select(NotificationPlan.Format).ToList();
        var day = now.Date;
        string At(int d, int h) => day.AddDays(d).AddHours(h).AddMinutes(8).ToString("yyyy-MM-dd HH:mm:ss");
        Assert.True(plan.Count == 7, when);
        Assert.Equal([first, At(2, 19), At(4, 19), At(6, 19), At(3, 20), At(5, 20), At(7, 20)], plan.Select(p => p[..19]));
        var manager = LocalNotificationManager.Instance;
        Assert.Contains(plan[0][21..], manager.morrowMsgEN.Split("|||"));
        Assert.All(plan.Skip(1).Take(3), p => Assert.Contains(p[21..], manager.day357MsgEN.Split("|||")));
        Assert.All(plan.Skip(4), p => Assert.Contains(p[21..], manager.day468MsgEN.Split("|||")));
        Assert.True(run.Log.Contains("notification planned (not delivered on this platform): " + first));
    }

    [Fact]
    public void Gaining_focus_clears_the_plan_and_a_chinese_system_gets_the_chinese_texts()
    {
        using var run = new PublisherRun();
        run.Host.Locale.SystemLanguage = SystemLanguage.ChineseSimplified;
        run.Start();
        run.Host.Step();

        run.Host.Runtime.NotifyAppFocused(false);
        Assert.Contains(NotificationPlan.Current.Entries[0].Text, LocalNotificationManager.Instance.morrowMsgCN.Split("|||"));
        run.Host.Runtime.NotifyAppFocused(true);

        Assert.Empty(NotificationPlan.Current.Entries);
    }

    [Fact]
    public void Toasts_share_one_panel_that_fades_out_a_second_after_the_latest_call_and_is_then_removed()
    {
        using var run = new PublisherRun(frameDelta: 0.1f);
        PopupTipsPanel.PopupTips("first");
        var panel = PopupTipsPanel.Current!;
        run.StepTo(0.5f);

        PopupTipsPanel.PopupTips("second");
        Assert.Same(panel, PopupTipsPanel.Current);
        Assert.Equal("second", panel.tipsText!.Content);
        run.StepTo(1.4f);
        Assert.Equal("NoState", panel.GetComponent<Engine.UI.UiStateAnimator>()!.CurrentState);
        run.StepTo(1.6f);
        Assert.Equal("outtips", panel.GetComponent<Engine.UI.UiStateAnimator>()!.CurrentState);
        run.StepTo(2.3f);

        Assert.False(panel.IsAlive());
        Assert.Null(PopupTipsPanel.Current);
        Assert.True(run.Log.Contains("DestroyTips"));
        PopupTipsPanel.PopupTips("third");
        Assert.NotSame(panel, PopupTipsPanel.Current);
    }

    [Fact]
    public void A_missing_video_shows_the_localised_not_ready_tip_with_its_line_breaks()
    {
        using var run = new PublisherRun();
        run.Start();
        run.UseScriptedAds().VideoReady = false;

        ZorvoSDKManager.Instance.PlayRewardAd("revive_reward", null);

        var text = PopupTipsPanel.Current!.tipsText!.Content;
        Assert.Equal(Localization.Translate("rvnotready").Replace("\\n", "\n"), text);
        Assert.DoesNotContain("\\n", text);
    }

    public static TheoryData<string, string, string> NotReadyTips => new()
    {
        // language, first line, second line
        { "English", "No video is ready yet.", "Please try again later." },
        { "Japanese", "動画の準備ができていません。", "しばらくしてからもう一度お試しください。" },
        { "Chinese (Simplified)", "视频尚未准备好。", "请稍后再试。" },
    };

    [Theory]
    [MemberData(nameof(NotReadyTips))]
    public void The_not_ready_tip_is_written_in_each_language_on_two_lines(string language, string first, string second)
    {
        using var run = new PublisherRun();
        run.Start();
        Localization.Current.CurrentLanguage = language;
        run.UseScriptedAds().VideoReady = false;

        ZorvoSDKManager.Instance.PlayRewardAd("revive_reward", null);

        Assert.Equal(first + "\n" + second, PopupTipsPanel.Current!.tipsText!.Content);
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.Contains("no term", StringComparison.Ordinal));
    }

    [Fact]
    public void A_show_once_privacy_button_shows_only_on_its_first_start_in_the_installation()
    {
        var prefs = new Engine.Storage.MemoryKeyValueStore();
        var shown = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            using var run = new PublisherRun(prefs, settings: new() { PrivacyPolicyUrl = "https://example.org/privacy" });
            var button = new SceneObject("Privacy").AddComponent<PrivacyPolicyButton>();
            button.isShowOneTime = true;
            run.Host.Step();
            shown.Add(button.SceneObject.ActiveSelf);
            button.ClickPrivacyPolicy();
            Assert.Equal(["https://example.org/privacy"], run.Links.Opened);
        }

        Assert.Equal([true, false, false], shown);
    }

    [Theory]
    [InlineData(0, 1.0f, 10)]
    [InlineData(2, 0.5f, 95)]
    [InlineData(1, 0.33f, 26)]
    public void Shake_length(int type, float intensity, long milliseconds) =>
        Assert.Equal(milliseconds, NativeTool.ShakeMilliseconds(type, intensity));

    [Fact]
    public void Sharing_reports_that_nothing_was_shared()
    {
        using var run = new PublisherRun();
        var results = new List<bool>();

        NativeTool.Share("title", "https://example.org", results.Add);

        Assert.Equal([false], results);
    }
}
