using Engine;

namespace Zorvo.GameLogic;

/// <summary>
/// The publisher's build settings: service keys, ad unit ids and links. They come from the settings files (the
/// shipped one holds empty values; real values belong in the user's own settings file, outside the source tree)
/// and are never written to a log. Empty keys leave the services running locally only; an empty link opens
/// nothing.
/// </summary>
public sealed record PublisherSettings
{
    public static readonly PublisherSettings Empty = new();

    /// <summary>The host's settings for this run, or <see cref="Empty"/> when the host gave none.</summary>
    public static PublisherSettings Current =>
        (Runtime.IsRunning ? Runtime.Current.GetService<PublisherSettings>() : null) ?? Empty;

    public string AdSdkKey { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";
    public string RewardedAdUnitId { get; init; } = "";

    public string AnalyticsAppKey { get; init; } = "";
    public string DesignAnalyticsGameKey { get; init; } = "";
    public string DesignAnalyticsSecretKey { get; init; } = "";
    public string AttributionApiKey { get; init; } = "";

    /// <summary>The application's version text, given to the design-analytics service as its build.</summary>
    public string AppVersion { get; init; } = "1.0.0";

    /// <summary>The application's store id, appended to <see cref="StoreReviewUrl"/>.</summary>
    public string AppId { get; init; } = "";

    public string PrivacyPolicyUrl { get; init; } = "";
    public string DeveloperPageUrl { get; init; } = "";
    public string StoreReviewUrl { get; init; } = "";

    /// <summary>The chat-group link; its query carries the group's key, so it is never logged.</summary>
    public string ChatGroupUrl { get; init; } = "";

    /// <summary>The one scheme besides https that a configured link may use (the chat app's deep links); empty means none.</summary>
    public string DeepLinkScheme { get; init; } = "";

    /// <summary>The review page of this application: the review link with the application id appended.</summary>
    public string ReviewLink => StoreReviewUrl.Length == 0 ? "" : StoreReviewUrl + AppId;
}
