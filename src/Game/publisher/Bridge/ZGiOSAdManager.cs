using Engine;

/// <summary>
/// The message bridge of the native ad SDK. Every native call is empty here (the answering ones answer false); the
/// native side would reach the handlers by this object's name "AdObject" and a handler name, with one text, which
/// <see cref="SendNativeMessage"/> stands in for. Each handler raises its listener slot of <see cref="ZGUniversalFunc"/>.
/// </summary>
public sealed class ZGiOSAdManager : Component
{
    public const string ObjectName = "AdObject";

    static ZGiOSAdManager? s_instance;

    static readonly Dictionary<string, Action<ZGiOSAdManager, string>> Handlers = new(StringComparer.Ordinal)
    {
        ["ZGInterstitialAdLoad"] = (m, s) => m.ZGInterstitialAdLoad(s),
        ["ZGInterstitialAdLoadFail"] = (m, s) => m.ZGInterstitialAdLoadFail(s),
        ["ZGInterstitialAdShow"] = (m, s) => m.ZGInterstitialAdShow(s),
        ["ZGInterstitialAdsShowFail"] = (m, s) => m.ZGInterstitialAdsShowFail(s),
        ["ZGInterstitialAdClose"] = (m, s) => m.ZGInterstitialAdClose(s),
        ["ZGInterstitialAdClick"] = (m, s) => m.ZGInterstitialAdClick(s),
        ["ZGInterstitialAdsEndPlaying"] = (m, s) => m.ZGInterstitialAdsEndPlaying(s),
        ["ZGInterstitialAdFailedToPlay"] = (m, s) => m.ZGInterstitialAdFailedToPlay(s),
        ["ZGInterstitialAdsStartPlayVideo"] = (m, s) => m.ZGInterstitialAdsStartPlayVideo(s),
        ["ZGVideoAdLoaded"] = (m, s) => m.ZGVideoAdLoaded(s),
        ["ZGVideoAdLoadFail"] = (m, s) => m.ZGVideoAdLoadFail(s),
        ["ZGVideoAdPlayStart"] = (m, s) => m.ZGVideoAdPlayStart(s),
        ["ZGVideoAdPlayEnd"] = (m, s) => m.ZGVideoAdPlayEnd(s),
        ["ZGVideoAdPlayFail"] = (m, s) => m.ZGVideoAdPlayFail(s),
        ["ZGVideoAdPlayClosed"] = (m, s) => m.ZGVideoAdPlayClosed(s),
        ["ZGVideoAdPlayClicked"] = (m, s) => m.ZGVideoAdPlayClicked(s),
        ["ZGVideoAdDidRewardedSuccess"] = (m, s) => m.ZGVideoAdDidRewardedSuccess(s),
        ["ZGBannerAdLoad"] = (m, s) => m.ZGBannerAdLoad(s),
        ["ZGBannerAdLoadFail"] = (m, s) => m.ZGBannerAdLoadFail(s),
        ["ZGBannerAdDidShow"] = (m, s) => m.ZGBannerAdDidShow(s),
        ["ZGBannerAdDidClick"] = (m, s) => m.ZGBannerAdDidClick(s),
        ["ZGBannerAdDidClickCloseButton"] = (m, s) => m.ZGBannerAdDidClickCloseButton(s),
        ["ZGNativeAdLoadFail"] = (m, s) => m.ZGNativeAdLoadFail(s),
        ["ZGNativeAdLoaded"] = (m, s) => m.ZGNativeAdLoaded(s),
        ["ZGNativeAdDidShow"] = (m, s) => m.ZGNativeAdDidShow(s),
        ["ZGNativeAdDidClick"] = (m, s) => m.ZGNativeAdDidClick(s),
        ["ZGNativeBannerAdLoad"] = (m, s) => m.ZGNativeBannerAdLoad(s),
        ["ZGNativeBannerAdLoadFail"] = (m, s) => m.ZGNativeBannerAdLoadFail(s),
    };

    /// <summary>The bridge; made on first access in an object of its own, kept across loads (never looked up).</summary>
    public static ZGiOSAdManager Instance
    {
        get
        {
            if (s_instance.IsAlive()) return s_instance!;
            var obj = new SceneObject(ObjectName);
            s_instance = obj.AddComponent<ZGiOSAdManager>();
            SceneObject.KeepAcrossLoads(obj);
            return s_instance;
        }
    }

    /// <summary>
    /// Delivers a message as the native side would: to the handler of that name on the object of that name. A
    /// message for another object or an unknown handler is logged and dropped.
    /// </summary>
    public static bool SendNativeMessage(string objectName, string handler, string text)
    {
        if (objectName != ObjectName || !s_instance.IsAlive() || !Handlers.TryGetValue(handler ?? "", out var call))
        {
            Log.Warning($"Native message '{handler}' for '{objectName}' has no receiver; dropped.");
            return false;
        }
        call(s_instance!, text ?? "");
        return true;
    }

    // Native calls: there is no native SDK on this platform.
    public bool CheckNetWorkFirmIds() => false;
    public void SetLogEnable(bool enable) { }
    public void InitSDK(string appID, string appKey) { }
    public void LoadNativeBannerWithUnitId(string unitId) { }
    public bool IsReadyNativeBannerWithUnitId(string unitId) => false;
    public void SetNativeBannerAlign(string align) => Log.Info("SetNativeBannerAlign align : " + align);
    public void ShowNativeBannerWithUnitId(string unitId) { }
    public void HideNativeBanner() { }
    public void RemoveNativeBanner() { }
    public void LoadBannerWithUnitId(string unitId) { }
    public bool IsReadyBannerWithUnitId(string unitId) => false;
    public void SetBannerAlign(string align) { }
    public void ShowBannerWithUnitId(string unitId) { }
    public void HideBanner() { }
    public void RemoveBanner() { }
    public void Loadinterstitial(string unitId) { }
    public bool IsReadyinterstitial(string unitId) => false;
    public void Showinterstitial(string unitId) { }
    public void LoadNative(string unitId, float width, float height) { }
    public bool IsReadNative(string unitId) => false;
    public void ShowNative(float x, float y, float width, float height, string unitId) { }
    public void RemoveNative() { }
    public void LoadVideo(string unitId) { }
    public bool IsReadyVideo(string unitId) => false;
    public void ShowVideo(string unitId) { }
    public void UpdateConversionValue(string value) { }

    // Message handlers, each raising its listener.
    public void ZGInterstitialAdLoad(string msg) => ZGUniversalFunc.onSetInterstitialListener_onAdLoaded?.Invoke();
    public void ZGInterstitialAdLoadFail(string msg) => ZGUniversalFunc.onSetInterstitialListener_onAdFailedToLoad?.Invoke();
    public void ZGInterstitialAdShow(string msg) => ZGUniversalFunc.onSetInterstitialListener_onShowSuccess?.Invoke();
    public void ZGInterstitialAdsShowFail(string msg) => ZGUniversalFunc.onSetInterstitialListener_onShowFailed?.Invoke();
    public void ZGInterstitialAdClose(string msg) => ZGUniversalFunc.onSetInterstitialListener_onAdClosed?.Invoke();
    public void ZGInterstitialAdClick(string msg) => ZGUniversalFunc.onSetInterstitialListener_onClick?.Invoke();
    public void ZGInterstitialAdsEndPlaying(string msg) => ZGUniversalFunc.onSetInterstitialListener_onEndPlaying?.Invoke();
    public void ZGInterstitialAdFailedToPlay(string msg) => ZGUniversalFunc.onSetInterstitialListener_onFailedToPlay?.Invoke();
    public void ZGInterstitialAdsStartPlayVideo(string msg) => ZGUniversalFunc.onSetInterstitialListener_onStartPlayVideo?.Invoke();
    public void ZGVideoAdLoaded(string msg) => ZGUniversalFunc.onSetRewardListener_onRewardedVideoAdLoaded?.Invoke();
    public void ZGVideoAdLoadFail(string msg) => ZGUniversalFunc.onSetRewardListener_onRewardedVideoAdFailedToLoad?.Invoke();
    public void ZGVideoAdPlayStart(string msg) => ZGUniversalFunc.onSetRewardListener_onRewardedVideoStarted?.Invoke();
    public void ZGVideoAdPlayEnd(string msg) => ZGUniversalFunc.onSetRewardListener_onRewardedVideoAdEnd?.Invoke();
    public void ZGVideoAdPlayFail(string msg) => ZGUniversalFunc.onSetRewardListener_onRewardedVideoAdPlayFail?.Invoke();

    public void ZGVideoAdPlayClosed(string isRewardStr)
    {
        Log.Info("isRewardStr ------ : " + isRewardStr);
        ZGUniversalFunc.onSetRewardListener_onRewardedVideoAdClosed?.Invoke(isRewardStr);
    }

    public void ZGVideoAdPlayClicked(string msg) => ZGUniversalFunc.onSetRewardListener_onRewardedVideoClickAd?.Invoke();
    public void ZGVideoAdDidRewardedSuccess(string msg) => ZGUniversalFunc.onSetRewardListener_onRewarded?.Invoke();
    public void ZGBannerAdLoad(string msg) => ZGUniversalFunc.onSetBannerListener_onAdLoaded?.Invoke();
    public void ZGBannerAdLoadFail(string msg) => ZGUniversalFunc.onSetBannerListener_onAdFailedToLoad?.Invoke();
    public void ZGBannerAdDidShow(string msg) => ZGUniversalFunc.onSetBannerListener_onShowSuccess?.Invoke();
    public void ZGBannerAdDidClick(string msg) => ZGUniversalFunc.onSetBannerListener_onClick?.Invoke();
    public void ZGBannerAdDidClickCloseButton(string msg) => ZGUniversalFunc.onSetBannerListener_onAdClosed?.Invoke();
    public void ZGNativeAdLoadFail(string msg) => ZGUniversalFunc.onSetNativeListener_onAdFailedToLoad?.Invoke();
    public void ZGNativeAdLoaded(string msg) => ZGUniversalFunc.onSetNativeListener_onAdLoaded?.Invoke();
    public void ZGNativeAdDidShow(string msg) => ZGUniversalFunc.onSetNativeListener_onShowSuccess?.Invoke();
    public void ZGNativeAdDidClick(string msg) => ZGUniversalFunc.onSetNativeListener_onClick?.Invoke();

    public void ZGNativeBannerAdLoad(string msg)
    {
        Log.Info("sdk back load banner succ 0");
        ZGUniversalFunc.onSetNativeBannerListener_onAdLoaded?.Invoke();
    }

    public void ZGNativeBannerAdLoadFail(string msg)
    {
        Log.Info("sdk back load banner fail 0");
        ZGUniversalFunc.onSetNativeBannerListener_onAdLoadFail?.Invoke();
    }
}
