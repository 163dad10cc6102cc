using Engine;
using Zorvo.GameLogic;

/// <summary>
/// The game's one entry point to the publisher services: it starts them in their fixed order, plays rewarded videos
/// and paced interstitials, and forwards analytics events.
/// </summary>
public sealed class ZorvoSDKManager : ZorvoSingletonComponent<ZorvoSDKManager>
{
    /// <summary>Which interstitial counters and online parameters the pacing uses.</summary>
    public enum IVType
    {
        IV1 = 0,
        IV2 = 1,

        /// <summary>Has no counters of its own: refused unless the per-run rule lets every request through.</summary>
        MAX = 2,
    }

    // The run that started the services; a second start in the same run would count a second login day and
    // initialise the ad back-end twice.
    static Runtime? s_startedRun;

    /// <summary>
    /// Starts the publisher services; the start-up scene calls it once, when it is created. The logic manager goes
    /// first: its new-user flag reads the first-run flag that the ad manager's start-up writes on the very first launch.
    /// </summary>
    public void init()
    {
        if (s_startedRun == Runtime.Current)
        {
            Log.Warning("ZorvoSDKManager init was asked for again in this run; the services are already started.");
            return;
        }
        s_startedRun = Runtime.Current;
        Log.Info("ZorvoSDKManager init ----");
        ZorvoLogicManager.Instance.Init();
        LocalNotificationManager.Instance.Init();
        ZorvoAnalyticsManager.Instance.Init();
        ZorvoAdManager.Instance.Init();
    }

    /// <summary>
    /// Shows an interstitial when the pacing allows it; <paramref name="callback"/> runs when the game may go on (at
    /// once when the pacing refuses or nothing is ready). Only a close restarts the pacing clock.
    /// </summary>
    public void PlayInterstitialAd(IVType ivType, string adPos, Action? callback)
    {
        if (!ZorvoInterstitialTimer.Instance.CanShow(ivType))
        {
            Log.Info("time too short, can't show iv");
            callback?.Invoke();
            return;
        }
        Log.Info("PlayInterstitialAd");
        ZorvoAdManager.Instance.ShowInterstitial(status =>
        {
            switch (status)
            {
                case ZorvoIntersitialStatus.FAIL:
                    Log.Info("iv show fail");
                    callback?.Invoke();
                    break;
                case ZorvoIntersitialStatus.CLOSE:
                    Log.Info("close iv");
                    callback?.Invoke();
                    ZorvoInterstitialTimer.Instance.StartTimer();
                    break;
            }
        }, adPos);
    }

    /// <summary>
    /// Plays a rewarded video for the placement: completed(true) when the reward is earned, completed(false) when it
    /// cannot be had. It may answer inside the call, when no video is ready.
    /// </summary>
    public void PlayRewardAd(string adsKey, Action<bool>? completed)
    {
        Log.Info("PlayRewardAd -----  adsKey:" + adsKey);
        ZorvoAdManager.Instance.ShowVideo(status =>
        {
            Log.Info("_status : " + status);
            switch (status)
            {
                case ZorvoVideoStatus.SUCCESS:
                    Log.Info("RV get reward");
                    completed?.Invoke(true);
                    break;
                case ZorvoVideoStatus.FAIL:
                case ZorvoVideoStatus.CANCEL:
                    Log.Info("RV not get reward");
                    completed?.Invoke(false);
                    break;
                case ZorvoVideoStatus.CLOSE:
                    ZorvoInterstitialTimer.Instance.StartTimer();
                    break;
            }
        }, new ZorvoVideoPlace(adsKey, adsKey, adsKey));
    }

    /// <summary>The per-scene banner switch. There are no banners: the ad manager only logs.</summary>
    public void ShowOrHideBanner(bool canShowBanner)
    {
        ZorvoAdManager.canShowBannerView = canShowBanner;
        if (canShowBanner)
        {
            Log.Info("这个场景要显示banner");
            ZorvoAdManager.Instance.ForceReloadBanner();
        }
        else
        {
            Log.Info("这个场景要隐藏banner");
            ZorvoAdManager.Instance.HideBanner(true);
        }
    }

    /// <summary>An analytics event without attributes.</summary>
    public void LogEventByUmeng(string eventSort) => ZorvoAnalyticsManager.Instance.LogEventByUmeng(eventSort);

    /// <summary>One analytics event with one text attribute; nothing is sent when any of the three texts is empty.</summary>
    public void LogEventByUmeng(string eventSort, string key, string value) =>
        ZorvoAnalyticsManager.Instance.LogEventByUmeng(eventSort, key, value);

    /// <summary>An analytics event with two attributes; nothing is sent when any of the five texts is empty.</summary>
    public void LogEventByUmeng(string eventSort, string key01, string value01, string key02, string value02) =>
        ZorvoAnalyticsManager.Instance.LogEventByUmeng(eventSort, key01, value01, key02, value02);

    /// <summary>An analytics event with a text attribute and a number (sent as its invariant digits).</summary>
    public void LogEventByUmeng(string eventSort, string key01, string value01, string key02, int value02) =>
        ZorvoAnalyticsManager.Instance.LogEventByUmeng(eventSort, key01, value01, key02, value02);

    /// <summary>An analytics event with any attributes.</summary>
    public void LogEventByUmeng(string eventSort, Dictionary<string, string>? eventDic) =>
        ZorvoAnalyticsManager.Instance.LogEventByUmeng(eventSort, eventDic);

    /// <summary>"ad_button_show" for a rewarded-video button shown at the position.</summary>
    public void LogEventByUmengAdShow(string adShow) => ZorvoAnalyticsManager.Instance.LogEventByUmengAdShow(adShow);

    /// <summary>"ad_button_click" for a rewarded-video button pressed at the position.</summary>
    public void LogEventByUmengAdClick(string adShow) => ZorvoAnalyticsManager.Instance.LogEventByUmengAdClick(adShow);
}
