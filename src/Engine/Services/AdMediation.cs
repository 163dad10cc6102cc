namespace Engine.Services;

/// <summary>
/// The running host's ad-mediation service. A host that registered none gets the local one, made on first use and
/// stepped by the runtime from then on.
/// </summary>
public static class AdMediation
{
    public static IAdMediation Current => Runtime.Current.GetService<IAdMediation>() ?? Local;

    /// <summary>The local service (made on first use), for its scripts, its record of calls and the overlay.</summary>
    public static LocalAdMediation Local
    {
        get
        {
            var runtime = Runtime.Current;
            var local = runtime.GetSystem<LocalAdMediation>();
            if (local is not null) return local;
            local = runtime.AddSystem(new LocalAdMediation());
            return local;
        }
    }

    /// <summary>The local service when one runs, without making one (the desktop overlay asks every frame).</summary>
    public static LocalAdMediation? LocalIfRunning => Runtime.IsRunning ? Runtime.Current.GetSystem<LocalAdMediation>() : null;
}
