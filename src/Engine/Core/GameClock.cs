namespace Engine;

/// <summary>
/// The one wall clock of the game (daily rewards, countdowns to midnight). Game code reads <see cref="Now"/>;
/// tests point <see cref="Source"/> at a <see cref="ManualClock"/> and put it back with <see cref="Reset"/>.
/// </summary>
public static class GameClock
{
    static IClock _source = new SystemClock();

    public static IClock Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Local date and time now.</summary>
    public static DateTime Now => _source.Now;

    /// <summary>Local date and time now with the time zone's offset from UTC, for times compared across a zone change.</summary>
    public static DateTimeOffset NowWithOffset => new(DateTime.SpecifyKind(_source.Now, DateTimeKind.Unspecified), _source.UtcOffset);

    /// <summary>Back to the machine's clock.</summary>
    public static void Reset() => _source = new SystemClock();
}
