using System.Reactive.Disposables;
using Engine;
using Engine.Services;
using Zorvo.GameLogic;

/// <summary>
/// The ad back-end over the ad-mediation service: one interstitial unit and one rewarded unit from the publisher
/// settings. It keeps the latest load handler of each kind and turns the service's events into load outcomes and
/// show statuses. Each show keeps its own handler (<see cref="AdShowSession{TStatus}"/>): an event of an earlier
/// showing is dropped rather than handed to a later request, a repeated event is passed on once, and a rewarded
/// video hidden without its reward reports CANCEL once a short wait for a late reward is over, so its caller always
/// hears an answer.
/// </summary>
public sealed partial class ZorvoSDKAdapter : IZorvoAdInterface
{
    /// <summary>Real seconds a hidden rewarded video waits for its reward before it reports CANCEL.</summary>
    public const float RewardGraceSeconds = 2f;

    public enum ZorvoBannerAlign
    {
        BannerCenterTopAlign = 10,
        BannerCenterBottomAlign = 34,
    }

    static ZorvoSDKAdapter? s_instance;
    static Runtime? s_instanceRun;

    readonly IAdMediation _sdk;
    readonly HashSet<long> _finishedShows = [];
    AdShowSession<ZorvoVideoStatus>? _video;
    AdShowSession<ZorvoIntersitialStatus>? _interstitial;

    bool m_bannerLoaded;
    Action<bool>? m_bannerLoadCallback;
    Action<bool>? m_intersitialLoadCallback;
    Action<bool>? m_videoLoadCallback;
    Action<bool>? m_nativeLoadCallback;

    ZorvoSDKAdapter(IAdMediation sdk) => _sdk = sdk;

    /// <summary>The adapter of this run, over the host's ad-mediation service; made on first access.</summary>
    public static ZorvoSDKAdapter Instance
    {
        get
        {
            if (s_instance is null || s_instanceRun != Runtime.Current)
            {
                s_instance = new ZorvoSDKAdapter(AdMediation.Current);
                s_instanceRun = Runtime.Current;
            }
            return s_instance;
        }
    }

    static string InterstitialUnit => PublisherSettings.Current.InterstitialAdUnitId;
    static string RewardedUnit => PublisherSettings.Current.RewardedAdUnitId;

    public void Init()
    {
        ZorvoAndroidCallbackInit();
        _sdk.Initialized += static () => { };
        _sdk.SetSdkKey(PublisherSettings.Current.AdSdkKey);
        _sdk.InitializeSdk();
        Log.Info("[ZorvoSDKAdapter] ad mediation initialising");
    }

    void ZorvoAndroidCallbackInit()
    {
        _sdk.InterstitialLoaded += (_, _) => m_intersitialLoadCallback?.Invoke(true);
        _sdk.InterstitialLoadFailed += (_, _) => m_intersitialLoadCallback?.Invoke(false);
        _sdk.InterstitialDisplayFailed += (_, info) => OnInterstitialEvent(info, ZorvoIntersitialStatus.FAIL);
        _sdk.InterstitialHidden += (_, info) => OnInterstitialEvent(info, ZorvoIntersitialStatus.CLOSE);
        _sdk.InterstitialDisplayed += (_, info) => OnInterstitialEvent(info, ZorvoIntersitialStatus.SHOW);
        _sdk.RewardedLoaded += (_, _) => m_videoLoadCallback?.Invoke(true);
        _sdk.RewardedLoadFailed += (_, _) => m_videoLoadCallback?.Invoke(false);
        _sdk.RewardedDisplayFailed += (_, info) => OnVideoEvent(info, ZorvoVideoStatus.FAIL);
        _sdk.RewardedDisplayed += (_, info) => OnVideoEvent(info, ZorvoVideoStatus.SHOW);
        _sdk.RewardedClicked += static (_, _) => { };
        _sdk.RewardedHidden += (_, info) => OnVideoEvent(info, ZorvoVideoStatus.CLOSE);
        _sdk.RewardReceived += (_, info) => OnVideoEvent(info, ZorvoVideoStatus.SUCCESS);
    }

    public void LoadInterstitial(Action<bool> callback)
    {
        m_intersitialLoadCallback = callback;
        _sdk.LoadInterstitial(InterstitialUnit);
    }

    public void LoadVideo(Action<bool> callback)
    {
        m_videoLoadCallback = callback;
        _sdk.LoadRewardedAd(RewardedUnit);
    }

    public void ShowIntersitial(Action<ZorvoIntersitialStatus> callback)
    {
        Finish(_interstitial);
        _interstitial = new AdShowSession<ZorvoIntersitialStatus>(callback);
        _sdk.ShowInterstitial(InterstitialUnit);
    }

    /// <summary>
    /// Shows the rewarded video. While an earlier video is still under way the request is refused with
    /// <see cref="ZorvoVideoStatus.FAIL"/> and the earlier one goes on: its reward belongs to the caller who asked
    /// for it.
    /// </summary>
    public void ShowVideo(Action<ZorvoVideoStatus> callback)
    {
        if (IsVideoUnderWay)
        {
            Log.Warning("[ZorvoSDKAdapter] a rewarded video is already under way; the new request is refused.");
            callback?.Invoke(ZorvoVideoStatus.FAIL);
            return;
        }
        _video = new AdShowSession<ZorvoVideoStatus>(callback);
        _sdk.ShowRewardedAd(RewardedUnit);
    }

    public bool IsReadyIntersitial() => _sdk.IsInterstitialReady(InterstitialUnit);
    /// <summary>A video can be shown now: one is loaded and no earlier video is still under way.</summary>
    public bool IsReadyVideo() => !IsVideoUnderWay && _sdk.IsRewardedAdReady(RewardedUnit);

    // From the show request until its caller has had the last word (closed and paid, failed, or given up on a late
    // reward): a second show in that time would end the first request's session and drop its reward.
    bool IsVideoUnderWay => _video is { Ended: false };
    public bool IsReadyBanner() => m_bannerLoaded;
    public bool IsReadyNative() => false;
    public void LoadBanner(Action<bool> callback) => m_bannerLoadCallback = callback;

    public void LoadNative(Action<bool> callback)
    {
        Log.Info("[ZorvoSDKAdapter]  LoadNative -------");
        m_nativeLoadCallback = callback;
    }

    public void RemoveBanner(bool clean) => Log.Info("in ZorvoSDKAdapter, RemoveBanner , _clean : " + clean);
    public void ShowBanner() { }
    public void ShowNative(float x, float y, float width, float height) { }
    public void RemoveNative(bool isClean) { }

    void OnInterstitialEvent(AdInfo info, ZorvoIntersitialStatus status)
    {
        var session = SessionFor(_interstitial, info, status.ToString());
        if (session is null) return;
        session.Deliver(status);
        if (status != ZorvoIntersitialStatus.SHOW) Finish(session);
    }

    void OnVideoEvent(AdInfo info, ZorvoVideoStatus status)
    {
        var session = SessionFor(_video, info, status.ToString());
        if (session is null) return;
        if (!session.Deliver(status))
        {
            Log.Warning($"[ZorvoSDKAdapter] repeated rewarded-video {status} dropped.");
            return;
        }
        if (status == ZorvoVideoStatus.FAIL || status == ZorvoVideoStatus.SUCCESS && session.HasDelivered(ZorvoVideoStatus.CLOSE))
            Finish(session);
        else if (status == ZorvoVideoStatus.CLOSE && !session.HasDelivered(ZorvoVideoStatus.SUCCESS))
            AwaitLateReward(session);
        else if (status == ZorvoVideoStatus.CLOSE)
            Finish(session);
    }

    // A hidden video's reward may still be on its way; if it has not come when the wait is over, the request ends
    // without one. Real seconds: the game may be paused or slowed while the ad was on screen.
    void AwaitLateReward(AdShowSession<ZorvoVideoStatus> session) =>
        Runtime.Current.RealTimeScheduler.Schedule(session, TimeSpan.FromSeconds(RewardGraceSeconds), (_, s) =>
        {
            if (!s.Ended && !s.HasDelivered(ZorvoVideoStatus.SUCCESS))
            {
                s.Deliver(ZorvoVideoStatus.CANCEL);
                Finish(s);
            }
            return Disposable.Empty;
        });

    AdShowSession<TStatus>? SessionFor<TStatus>(AdShowSession<TStatus>? current, AdInfo info, string what)
        where TStatus : struct, Enum
    {
        if (current is not null && !_finishedShows.Contains(info.ShowId) && current.Accepts(info)) return current;
        Log.Warning($"[ZorvoSDKAdapter] {what} of an ad that no request waits for dropped.");
        return null;
    }

    void Finish<TStatus>(AdShowSession<TStatus>? session) where TStatus : struct, Enum
    {
        if (session is null || session.Ended) return;
        session.End();
        if (session.ShowId != 0) _finishedShows.Add(session.ShowId);
    }
}
