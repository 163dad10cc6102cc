using System.Collections;
using System.Globalization;
using Engine;
using Engine.Services;
using Zorvo.GameLogic;

/// <summary>
/// Keeps the publisher's interstitial and rewarded video loaded and shows them for the facade, reporting every step
/// to analytics; it also keeps the new-user reports of the attribution service (the next-day login and the
/// first-day ad counts).
/// </summary>
public sealed partial class ZorvoAdManager : Component
{
    public const int RETRY_TIMES_COUNT = 3;
    public const int RETRY_TIMES_COUNT_VIDEO = 12;

    /// <summary>Set by the facade's banner switch; there are no banners to read it.</summary>
    public static bool canShowBannerView = true;

    static ZorvoAdManager? s_instance;

    /// <summary>Seconds before a delayed video reload, at the retry counts 10, 7 and 4.</summary>
    public readonly int[] videoDelayTimes = [8, 30, 60];

    public int m_bannerRetryTimes = RETRY_TIMES_COUNT;
    public int m_intersRetryTimes = RETRY_TIMES_COUNT;
    public int m_videoRetryTimes = RETRY_TIMES_COUNT_VIDEO;
    public int m_nativeRetryTimes = RETRY_TIMES_COUNT;

    bool m_initialized;
    public bool m_isLoadingReward01;
    public bool m_isLoadingIV01;

    /// <summary>First-day ad counting is on for this run (set by the two-day login check).</summary>
    public bool isFirstDayLogin { get; private set; }

    /// <summary>The ad back-end; none until <see cref="Init"/> sets it, and then nothing is ever ready.</summary>
    internal IZorvoAdInterface? zorvoAds;

    public static ZorvoAdManager Instance => ZorvoComponentLookup.FindOrCreate(ref s_instance);

    /// <summary>
    /// Publisher start-up, step 4: switches the engine's console logging off (on every call; the warnings file and
    /// the tests' capture keep every line), then, once per run, counts the login day, records the first launch,
    /// starts the ad back-end and the first loads.
    /// </summary>
    public void Init()
    {
        Log.Enabled = false;
        if (m_initialized) return;
        m_initialized = true;
        Check2DaysLogin();
        ZorvoUtils.SaveFirstLoginTime();
        zorvoAds = ZorvoSDKAdapter.Instance;
        zorvoAds.Init();
        StartRoutine(LoadAds());
    }

    IEnumerator LoadAds()
    {
        LoadVideo();
        yield return new WaitSeconds(2f);
        LoadInterstitial();
        yield return new WaitSeconds(2f);
        Log.Info("初始化native");
    }

    /// <summary>
    /// Shows the interstitial when one is ready. The caller hears <see cref="ZorvoIntersitialStatus.FAIL"/> at once
    /// when none is, and later the failure or close of the shown one; never its showing.
    /// </summary>
    public void ShowInterstitial(Action<ZorvoIntersitialStatus>? callback, string extraParam)
    {
        Log.Info("Zorvo: Show Interstitial ");
        if (zorvoAds?.IsReadyIntersitial() == true)
        {
            SendEvent(StaticStringsEvent.Event_Sort_isready_iv_success);
            zorvoAds.ShowIntersitial(status => OnInterstitialStatus(status, callback, extraParam));
            return;
        }
        callback?.Invoke(ZorvoIntersitialStatus.FAIL);
        SendEvent(StaticStringsEvent.Event_Sort_isready_iv_failure);
        LoadInterstitial();
    }

    void OnInterstitialStatus(ZorvoIntersitialStatus status, Action<ZorvoIntersitialStatus>? callback, string extraParam)
    {
        if (status == ZorvoIntersitialStatus.SHOW)
        {
            AudioAdaper.Pause();
            SendEvent(StaticStringsEvent.Event_Sort_iv_ad_show, extraParam);
            SendEvent(StaticStringsEvent.Event_Sort_ivrv_ad_show);
            CheckIn24UploadToConversionValue();
            IncreateVideoAndIntersitialShowCount(false);
            return;
        }
        AudioAdaper.Reset();
        callback?.Invoke(status);
        AudioAdaper.SetGameSound();
        LoadInterstitial();
        if (status == ZorvoIntersitialStatus.FAIL) SendEvent(StaticStringsEvent.Event_Sort_iv_ad_show_failed, extraParam);
    }

    /// <summary>
    /// Shows the rewarded video when one is ready and answers whether it was; every report carries the video's click
    /// place as its ad position. When none is ready the caller hears <see cref="ZorvoVideoStatus.FAIL"/> at once.
    /// </summary>
    public bool ShowVideo(Action<ZorvoVideoStatus>? callback, ZorvoVideoPlace videoPlace)
    {
        var place = videoPlace.ClickPlace;
        SendEvent(StaticStringsEvent.Event_Sort_ad_button_click, place);
        if (zorvoAds?.IsReadyVideo() == true)
        {
            SendEvent(StaticStringsEvent.Event_Sort_isready_success, place);
            zorvoAds.ShowVideo(status => OnVideoStatus(status, callback, place));
            return true;
        }
        callback?.Invoke(ZorvoVideoStatus.FAIL);
        Log.Info("Zorvo: Don't show Video for hasAdReady is NO");
        PopupTipsPanel.PopupTips(Localization.Translate("rvnotready").Replace("\\n", "\n", StringComparison.Ordinal));
        SendEvent(StaticStringsEvent.Event_Sort_isready_failure, place);
        RestartVideoLoading();
        return false;
    }

    void OnVideoStatus(ZorvoVideoStatus status, Action<ZorvoVideoStatus>? callback, string place)
    {
        switch (status)
        {
            case ZorvoVideoStatus.FAIL:
                // A display failure after the sound was paused must not leave the game silent.
                AudioAdaper.SetGameSound();
                SendEvent(StaticStringsEvent.Event_Sort_rv_ad_show_fail, place);
                break;
            case ZorvoVideoStatus.SHOW:
                isSpecialAdNetwork();
                AudioAdaper.Pause();
                Log.Info("Zorvo: video shows");
                SendEvent(StaticStringsEvent.Event_Sort_rv_ad_show, place);
                SendEvent(StaticStringsEvent.Event_Sort_ivrv_ad_show);
                CheckIn24UploadToConversionValue();
                IncreateVideoAndIntersitialShowCount(true);
                break;
            case ZorvoVideoStatus.CLOSE:
                AudioAdaper.SetGameSound();
                isSpecialAdNetwork();
                RestartVideoLoading();
                break;
        }
        callback?.Invoke(status);
    }

    /// <summary>
    /// Counts an ad shown while first-day counting is on and sends the attribution reports once each: the rewarded
    /// videos against the online parameter NewUserRVCount, all ads against NewUserAdsCount. Answers whether the day's
    /// ads reached the all-ads threshold.
    /// </summary>
    public bool IncreateVideoAndIntersitialShowCount(bool video)
    {
        if (!isFirstDayLogin) return false;
        var key = video ? StaticStringsPlayerPrefs.VIDEO_SHOW_COUNT : StaticStringsPlayerPrefs.INTERSITIAL_SHOW_COUNT;
        ZorvoUtils.SavePlayerPrefsIntByKeyValue(key, ZorvoUtils.GetPlayerPrefsIntByKey(key, 0) + 1);
        var videos = ZorvoUtils.GetPlayerPrefsIntByKey(StaticStringsPlayerPrefs.VIDEO_SHOW_COUNT, 0);
        var total = videos + ZorvoUtils.GetPlayerPrefsIntByKey(StaticStringsPlayerPrefs.INTERSITIAL_SHOW_COUNT, 0);
        var rvTarget = StaticOnlineParams.NewUserRVCountOnlineParams.IntValue;
        var adsTarget = StaticOnlineParams.NewUserAdsCountOnlineParams.IntValue;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "first-day ads: videos {0}, all {1} (reports at {2} and {3})",
            videos, total, rvTarget, adsTarget));
        if (videos >= rvTarget && ZorvoUtils.IfFirstCheckPlayerPrefs("HasTenjinUploadRVCount"))
        {
            Log.Info("new user rewarded videos: " + videos.ToString(CultureInfo.InvariantCulture));
            ZorvoAnalyticsManager.Instance.LogEvent(ZorvoLogType.Attribution, StaticStringsEvent.Event_Tenjin_NewUserRVCount, null);
        }
        if (total >= adsTarget && ZorvoUtils.IfFirstCheckPlayerPrefs("HasTenjinUploadADSCount"))
        {
            Log.Info("new user ads: " + total.ToString(CultureInfo.InvariantCulture));
            ZorvoAnalyticsManager.Instance.LogEvent(ZorvoLogType.Attribution, StaticStringsEvent.Event_Tenjin_NewUserAdsCount, null);
        }
        return total >= StaticOnlineParams.ShowAllADSCountIVRV;
    }

    public void HideBanner(bool clean) => Log.Info("in ZorvoAdManager, HideBanner, _clean:" + clean);

    public void ForceReloadBanner() => Log.Info("Zorvo: ForceReloadBanner");

    static void SendEvent(string name) => ZorvoAnalyticsManager.Instance.LogEventByUmeng(name);

    static void SendEvent(string name, string place) =>
        ZorvoAnalyticsManager.Instance.LogEventByUmeng(name, StaticStringsEvent.Event_Type_ad_position, place);
}
