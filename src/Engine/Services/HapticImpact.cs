namespace Engine.Services;

/// <summary>Strength of one haptic pulse.</summary>
public enum HapticImpact
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
