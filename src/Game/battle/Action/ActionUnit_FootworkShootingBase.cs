using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// A fighter's standing, walking and strafing by its input record: it walks along the joystick vector at
/// <see cref="MoveSpeed"/> (units per 1/60-s frame) through the gravity controller and turns, a little each frame,
/// toward a facing direction: the nearest other fighter while <see cref="IsMoveRotation"/> holds, else the stick's
/// direction while walking, else where it already looks. The angle between the stick and that facing picks one of
/// four move steps (forward, back, left, right), each with its own motion.
/// </summary>
public abstract class ActionUnit_FootworkShootingBase : ActionUnitBase<PlayerBase>
{
    public enum Routine
    {
        Wait = 0,
        Move_F = 1,
        Move_B = 2,
        Move_L = 3,
        Move_R = 4,
    }

    /// <summary>Share of a frame's turn toward the facing direction, per 1/60-s frame.</summary>
    public const float RotationLerp = 0.15f;

    /// <summary>Reset at every start and summed while walking; kept for tuning, read by nothing.</summary>
    protected float _totalMoveDistance;

    public abstract MotionDefine.Id WaitId { get; }
    public abstract MotionDefine.Id MoveId_F { get; }
    public abstract MotionDefine.Id MoveId_B { get; }
    public abstract MotionDefine.Id MoveId_L { get; }
    public abstract MotionDefine.Id MoveId_R { get; }

    /// <summary>Walking speed in units per 1/60-s frame; the gravity controller scales it by the frame's length.</summary>
    public abstract float MoveSpeed { get; }

    /// <summary>The fighter's joystick vector is not zero.</summary>
    public virtual bool IsMove => Self is { } self && self.InputInfo.IsMove;

    /// <summary>Face the nearest other fighter instead of the walking direction.</summary>
    public virtual bool IsMoveRotation => true;

    /// <summary>The step; setting it plays the step's motion.</summary>
    protected Routine _routine
    {
        get => (Routine)RoutineIndex;
        set
        {
            RoutineIndex = (int)value;
            switch (value)
            {
                case Routine.Wait: ChangeMotion(WaitId, 0.2f); break;
                case Routine.Move_F: ChangeMotion(MoveId_F, 0.2f); break;
                case Routine.Move_B: ChangeMotion(MoveId_B, 0.2f); break;
                case Routine.Move_L: ChangeMotion(MoveId_L, 0.2f); break;
                case Routine.Move_R: ChangeMotion(MoveId_R, 0.2f); break;
            }
        }
    }

    /// <summary>A hook for kinds that compare the walked and the wanted move; empty here.</summary>
    public virtual void MoveDiffCheck() { }

    public override void Start()
    {
        _routine = Routine.Wait;
        _totalMoveDistance = 0f;
    }

    public override void Update()
    {
        if (Self is not { } self) return;
        var isMove = IsMove;
        var j = self.InputInfo.JoystickVector;
        var transform = self.Transform;
        var d = isMove ? j : transform.Forward;
        if (IsMoveRotation && self.GetNearPlayer() is { } near)
            d = MathUtil.SafeNormalize(near.Transform.Position - transform.Position);

        var step = isMove ? MoveStep(Utility.GetNormalAngle(j, d)) : Routine.Wait;
        switch (_routine)
        {
            case Routine.Wait:
                if (isMove) _routine = step;
                break;
            case Routine.Move_F:
            case Routine.Move_B:
            case Routine.Move_L:
            case Routine.Move_R:
                if (isMove)
                {
                    if (step != _routine) _routine = step;
                    self.GravityController?.SetVelocity(j * MoveSpeed);
                    _totalMoveDistance += MoveSpeed * Define.DeltaTime;
                }
                if (!IsMove) _routine = Routine.Wait;
                break;
        }

        // A facing with nothing horizontal in it (an opponent straight above or below) gives no yaw to turn to.
        if (d.X != 0f || d.Z != 0f)
        {
            var yaw = MathUtil.Yaw(MathF.Atan2(d.X, d.Z) * 57.29578f);
            transform.Rotation = MathUtil.Lerp(transform.Rotation, yaw, Define.DeltaTime * RotationLerp);
        }
    }

    /// <summary>
    /// The move step for the signed angle from the stick to the facing, in half turns (-1 to 1): ahead within a
    /// quarter of a half turn, behind beyond three quarters, else to the side the facing lies on. Bounds are
    /// inclusive and tried in this order.
    /// </summary>
    public static Routine MoveStep(float normalAngle)
    {
        if (normalAngle >= -0.25f && normalAngle <= 0.25f) return Routine.Move_F;
        if (normalAngle <= -0.75f || normalAngle >= 0.75f) return Routine.Move_B;
        if (normalAngle >= 0.25f && normalAngle <= 0.75f) return Routine.Move_L;
        if (normalAngle >= -0.75f && normalAngle <= -0.25f) return Routine.Move_R;
        return Routine.Move_F;
    }
}
