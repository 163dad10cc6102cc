using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Lets the two bodies turn about one axis through the anchor (<see cref="Axis"/>, a local direction of this object),
/// within <see cref="MinAngle"/>..<see cref="MaxAngle"/> degrees of the pose they have when the joint is made.
/// </summary>
public sealed class HingeJoint : Joint
{
    Vector3 _axis = Vector3.UnitX;
    float _min = -180f;
    float _max = 180f;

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

    public float MinAngle => _min;
    public float MaxAngle => _max;

    /// <summary>Angle range in degrees (−180..180 is free).</summary>
    public void SetLimits(float minDegrees, float maxDegrees)
    {
        if (!float.IsFinite(minDegrees) || !float.IsFinite(maxDegrees) || minDegrees > maxDegrees)
        {
            Log.Warning($"HingeJoint on '{Name}': limits {minDegrees}..{maxDegrees} refused.");
            return;
        }
        _min = Math.Max(minDegrees, -180f);
        _max = Math.Min(maxDegrees, 180f);
        Changed();
    }

    internal override void Build(ConstraintStock stock, JBody own, JBody other, List<Constraint> into)
    {
        var limit = _min <= -180f && _max >= 180f ? AngularLimit.Full : AngularLimit.FromDegree(_min, _max);
        AddAll(new Jitter2.Dynamics.Constraints.HingeJoint(stock.World, own, other, WorldAnchor.ToJitter(), WorldAxis(_axis).ToJitter(), limit), into);
    }
}
