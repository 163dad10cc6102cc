using Acts = App.ActionDef.Em0001;

namespace App;

/// <summary>The flying boss's action table; idle by default.</summary>
public class Em0001ActionController : ActionController
{
    public override int DefaultActionId => Acts.Idle;

    protected override List<KeyValuePair<int, ActionUnitBase>> _actionContainer =>
    [
        new(Acts.Idle, new ActionUnit_OneMotion { Id = MotionDef.Em0001.Idle }),
        new(Acts.FlyIdle, new ActionUnit_OneMotion { Id = MotionDef.Em0001.FlyIdle }),
        new(Acts.Roar, new ActionUnit_OneMotion { Id = MotionDef.Em0001.Roar }),
        new(Acts.FlyRoar, new Em0001ActionUnit_FlyRoar()),
        new(Acts.MoveToTarget, new Em0001ActionUnit_MoveToTarget()),
        new(Acts.FlyMoveToTarget, new Em0001ActionUnit_FlyMoveToTarget()),
        new(Acts.FlyMoveToRandomPos, new Em0001ActionUnit_FlyMoveToRandomPos()),
        new(Acts.Attack_Bite, new Em0001ActionUnit_BiteAttack()),
        new(Acts.Attack_FlyBite, new Em0001ActionUnit_FlyBiteAttack()),
        new(Acts.Attack_FlyFireBall, new Em0001ActionUnit_FlyBiteAttack()),
        new(Acts.Damage, new ActionUnit_OneMotion { Id = MotionDef.Em0001.Damage }),
        new(Acts.FlyDamage, new ActionUnit_OneMotion { Id = MotionDef.Em0001.FlyDamage }),
        new(Acts.Death, new ActionUnit_OneMotion { Id = MotionDef.Em0001.FlyDeath }),
    ];
}
