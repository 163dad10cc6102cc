using Engine.Services;

namespace Desktop;

/// <summary>
/// The desktop has no vibration motor: pulses given while the user's vibration setting is on are recorded (the most
/// recent <see cref="Capacity"/> of them, so a long session does not grow without bound); while it is off they are
/// dropped.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    public const int Capacity = 256;

    readonly List<HapticImpact> _pulses = [];

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<HapticImpact> Pulses => _pulses;

    public void Impact(HapticImpact impact)
    {
        if (!Enabled) return;
        if (_pulses.Count == Capacity) _pulses.RemoveAt(0);
        _pulses.Add(impact);
    }
}
