namespace Engine;

/// <summary>
/// Where a component is in its life. It only moves forward: Added, Created, Started, then DestroyRequested and
/// Destroyed (a destroy may be asked for at any earlier point, so Added and Created can go straight to it).
/// </summary>
public enum LifecycleState
{
    /// <summary>On its object, waiting for creation (the object is inactive, or a template is still being built).</summary>
    Added,

    /// <summary>OnCreated has run; OnStarted waits for the next frame phase it is active in.</summary>
    Created,

    /// <summary>OnStarted has run; the component gets its per-frame callbacks while active and enabled.</summary>
    Started,

    /// <summary>Destroy was asked for (the component's or its object's): no callback runs from now on but OnDeactivated and OnRemoved.</summary>
    DestroyRequested,

    /// <summary>The destroy was carried out at the end of a frame; <see cref="ObjectExtensions.IsAlive(Component?)"/> is false.</summary>
    Destroyed,
}
