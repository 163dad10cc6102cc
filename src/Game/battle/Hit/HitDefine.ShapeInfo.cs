using Engine;

namespace App;

public static partial class HitDefine
{
    /// <summary>
    /// What a hit request answers: the attack volume and which hand-out of it this is. Volumes go back to the hit
    /// manager's pool and out again, so a requester whose volume ran out on its own countdown must not finish the next
    /// requester's: once this hand-out is over (finished, counted down, or the volume gone) it answers none.
    /// </summary>
    public readonly struct ShapeInfo
    {
        readonly HitAttackObject? _volume;
        readonly Shape? _failedShape;
        readonly int _issue;

        internal ShapeInfo(HitAttackObject? volume, Shape? failedShape)
        {
            _volume = volume;
            _failedShape = volume is null ? failedShape : null;
            _issue = volume?.Issue ?? 0;
        }

        /// <summary>Still the volume this requester was handed: alive, not finished and not handed out again since.</summary>
        public bool IsLive => _volume is { } v && v.IsAlive() && !v.SceneObject.IsDestroyRequested && v.IsHandedOut && v.Issue == _issue;

        /// <summary>The attack volume while this hand-out lasts; none when the request failed or the hand-out is over.</summary>
        public HitAttackObject? Instance => IsLive ? _volume : null;

        /// <summary>The shape asked for: the volume's while this hand-out lasts, the request's own when it failed.</summary>
        public Shape? Shape => _volume is null ? _failedShape : Instance?.Shape;
    }
}
