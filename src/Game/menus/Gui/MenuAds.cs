using Engine;

namespace App;

/// <summary>
/// The menus' way to rewarded videos. Until the game's service facade serves videos the menus run on
/// <see cref="NoVideo"/>, which answers at once as the facade does when nothing is loaded; a host or a test sets
/// <see cref="Current"/> to the real service or a scripted one.
/// </summary>
public static class MenuAds
{
    static IMenuAds? _current;

    public static IMenuAds Current
    {
        get => _current ??= new NoVideo();
        set => _current = value;
    }

    public static void PlayRewardAd(string placement, Action<bool>? completed) => Current.PlayRewardAd(placement, completed);

    public static void LogEventByUmengAdShow(string placement) => Current.LogEventByUmengAdShow(placement);

    /// <summary>Back to the built-in stand-in (tests call it between runs).</summary>
    public static void Reset() => _current = null;

    /// <summary>No video is ever ready: every request fails inside the call; the button report is only logged.</summary>
    public sealed class NoVideo : IMenuAds
    {
        public void PlayRewardAd(string placement, Action<bool>? completed)
        {
            Log.Info("PlayRewardAd -----  adsKey:" + placement);
            Log.Info("[MenuAds] No rewarded video is ready for '" + placement + "'.");
            completed?.Invoke(false);
        }

        public void LogEventByUmengAdShow(string placement) =>
            ZorvoSDKManager.Instance.LogEventByUmeng("ad_button_show", "ad_position", placement);

        public void ShowLeaderboard() { }
    }
}
