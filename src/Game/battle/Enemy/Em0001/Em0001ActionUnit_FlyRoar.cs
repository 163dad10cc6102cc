using System.Numerics;

namespace App;

/// <summary>
/// The roar in the air after the take-off: every hit costs at most 1 hit point while it lasts; at 0.4 of the motion
/// the boss glows, at 0.6 its meteor rain begins.
/// </summary>
public class Em0001ActionUnit_FlyRoar : ActionUnit_OneMotion<Em0001>
{
    public const float SuperTime = 0.4f;
    public const float MeteoFallTime = 0.6f;

    public override void Setup() => Id = MotionDef.Em0001.FlyRoar;

    public override void Start()
    {
        base.Start();
        if (Self is { } self) self.IsAllMinDamage = true;
    }

    public override void Update()
    {
        base.Update();
        if (Self is not { } self || MotionController is not { } motion) return;
        if (motion.IsNormalizeTimeCheck(SuperTime))
            EffectManager.Instance.Request("Em0001_Super", self.Transform.Position + Vector3.UnitY * 2f, new Vector3(3f), null);
        if (motion.IsNormalizeTimeCheck(MeteoFallTime)) self.SetMeteoFall();
    }

    public override void End()
    {
        base.End();
        if (Self is { } self) self.IsAllMinDamage = false;
    }
}
