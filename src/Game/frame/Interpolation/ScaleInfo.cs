using System.Numerics;
using Engine;

namespace App.Interpolation;

/// <summary>Eases a transform's local scale.</summary>
public sealed class ScaleInfo : TransformInfo
{
    public ScaleInfo(Easing.Type type, Transform transform, Vector3 start, Vector3 end, float sec)
        : base(type, transform, start, end, sec) { }

    ScaleInfo(Transform transform) : base(transform) { }

    /// <summary>
    /// A finished tween of <paramref name="transform"/>'s scale that is not in the manager's list: built ahead by an
    /// owner that starts it with <see cref="TransformInfo.Restart"/> later, so the first start makes nothing.
    /// </summary>
    internal static ScaleInfo Dormant(Transform transform) => new(transform);

    public override void ApplyEasing(float t) => Transform.LocalScale = Value(t);
}
