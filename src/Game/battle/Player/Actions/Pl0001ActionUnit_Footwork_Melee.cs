namespace App;

/// <summary>
/// The footwork while holding a melee weapon: its own stance and run, the weapon's swing as the added motion. It
/// never punches, since its fighter always holds the weapon, which strikes by itself.
/// </summary>
public class Pl0001ActionUnit_Footwork_Melee : Pl0001ActionUnit_Footwork
{
    public override MotionDefine.Id WaitId => MotionDef.Common.Idle_Melee;
    public override MotionDefine.Id MoveId_F => MotionDef.Common.Run_Melee;
    public override MotionDefine.Id MoveId_B => MotionDef.Common.Run_Melee;
    public override MotionDefine.Id MoveId_L => MotionDef.Common.Run_Melee;
    public override MotionDefine.Id MoveId_R => MotionDef.Common.Run_Melee;
    public override MotionDefine.Id MoveId_Add => MotionDef.Common.Attack_Add_Melee;
    public override float AttackTimeSpan => 0.4f;
}
