namespace Engine.Services;

/// <summary>
/// One call that reached a reporting service: its kind ("start", "logging", "event", "design", "connect"), the
/// event name (empty for calls that carry none) and the attributes in the order they were given. Keys and secrets
/// are never part of an entry: a start records only whether they were configured.
/// </summary>
public sealed record AnalyticsEntry(
    AnalyticsService Service, string Kind, string Name, IReadOnlyList<KeyValuePair<string, string>> Attributes)
{
    // An entry made ahead (see LocalAnalyticsServices.PrepareNumberedEvents) is named when it is sent, once, before
    // any journal holds it; from then on it never changes.
    public string Name { get; private set; } = Name;

    internal void NameWhenSent(string name) => Name = name;

    /// <summary>The value of an attribute, null when the entry lacks it.</summary>
    public string? this[string key]
    {
        get
        {
            foreach (var pair in Attributes)
                if (pair.Key == key) return pair.Value;
            return null;
        }
    }
}
