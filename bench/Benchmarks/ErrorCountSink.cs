using Engine;

namespace Benchmarks;

/// <summary>
/// Counts the error lines of the benchmark's matches, which write no log: an error caught by the runtime's guard
/// (a system's step cut short) changes how a match plays on, and would otherwise go unseen in the figures.
/// </summary>
internal sealed class ErrorCountSink : ILogSink
{
    public static readonly ErrorCountSink Instance = new();

    public int Errors { get; private set; }

    /// <summary>The first error line, to print with the count.</summary>
    public string? First { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        Errors++;
        First ??= message;
    }

    // Info lines built as characters are counted out without making their string.
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level != LogLevel.Error) return;
        Errors++;
        First ??= message.ToString();
    }

    bool ILogSink.FollowsLogSwitch => false;
}
