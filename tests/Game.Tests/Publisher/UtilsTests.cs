using Engine;
using Engine.Services;
using Zorvo.GameLogic;

namespace Game.Tests.Publisher;

public sealed class UtilsTests
{
    static readonly PublisherSettings Links = new()
    {
        PrivacyPolicyUrl = "https://example.org/privacy",
        DeveloperPageUrl = "https://store.example.org/developer?id=7",
        StoreReviewUrl = "https://store.example.org/app?id=",
        AppId = "com.example.arena",
        ChatGroupUrl = "chatapp://join?group=123&key=0123456789abcdef",
        DeepLinkScheme = "chatapp",
    };

    public static TheoryData<string, PublisherSettings, Action, string?> Openers => new()
    {
        { "privacy page", Links, ZorvoUtils.OpenPrivacyURL, "https://example.org/privacy" },
        { "developer page", Links, () => ZorvoUtils.OpenMoreGames(true), "https://store.example.org/developer?id=7" },
        { "review page with the app id", Links, ZorvoUtils.OpenReviewURL, "https://store.example.org/app?id=com.example.arena" },
        { "chat group through its scheme", Links, ZorvoUtils.JoinQQGroup, "chatapp://join?group=123&key=0123456789abcdef" },
        { "a configured link asked for by text", Links, () => ZorvoUtils.OpenUrl("https://example.org/privacy"), "https://example.org/privacy" },
        { "an unconfigured https link", Links, () => ZorvoUtils.OpenUrl("https://elsewhere.example/"), null },
        { "an unconfigured link of the deep-link scheme", Links, () => ZorvoUtils.OpenUrl("chatapp://join?group=666"), null },
        { "a deep link without its scheme configured", Links with { DeepLinkScheme = "" }, ZorvoUtils.JoinQQGroup, null },
        { "a configured plain http link", Links with { PrivacyPolicyUrl = "http://example.org/privacy" }, ZorvoUtils.OpenPrivacyURL, null },
        { "a configured file link", Links with { PrivacyPolicyUrl = "file:///etc/passwd" }, ZorvoUtils.OpenPrivacyURL, null },
        { "a configured script link", Links with { PrivacyPolicyUrl = "javascript:alert(1)" }, ZorvoUtils.OpenPrivacyURL, null },
        { "a configured link with a space", Links with { PrivacyPolicyUrl = "https://example.org/a b" }, ZorvoUtils.OpenPrivacyURL, null },
        { "a configured relative link", Links with { PrivacyPolicyUrl = "privacy.html" }, ZorvoUtils.OpenPrivacyURL, null },
        { "nothing configured", PublisherSettings.Empty, ZorvoUtils.OpenPrivacyURL, null },
        { "no text", Links, () => ZorvoUtils.OpenUrl(null!), null },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Links_open_only_when_configured_and_of_an_allowed_scheme(string what, PublisherSettings settings, Action open, string? opened)
    {
        using var run = new PublisherRun(settings: settings);

        open();

        Assert.True((opened is null ? [] : new[] { opened }).SequenceEqual(run.Links.Opened), what);
        if (opened is null) Assert.Single(run.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.Contains("0123456789abcdef"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(7, false)]
    [InlineData(1, false)]
    public void One_time_test_answers_true_once_and_stores_one(int? stored, bool firstAnswer)
    {
        using var run = new PublisherRun();
        if (stored is { } value) run.Prefs.SetInt("Zorvo_showGuideFlg", value);
        var saves = run.Prefs.SaveCount;

        Assert.Equal(firstAnswer, ZorvoUtils.IfFirstCheckPlayerPrefs("showGuideFlg"));
        Assert.False(ZorvoUtils.IfFirstCheckPlayerPrefs("showGuideFlg"));

        Assert.Equal(1, run.Prefs.GetInt("Zorvo_showGuideFlg"));
        Assert.Equal(saves + 2, run.Prefs.SaveCount);
    }

    [Fact]
    public void The_login_counter_key_carries_the_prefix_twice()
    {
        using var run = new PublisherRun();
        run.Prefs.SetInt("Zorvo_Zorvo_Login_Count", 2);

        Assert.Equal(2, ZorvoUtils.GetPlayerPrefsIntByKey("Zorvo_Login_Count", 0));
    }

    [Theory]
    [InlineData(1.0f, 1.000001f, true)]
    [InlineData(1.0f, 1.000002f, false)]
    [InlineData(-3.5f, -3.5f, true)]
    public void Float_equality_subtracts_in_single_precision(float a, float b, bool equal) =>
        Assert.Equal(equal, ZorvoUtils.FloatEqual(a, b));

    [Fact]
    public void Random_text_comes_from_the_game_random_source()
    {
        using var run = new PublisherRun();
        Rand.Seed(7);
        var first = ZorvoUtils.GenerateRandomNumber(8);
        Rand.Seed(7);

        Assert.Equal(first, ZorvoUtils.GenerateRandomNumber(8));
        Assert.Equal(8, first.Length);
        Assert.All(first, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        Assert.Equal("", ZorvoUtils.GenerateRandomNumber(0));
    }

    [Theory]
    [InlineData("iPhone11,2", true, false)]
    [InlineData("iPad8,1", false, true)]
    [InlineData("Desktop Linux", false, false)]
    public void Device_tests_read_the_model_text(string model, bool iphoneX, bool ipad)
    {
        using var run = new PublisherRun();
        run.Host.Runtime.SetService<IDeviceInfo>(new FixedDeviceInfo(model));

        Assert.Equal(iphoneX, ZorvoUtils.IsIphoneX());
        Assert.Equal(ipad, ZorvoUtils.isIpad);
    }

    [Fact]
    public void The_review_hook_remembers_that_it_fired()
    {
        using var run = new PublisherRun();

        ZorvoUtils.OpenSystemReviewPop();

        Assert.Equal(1, run.Prefs.GetInt("Zorvo_hasShowPop"));
        Assert.Equal("2025-03-10", ZorvoUtils.GetTodayDataStr());
    }
}
