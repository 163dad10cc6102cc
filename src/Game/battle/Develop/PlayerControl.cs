using System.Numerics;
using Engine;

namespace App;

/// <summary>A development aid: the arrow keys move the object along the world's up, down, left and right, and it looks where it goes.</summary>
public class PlayerControl : Component
{
    public float _speed = 1f;

    protected override void OnFrame()
    {
        var sum = Vector3.Zero;
        if (Input.GetKey(Key.Up)) sum += Vector3.UnitY;
        if (Input.GetKey(Key.Down)) sum -= Vector3.UnitY;
        if (Input.GetKey(Key.Left)) sum -= Vector3.UnitX;
        if (Input.GetKey(Key.Right)) sum += Vector3.UnitX;
        if (sum == Vector3.Zero) return;
        Transform.Position += sum * _speed * Time.DeltaTime;
        Transform.Rotation = MathUtil.LookRotation(sum, MathF.Abs(sum.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }
}
