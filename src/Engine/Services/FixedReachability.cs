namespace Engine.Services;

/// <summary>A reachability that answers what it is told; the local services need no network, so reachable by default.</summary>
public sealed class FixedReachability(bool reachable = true) : IReachability
{
    public bool IsReachable { get; set; } = reachable;
}
