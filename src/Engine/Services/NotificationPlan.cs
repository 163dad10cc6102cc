using System.Globalization;
using System.Text;

namespace Engine.Services;

/// <summary>
/// Where the game's local notifications go on this desktop, which cannot deliver them once the game has quit: the
/// current plan is kept in memory and, when the host gives a file, written there whole (one "time  text" line
/// each) every time it changes, so it can be read after the game ends. A file that cannot be written is reported
/// once.
/// </summary>
public sealed class NotificationPlan(string? filePath = null)
{
    public const string DefaultFileName = "notifications.txt";

    readonly List<PlannedNotification> _entries = [];
    bool _fileFailed;

    public string? FilePath { get; } = filePath;

    public IReadOnlyList<PlannedNotification> Entries => _entries;

    /// <summary>The running host's plan, or an in-memory one made on first use.</summary>
    public static NotificationPlan Current
    {
        get
        {
            var runtime = Runtime.Current;
            var plan = runtime.GetService<NotificationPlan>();
            if (plan is not null) return plan;
            plan = new NotificationPlan();
            runtime.SetService(plan);
            return plan;
        }
    }

    public void Clear()
    {
        _entries.Clear();
        Write();
    }

    public void Add(DateTime at, string text)
    {
        _entries.Add(new PlannedNotification(at, text));
        Write();
    }

    public static string Format(PlannedNotification n) =>
        n.At.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "  " + n.Text;

    void Write()
    {
        if (FilePath is null || _fileFailed) return;
        try
        {
            var text = new StringBuilder();
            foreach (var n in _entries) text.Append(Format(n)).Append('\n');
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(FilePath, text.ToString(), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Log.Warning($"Notification plan '{FilePath}' could not be written ({e.Message}); it is kept in memory only.");
        }
    }
}
