using System.Numerics;
using Engine;

namespace App.Interpolation;

/// <summary>A tween of a transform's 3-vector property (position, Euler angles or scale).</summary>
public abstract class TransformInfo : BaseInfo
{
    protected TransformInfo(Easing.Type type, Transform transform, Vector3 start, Vector3 end, float sec) : base(type, sec)
    {
        Transform = transform;
        Start = start;
        End = end;
    }

    /// <summary>A finished tween outside the manager's list (see <see cref="BaseInfo(Easing.Type, float, bool)"/>).</summary>
    private protected TransformInfo(Transform transform) : base(default, 0f, dormant: true) => Transform = transform;

    public Transform Transform { get; }
    public Vector3 Start { get; private set; }
    public Vector3 End { get; private set; }

    /// <summary>Starts the finished tween again on new values (see <see cref="BaseInfo.Restart"/>).</summary>
    internal bool Restart(Easing.Type type, Vector3 start, Vector3 end, float sec)
    {
        if (!IsRemoved) return false;
        Start = start;
        End = end;
        return Restart(type, sec);
    }

    public override bool IsEnable => Transform.IsAlive();

    public override SceneObject? TargetObject => Transform.SceneObject;

    protected Vector3 Value(float t) => Easing.Curve(Type, t, Start, End);
}
