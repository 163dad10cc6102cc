namespace App;

/// <summary>The boss flies to a random point within 5 units. No order asks for it.</summary>
public class Em0001ActionUnit_FlyMoveToRandomPos : EmActionUnit_MoveToRandomPos
{
    public override MotionDefine.Id WaitId => MotionDef.Em0001.FlyIdle;
    public override MotionDefine.Id MoveId => MotionDef.Em0001.FlyMove;
    public override float MoveSpeed => Self?.Param?.RunSpeed ?? 0f;
    public override float RandomDistance => 5f;
}
