using Engine;
using Engine.Hosting;
using Zorvo.GameLogic;

namespace Desktop;

/// <summary>
/// The desktop host's settings (keys of settings.json). Add a key by adding a property and one line in
/// <see cref="From"/>; out-of-range values are logged and replaced by the default.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";
    public const int DefaultFontSize = 48;

    /// <summary>"fonts": TTF/OTF files tried in order (CJK-capable first); none loadable means Raylib's own font.</summary>
    public IReadOnlyList<string> Fonts { get; init; } = [];

    /// <summary>"fontSize": pixel size the glyphs are rasterised at (8..256); text scales from it.</summary>
    public int FontSize { get; init; } = DefaultFontSize;

    /// <summary>"webDataUrl": base address of the record service the web data requests go to; empty means none.</summary>
    public string WebDataUrl { get; init; } = "";

    /// <summary>The publisher's keys, ad unit ids and links (empty in the shipped file; never logged).</summary>
    public PublisherSettings Publisher { get; init; } = PublisherSettings.Empty;

    /// <summary>The shipped settings next to the executable.</summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "assets", FileName);

    /// <summary>The user's own overrides in the config folder.</summary>
    public static string UserFile => Path.Combine(HostPaths.ConfigDirectory, FileName);

    public static DesktopSettings Load() => From(SettingsSource.Load(ShippedFile, UserFile));

    public static DesktopSettings From(SettingsSource source)
    {
        var fonts = source.Get<List<string?>>("fonts", []).Where(p => !string.IsNullOrWhiteSpace(p)).Select(p => p!).ToArray();
        var fontSize = source.Get("fontSize", DefaultFontSize);
        if (fontSize is < 8 or > 256)
        {
            Log.Warning($"Setting 'fontSize' = {fontSize} is outside 8..256; using {DefaultFontSize}.");
            fontSize = DefaultFontSize;
        }
        var webDataUrl = source.Get("webDataUrl", "").Trim();
        return new DesktopSettings { Fonts = fonts, FontSize = fontSize, WebDataUrl = webDataUrl, Publisher = PublisherFrom(source) };
    }

    static PublisherSettings PublisherFrom(SettingsSource source)
    {
        string Text(string key, string fallback = "") => source.Get(key, fallback).Trim();
        return new PublisherSettings
        {
            AdSdkKey = Text("adSdkKey"),
            InterstitialAdUnitId = Text("adInterstitialUnitId"),
            RewardedAdUnitId = Text("adRewardedUnitId"),
            AnalyticsAppKey = Text("analyticsAppKey"),
            DesignAnalyticsGameKey = Text("designAnalyticsGameKey"),
            DesignAnalyticsSecretKey = Text("designAnalyticsSecretKey"),
            AttributionApiKey = Text("attributionApiKey"),
            AppVersion = Text("appVersion", PublisherSettings.Empty.AppVersion),
            AppId = Text("appId"),
            PrivacyPolicyUrl = Text("privacyPolicyUrl"),
            DeveloperPageUrl = Text("developerPageUrl"),
            StoreReviewUrl = Text("storeReviewUrl"),
            ChatGroupUrl = Text("chatGroupUrl"),
            DeepLinkScheme = Text("deepLinkScheme"),
        };
    }
}
