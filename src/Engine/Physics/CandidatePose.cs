using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A solid shape a mover's queries could reach, as it stood: its body's pose and its own world box. Two equal poses
/// of the same shape answer every sweep and overlap test the same way; the box also changes when the shape is refitted
/// inside an unmoved body.
/// </summary>
internal readonly struct CandidatePose
{
    public readonly IDynamicTreeProxy Proxy;
    readonly JVector _position;
    readonly JQuaternion _orientation;
    readonly JBoundingBox _box;

    public CandidatePose(RigidBodyShape shape)
    {
        Proxy = shape;
        _position = shape.RigidBody.Position;
        _orientation = shape.RigidBody.Orientation;
        _box = shape.WorldBoundingBox;
    }

    public bool Matches(RigidBodyShape shape)
    {
        if (!ReferenceEquals(Proxy, shape)) return false;
        var position = shape.RigidBody.Position;
        var orientation = shape.RigidBody.Orientation;
        var box = shape.WorldBoundingBox;
        return position.X == _position.X && position.Y == _position.Y && position.Z == _position.Z
               && orientation.X == _orientation.X && orientation.Y == _orientation.Y && orientation.Z == _orientation.Z
               && orientation.W == _orientation.W
               && box.Min.X == _box.Min.X && box.Min.Y == _box.Min.Y && box.Min.Z == _box.Min.Z
               && box.Max.X == _box.Max.X && box.Max.Y == _box.Max.Y && box.Max.Z == _box.Max.Z;
    }
}
