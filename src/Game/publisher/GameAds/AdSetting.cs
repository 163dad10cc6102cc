namespace App.AdNetwork;

/// <summary>
/// The game's own ad-settings asset, one record per ad, attribution and analytics network, placed on
/// <see cref="App.AdManager"/>. Nothing reads the keys: every ad the user sees goes through the publisher's facade,
/// whose keys are settings. The memos are notes to whoever fills the asset in.
/// </summary>
public sealed class AdSetting
{
    public Facebook FacebookSetting = new();
    public AppLovin AppLovinSetting = new();
    public AppsFlyer AppsFlyerSetting = new();
    public GameAnalytics GameAnalyticsSetting = new();
    public Adjust AdjustSetting = new();

    public sealed class Facebook
    {
        public string Memo = "This network's identifiers are entered in its own settings, not here.";
    }

    public sealed class AppLovin
    {
        public string SdkKey = "";
        public string InterstitialAdUnitId = "";
        public string RewardedAdUnitId = "";
        public string BannerAdUnitId = "";
    }

    public sealed class AppsFlyer
    {
        public string Key = "";
        public string AppId = "";
    }

    public sealed class GameAnalytics
    {
        public string Memo = "Place this service's scene object in the start-up scene.";
    }

    public sealed class Adjust
    {
        public string Memo = "Place this service's scene object and set it up for production with its token.";
    }
}
