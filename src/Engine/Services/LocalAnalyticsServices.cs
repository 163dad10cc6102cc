using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Engine.Services;

/// <summary>
/// The reporting services as this desktop game has them: nothing leaves the machine, every call is written to the
/// journal. Key values are never written; a start or a connect records whether its key was configured.
/// An event whose attribute list was sent before with the same texts (the game hands out the same list for an event
/// that repeats) is journaled as the entry made then: entries never change, so sharing one costs the reader nothing
/// and a repeated event makes no new entry.
/// </summary>
public sealed class LocalAnalyticsServices(AnalyticsJournal journal) : IEventAnalytics, IDesignAnalytics, IAttributionService
{
    static readonly KeyValuePair<string, string>[] NoAttributes = [];

    // The entry made for each attribute list sent, by the list's identity, for every journal of the process (test
    // hosts run side by side; entries never change, so any journal may hold one). The texts are compared again
    // before an entry is reused, since a caller may have changed its list since. Weak, so lists made for one call
    // leave with their entries.
    static readonly ConditionalWeakTable<IReadOnlyList<KeyValuePair<string, string>>, AnalyticsEntry> EntriesByList = new();

    /// <summary>How many calls without attributes (events, design events, attribution events) keep their entry by name.</summary>
    internal const int RememberedNames = 256;

    static readonly ConcurrentDictionary<(AnalyticsService Service, string Name), AnalyticsEntry> PlainEntries = new();

    public AnalyticsJournal Journal { get; } = journal;

    void IEventAnalytics.Start(string appKey, string channel) =>
        Add(AnalyticsService.Events, "start", "", [Configured(appKey), new("channel", channel ?? "")]);

    void IEventAnalytics.SetLogEnabled(bool enabled) =>
        Add(AnalyticsService.Events, "logging", "", [new("enabled", enabled ? "true" : "false")]);

    void IEventAnalytics.Event(string name) => Journal.Append(PlainEntry(AnalyticsService.Events, "event", name ?? ""));

    void IEventAnalytics.Event(string name, IReadOnlyList<KeyValuePair<string, string>> attributes) =>
        Journal.Append(EntryFor(name ?? "", attributes));

    /// <summary>
    /// Makes the entry of an event with a list the caller keeps and sends again, when the caller makes the list
    /// (a match's set-up), so its first sending mid-match makes nothing. Nothing is journaled.
    /// </summary>
    public static void PrepareEvent(string name, IReadOnlyList<KeyValuePair<string, string>> attributes) => EntryFor(name ?? "", attributes);

    void IEventAnalytics.Event(string name, string key1, string value1, string key2, int value2)
    {
        var entry = TakeNumbered();
        ((NumberedAttributes)entry.Attributes).Fill(key1 ?? "", value1 ?? "", key2 ?? "", value2);
        entry.NameWhenSent(name ?? "");
        Journal.Append(entry);
    }

    /// <summary>How many entries of events that end in a number are kept made ahead.</summary>
    internal const int NumberedStockSize = 8;

    // Entries for events whose number is new each time (a match's seconds), made ahead and handed out one per event.
    // Not a ring: the journal keeps every entry for the session, so one given out is never filled again; the stock
    // is topped up when a match is set up. For every journal of the process, like the caches above.
    static readonly Stack<AnalyticsEntry> NumberedStock = new(NumberedStockSize);

    static LocalAnalyticsServices() => PrepareNumberedEvents();

    /// <summary>
    /// Tops up the entries made ahead for events that end in a number (see the number form of Event), when a match
    /// is set up, so the one its result sends makes nothing. Nothing is journaled.
    /// </summary>
    public static void PrepareNumberedEvents()
    {
        lock (NumberedStock)
            while (NumberedStock.Count < NumberedStockSize) NumberedStock.Push(NewNumbered());
    }

    static AnalyticsEntry TakeNumbered()
    {
        lock (NumberedStock)
            if (NumberedStock.TryPop(out var entry)) return entry;
        return NewNumbered();
    }

    static AnalyticsEntry NewNumbered() => new(AnalyticsService.Events, "event", "", new NumberedAttributes());

    static AnalyticsEntry EntryFor(string name, IReadOnlyList<KeyValuePair<string, string>> attributes)
    {
        if (EntriesByList.TryGetValue(attributes, out var entry) && entry.Name == name && SameTexts(entry.Attributes, attributes)) return entry;
        entry = new AnalyticsEntry(AnalyticsService.Events, "event", name, [.. attributes]);
        EntriesByList.AddOrUpdate(attributes, entry);
        return entry;
    }

    static bool SameTexts(IReadOnlyList<KeyValuePair<string, string>> kept, IReadOnlyList<KeyValuePair<string, string>> sent)
    {
        if (kept.Count != sent.Count) return false;
        for (var i = 0; i < kept.Count; i++)
            if (!string.Equals(kept[i].Key, sent[i].Key, StringComparison.Ordinal)
                || !string.Equals(kept[i].Value, sent[i].Value, StringComparison.Ordinal))
                return false;
        return true;
    }

    void IDesignAnalytics.Start(string build, string gameKey, string secretKey) =>
        Add(AnalyticsService.Design, "start", "",
            [new("build", build ?? ""), Configured(gameKey), new("secret", string.IsNullOrEmpty(secretKey) ? "missing" : "configured")]);

    void IDesignAnalytics.DesignEvent(string name) => Journal.Append(PlainEntry(AnalyticsService.Design, "design", name ?? ""));

    void IAttributionService.Connect(string apiKey) => Add(AnalyticsService.Attribution, "connect", "", [Configured(apiKey)]);

    void IAttributionService.Event(string apiKey, string name) => Journal.Append(PlainEntry(AnalyticsService.Attribution, "event", name ?? ""));

    // Each service sends its attribute-less calls of one kind only, so the service and the name tell them apart.
    static AnalyticsEntry PlainEntry(AnalyticsService service, string kind, string name)
    {
        if (PlainEntries.TryGetValue((service, name), out var entry)) return entry;
        entry = new AnalyticsEntry(service, kind, name, NoAttributes);
        if (PlainEntries.Count < RememberedNames) PlainEntries.TryAdd((service, name), entry);
        return entry;
    }

    static KeyValuePair<string, string> Configured(string key) => new("key", string.IsNullOrEmpty(key) ? "missing" : "configured");

    void Add(AnalyticsService service, string kind, string name, KeyValuePair<string, string>[] attributes) =>
        Journal.Append(new AnalyticsEntry(service, kind, name ?? "", attributes));
}
