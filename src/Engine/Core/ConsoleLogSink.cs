namespace Engine;

/// <summary>Writes log lines to standard error, with the level in front.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    // The tagged line is put together here and written in one call, so lines from two threads never interleave.
    [ThreadStatic] static char[]? _line;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level < MinimumLevel) return;
        var tag = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        var line = LineBuffer.Room(ref _line, tag.Length + message.Length);
        tag.CopyTo(line);
        message.CopyTo(line.AsSpan(tag.Length));
        Console.Error.WriteLine(line.AsSpan(0, tag.Length + message.Length));
    }
}
