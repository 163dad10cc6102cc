using System.Numerics;

namespace App;

/// <summary>
/// Walks with a moving action until the point the movement heads for is within <see cref="ActionDistance"/> (or the
/// running action ends), then runs the final action and ends when that has ended.
/// </summary>
public class AiOrderUnit_OneActionAfterMove : AiOrderUnitBase
{
    public enum Routine
    {
        Move = 0,
        Action = 1,
    }

    /// <summary>The moving action.</summary>
    public int MoveActionId = EmptyId;

    /// <summary>The final action.</summary>
    public int Id = EmptyId;

    /// <summary>Distance (three-dimensional) to the movement's target point at which the final action starts.</summary>
    public float ActionDistance = 1f;

    public MoveController? MoveController;

    /// <summary>The step; setting it asks for the step's action.</summary>
    protected Routine _routine
    {
        get => (Routine)RoutineIndex;
        set
        {
            RoutineIndex = (int)value;
            switch (value)
            {
                case Routine.Action: SetAction(Id); break;
                case Routine.Move: SetAction(MoveActionId); break;
            }
        }
    }

    public override void Setup() => MoveController = Self.GetComponent<MoveController>();

    public override void Start()
    {
        RoutineIndex = (int)Routine.Move;
        SetAction(MoveActionId);
    }

    public override void Update()
    {
        switch (_routine)
        {
            case Routine.Move:
                var near = MoveController is { } move && Vector3.Distance(Self.Transform.Position, move.TargetPos) <= ActionDistance;
                if (near || RunningActionEnded) _routine = Routine.Action;
                break;
            case Routine.Action:
                if (RunningActionEnded) IsEnd = true;
                break;
        }
    }

    bool RunningActionEnded => ActionController is { } action && action.IsEnd();
}
