using System.Collections.Concurrent;

/// <summary>
/// The texts of a labelled event (its log line, its design and attribution names and the attribution's log line),
/// made the first time an event name and label are logged and handed out again after. Bounded, so labels with ever
/// new values cannot grow it for ever; past the bound the texts are made per call.
/// </summary>
internal static class LabelledEventTexts
{
    internal const int Capacity = 256;

    internal sealed record Texts(string Line, string DesignName, string AttributionName, string AttributionLine);

    // Concurrent because test hosts run side by side in one process.
    static readonly ConcurrentDictionary<(string Name, string Label), Texts> Entries = new();

    /// <summary>The texts of <paramref name="eventName"/> with <paramref name="label"/> (a null label reads as none).</summary>
    internal static Texts Get(string? eventName, string? label)
    {
        var name = eventName ?? "";
        // A null label and an empty one log alike ("label:") and name alike, so they share their texts.
        var key = (name, label ?? "");
        if (Entries.TryGetValue(key, out var texts)) return texts;
        var attributionName = string.IsNullOrEmpty(label) ? name : name + label;
        texts = new Texts(
            "Zorvo LogEventWithLabel: " + name + " label:" + label,
            string.IsNullOrEmpty(label) ? "event:" + name : "event:" + name + "_" + label,
            attributionName,
            "attribution event: " + attributionName);
        if (Entries.Count < Capacity) Entries.TryAdd(key, texts);
        return texts;
    }
}
