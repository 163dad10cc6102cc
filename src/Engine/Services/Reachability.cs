namespace Engine.Services;

/// <summary>The running host's reachability; reachable when the host registered none (the ad service is local).</summary>
public static class Reachability
{
    public static bool IsReachable => !Runtime.IsRunning || (Runtime.Current.GetService<IReachability>()?.IsReachable ?? true);
}
