namespace App;

/// <summary>
/// What the menus need of the publisher's services: a rewarded video for a placement, the report that a video
/// button was shown, and the leaderboard. <see cref="MenuAds"/> holds the one in use.
/// </summary>
public interface IMenuAds
{
    /// <summary>
    /// Shows a rewarded video; <paramref name="completed"/> gets true when the reward is earned, false on failure or
    /// cancel, nothing on an early close. It may run inside the call when no video is ready.
    /// </summary>
    void PlayRewardAd(string placement, Action<bool>? completed);

    /// <summary>Reports that the video button of a placement is on screen.</summary>
    void LogEventByUmengAdShow(string placement);

    void ShowLeaderboard();
}
