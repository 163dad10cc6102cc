using System.Collections.Concurrent;
using System.Text;

/// <summary>
/// The attribute list and log line of one-attribute events whose texts repeat (an ad button shown at its position,
/// the revive offer): made the first time, handed out again after. The services copy what they keep, so a shared
/// list is never changed behind anyone's back. Bounded, so events with ever new values cannot grow it for ever;
/// past the bound they are built per call as before.
/// </summary>
internal static class UmengEventCache
{
    internal const int Capacity = 256;

    internal sealed record Entry(KeyValuePair<string, string>[] Attributes, string Line);

    // Concurrent because test hosts run side by side in one process.
    static readonly ConcurrentDictionary<(string Sort, string Key, string Value), Entry> Entries = new();

    /// <summary>The event's attributes and log line; <paramref name="key"/> and <paramref name="value"/> are not empty.</summary>
    internal static Entry Get(string eventSort, string key, string value)
    {
        if (Entries.TryGetValue((eventSort, key, value), out var entry)) return entry;
        KeyValuePair<string, string>[] attributes = [new(key, value)];
        entry = new Entry(attributes, LogLine(eventSort, attributes));
        if (Entries.Count < Capacity) Entries.TryAdd((eventSort, key, value), entry);
        return entry;
    }

    /// <summary>"sort (Key = k, Value = v ) , " for each attribute in order.</summary>
    internal static string LogLine(string eventSort, IReadOnlyList<KeyValuePair<string, string>> attributes)
    {
        var line = new StringBuilder(eventSort);
        for (var i = 0; i < attributes.Count; i++)
            line.Append(" (Key = ").Append(attributes[i].Key).Append(", Value = ").Append(attributes[i].Value).Append(" ) , ");
        return line.ToString();
    }
}
