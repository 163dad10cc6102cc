using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Where the local reporting services put what they were sent: kept in memory (tests read <see cref="Entries"/>)
/// and, when the host gives a file, appended to it as one JSON object per line, so a play session can be read
/// back afterwards. A file that cannot be written is reported once and the journal goes on in memory.
/// </summary>
public sealed class AnalyticsJournal(string? filePath = null)
{
    /// <summary>The file name the desktop host uses in the data folder.</summary>
    public const string DefaultFileName = "analytics.jsonl";

    // Room for a long session's events from the start, so an event sent mid-match does not grow the journal.
    readonly List<AnalyticsEntry> _entries = new(1024);
    bool _fileFailed;

    public string? FilePath { get; } = filePath;

    public IReadOnlyList<AnalyticsEntry> Entries => _entries;

    /// <summary>The entries of one kind sent to one service, in order.</summary>
    public List<AnalyticsEntry> Of(AnalyticsService service, string kind = "event") =>
        _entries.FindAll(e => e.Service == service && e.Kind == kind);

    public void Clear() => _entries.Clear();

    public void Append(AnalyticsEntry entry)
    {
        _entries.Add(entry);
        if (FilePath is null || _fileFailed) return;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(FilePath, ToJsonLine(entry, GameClock.NowWithOffset) + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Log.Warning($"Analytics file '{FilePath}' could not be written ({e.Message}); events are kept in memory only.");
        }
    }

    /// <summary>One entry as a JSON object, attributes as an object in their order.</summary>
    public static string ToJsonLine(AnalyticsEntry entry, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("service", entry.Service.ToString());
            json.WriteString("kind", entry.Kind);
            json.WriteString("name", entry.Name);
            json.WriteStartObject("attributes");
            foreach (var (key, value) in entry.Attributes) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
