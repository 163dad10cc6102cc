namespace App;

/// <summary>The boss's bite from the air: the ground bite on the fire-ball motion.</summary>
public class Em0001ActionUnit_FlyBiteAttack : Em0001ActionUnit_BiteAttack
{
    protected override MotionDefine.Id BiteMotion => MotionDef.Em0001.FlyFireBall;
}
