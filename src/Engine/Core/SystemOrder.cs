namespace Engine;

/// <summary>
/// Where an engine system runs among the others inside each phase of the frame. Fixed here, so a scene that touches
/// the particles before the tweens runs them in the same order as one that does not:
/// outside services, physics, UI, tweens, particles, path answers, animation sampling, audio, sprites, pools.
/// Gaps leave room for systems that must sit between two of these.
/// </summary>
public enum SystemOrder
{
    /// <summary>Local stand-ins of outside services (the ad network): their events land before anything else reads them.</summary>
    Services = 50,

    /// <summary>Fixed steps: bodies, puppets, joints, contacts.</summary>
    Physics = 100,

    /// <summary>Pointer dispatch; the debug GUI's commands are dropped at the end of the frame.</summary>
    Ui = 200,

    /// <summary>After routines and timers, so a tween started by them moves this frame.</summary>
    Tweens = 300,

    /// <summary>After tweens, so an emitter a tween stopped this frame stays stopped.</summary>
    Particles = 400,

    /// <summary>Path answers come after the frame's moves, from the grid as it stands.</summary>
    PathFinder = 500,

    /// <summary>Animation sampling, after everything that changed playing states this frame, before OnLateFrame.</summary>
    Animation = 600,

    /// <summary>End of frame: voices follow where the listener and sources ended up.</summary>
    Audio = 700,

    /// <summary>End of frame: destroyed sprite renderers leave the draw list.</summary>
    Sprites = 800,

    /// <summary>End of frame, after the destroys: objects finished this frame go back to their pools.</summary>
    Pools = 900,
}
