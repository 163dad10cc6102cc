using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Locks all six axes between the two bodies: the connected body is held at the relative pose it has when the joint
/// is made (see the anchor rule on <see cref="Joint"/>). Added and removed at run time to hold and let go.
/// </summary>
public sealed class WeldJoint : Joint
{
    /// <summary>
    /// The share of the pose error the weld closes in each substep. Jitter2's default (a fifth) suits joints whose
    /// error the solve makes itself; a hold's error is mostly a teleport: the holder's hand is a puppet bone carried by
    /// every move and turn of its fighter, so each frame it jumps ahead of the held body. At a fifth per substep the
    /// held body trailed a walking, swinging hand by half a metre whatever the solver iterations. Two fifths halve
    /// that; more sets a light body welded at arm's length ringing under gravity.
    /// </summary>
    const float ErrorCorrection = 0.4f;

    /// <summary>
    /// The two constraints Jitter2's own weld joint is made of, in its order (the angle lock first, then the point
    /// lock) and set up as it sets them up, but taken from the world's stock: the joint object around them is not
    /// needed, and the constraints of the last hold serve the next one.
    /// </summary>
    internal override void Build(ConstraintStock stock, JBody own, JBody other, List<Constraint> into)
    {
        var angle = stock.Make<FixedAngle>(own, other);
        into.Add(angle);
        angle.Initialize();
        var point = stock.Make<BallSocket>(own, other);
        into.Add(point);
        point.Initialize(WorldAnchor.ToJitter());
        point.Bias = ErrorCorrection;
        angle.Bias = ErrorCorrection;
    }
}
