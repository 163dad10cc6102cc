namespace Engine;

/// <summary>
/// The engine's debug log: three levels, a global on/off switch and pluggable sinks.
/// When <see cref="Enabled"/> is false only the sinks that ignore the switch still get lines (the publisher layer
/// turns logging off at start-up; the console goes quiet, the warnings file and the tests' capture do not).
/// </summary>
public static class Log
{
    static readonly List<ILogSink> Sinks = [new ConsoleLogSink()];

    /// <summary>Global switch; false drops every line for the sinks that follow it.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A line built in a kept buffer; the sinks see the same text a string would give them.</summary>
    public static void Info(ReadOnlySpan<char> message) => Write(LogLevel.Info, message);

    /// <summary>Logs an exception at error level with what was running when it was thrown.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        for (var i = 0; i < Sinks.Count; i++)
        {
            var sink = Sinks[i];
            if (Enabled || !sink.FollowsLogSwitch) sink.Write(level, message);
        }
    }

    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        for (var i = 0; i < Sinks.Count; i++)
        {
            var sink = Sinks[i];
            if (Enabled || !sink.FollowsLogSwitch) sink.Write(level, message);
        }
    }

    public static void AddSink(ILogSink sink)
    {
        if (!Sinks.Contains(sink)) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    /// <summary>Replaces every sink (tests capture the log this way; the host adds a file sink).</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        Sinks.Clear();
        Sinks.AddRange(sinks);
    }
}
