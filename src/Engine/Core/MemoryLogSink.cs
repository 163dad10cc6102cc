namespace Engine;

/// <summary>Keeps every line in memory; the test host's captured log.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> _entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries;

    public void Write(LogLevel level, string message) => _entries.Add((level, message));

    /// <summary>Tests see every line, whatever the game switched off.</summary>
    public bool FollowsLogSwitch => false;

    public bool Contains(string fragment, LogLevel? level = null) =>
        _entries.Exists(e => (level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level) => _entries.Count(e => e.Level == level);

    public void Clear() => _entries.Clear();
}
