using App;

namespace Game.Tests.Menus;

/// <summary>A video service that answers every request with one scripted outcome (null: the video is closed early and nothing answers).</summary>
sealed class ScriptedMenuAds(bool? outcome) : IMenuAds
{
    public List<string> Played { get; } = [];
    public List<string> ButtonsShown { get; } = [];

    public void PlayRewardAd(string placement, Action<bool>? completed)
    {
        Played.Add(placement);
        if (outcome is { } result) completed?.Invoke(result);
    }

    public void LogEventByUmengAdShow(string placement) => ButtonsShown.Add(placement);

    public void ShowLeaderboard() { }
}
