namespace Engine.Services;

/// <summary>
/// The ad-mediation service: a key, an initialisation, and for each ad unit a load, a readiness question and a
/// show. Outcomes arrive only as events, on the main thread, never inside the call that caused them. Every event
/// carries the unit id and the ad it concerns.
/// </summary>
public interface IAdMediation
{
    event Action? Initialized;

    event Action<string, AdInfo>? InterstitialLoaded;
    event Action<string, AdInfo>? InterstitialLoadFailed;
    event Action<string, AdInfo>? InterstitialDisplayFailed;
    event Action<string, AdInfo>? InterstitialHidden;
    event Action<string, AdInfo>? InterstitialDisplayed;

    event Action<string, AdInfo>? RewardedLoaded;
    event Action<string, AdInfo>? RewardedLoadFailed;
    event Action<string, AdInfo>? RewardedDisplayFailed;
    event Action<string, AdInfo>? RewardedDisplayed;
    event Action<string, AdInfo>? RewardedClicked;
    event Action<string, AdInfo>? RewardedHidden;
    event Action<string, AdInfo>? RewardReceived;

    void SetSdkKey(string sdkKey);
    void InitializeSdk();
    void LoadInterstitial(string unitId);
    void LoadRewardedAd(string unitId);
    bool IsInterstitialReady(string unitId);
    bool IsRewardedAdReady(string unitId);
    void ShowInterstitial(string unitId);
    void ShowRewardedAd(string unitId);
}
