namespace Engine.Services;

/// <summary>The ad the local mediation service has on screen, for the overlay that draws it and takes its buttons.</summary>
public sealed class AdOnScreen(AdUnitKind kind, string unitId, long showId, float playSeconds, bool interactive)
{
    public AdUnitKind Kind { get; } = kind;
    public string UnitId { get; } = unitId;
    public long ShowId { get; } = showId;
    public float PlaySeconds { get; } = playSeconds;

    /// <summary>True when the player's buttons end it; false when its script does.</summary>
    public bool Interactive { get; } = interactive;

    /// <summary>Real seconds it has been on screen.</summary>
    public float Elapsed { get; internal set; }

    public float Remaining => MathF.Max(0f, PlaySeconds - Elapsed);
}
