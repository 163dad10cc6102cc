using Engine;

namespace App;

/// <summary>Plays a list of motions one after another and ends when the last one has reached its end mark.</summary>
public abstract class ActionUnit_MultiMotionBase : ActionUnitBase
{
    protected MotionDefine.Id[] _ids = [];
    protected MotionDefine.Id _nowId = new();
    protected int _routineCount;

    public override void Start()
    {
        _routineCount = _ids.Length;
        RoutineIndex = 0;
        if (_routineCount == 0)
        {
            // Nothing to play: the action is over before it began.
            Log.Warning("ActionUnit_MultiMotion on '" + Self.Name + "' has no motions; it ends at once");
            IsEnd = true;
            return;
        }
        _nowId = _ids[0];
        ChangeMotion(_nowId, 0.2f);
    }

    public override void Update()
    {
        if (IsEnd || MotionController is not { } motion || !motion.IsMotionEnd(_nowId)) return;
        if (RoutineIndex + 1 < _routineCount)
        {
            RoutineIndex++;
            _nowId = _ids[RoutineIndex];
            ChangeMotion(_nowId, 0.2f);
        }
        else
        {
            IsEnd = true;
        }
    }
}
