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
    // A list the game sends again may have been changed in place since; the journal must show what was sent.
    public static TheoryData<string, string, Action<List<KeyValuePair<string, string>>>> ChangedLists => new()
    {
        { "a value", "stage_end", l => l[1] = new("stage_rank", "4") },
        { "a key", "stage_end", l => l[0] = new("level_id", "Map1Scene") },
        { "one more attribute", "stage_end", l => l.Add(new("time_long", "12")) },
        { "one attribute less", "stage_end", l => l.RemoveAt(1) },
        { "the same texts under another name", "stage_time", _ => { } },
    };

    [Theory]
    [MemberData(nameof(ChangedLists))]
    public void A_list_sent_again_is_journaled_with_the_texts_it_holds_now(string what, string name, Action<List<KeyValuePair<string, string>>> change)
    {
        var journal = new AnalyticsJournal();
        IEventAnalytics events = new LocalAnalyticsServices(journal);
        List<KeyValuePair<string, string>> list = [new("stage_type", "Map1Scene"), new("stage_rank", "1")];

        events.Event("stage_end", list);
        change(list);
        events.Event(name, list);

        Assert.Equal(["stage_type=Map1Scene", "stage_rank=1"], journal.Entries[0].Attributes.Select(p => p.Key + "=" + p.Value));
        Assert.True(list.Select(p => p.Key + "=" + p.Value).SequenceEqual(journal.Entries[1].Attributes.Select(p => p.Key + "=" + p.Value)), what);
        Assert.Equal(name, journal.Entries[1].Name);
    }

    [Theory]
    [InlineData("sent before, to another journal")]
    [InlineData("prepared")]
    public void An_event_sent_again_with_the_same_list_is_journaled_each_time_without_allocating(string how)
    {
        KeyValuePair<string, string>[] shown = [new("ad_position", "revive_reward")];
        IEventAnalytics earlier = new LocalAnalyticsServices(new AnalyticsJournal());
        if (how == "prepared") LocalAnalyticsServices.PrepareEvent("ad_button_show", shown);
        else earlier.Event("ad_button_show", shown);
        earlier.Event("click_shop");
        var journal = new AnalyticsJournal();
        IEventAnalytics events = new LocalAnalyticsServices(journal);

        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            events.Event("ad_button_show", shown);
            events.Event("click_shop");
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, quietest);
        Assert.Equal(0, journal.Entries.Count % 2);
        Assert.NotEmpty(journal.Entries);
        Assert.All(journal.Entries.Where(e => e.Name == "ad_button_show"), e => Assert.Equal("revive_reward", e["ad_position"]));
        Assert.All(journal.Entries.Where(e => e.Name == "click_shop"), e => Assert.Empty(e.Attributes));
    }

    [Fact]
    public void Lists_made_for_one_call_each_do_not_keep_a_repeated_list_from_being_remembered()
    {
        var journal = new AnalyticsJournal();
        IEventAnalytics events = new LocalAnalyticsServices(journal);
        KeyValuePair<string, string>[] repeated = [new("ad_position", "double_coin")];
        for (var i = 0; i < 600; i++)
            events.Event("stage_time", [new("time_long", i.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        events.Event("ad_button_show", repeated);

        events.Event("ad_button_show", repeated);

        Assert.Same(journal.Entries[^2], journal.Entries[^1]);
        Assert.Equal("511", journal.Entries[511]["time_long"]);
    }

    public static TheoryData<int> Numbers => new() { 0, 9, 120, int.MaxValue, -1, int.MinValue };

    // An event ending in a number is journaled from an entry made ahead: it must read, and be written to the file,
    // exactly as the list form with the number's invariant digits.
    [Theory]
    [MemberData(nameof(Numbers))]
    public void An_event_ending_in_a_number_is_journaled_as_the_list_with_its_digits(int number)
    {
        var digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var listPath = _folder.At("list", AnalyticsJournal.DefaultFileName);
        var numberPath = _folder.At("number", AnalyticsJournal.DefaultFileName);
        var listJournal = new AnalyticsJournal(listPath);
        var numberJournal = new AnalyticsJournal(numberPath);
        IEventAnalytics byList = new LocalAnalyticsServices(listJournal);
        IEventAnalytics byNumber = new LocalAnalyticsServices(numberJournal);

        byList.Event("stage_time", [new("stage_type", "3"), new("time_long", digits)]);
        byNumber.Event("stage_time", "stage_type", "3", "time_long", number);

        Assert.Equal(File.ReadAllText(listPath), File.ReadAllText(numberPath));
        var (sent, kept) = (listJournal.Entries[0], numberJournal.Entries[0]);
        Assert.Equal((sent.Service, sent.Kind, sent.Name), (kept.Service, kept.Kind, kept.Name));
        Assert.Equal(sent.Attributes, kept.Attributes);
        Assert.Equal(sent.Attributes, [kept.Attributes[0], kept.Attributes[1]]);
        Assert.Equal(digits, kept["time_long"]);
        Assert.Throws<ArgumentOutOfRangeException>(() => kept.Attributes[2]);
    }

    // Entries made ahead are handed out one per event and never filled again: more events than the stock holds,
    // with no set-up in between, still each read their own number.
    [Fact]
    public void Events_ending_in_a_number_each_keep_their_own_value_past_the_stock()
    {
        var journal = new AnalyticsJournal();
        IEventAnalytics events = new LocalAnalyticsServices(journal);
        var count = 3 * LocalAnalyticsServices.NumberedStockSize;

        for (var i = 0; i < count; i++) events.Event(i % 2 == 0 ? "stage_time" : "level_stage_time", "stage_type", "1", "time_long", i);

        Assert.Equal(count, journal.Entries.Distinct().Count());
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i % 2 == 0 ? "stage_time" : "level_stage_time", journal.Entries[i].Name);
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), journal.Entries[i]["time_long"]);
        }
    }

    [Fact]
    public void An_event_ending_in_a_new_number_after_a_set_up_allocates_nothing()
    {
        var journal = new AnalyticsJournal();
        IEventAnalytics events = new LocalAnalyticsServices(journal);

        var quietest = Garbage.Quietest(batch =>
        {
            LocalAnalyticsServices.PrepareNumberedEvents();
            var before = GC.GetAllocatedBytesForCurrentThread();
            events.Event("stage_time", "stage_type", "1", "time_long", 500 + batch);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, quietest);
        Assert.Equal("500", journal.Entries[0]["time_long"]);
    }
}
