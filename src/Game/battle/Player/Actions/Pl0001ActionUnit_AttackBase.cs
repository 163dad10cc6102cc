using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// A fighter's strike: plays its motion, stiffens the ragdoll's pins while it lasts, swells a blend shape of the
/// skin over set stretches of the motion and, at one moment of it, asks the hit manager for the attack's sphere in
/// front of the fighter. The kinds give the motion, the moments and the attack's name.
/// </summary>
public abstract class Pl0001ActionUnit_AttackBase : ActionUnitBase<PlayerBase>
{
    /// <summary>Radius of every strike's sphere.</summary>
    public const float AttackRadius = 1.5f;

    /// <summary>A nearest fighter closer than this (horizontally) is turned to when a strike starts.</summary>
    public const float FacingReach = 5f;

    /// <summary>Normalised motion time at which every strike is over.</summary>
    public const float EndTime = 0.7f;

    /// <summary>The blend shape the strike swells; set by the kind's set-up.</summary>
    public string BlendShapeName = "";

    /// <summary>The blend shape's weight at the top of its ramp.</summary>
    public virtual float BlendShapePower => 300f;

    public override void Start()
    {
        base.Start();
        if (Self is not { } self) return;
        // The skin's info sits on the rig the look was dressed on; a fighter that has not taken it yet finds it there.
        self.SkinInfo ??= self.GetComponentInChildren<SkinInfo>(true);
        self.SkinInfo?.StablePinWeight();
    }

    public override void End()
    {
        base.End();
        Self?.SkinInfo?.ResetPinWeight();
        UpdateBlendShape(0f);
    }

    /// <summary>Writes the strike's blend shape weight.</summary>
    public void UpdateBlendShape(float ratio) => Self?.SetBlendShapeValue(BlendShapeName, ratio);

    /// <summary>
    /// While the motion's normalised time lies in [<paramref name="minTime"/>, <paramref name="maxTime"/>], the weight
    /// follows the time across that stretch, rising to the full power (<paramref name="isUp"/>) or falling from it;
    /// outside the stretch nothing is written.
    /// </summary>
    public void UpdateBlendShapeAndNormalizeTimeCheck(float minTime, float maxTime, bool isUp)
    {
        if (MotionController is not { CurrentInfo: { } info } motion || !motion.IsNormalizeTimeCheck(minTime, maxTime)) return;
        var r = MathUtil.Clamp01((info.NormalizeTime - minTime) / (maxTime - minTime));
        UpdateBlendShape((isUp ? r : 1f - r) * BlendShapePower);
    }

    /// <summary>The strike's sphere: a metre up and <paramref name="offset"/> out from the fighter, on its team, left in place.</summary>
    public void SetAttackCollision(string key, Vector3 offset)
    {
        if (Self is not { } self) return;
        HitManager.Instance.RequestSphere(self.SceneObject, key, self.TeamId, self.Transform.Position + Vector3.UnitY + offset,
            AttackRadius, null);
    }

    /// <summary>Turns at once to the nearest fighter when it is within <see cref="FacingReach"/> horizontally.</summary>
    protected void FaceNearPlayer()
    {
        if (Self is not { } self || self.GetNearPlayer() is not { } target) return;
        var from = self.Transform.Position;
        var to = target.Transform.Position;
        if (MathEx.LengthXZ(from, to) >= FacingReach) return;
        var d = MathUtil.SafeNormalize(to - from);
        if (d.X == 0f && d.Z == 0f) return;
        self.Transform.Rotation = MathUtil.Yaw(MathF.Atan2(d.X, d.Z) * 57.29578f);
    }

    /// <summary>The motion passed <paramref name="normalizeTime"/> in the latest step.</summary>
    protected bool IsTimeCheck(float normalizeTime) => MotionController is { } m && m.IsNormalizeTimeCheck(normalizeTime);

    /// <summary>
    /// The strike is over once its motion reaches <see cref="EndTime"/>; also when its motion is not the one playing
    /// (missing from the fighter's table), so a fighter never stays stuck in a strike that cannot play.
    /// </summary>
    protected void UpdateEnd(MotionDefine.Id motionId)
    {
        if (MotionController is not { } m || m.GetState(motionId) is null || m.CurrentInfo is not { } info || info.NormalizeTime >= EndTime)
            IsEnd = true;
    }
}
