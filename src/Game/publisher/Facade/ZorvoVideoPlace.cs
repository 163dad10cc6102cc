/// <summary>Where a rewarded video was asked for; the ad manager reports every step with <see cref="ClickPlace"/>.</summary>
public readonly struct ZorvoVideoPlace(string clickPlace, string showPlace, string rewardPlace)
{
    public string ClickPlace { get; } = clickPlace;
    public string ShowPlace { get; } = showPlace;
    public string RewardPlace { get; } = rewardPlace;
}
