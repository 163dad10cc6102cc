/*
 * Feeds the native bridge's ad events into the load handlers and show sessions that the adapter's
 * other half keeps. ZorvoIOSCallbackInit does the wiring. Load results then go to the latest
 * handler stored by the matching Load method, while show statuses go to the session opened by
 * ShowIntersitial or ShowVideo. The bridge passes no AdInfo, so SessionFor is not consulted and a
 * status reaches whichever session is current. A status arriving before the first show request
 * finds no session and is dropped.
 */
using Engine;

public sealed partial class ZorvoSDKAdapter
{
    /// <summary>
    /// Subscribes the adapter to the native bridge's listeners. The game never calls it (the mediation service
    /// serves every ad); it is kept so the bridge's path can be driven and tested. Its show statuses go to the
    /// current show's session, with the same once-only guarantees as the mediation path.
    /// </summary>
    public void ZorvoIOSCallbackInit()
    {
        // Each call adds a further set of handlers and nothing here removes them, so call this
        // once per adapter: after a second call, one load event would run its load handler twice.
        ZGUniversalFunc.onSetBannerListener_onAdLoaded += onBannerAdLoad;
        ZGUniversalFunc.onSetBannerListener_onAdFailedToLoad += onBannerAdLoadFail;
        ZGUniversalFunc.onSetInterstitialListener_onAdLoaded += onInterstitialAdLoad;
        ZGUniversalFunc.onSetInterstitialListener_onAdFailedToLoad += onInterstitialAdLoadFail;
        ZGUniversalFunc.onSetInterstitialListener_onShowSuccess += onInterstitialAdShow;
        ZGUniversalFunc.onSetInterstitialListener_onShowFailed += onInterstitialAdFailedToShow;
        ZGUniversalFunc.onSetInterstitialListener_onAdClosed += onInterstitialAdClose;
        ZGUniversalFunc.onSetNativeListener_onAdLoaded += onNativeAdLoaded;
        ZGUniversalFunc.onSetNativeListener_onAdFailedToLoad += onNativeAdLoadFail;
        ZGUniversalFunc.onSetRewardListener_onRewardedVideoAdLoaded += onRewardedVideoAdLoaded;
        ZGUniversalFunc.onSetRewardListener_onRewardedVideoAdFailedToLoad += onRewardedVideoAdLoadFail;
        ZGUniversalFunc.onSetRewardListener_onRewardedVideoStarted += onRewardedVideoAdPlayStart;
        ZGUniversalFunc.onSetRewardListener_onRewardedVideoAdClosed += onRewardedVideoAdPlayClosed;
        ZGUniversalFunc.onSetRewardListener_onRewardedVideoAdPlayFail += onRewardedVideoAdPlayFail;
        // Native banners share the plain banner's load handler and ready flag, so a load of either
        // kind makes IsReadyBanner true.
        ZGUniversalFunc.onSetNativeBannerListener_onAdLoaded += onNativeBannerAdLoaded;
        ZGUniversalFunc.onSetNativeBannerListener_onAdLoadFail += onNativeBannerAdLoadFail;
    }

    void onBannerAdLoad()
    {
        // The handler runs before the flag is set, so IsReadyBanner still answers false inside the
        // handler of the first load.
        m_bannerLoadCallback?.Invoke(true);
        m_bannerLoaded = true;
    }

    /// <summary>
    /// A failed load leaves m_bannerLoaded as it was, so a banner loaded earlier still counts as
    /// ready.
    /// </summary>
    void onBannerAdLoadFail() => m_bannerLoadCallback?.Invoke(false);
    void onInterstitialAdLoad() => m_intersitialLoadCallback?.Invoke(true);
    void onInterstitialAdLoadFail() => m_intersitialLoadCallback?.Invoke(false);

    void onInterstitialAdShow()
    {
        Log.Info("[ZorvoSDKAdapter] interstitial shows");
        DeliverInterstitial(ZorvoIntersitialStatus.SHOW);
    }

    void onInterstitialAdFailedToShow() => DeliverInterstitial(ZorvoIntersitialStatus.FAIL);
    void onInterstitialAdClose() => DeliverInterstitial(ZorvoIntersitialStatus.CLOSE);

    void onNativeAdLoaded()
    {
        Log.Info("[ZorvoSDKAdapter] native loaded");
        // Only the handler hears of the load; no flag is kept, and IsReadyNative answers false
        // regardless.
        m_nativeLoadCallback?.Invoke(true);
    }

    void onNativeAdLoadFail()
    {
        Log.Info("[ZorvoSDKAdapter] native load failed");
        m_nativeLoadCallback?.Invoke(false);
    }

    void onRewardedVideoAdLoaded() => m_videoLoadCallback?.Invoke(true);
    void onRewardedVideoAdLoadFail() => m_videoLoadCallback?.Invoke(false);
    void onRewardedVideoAdPlayStart() => DeliverVideo(ZorvoVideoStatus.SHOW);
    void onRewardedVideoAdPlayFail() => DeliverVideo(ZorvoVideoStatus.FAIL);

    /// <summary>The bridge's close carries the reward flag: exactly "True" counts as rewarded.</summary>
    void onRewardedVideoAdPlayClosed(string isReward)
    {
        Log.Info("_isReward : " + isReward);
        // CLOSE goes out before the outcome, so the caller hears two statuses, for example CLOSE
        // then SUCCESS for "True", or CLOSE then CANCEL for "true", because the comparison is
        // case-sensitive. The flag arrives with the close, so the wait for a late reward is not
        // needed here.
        DeliverVideo(ZorvoVideoStatus.CLOSE);
        DeliverVideo(isReward == "True" ? ZorvoVideoStatus.SUCCESS : ZorvoVideoStatus.CANCEL);
        // Until this ends the session the video counts as under way, and a ShowVideo call made
        // from the handlers above is refused with FAIL.
        Finish(_video);
    }

    void onNativeBannerAdLoaded()
    {
        m_bannerLoadCallback?.Invoke(true);
        m_bannerLoaded = true;
    }

    void onNativeBannerAdLoadFail()
    {
        Log.Info("[ZorvoSDKAdapter] native banner load failed");
        m_bannerLoadCallback?.Invoke(false);
    }

    void DeliverVideo(ZorvoVideoStatus status) => _video?.Deliver(status);

    void DeliverInterstitial(ZorvoIntersitialStatus status)
    {
        _interstitial?.Deliver(status);
        // SHOW leaves the session open for the CLOSE that follows; CLOSE and FAIL are last words.
        // Finish ignores a null or already ended session.
        if (status != ZorvoIntersitialStatus.SHOW) Finish(_interstitial);
    }
}
