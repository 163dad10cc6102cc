namespace Engine;

/// <summary>The wall clock: the local date and time of the device. Tests inject a settable one.</summary>
public interface IClock
{
    /// <summary>Local date and time now.</summary>
    DateTime Now { get; }

    /// <summary>
    /// How far the local time is ahead of UTC now. Records that must survive a change of time zone (a first-launch
    /// time compared a day later) keep it beside the local time.
    /// </summary>
    TimeSpan UtcOffset => TimeZoneInfo.Local.GetUtcOffset(Now);
}
