using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Knocked down or thrown: limp, without stun points, until the fighter lands (or 10 s pass in the air), then lying
/// grabbable. A thrown fighter carries the throw's hit sphere for its thrower while it flies.
/// </summary>
public class Pl0001ActionUnit_Damage_Blow : ActionUnit_OneMotion<Pl0001>
{
    public const string ThrowAttackName = "Player_GrabThrow";

    /// <summary>Seconds in the air after which the fighter counts as landed.</summary>
    public const float MaxBlowTime = 10f;

    HitDefine.ShapeInfo? _hit;
    bool _isNextGrabbableDown;
    EffectRef _vfx;
    float _endTimer;

    /// <summary>The blow has handed over to the grabbable-down action.</summary>
    public bool IsNextGrabbableDown => _isNextGrabbableDown;

    /// <summary>The throw's hit sphere while this blow carries one.</summary>
    public HitAttackObject? ThrowHit => _hit?.Instance;

    public override void Setup() => Id = MotionDef.Pl0001.Damage_F;

    public override void Start()
    {
        ChangeMotion(Id, 0.2f);
        if (Self is not { } self) return;
        self.IsRagdoll = true;
        self.ZeroStunHp();
        _isNextGrabbableDown = false;
        if (self.GrabOwner is { } thrower)
        {
            _hit = CarriedBodyHit.Request(self, thrower, ThrowAttackName);
        }
        _vfx = DamageStunVfx.Request(self);
        _endTimer = 0f;
    }

    // The motion's end does not end a blow: only landing does.
    public override void Update()
    {
        if (Self is not { } self) return;
        _endTimer += Time.DeltaTime;
        if (self.GravityController is { IsGround: true } || _endTimer > MaxBlowTime)
        {
            self.ActionController?.SetAction(Pl0001ActionController.GrabbableDownId, false);
            _isNextGrabbableDown = true;
        }
    }

    public override void End()
    {
        if (Self is { } self)
        {
            // The grabbable-down action that follows a landing makes the rig limp again at once.
            self.IsRagdoll = false;
            self.GrabOwner = null;
            self.ResetStunHp();
        }
        if (HitManager.HasInstance) HitManager.Instance.Finish(_hit);
        _hit = null;
        DamageStunVfx.Finish(_vfx);
        _vfx = default;
        _endTimer = 0f;
    }
}
