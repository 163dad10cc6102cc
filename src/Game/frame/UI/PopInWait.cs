using System.Numerics;
using System.Reactive.Concurrency;
using App.Interpolation;
using Engine;

/// <summary>
/// A panel's kept pop of one transform: the scale tween made ahead and the wait before it starts, both used again
/// by every pop in or out, so a panel that pops mid-match makes nothing. What the wait starts is what a new wait
/// would: the kept tween when it is free, a new one while it still runs.
/// </summary>
internal sealed class PopInWait(Transform transform) : ScheduledWork
{
    Easing.Type _type;
    Vector3 _start;
    Vector3 _end;
    float _speed;
    Action? _endCallback;

    /// <summary>The tween made ahead.</summary>
    public ScaleInfo Tween { get; } = ScaleInfo.Dormant(transform);

    public Transform Transform => Tween.Transform;

    /// <summary>What the next run starts; set only while the wait is not pending.</summary>
    public void Set(Easing.Type type, Vector3 start, Vector3 end, float speed, Action? endCallback)
    {
        (_type, _start, _end, _speed, _endCallback) = (type, start, end, speed, endCallback);
    }

    public override void Run(IScheduler scheduler)
    {
        // The callback is dropped once handed on, so a waiting panel holds no finished screen's work alive.
        var endCallback = _endCallback;
        _endCallback = null;
        // A transform destroyed meanwhile is never written; its tween leaves at the next step and still runs the callback.
        var tween = Tween.Restart(_type, _start, _end, _speed) ? Tween : Transform.Easing_LocalScale(_type, _start, _end, _speed);
        if (endCallback is not null) tween.AddEvent(BaseInfo.EventType.Destroy, endCallback);
    }
}
