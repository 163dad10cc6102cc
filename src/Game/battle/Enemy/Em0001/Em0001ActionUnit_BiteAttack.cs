using System.Numerics;
using Engine;
using Engine.Services;

namespace App;

/// <summary>
/// The boss's bite on the ground: it turns towards its target through the first 0.15 of the motion, and at 0.5 a
/// fiery bite sphere lands three units ahead of its head, once per bite.
/// </summary>
public class Em0001ActionUnit_BiteAttack : ActionUnit_OneMotion<EnemyBase>
{
    public const float BiteTime = 0.5f;
    public const float HomingEnd = 0.15f;
    public const float BiteReach = 3f;
    public const float BiteRadius = 1f;

    protected virtual MotionDefine.Id BiteMotion => MotionDef.Em0001.BiteAttack;

    public override void Setup() => Id = BiteMotion;

    public override void Update()
    {
        base.Update();
        if (Self is not { } self || MotionController is not { } motion) return;
        if (motion.IsNormalizeTimeCheck(BiteTime)) Bite(self);
        if (motion.IsNormalizeTimeCheck(0f, HomingEnd)) TurnToTarget(self);
    }

    static void Bite(EnemyBase self)
    {
        var point = self.Transform.Position + Vector3.UnitY + self.Transform.Forward * BiteReach;
        if (HitManager.HasInstance) HitManager.Instance.RequestSphere(self.SceneObject, "Em0001_Bite", self.TeamId, point, BiteRadius, null);
        EffectManager.Instance.Request("Em0001_BiteFire", point, null);
        AudioManager.Instance.RequestSe3d("Em0001_BiteFire", point);
        HapticFeedback.Impact(HapticImpact.Medium);
    }

    // Without a target (no fighter left) the bite goes where the boss faces.
    static void TurnToTarget(EnemyBase self)
    {
        if (self.TargetSelecter.Target is not { } target || !target.IsAlive()) return;
        var d = target.Transform.Position - self.Transform.Position;
        var yaw = MathUtil.Yaw(MathF.Atan2(d.X, d.Z) * 57.29578f);
        self.Transform.Rotation = MathUtil.Lerp(self.Transform.Rotation, yaw, Time.DeltaTime * 60f * 0.2f);
    }
}
