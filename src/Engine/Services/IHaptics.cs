namespace Engine.Services;

/// <summary>
/// Short vibration pulses. <see cref="Enabled"/> mirrors the user's vibration setting: while it is off, pulses are
/// dropped. A host without a vibration device still records what it was asked for.
/// </summary>
public interface IHaptics
{
    /// <summary>Pulses are given only while this is on.</summary>
    bool Enabled { get; set; }

    /// <summary>The pulses given so far (dropped ones are not listed), oldest first.</summary>
    IReadOnlyList<HapticImpact> Pulses { get; }

    /// <summary>One pulse of the given strength, unless disabled.</summary>
    void Impact(HapticImpact impact);
}
