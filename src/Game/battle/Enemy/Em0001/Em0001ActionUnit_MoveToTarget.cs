namespace App;

/// <summary>The boss walks to its target on the ground.</summary>
public class Em0001ActionUnit_MoveToTarget : EmActionUnit_MoveToTarget
{
    public override MotionDefine.Id WaitId => MotionDef.Em0001.Idle;
    public override MotionDefine.Id MoveId => MotionDef.Em0001.Move;
    public override float MoveSpeed => Self?.Param?.WalkSpeed ?? 0f;
}
