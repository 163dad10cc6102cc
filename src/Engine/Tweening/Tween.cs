using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A running tween or sequence. Tweens start on creation and are stepped once per frame after routines and timers,
/// on the scaled clock unless <see cref="SetRealTime"/> asks for real time. A tween reads its start value when its
/// delay has passed, eases towards the end value over its duration, then runs its on-complete callback.
/// <para>
/// Tweens survive scene changes. Bind one to an owner with <see cref="SetOwner(SceneObject)"/>: once the owner is
/// destroyed the tween ends quietly (no value is written, no callback runs). Several tweens on one value run side by
/// side; starting one does not stop another.
/// </para>
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of tweens that are given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Times within this of a boundary count as reaching it (frame deltas add up with rounding error).</summary>
    internal const float TimeEpsilon = 1e-5f;

    SceneObject? _ownerObject;
    Component? _ownerComponent;
    bool _hasOwner;
    Action? _onComplete;
    bool _begun;

    protected Tween(float duration) => Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;

    /// <summary>Seconds from start value to end value (0 = jump at once).</summary>
    public virtual float Duration { get; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>Seconds since the tween was created (delay included), on its clock.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the tween reached its end (killed tweens never complete).</summary>
    public bool IsComplete { get; private set; }

    public bool UsesRealTime { get; private set; }

    /// <summary>Set when the tween belongs to a sequence, which steps it.</summary>
    internal Sequence? Parent { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Steps on unscaled time (menus while the game is paused).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Ends the tween quietly once <paramref name="owner"/> is destroyed.</summary>
    public Tween SetOwner(SceneObject owner)
    {
        _ownerObject = owner;
        _ownerComponent = null;
        _hasOwner = true;
        return this;
    }

    /// <summary>Ends the tween quietly once <paramref name="owner"/> or its object is destroyed.</summary>
    public Tween SetOwner(Component owner)
    {
        _ownerComponent = owner;
        _ownerObject = null;
        _hasOwner = true;
        return this;
    }

    /// <summary>Adds a callback run once when the tween reaches its end.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    public Tween Play()
    {
        IsPaused = false;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs on-complete.</summary>
    /// <summary>
    /// Plays this tween again from its start: its delay and duration run again and its start value is read again at
    /// its first step, as a new tween's would be; it rejoins the tween system if it had left it. The on-complete
    /// callbacks are dropped (add them again). Lets an owner make a tween ahead (made, then killed before its first
    /// step) and start it later without making one. A tween inside a sequence is left as it is.
    /// </summary>
    public Tween Restart()
    {
        if (Parent is not null) return this;
        Elapsed = 0f;
        IsComplete = false;
        IsPaused = false;
        _begun = false;
        _onComplete = null;
        IsActive = true;
        var system = TweenSystem.Current;
        if (!ReferenceEquals(ListedIn, system)) system.Add(this);
        return this;
    }

    /// <summary>The tween system whose list holds this tween, if any.</summary>
    internal TweenSystem? ListedIn { get; set; }

    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) SetTime(Delay + Duration);
        Deactivate();
    }

    internal bool OwnerGone => _hasOwner && (_ownerComponent is not null
        ? _ownerComponent.IsDestroyRequested || _ownerComponent.SceneObject.IsDestroyRequested
        : _ownerObject is null || _ownerObject.IsDestroyRequested);

    /// <summary>The system's per-frame step of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        SetTime(Elapsed + dt);
    }

    /// <summary>Moves the tween to a time since its creation (sequences drive their parts through this).</summary>
    internal void SetTime(float time)
    {
        if (!IsActive) return;
        if (OwnerGone)
        {
            Deactivate();
            return;
        }
        Elapsed = time;
        if (time < Delay) return;
        var local = time - Delay;
        var done = local >= Duration - TimeEpsilon;
        try
        {
            if (!_begun)
            {
                _begun = true;
                Begin();
            }
            Render(done ? Duration : local, done);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name}: setting a tweened value");
            Deactivate();
            return;
        }
        if (!done || !IsActive) return;
        IsComplete = true;
        Deactivate();
        var callback = _onComplete;
        _onComplete = null;
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}: on-complete callback"); }
    }

    /// <summary>Reads the start value (when the delay has passed).</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="localTime"/> seconds after the delay.</summary>
    private protected abstract void Render(float localTime, bool atEnd);

    private protected virtual void Deactivate() => IsActive = false;

    // ---- Entry points ----------------------------------------------------------------------------

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new Tweener<Color>(getter, setter, end, duration, static (a, b, t) => Color.LerpUnclamped(a, b, t)));

    /// <summary>A rotation tween along the shortest arc.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Start(new Tweener<Quaternion>(getter, setter, end, duration, static (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t))));

    /// <summary>Turns a transform to a world rotation; owned by the transform's object.</summary>
    public static Tween Rotate(Transform transform, Quaternion end, float duration) =>
        To(() => transform.Rotation, v => transform.Rotation = v, end, duration).SetOwner(transform.SceneObject);

    /// <summary>An empty sequence, started at once (append to it in the same frame).</summary>
    public static Sequence Sequence() => (Sequence)Start(new Sequence());

    static Tween Start(Tween tween)
    {
        TweenSystem.Current.Add(tween);
        return tween;
    }
}
