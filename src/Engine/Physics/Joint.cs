using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Joins the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (or to the world when that is null).
/// <para>
/// Anchor rule: <see cref="Anchor"/> is a point in this object's local space. The joint is made at the first fixed
/// step after it is added (or after its bodies return to the world), from the poses the two bodies have then, after
/// script moves are applied: the connected body keeps the offset and relative rotation it has at that moment, so it does
/// not jump to the anchor. To have it snap, move it there before the step.
/// </para>
/// Jointed bodies do not collide with each other unless <see cref="EnableCollision"/> is set. Disabling or removing the
/// component removes the joint.
/// </summary>
public abstract class Joint : Component
{
    RigidBody? _connectedBody;
    Vector3 _anchor;
    bool _enableCollision;
    internal JointLink Link = new();

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            Changed();
        }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Changed();
        }
    }

    /// <summary>Whether the Jitter2 constraints exist right now.</summary>
    public bool IsConnected => Link.Created;

    protected sealed override void OnActivated() => PhysicsWorld.Current.AddJoint(this);

    protected sealed override void OnDeactivated() => Link.World?.RemoveJoint(this);

    protected sealed override void OnRemoved() => Link.World?.RemoveJoint(this);

    /// <summary>Settings changed: made again from the current poses at the next step.</summary>
    private protected void Changed() => Link.World?.RebuildJoint(this);

    /// <summary>The anchor in world space, from this object's current transform.</summary>
    private protected Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>A local direction of this object in world space, normalised (up when zero).</summary>
    private protected Vector3 WorldAxis(Vector3 local)
    {
        var axis = Transform.TransformDirection(local);
        return axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
    }

    /// <summary>
    /// Makes the Jitter2 constraints between the two bodies (<paramref name="other"/> is the world's null body when
    /// unconnected), each put in <paramref name="into"/> as soon as it exists so that a failure part way removes it.
    /// </summary>
    internal abstract void Build(ConstraintStock stock, JBody own, JBody other, List<Constraint> into);

    private protected static void AddAll(Jitter2.Dynamics.Constraints.Joint joint, List<Constraint> into)
    {
        foreach (var constraint in joint.Constraints) into.Add(constraint);
    }
}
