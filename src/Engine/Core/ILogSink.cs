namespace Engine;

public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// Whether the global switch <see cref="Log.Enabled"/> silences this sink. The console does; the tests' capture
    /// and the warnings file do not, so a failure never becomes invisible.
    /// </summary>
    bool FollowsLogSwitch => true;
}
