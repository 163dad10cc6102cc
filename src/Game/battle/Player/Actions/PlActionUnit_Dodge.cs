namespace App;

/// <summary>
/// A dodge roll along the last flick: untouchable and dashing forward over the first 0.6 of its motion, over at
/// 0.65. It has no motion and no id of its own yet; a fighter kind that wants it gives it both.
/// </summary>
public class PlActionUnit_Dodge : ActionUnit_OneMotion<PlayerBase>
{
    /// <summary>Dash speed in units per 1/60-s frame.</summary>
    public float DodgeSpeed = 10f;

    public override void Start()
    {
        base.Start();
        if (Self is not { } self) return;
        self.IsDodge = false;
        var dir = self.InputInfo.FlickDir;
        if (dir.X != 0f || dir.Z != 0f) self.Transform.Rotation = Engine.MathUtil.Yaw(MathF.Atan2(dir.X, dir.Z) * 57.29578f);
    }

    public override void Update()
    {
        base.Update();
        if (Self is not { } self || MotionController is not { } motion) return;
        self.IsDodge = false;
        if (motion.IsNormalizeTimeCheck(0f, 0.6f))
        {
            self.IsDodge = true;
            self.GravityController?.SetVelocity(self.Transform.Forward * DodgeSpeed * Define.DeltaTime);
        }
        if (motion.IsNormalizeTimeCheck(0.65f)) IsEnd = true;
    }

    public override void End()
    {
        base.End();
        if (Self is { } self) self.IsDodge = false;
    }
}
