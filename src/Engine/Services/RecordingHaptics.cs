namespace Engine.Services;

/// <summary>Headless stand-in for the vibration device: remembers every pulse given while enabled.</summary>
public sealed class RecordingHaptics : IHaptics
{
    readonly List<HapticImpact> _pulses = [];

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<HapticImpact> Pulses => _pulses;

    public void Impact(HapticImpact impact)
    {
        if (Enabled) _pulses.Add(impact);
    }
}
