using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Held by another fighter's hand: limp, without stun points, swung about with a hit sphere of the holder's that
/// hits whoever the swing meets; over when the hold lets go.
/// </summary>
public class Pl0001ActionUnit_Damage_Grabbed : ActionUnit_OneMotion<Pl0001>
{
    public const string SwingAttackName = "Player_GrabSwing";

    HitDefine.ShapeInfo? _hit;
    EffectRef _vfx;

    /// <summary>The swing's hit sphere while the hold lasts.</summary>
    public HitAttackObject? SwingHit => _hit?.Instance;

    public override void Setup() => Id = MotionDef.Pl0001.Damage_F;

    public override void Start()
    {
        ChangeMotion(Id, 0.2f);
        if (Self is not { } self) return;
        self.IsRagdoll = true;
        self.ZeroStunHp();
        if (self.GrabOwner is { } holder && _hit is null)
        {
            _hit = CarriedBodyHit.Request(self, holder, SwingAttackName);
        }
        _vfx = DamageStunVfx.Request(self);
    }

    public override void Update()
    {
        if (Self is not { IsGrabbed: true }) IsEnd = true;
    }

    public override void End()
    {
        if (Self is { } self)
        {
            self.IsRagdoll = false;
            self.ResetStunHp();
        }
        if (HitManager.HasInstance) HitManager.Instance.Finish(_hit);
        _hit = null;
        DamageStunVfx.Finish(_vfx);
        _vfx = default;
    }
}
