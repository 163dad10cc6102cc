using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Waiting and walking by the character's input record: walks along the joystick vector at <see cref="MoveSpeed"/>
/// (units per 1/60-s frame) through the gravity controller, turning toward it, and waits when the stick is centred.
/// </summary>
public abstract class ActionUnit_FootworkBase : ActionUnitBase<CharacterBase>
{
    public enum Routine
    {
        Wait = 0,
        Move = 1,
    }

    protected float _totalMoveDistance;

    public virtual MotionDefine.Id WaitId => MotionDef.Common.Idle;
    public virtual MotionDefine.Id MoveId => MotionDef.Common.Run;

    /// <summary>Walking speed in units per 1/60-s frame.</summary>
    public abstract float MoveSpeed { get; }

    public virtual bool IsMove => Self is { } self && self.InputInfo.IsMove;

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
                case Routine.Move: ChangeMotion(MoveId, 0.2f); break;
            }
        }
    }

    public override void Start()
    {
        _routine = Routine.Wait;
        _totalMoveDistance = 0f;
    }

    public override void Update()
    {
        switch (_routine)
        {
            case Routine.Move:
                if (IsMove && Self is { } self)
                {
                    var j = self.InputInfo.JoystickVector;
                    // The gravity controller turns per-frame speeds into per-frame moves; scaling here as well would
                    // make the walk faster at a lower frame rate.
                    self.GravityController?.SetVelocity(j * MoveSpeed);
                    var yaw = MathUtil.Yaw(MathF.Atan2(j.X, j.Z) * 57.29578f);
                    self.Transform.Rotation = MathUtil.Lerp(self.Transform.Rotation, yaw, Define.DeltaTime * 0.2f);
                    _totalMoveDistance += MoveSpeed * Time.DeltaTime;
                }
                if (!IsMove) _routine = Routine.Wait;
                break;
            case Routine.Wait:
                if (IsMove) _routine = Routine.Move;
                break;
        }
    }
}
