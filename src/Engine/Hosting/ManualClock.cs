namespace Engine;

/// <summary>A wall clock for tests: it stands still until it is set or advanced. Its time zone is UTC unless set.</summary>
public sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    /// <summary>Settable, so a test can move the device to another time zone (changing it leaves <see cref="Now"/> alone).</summary>
    public TimeSpan UtcOffset { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
