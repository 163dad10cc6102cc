namespace Engine.Services;

/// <summary>
/// How one ad unit of the local mediation service behaves: the outcome of each load (queued outcomes first, then
/// the fill rate), how long a load takes, and how each show goes (queued outcomes first, then the default).
/// </summary>
public sealed class AdUnitScript
{
    /// <summary>Chance in [0, 1] that a load without a queued outcome fills.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Real seconds from a load to its outcome.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Real seconds an ad plays before it ends by itself.</summary>
    public float PlaySeconds { get; set; } = 5f;

    /// <summary>Real seconds after the hide at which a late reward arrives.</summary>
    public float LateRewardSeconds { get; set; } = 10f;

    public AdShowOutcome DefaultShow { get; set; } = AdShowOutcome.Watched;

    public Queue<bool> LoadOutcomes { get; } = new();

    public Queue<AdShowOutcome> ShowOutcomes { get; } = new();

    public AdUnitScript Loads(params bool[] fills)
    {
        foreach (var f in fills) LoadOutcomes.Enqueue(f);
        return this;
    }

    public AdUnitScript Shows(params AdShowOutcome[] outcomes)
    {
        foreach (var o in outcomes) ShowOutcomes.Enqueue(o);
        return this;
    }
}
