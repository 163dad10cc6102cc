namespace Engine.Services;

/// <summary>A call the local mediation service was given, at its clock's real seconds ("load Rewarded", "show Interstitial").</summary>
public readonly record struct AdCall(float Time, string What);
