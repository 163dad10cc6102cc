using Engine.Tests.Support;

namespace Engine.Tests.Core;

// A line built in a kept buffer reaches the sinks as characters; every sink must come out with exactly the text
// the same line gives as a string.
public sealed class LogLineTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly TestHost _host = new();

    public LogLineTests() => GameClock.Source = new ManualClock(new DateTime(2025, 3, 10, 7, 5, 9));

    public void Dispose()
    {
        _host.Dispose();
        GameClock.Reset();
        _folder.Dispose();
    }

    public static TheoryData<string, LogLevel, string> Lines => new()
    {
        { "console", LogLevel.Info, "stage_time (Key = stage_type, Value = 1 ) ,  (Key = time_long, Value = 93 ) , " },
        { "console", LogLevel.Warning, "a warning" },
        { "console", LogLevel.Error, "" },
        { "console", LogLevel.Info, new string('x', 5000) },
        { "file", LogLevel.Warning, "a warning with 中文" },
        { "file", LogLevel.Error, "an error" },
        { "file", LogLevel.Info, "below the file's level" },
        { "file", LogLevel.Error, new string('y', 3000) },
        { "memory", LogLevel.Info, "kept as a string" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_given_as_characters_comes_out_as_the_same_line_given_as_a_string(string sinkKind, LogLevel level, string line)
    {
        var asText = Written(sinkKind, "text", s => s.Write(level, line));
        var asCharacters = Written(sinkKind, "characters", s => s.Write(level, ("<" + line + ">").AsSpan(1, line.Length)));

        Assert.Equal(asText, asCharacters);
        if (level >= LogLevel.Warning || sinkKind != "file") Assert.Contains(line, asText, StringComparison.Ordinal);
    }

    string Written(string sinkKind, string tag, Action<ILogSink> write)
    {
        switch (sinkKind)
        {
            case "console":
                var previous = Console.Error;
                using (var captured = new StringWriter())
                {
                    Console.SetError(captured);
                    try { write(new ConsoleLogSink()); }
                    finally { Console.SetError(previous); }
                    return captured.ToString();
                }
            case "file":
                var path = _folder.At(tag, FileLogSink.DefaultFileName);
                write(new FileLogSink(path));
                return File.Exists(path) ? File.ReadAllText(path) : "";
            default:
                var memory = new MemoryLogSink();
                write(memory);
                return string.Join("\n", memory.Entries.Select(e => e.Level + " " + e.Message));
        }
    }

    [Fact]
    public void The_log_switch_silences_a_line_given_as_characters_only_for_the_sinks_that_follow_it()
    {
        var captured = new MemoryLogSink();
        var console = new StringWriter();
        var previous = Console.Error;
        Console.SetError(console);
        try
        {
            Log.SetSinks(new ConsoleLogSink(), captured);
            Log.Enabled = false;
            Log.Info("quiet".AsSpan());
            Log.Enabled = true;
            Log.Info("heard".AsSpan());
        }
        finally
        {
            Console.SetError(previous);
            Log.SetSinks(_host.LogSink);
        }

        Assert.Equal("[info] heard" + Environment.NewLine, console.ToString());
        Assert.Equal(["quiet", "heard"], captured.Entries.Select(e => e.Message));
    }
}
