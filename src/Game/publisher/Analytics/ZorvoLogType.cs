/// <summary>Which services <see cref="ZorvoAnalyticsManager.LogEvent"/> sends to; the flags may be combined.</summary>
[Flags]
public enum ZorvoLogType
{
    /// <summary>A design event of the second analytics service.</summary>
    SecondAnalytics = 1,

    /// <summary>An event of the attribution service.</summary>
    Attribution = 64,
}
