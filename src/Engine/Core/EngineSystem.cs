namespace Engine;

/// <summary>
/// A subsystem the runtime steps in fixed places of the frame (physics, UI events, tweening, animation...).
/// Inside each phase systems run by <see cref="Order"/>, never in the order a scene first touched them.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>This system's place among the others in every phase.</summary>
    public abstract SystemOrder Order { get; }

    /// <summary>Phase 1, right after the clock advanced and before anything else of the frame: outside services deliver here.</summary>
    public virtual void BeginFrame() { }

    /// <summary>Phase 3, once per fixed step, after every component's OnPhysicsStep.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Phase 4: UI event dispatch.</summary>
    public virtual void DispatchUi() { }

    /// <summary>Phase 6, after routines, delayed calls and timers.</summary>
    public virtual void AfterFrame() { }

    /// <summary>Phase 7: animation sampling.</summary>
    public virtual void Animate() { }

    /// <summary>Phase 8, after OnLateFrame and the debug GUI: leave everything the host draws ready (drawing only reads).</summary>
    public virtual void BeforeDraw() { }

    /// <summary>End of the frame, after destroys and a scene load.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>The runtime is shutting down.</summary>
    public virtual void Shutdown() { }
}
