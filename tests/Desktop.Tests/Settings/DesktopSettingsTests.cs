using Engine;

namespace Desktop.Tests.Settings;

public sealed class DesktopSettingsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("settings-test").FullName;
    readonly MemoryLogSink _log = new();

    public DesktopSettingsTests() => Log.SetSinks(_log);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(_folder, true);
    }

    string Write(string name, string json)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void TheUserFileOverridesTheShippedOneKeyByKey()
    {
        var shipped = Write("shipped.json", """{ "fonts": ["/a.ttf", "/b.ttf"], "fontSize": 40 }""");
        var user = Write("user.json", """{ "fontSize": 64 }""");

        var settings = DesktopSettings.From(SettingsSource.Load(shipped, user));

        Assert.Equal(["/a.ttf", "/b.ttf"], settings.Fonts);
        Assert.Equal(64, settings.FontSize);
    }

    public static TheoryData<string, string> DamagedUserFiles => new()
    {
        { "not json", "could not be read" },
        { """{ "fontSize": 64 """, "could not be read" },
        { """[1, 2, 3]""", "does not hold a JSON object" },
        { """{ "fontSize": "big", "fonts": 3 }""", "is not a valid" },
    };

    [Theory]
    [MemberData(nameof(DamagedUserFiles))]
    public void ADamagedUserFileIsLoggedAndTheShippedValuesStand(string userJson, string logged)
    {
        var shipped = Write("shipped.json", """{ "fonts": ["/a.ttf"], "fontSize": 40 }""");
        var user = Write("user.json", userJson);

        var settings = DesktopSettings.From(SettingsSource.Load(shipped, user));

        Assert.Equal(["/a.ttf"], settings.Fonts);
        Assert.Equal(40, settings.FontSize);
        Assert.Contains(_log.Entries, e => e.Message.Contains(logged) && e.Message.Contains(user));
    }

    [Theory]
    [InlineData("""{ "fontSize": 0 }""")]
    [InlineData("""{ "fontSize": 100000 }""")]
    [InlineData("""{ "fonts": null, "fontSize": null }""")]
    [InlineData("""{ }""")]
    public void MissingOrOutOfRangeValuesFallBackToTheDefaults(string json)
    {
        var settings = DesktopSettings.From(SettingsSource.Load(Write("only.json", json)));
        Assert.Equal(DesktopSettings.DefaultFontSize, settings.FontSize);
        Assert.Empty(settings.Fonts);
    }

    [Fact]
    public void EmptyFontEntriesAreDropped()
    {
        var settings = DesktopSettings.From(SettingsSource.Load(Write("only.json", """{ "fonts": ["", null, "  ", "/c.ttf"] }""")));
        Assert.Equal(["/c.ttf"], settings.Fonts);
    }

    [Fact]
    public void MissingFilesAreSkippedQuietly()
    {
        var settings = DesktopSettings.From(SettingsSource.Load(Path.Combine(_folder, "none.json")));
        Assert.Empty(settings.Fonts);
        Assert.Equal(DesktopSettings.DefaultFontSize, settings.FontSize);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void TheShippedSettingsReadCleanly()
    {
        Assert.True(File.Exists(DesktopSettings.ShippedFile), "assets/settings.json is copied next to the game");
        var settings = DesktopSettings.From(SettingsSource.Load(DesktopSettings.ShippedFile));
        Assert.NotEmpty(settings.Fonts);
        Assert.Equal("", settings.WebDataUrl);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("""{ }""", "")]
    [InlineData("""{ "webDataUrl": "  https://records.example/api  " }""", "https://records.example/api")]
    [InlineData("""{ "webDataUrl": 5 }""", "")]
    public void TheRecordServiceAddressIsASettingEmptyByDefault(string json, string expected)
    {
        var settings = DesktopSettings.From(SettingsSource.Load(Write("only.json", json)));
        Assert.Equal(expected, settings.WebDataUrl);
    }

    [Fact]
    public void PublisherKeysComeFromTheUserFileAndTheShippedFileLeavesThemEmpty()
    {
        var shipped = DesktopSettings.ShippedFile;
        var user = Write("user.json", """{ "attributionApiKey": " ABC123 ", "privacyPolicyUrl": "https://example.org/privacy", "deepLinkScheme": "chatapp" }""");

        var fromShipped = DesktopSettings.From(SettingsSource.Load(shipped)).Publisher;
        var merged = DesktopSettings.From(SettingsSource.Load(shipped, user)).Publisher;

        Assert.Equal(Zorvo.GameLogic.PublisherSettings.Empty, fromShipped);
        Assert.Equal("ABC123", merged.AttributionApiKey);
        Assert.Equal("https://example.org/privacy", merged.PrivacyPolicyUrl);
        Assert.Equal("chatapp", merged.DeepLinkScheme);
        Assert.Equal("", merged.AdSdkKey);
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("ABC123"));
    }
}
