using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Holds the anchor points of the two bodies together and lets them turn about it, optionally within limits about
/// <see cref="Axis"/> (a local direction of this object, taken at the moment the joint is made): a swing cone of
/// <see cref="SwingLimit"/> degrees around the axis and a twist range about it. Puppets join their limbs this way.
/// </summary>
public sealed class BallSocketJoint : Joint
{
    Vector3 _axis = Vector3.UnitY;
    float _swingLimit = 180f;
    float _twistMin = -180f;
    float _twistMax = 180f;

    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (_axis == value) return;
            _axis = value;
            Changed();
        }
    }

    /// <summary>Largest tilt of the axis away from its starting direction, in degrees; 180 leaves it free.</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            value = float.IsFinite(value) ? Math.Clamp(value, 1f, 180f) : 180f;
            if (_swingLimit == value) return;
            _swingLimit = value;
            Changed();
        }
    }

    /// <summary>Twist about the axis allowed from the starting pose, in degrees; −180..180 leaves it free.</summary>
    public void SetTwistLimits(float minDegrees, float maxDegrees)
    {
        if (!float.IsFinite(minDegrees) || !float.IsFinite(maxDegrees) || minDegrees > maxDegrees)
        {
            Log.Warning($"BallSocketJoint on '{Name}': twist limits {minDegrees}..{maxDegrees} refused.");
            return;
        }
        _twistMin = Math.Max(minDegrees, -180f);
        _twistMax = Math.Min(maxDegrees, 180f);
        Changed();
    }

    public float TwistMin => _twistMin;
    public float TwistMax => _twistMax;

    internal override void Build(ConstraintStock stock, JBody own, JBody other, List<Constraint> into)
    {
        var socket = stock.Make<BallSocket>(own, other);
        into.Add(socket);
        socket.Initialize(WorldAnchor.ToJitter());
        var axis = WorldAxis(_axis).ToJitter();
        if (_swingLimit < 180f)
        {
            var cone = stock.Make<ConeLimit>(own, other);
            into.Add(cone);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, _swingLimit));
        }
        if (_twistMin > -180f || _twistMax < 180f)
        {
            var twist = stock.Make<TwistAngle>(own, other);
            into.Add(twist);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(_twistMin, _twistMax));
        }
    }
}
