namespace App.AdNetwork;

/// <summary>
/// The game's own manager of one ad network. Its show operations are empty and nothing raises
/// <see cref="RewardedAdSuccessEvent"/>: the rewarded videos the user watches come from the publisher's facade.
/// </summary>
public sealed class AppLovinManager : SingletonComponent<AppLovinManager>
{
    /// <summary>Raised by nothing; the main menu's chest panel listens for it from its start to its removal.</summary>
    public event Action? RewardedAdSuccessEvent;

    public string _interstitialAdUnitId = "";
    public string _rewardedAdUnitId = "";
    public string _bannerAdUnitId = "";

    /// <summary>Takes the three unit ids of the setting's network record. Nothing calls it.</summary>
    public void Initialize(AdSetting setting)
    {
        _interstitialAdUnitId = setting.AppLovinSetting.InterstitialAdUnitId;
        _rewardedAdUnitId = setting.AppLovinSetting.RewardedAdUnitId;
        _bannerAdUnitId = setting.AppLovinSetting.BannerAdUnitId;
    }

    public void ShowInterstitial() { }

    public void ShowRewardedAd() { }

    public void ShowBanner() { }

    public void HideBanner() { }

    /// <summary>Whether anything listens for the success event (the chest panel's subscription is tested by it).</summary>
    public bool HasRewardedAdSuccessListeners => RewardedAdSuccessEvent is not null;
}
