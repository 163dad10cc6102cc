using System.Globalization;
using Engine;
using Engine.Services;

public sealed partial class ZorvoAdManager
{
    /// <summary>The name of the delayed video reload (a named delayed call on this component).</summary>
    const string DelayedVideoLoad = nameof(LoadVideo);

    /// <summary>Asks the back-end for a rewarded video; nothing when offline (the next show or close tries again).</summary>
    public void LoadVideo()
    {
        if (!Reachability.IsReachable)
        {
            Log.Info("Zorvo: the network is not reachable; the video is not loaded");
            return;
        }
        if (zorvoAds is null) return;
        m_isLoadingReward01 = true;
        zorvoAds.LoadVideo(OnVideoLoaded);
    }

    /// <summary>Asks the back-end for an interstitial; nothing when offline.</summary>
    public void LoadInterstitial()
    {
        if (!Reachability.IsReachable)
        {
            Log.Info("Zorvo: the network is not reachable; the interstitial is not loaded");
            return;
        }
        if (zorvoAds is null) return;
        m_isLoadingIV01 = true;
        zorvoAds.LoadInterstitial(OnInterstitialLoaded);
    }

    void OnVideoLoaded(bool loaded)
    {
        m_isLoadingReward01 = false;
        if (loaded) m_videoRetryTimes = RETRY_TIMES_COUNT_VIDEO;
        else ReloadVideo();
    }

    // A loaded interstitial leaves the video's waiting reload alone: each unit keeps its own schedule.
    void OnInterstitialLoaded(bool loaded)
    {
        m_isLoadingIV01 = false;
        if (loaded)
        {
            Log.Info("Zorvo: interstitial loaded");
            m_intersRetryTimes = RETRY_TIMES_COUNT;
            return;
        }
        Log.Info("加载插屏广告失败，重新加载：" + m_intersRetryTimes.ToString(CultureInfo.InvariantCulture));
        ReloadInterstitial();
    }

    /// <summary>
    /// The video retry schedule from 12: immediate retries, except waits of 8, 30 and 60 s at the counts 10, 7 and 4;
    /// after the 13th failure the count is 3 and loading stops until a show or close starts it again.
    /// </summary>
    public void ReloadVideo()
    {
        Log.Info("Zorvo: ReLoadVideo, times : " + m_videoRetryTimes.ToString(CultureInfo.InvariantCulture));
        if (!Reachability.IsReachable)
        {
            Log.Info("Zorvo: the network is not reachable; the video reload stops");
            return;
        }
        var n = m_videoRetryTimes;
        if (n <= 0)
        {
            m_videoRetryTimes = RETRY_TIMES_COUNT;
            return;
        }
        m_videoRetryTimes = n - 1;
        switch (n)
        {
            case 10: Delay2Call(videoDelayTimes[0]); break;
            case 7: Delay2Call(videoDelayTimes[1]); break;
            case 4: Delay2Call(videoDelayTimes[2]); break;
            default: LoadVideo(); break;
        }
    }

    /// <summary>Retries at once, three times from a full count; then the count is back at 3 and loading stops.</summary>
    public void ReloadInterstitial()
    {
        Log.Info("Zorvo: ReLoadInterstitial, times:" + m_intersRetryTimes.ToString(CultureInfo.InvariantCulture));
        if (m_intersRetryTimes <= 0)
        {
            m_intersRetryTimes = RETRY_TIMES_COUNT;
            return;
        }
        m_intersRetryTimes--;
        LoadInterstitial();
    }

    public void ReloadNative()
    {
        Log.Info("Zorvo: ReloadNative, times:" + m_nativeRetryTimes.ToString(CultureInfo.InvariantCulture));
        m_nativeRetryTimes = m_nativeRetryTimes <= 0 ? RETRY_TIMES_COUNT : m_nativeRetryTimes - 1;
    }

    /// <summary>The delayed video reload, by name, so it can be cancelled alone.</summary>
    public void Delay2Call(int delaySeconds) => Invoke(DelayedVideoLoad, delaySeconds);

    /// <summary>Starts the video loading over with a full retry count.</summary>
    public void NewLoadVideo()
    {
        m_videoRetryTimes = RETRY_TIMES_COUNT_VIDEO;
        LoadVideo();
    }

    // After a show or a failed show: the waiting delayed reload is dropped and loading starts over with a full count.
    void RestartVideoLoading()
    {
        CancelInvoke(DelayedVideoLoad);
        NewLoadVideo();
    }

    public bool IsReadyIntersitial()
    {
        var ready = zorvoAds?.IsReadyIntersitial() == true;
        Log.Info("Zorvo: IsReadyIntersitial " + ready);
        return ready;
    }

    /// <summary>Whether a video is ready; when none is, a load starts (the retry count is left as it is).</summary>
    public bool IsReadyVideo
    {
        get
        {
            var ready = zorvoAds?.IsReadyVideo() == true;
            if (!ready) LoadVideo();
            return ready;
        }
    }

    public bool IsReadyBanner => zorvoAds?.IsReadyBanner() == true;
    public bool IsReadyNative => zorvoAds?.IsReadyNative() == true;

    /// <summary>Tells the attribution side once, within a day of the first launch, that the user saw an ad.</summary>
    public void CheckIn24UploadToConversionValue()
    {
        Log.Info("Zorvo: CheckIn24UploadToConversionValue");
        if (ZorvoUtils.GetPlayerPrefsIntByKey("Has24UploadToConversionValue", 0) == 1 || !ZorvoUtils.isNewUser()) return;
        Log.Info("UpdateConversionValue 000011");
        ZGiOSAdManager.Instance.UpdateConversionValue("000011");
        ZorvoUtils.SavePlayerPrefsIntByKeyValue("Has24UploadToConversionValue", 1);
    }

    /// <summary>Always false; with the online parameter RV_InAdvance at 1 it first makes sure the native bridge exists.</summary>
    public bool isSpecialAdNetwork()
    {
        if (StaticOnlineParams.RV_InAdvanceOnlineParams.IntValue == 1) _ = ZGiOSAdManager.Instance;
        return false;
    }

    public void ShowBanner() { }
    public void LoadBanner() { }
    public void ReLoadBanner() { }
    public void LoadNative() { }

    public bool ShowNative(float x, float y, float width, float height)
    {
        Log.Info("Zorvo: ShowNative");
        Log.Info("Zorvo: ShowNative asked");
        if (!IsReadyNative) return false;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Zorvo: native at {0}, {1}, {2} x {3}", x, y, width, height));
        zorvoAds!.ShowNative(x, y, width, height);
        return true;
    }

    /// <summary>Remembers the native-ad size the first time it is given.</summary>
    public void SetNativeBoundsFist(float width, float height)
    {
        var logic = ZorvoLogicManager.Instance;
        if (!ZorvoUtils.FloatEqual(logic.NativeWidth, 0f) || !ZorvoUtils.FloatEqual(logic.NativeHeight, 0f)) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Zorvo: native size {0} x {1}", width, height));
        logic.NativeWidth = width;
        logic.NativeHeight = height;
        ZorvoUtils.SavePlayerPrefsStringByKeyValue(StaticStringsPlayerPrefs.NativeWidthSaved, width.ToString(CultureInfo.InvariantCulture));
        ZorvoUtils.SavePlayerPrefsStringByKeyValue(StaticStringsPlayerPrefs.NativeHeightSaved, height.ToString(CultureInfo.InvariantCulture));
        _ = Instance;
    }

    public void HideNative(bool clean) => zorvoAds?.RemoveNative(clean);
}
