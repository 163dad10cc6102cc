using System.Numerics;
using Engine;

namespace App;

/// <summary>A constant spinner: turns clockwise on screen by <see cref="_angle"/> × <see cref="_speed"/> degrees per second.</summary>
public class UIAutoRotAnimation : Component
{
    public float _speed = 1f;
    public float _angle = 10f;

    protected override void OnLateFrame()
    {
        var degrees = _angle * _speed * Time.DeltaTime;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }
}
