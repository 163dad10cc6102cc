using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle.Ragdoll;

/// <summary>
/// A fighter whose input is the test's script instead of the touch or the bot logic: a stick direction, a turn per
/// frame (applied to the facing, as the footwork would) and a one-frame throw request.
/// </summary>
public sealed class ScriptedFighter : Pl0001
{
    public Vector3 Stick;

    /// <summary>Degrees the fighter turns each frame (positive to its right).</summary>
    public float TurnPerFrame;

    /// <summary>Set to throw in the next frame; cleared once read.</summary>
    public bool ThrowNext;

    public override void UpdateInput()
    {
        if (TurnPerFrame != 0f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnPerFrame * MathF.PI / 180f) * Transform.Rotation;
        InputInfo.JoystickVector = Stick == Vector3.Zero ? Vector3.Zero : Transform.Forward;
        InputInfo.IsAttack = false;
        InputInfo.IsThrow = ThrowNext;
        ThrowNext = false;
    }
}
