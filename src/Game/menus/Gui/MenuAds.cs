namespace App;

/// <summary>
/// The menus' way to rewarded videos, the video-button report and the leaderboard. In the game it is the publisher's
/// service facade; a test sets <see cref="Current"/> to a scripted one to drive each answer of a video.
/// </summary>
public static class MenuAds
{
    static IMenuAds? _current;

    public static IMenuAds Current
    {
        get => _current ??= new Publisher();
        set => _current = value;
    }

    public static void PlayRewardAd(string placement, Action<bool>? completed) => Current.PlayRewardAd(placement, completed);

    public static void LogEventByUmengAdShow(string placement) => Current.LogEventByUmengAdShow(placement);

    /// <summary>Back to the publisher's facade (tests call it between runs).</summary>
    public static void Reset() => _current = null;

    /// <summary>The publisher's facade: its rewarded video, its button report and its leaderboard.</summary>
    public sealed class Publisher : IMenuAds
    {
        public void PlayRewardAd(string placement, Action<bool>? completed) =>
            ZorvoSDKManager.Instance.PlayRewardAd(placement, completed);

        public void LogEventByUmengAdShow(string placement) => ZorvoSDKManager.Instance.LogEventByUmengAdShow(placement);

        public void ShowLeaderboard() => LeaderBoards.Instance.ShowLeaderboard();
    }
}
