namespace App;

/// <summary>The boss flies to its target.</summary>
public class Em0001ActionUnit_FlyMoveToTarget : EmActionUnit_MoveToTarget
{
    public override MotionDefine.Id WaitId => MotionDef.Em0001.FlyIdle;
    public override MotionDefine.Id MoveId => MotionDef.Em0001.FlyMove;
    public override float MoveSpeed => Self?.Param?.RunSpeed ?? 0f;
}
