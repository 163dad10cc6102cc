using Engine;

namespace App;

/// <summary>
/// An enemy's walk towards its target: the path mover follows the target's object and the footwork walks by the
/// joystick the mover fills. It has no end of its own; the order that started it ends it.
/// </summary>
public class EmActionUnit_MoveToTarget : ActionUnit_FootworkBase<EnemyBase>
{
    /// <summary>Without a kind's own speed: running once a fighter is found, walking before.</summary>
    public override float MoveSpeed =>
        Self is { } self && self.Param is { } param ? self.IsDiscovery ? param.RunSpeed : param.WalkSpeed : 0f;

    public override void Start()
    {
        base.Start();
        if (Self is not { MoveController: { } mover } self) return;
        // With no fighter to follow the mover keeps its last goal.
        if (self.TargetSelecter.Target is { } target && target.IsAlive()) mover.Set(target);
        mover.RequestNavigation();
    }

    public override void End()
    {
        base.End();
        Self?.MoveController?.RequestEndNavigation();
    }
}
