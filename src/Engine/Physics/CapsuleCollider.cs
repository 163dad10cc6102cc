using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule around a local centre along a local axis. <see cref="Height"/> is the whole length, caps included; a height
/// below twice the radius gives a sphere. The radius scales with the larger of the two cross axes of the object's
/// scale, the height with the axis itself.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    CapsuleAxis _axis = CapsuleAxis.Y;
    ColliderShape? _shape;

    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, CheckedSize(value, nameof(Radius), this));
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, CheckedSize(value, nameof(Height), this));
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        // Compared here rather than through SetShape: the shared comparer for an enum is made at its first use, and a
        // swept hit's first turn onto Z made it in the middle of a fight.
        set
        {
            if (_axis == value) return;
            _axis = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(List<RigidBodyShape> into)
    {
        _shape = new ColliderShape(this, new CapsuleShape(0.5f, 1f));
        into.Add(_shape);
    }

    internal override void FitShapes(in ColliderPose pose)
    {
        var s = Vector3.Abs(pose.Scale);
        var (along, across, turn) = _axis switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z), AlongX),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y), AlongZ),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        var radius = MathF.Max(_radius * across, MinExtent);
        var capsule = (CapsuleShape)_shape!.Primitive;
        capsule.Radius = radius;
        capsule.Length = MathF.Max(_height * along - 2f * radius, 0f);
        _shape.Place(pose.PlacePoint(_center), pose.Rotation * turn);
    }
}
