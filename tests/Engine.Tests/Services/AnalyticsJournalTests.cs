using System.Text.Json;
using Engine.Services;
using Engine.Tests.Support;

namespace Engine.Tests.Services;

public sealed class AnalyticsJournalTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly TestHost _host = new();

    public AnalyticsJournalTests() => GameClock.Source = new ManualClock(new DateTime(2025, 3, 10, 12, 0, 0)) { UtcOffset = TimeSpan.FromHours(2) };

    public void Dispose()
    {
        _host.Dispose();
        GameClock.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void Each_call_is_appended_as_one_json_line_with_its_attributes_in_order()
    {
        var path = _folder.At("data", AnalyticsJournal.DefaultFileName);
        var services = new LocalAnalyticsServices(new AnalyticsJournal(path));
        IEventAnalytics events = services;
        IAttributionService attribution = services;

        events.Start("app-key-value", "GooglePlay");
        events.Event("stage_end", [new("stage_type", "Map1Scene"), new("stage_rank", "1")]);
        attribution.Event("api-key-value", "next_day_login");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        using var end = JsonDocument.Parse(lines[1]);
        Assert.Equal("2025-03-10T12:00:00.0000000+02:00", end.RootElement.GetProperty("time").GetString());
        Assert.Equal("Events", end.RootElement.GetProperty("service").GetString());
        Assert.Equal("stage_end", end.RootElement.GetProperty("name").GetString());
        Assert.Equal(["stage_type", "stage_rank"], end.RootElement.GetProperty("attributes").EnumerateObject().Select(p => p.Name));
        Assert.Contains("\"name\":\"next_day_login\"", lines[2]);
        var text = File.ReadAllText(path);
        Assert.DoesNotContain("app-key-value", text);
        Assert.DoesNotContain("api-key-value", text);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_journal_goes_on_in_memory()
    {
        var blocker = _folder.At("blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        var journal = new AnalyticsJournal(Path.Combine(blocker, "analytics.jsonl"));
        IEventAnalytics events = new LocalAnalyticsServices(journal);

        events.Event("click_shop");
        events.Event("click_skin");

        Assert.Equal(["click_shop", "click_skin"], journal.Entries.Select(e => e.Name));
        Assert.Single(_host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be written"));
    }
}
