using System.Globalization;
using System.Text;
using App;
using Engine.Services;

/// <summary>
/// The attribute list and log line of events whose texts repeat (an ad button shown at its position, the revive
/// offer, a stage's end with its place): made the first time, handed out again after. The services copy what they keep, so a shared
/// list is never changed behind anyone's back. Bounded, so events with ever new values cannot grow it for ever;
/// past the bound they are built per call as before. The journal's entry for a kept list is made with it, so an
/// event made ahead (a match's set-up) is sent mid-match without making anything.
/// </summary>
internal static class UmengEventCache
{
    internal const int Capacity = 256;

    internal sealed record Entry(KeyValuePair<string, string>[] Attributes, string Line);

    // Given the key's comparer so it is made with the cache: left to the runtime, it is made at the first look-up that
    // finds a kept entry, the revive offer mid-match.
    static readonly BoundedCache<(string Sort, string Key1, string Value1, string? Key2, string? Value2), Entry> Entries =
        new(Capacity, EqualityComparer<(string Sort, string Key1, string Value1, string? Key2, string? Value2)>.Default);

    [ThreadStatic] static StringBuilder? t_line;
    [ThreadStatic] static char[]? t_numberedLine;

    /// <summary>A one-attribute event's attributes and log line; the texts are not empty.</summary>
    internal static Entry Get(string eventSort, string key, string value)
    {
        if (Entries.TryGet((eventSort, key, value, null, null), out var entry)) return entry;
        KeyValuePair<string, string>[] attributes = [new(key, value)];
        entry = new Entry(attributes, LogLine(eventSort, attributes));
        LocalAnalyticsServices.PrepareEvent(eventSort, attributes);
        Entries.Keep((eventSort, key, value, null, null), entry);
        return entry;
    }

    /// <summary>A two-attribute event's attributes in their order and its log line; the texts are not empty and the keys differ.</summary>
    internal static Entry Get(string eventSort, string key1, string value1, string key2, string value2)
    {
        if (Entries.TryGet((eventSort, key1, value1, key2, value2), out var entry)) return entry;
        KeyValuePair<string, string>[] attributes = [new(key1, value1), new(key2, value2)];
        entry = new Entry(attributes, LogLine(eventSort, attributes));
        LocalAnalyticsServices.PrepareEvent(eventSort, attributes);
        Entries.Keep((eventSort, key1, value1, key2, value2), entry);
        return entry;
    }

    /// <summary>
    /// The log line of a two-attribute event whose second value is a number new each time, written into a kept
    /// buffer: the same characters <see cref="LogLine"/> gives for the number in invariant digits. Valid until the
    /// thread's next call.
    /// </summary>
    internal static ReadOnlySpan<char> NumberedLogLine(string eventSort, string key1, string value1, string key2, int value2)
    {
        // An int is at most 11 characters; each attribute adds 23 around its texts.
        var length = eventSort.Length + key1.Length + value1.Length + key2.Length + 11 + 2 * 23;
        var line = t_numberedLine;
        if (line is null || line.Length < length) t_numberedLine = line = new char[Math.Max(256, length * 2)];
        var at = 0;
        Put(line, ref at, eventSort);
        Put(line, ref at, " (Key = ");
        Put(line, ref at, key1);
        Put(line, ref at, ", Value = ");
        Put(line, ref at, value1);
        Put(line, ref at, " ) , ");
        Put(line, ref at, " (Key = ");
        Put(line, ref at, key2);
        Put(line, ref at, ", Value = ");
        value2.TryFormat(line.AsSpan(at), out var digits, default, CultureInfo.InvariantCulture);
        at += digits;
        Put(line, ref at, " ) , ");
        return line.AsSpan(0, at);
    }

    static void Put(char[] line, ref int at, string text)
    {
        text.CopyTo(line.AsSpan(at));
        at += text.Length;
    }

    /// <summary>"sort (Key = k, Value = v ) , " for each attribute in order.</summary>
    internal static string LogLine(string eventSort, IReadOnlyList<KeyValuePair<string, string>> attributes)
    {
        var line = t_line ??= new StringBuilder(256);
        line.Clear().Append(eventSort);
        for (var i = 0; i < attributes.Count; i++)
            line.Append(" (Key = ").Append(attributes[i].Key).Append(", Value = ").Append(attributes[i].Value).Append(" ) , ");
        return line.ToString();
    }
}
