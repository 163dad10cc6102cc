namespace Engine.Services;

/// <summary>Whether the device can reach the internet (ads load only then).</summary>
public interface IReachability
{
    bool IsReachable { get; }
}
