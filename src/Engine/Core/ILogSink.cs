namespace Engine;

public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// A line handed over as characters (a line built in a kept buffer, so logging it makes nothing). Sinks that write
    /// text out take it as it is; a sink that keeps its lines makes the string here.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());

    /// <summary>
    /// Whether the global switch <see cref="Log.Enabled"/> silences this sink. The console does; the tests' capture
    /// and the warnings file do not, so a failure never becomes invisible.
    /// </summary>
    bool FollowsLogSwitch => true;
}
