using System.Collections;
using Engine;

namespace App.Interpolation;

/// <summary>
/// One running tween: a property of one target eased from a start to an end value over <see cref="Sec"/> seconds of
/// scaled game time. Constructing a tween registers it with <see cref="EasingManager"/>, which steps it once per frame
/// and removes it one frame after its write at t = 1 (or once its target is gone), running its destroy handler then.
/// </summary>
public abstract class BaseInfo
{
    /// <summary>Which handler <see cref="AddEvent"/> extends.</summary>
    public enum EventType
    {
        Update = 0,
        Destroy = 1,
    }

    protected BaseInfo(Easing.Type type, float sec) : this(type, sec, dormant: false) { }

    /// <summary>
    /// A <paramref name="dormant"/> tween is built finished and out of the manager's list, as if it had run and been
    /// removed: its owner starts it with <see cref="Restart"/> when it is first needed.
    /// </summary>
    private protected BaseInfo(Easing.Type type, float sec, bool dormant)
    {
        Type = type;
        Sec = sec;
        _steps = new StepRoutine(this);
        if (dormant)
        {
            IsRemoved = true;
            return;
        }
        Enumerator = _steps;
        EasingManager.Instance.InfoList.Add(this);
    }

    // The tween's own step routine, kept so a finished tween its owner starts again makes nothing new.
    readonly StepRoutine _steps;

    /// <summary>Duration in seconds of scaled game time.</summary>
    public float Sec { get; set; }

    public Easing.Type Type { get; set; }

    /// <summary>The step routine; the manager clears it once the routine has ended, which marks the tween finished.</summary>
    public IEnumerator? Enumerator { get; set; }

    /// <summary>Runs after every step's write.</summary>
    public Action? UpdateHandler { get; set; }

    /// <summary>Runs once when the manager removes the tween (and by DestroyAllAnimation when asked).</summary>
    public Action? DestroyHandler { get; set; }

    /// <summary>Set while the tween is out of the manager's list, so a pass that has it in hand skips it.</summary>
    internal bool IsRemoved { get; set; }

    /// <summary>The target still exists.</summary>
    public abstract bool IsEnable { get; }

    /// <summary>The scene object that carries the target; null for a tween without a target.</summary>
    public abstract SceneObject? TargetObject { get; }

    /// <summary>Evaluates the curve at progress <paramref name="t"/> and writes the value to the target.</summary>
    public abstract void ApplyEasing(float t);

    /// <summary>Adds <paramref name="action"/> to the handler named by <paramref name="type"/>; answers this tween for chaining.</summary>
    public BaseInfo AddEvent(EventType type, Action action)
    {
        switch (type)
        {
            case EventType.Update:
                UpdateHandler += action;
                break;
            case EventType.Destroy:
                DestroyHandler += action;
                break;
        }
        return this;
    }

    /// <summary>A new step routine over this tween: one call per frame writes the next value.</summary>
    public IEnumerator Calculate() => new StepRoutine(this);

    /// <summary>
    /// Starts a finished tween again from progress 0 over <paramref name="sec"/> seconds, without handlers, at the end
    /// of the manager's list as a new tween would be. Only for the one that made the tween and kept it to itself: a
    /// caller still holding it would see it come back. Answers false, changing nothing, while it is still in the list.
    /// </summary>
    internal bool Restart(Easing.Type type, float sec)
    {
        if (!IsRemoved) return false;
        Type = type;
        Sec = sec;
        UpdateHandler = null;
        DestroyHandler = null;
        IsRemoved = false;
        _steps.Rewind();
        Enumerator = _steps;
        EasingManager.Instance.InfoList.Add(this);
        return true;
    }

    /// <summary>One call per frame writes the next value; ends once the write at progress 1 is done.</summary>
    sealed class StepRoutine(BaseInfo info) : IEnumerator
    {
        float _t;
        float _elapsed;

        public object? Current => null;

        public bool MoveNext()
        {
            if (_t == 1f) return false;
            _elapsed += Time.DeltaTime;
            if (_elapsed > info.Sec) _elapsed = info.Sec;
            // Reaching the duration gives exactly 1. A duration that is not above zero (or not a number) has no
            // usable progress: 0/0 would write NaN into the target, so such a tween jumps straight to its end value.
            _t = !(info.Sec > 0f) || _elapsed >= info.Sec ? 1f : MathF.Min(_elapsed / info.Sec, 1f);
            info.ApplyEasing(_t);
            info.UpdateHandler?.Invoke();
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Rewind()
        {
            _t = 0f;
            _elapsed = 0f;
        }
    }
}
