namespace Engine;

/// <summary>
/// A subsystem the runtime steps in fixed places of the frame (physics, UI events, tweening, animation...).
/// Systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Phase 1, right after the clock advanced and before anything else of the frame: outside services deliver here.</summary>
    public virtual void BeginFrame() { }

    /// <summary>Phase 3, once per fixed step, after every component's OnPhysicsStep.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Phase 4: UI event dispatch.</summary>
    public virtual void DispatchUi() { }

    /// <summary>Phase 6, after routines, delayed calls and timers.</summary>
    public virtual void AfterFrame() { }

    /// <summary>Phase 7: animation sampling and the puppet's targets.</summary>
    public virtual void Animate() { }

    /// <summary>End of the frame, after destroys and a scene load.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>The runtime is shutting down.</summary>
    public virtual void Shutdown() { }
}
