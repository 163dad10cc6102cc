using System.Numerics;
using Engine;

namespace App;

/// <summary>A development aid: the arrow keys move the object in its own x-y plane at <see cref="speed"/> units a second.</summary>
public class ArrowKeyMovement : Component
{
    public float speed = 10f;

    protected override void OnFrame()
    {
        var direction = Vector2.Zero;
        if (Input.GetKey(Key.Up)) direction.Y += 1f;
        if (Input.GetKey(Key.Down)) direction.Y -= 1f;
        if (Input.GetKey(Key.Left)) direction.X -= 1f;
        if (Input.GetKey(Key.Right)) direction.X += 1f;
        if (direction == Vector2.Zero) return;
        var step = direction * Time.DeltaTime * speed;
        Transform.LocalPosition += Vector3.Transform(new Vector3(step.X, step.Y, 0f), Transform.LocalRotation);
    }
}
