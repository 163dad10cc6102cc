namespace Engine.Services;

/// <summary>
/// The reporting services as this desktop game has them: nothing leaves the machine, every call is written to the
/// journal. Key values are never written; a start or a connect records whether its key was configured.
/// </summary>
public sealed class LocalAnalyticsServices(AnalyticsJournal journal) : IEventAnalytics, IDesignAnalytics, IAttributionService
{
    static readonly KeyValuePair<string, string>[] NoAttributes = [];

    public AnalyticsJournal Journal { get; } = journal;

    void IEventAnalytics.Start(string appKey, string channel) =>
        Add(AnalyticsService.Events, "start", "", [Configured(appKey), new("channel", channel ?? "")]);

    void IEventAnalytics.SetLogEnabled(bool enabled) =>
        Add(AnalyticsService.Events, "logging", "", [new("enabled", enabled ? "true" : "false")]);

    void IEventAnalytics.Event(string name) => Add(AnalyticsService.Events, "event", name, NoAttributes);

    void IEventAnalytics.Event(string name, IReadOnlyList<KeyValuePair<string, string>> attributes) =>
        Add(AnalyticsService.Events, "event", name, [.. attributes]);

    void IDesignAnalytics.Start(string build, string gameKey, string secretKey) =>
        Add(AnalyticsService.Design, "start", "",
            [new("build", build ?? ""), Configured(gameKey), new("secret", string.IsNullOrEmpty(secretKey) ? "missing" : "configured")]);

    void IDesignAnalytics.DesignEvent(string name) => Add(AnalyticsService.Design, "design", name, NoAttributes);

    void IAttributionService.Connect(string apiKey) => Add(AnalyticsService.Attribution, "connect", "", [Configured(apiKey)]);

    void IAttributionService.Event(string apiKey, string name) => Add(AnalyticsService.Attribution, "event", name, NoAttributes);

    static KeyValuePair<string, string> Configured(string key) => new("key", string.IsNullOrEmpty(key) ? "missing" : "configured");

    void Add(AnalyticsService service, string kind, string name, KeyValuePair<string, string>[] attributes) =>
        Journal.Append(new AnalyticsEntry(service, kind, name ?? "", attributes));
}
