using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Appends warnings and errors to a file in the data folder, with the wall-clock time in front. The global log
/// switch never silences it: the game may turn its console logging off, but a failure still leaves a trace. A file
/// that cannot be written is given up on quietly (there is nowhere left to report it).
/// </summary>
public sealed class FileLogSink(string path) : ILogSink
{
    /// <summary>The file name the desktop host uses in the data folder.</summary>
    public const string DefaultFileName = "warnings.log";

    bool _failed;

    public string Path { get; } = path;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Warning;

    public bool FollowsLogSwitch => false;

    [ThreadStatic] static char[]? _line;

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level < MinimumLevel || _failed) return;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var tag = level == LogLevel.Error ? " [error] " : " [warn] ";
            // "yyyy-MM-dd HH:mm:ss" is 19 characters, the tag at most 9, then the message and its line end.
            var line = LineBuffer.Room(ref _line, 19 + 9 + message.Length + 1);
            GameClock.Now.TryFormat(line, out var length, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            tag.CopyTo(line.AsSpan(length));
            length += tag.Length;
            message.CopyTo(line.AsSpan(length));
            length += message.Length;
            line[length++] = '\n';
            File.AppendAllText(Path, line.AsSpan(0, length), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
        }
    }
}
