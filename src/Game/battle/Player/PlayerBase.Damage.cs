using System.Numerics;
using Engine;
using Engine.Services;

namespace App;

/// <summary>The fighter's hit reaction: stun points, the wince table, the hit effect and the feedback.</summary>
public abstract partial class PlayerBase
{
    /// <summary>The footwork's automatic punch; its damage comes from the attacker's upgrade level, not the table.</summary>
    public const string PunchAttackName = "Pl0001_Punch";

    /// <summary>The knock-down reaction of the kind.</summary>
    public abstract void SetDamageAction();

    public virtual void SetDamageAction(HitDefine.AttackWince wince) => SetDamageAction();

    public virtual void SetDamageDownAction() => SetDamageAction();

    public virtual void SetDamageSpAction(HitDefine.AttackAttribute attribute) => SetDamageAction();

    /// <summary>A grab ended without a throw: the held fighter falls.</summary>
    public virtual void CancelThrowDamageAction() => SetDamageDownAction();

    public abstract void SetDeathAction();

    /// <summary>The fighter lies, is held or is shocked.</summary>
    public abstract bool IsDamageAction();

    public abstract bool IsDodgeableAction();

    /// <summary>The red flash of a fighter hit.</summary>
    public override void SetHighlightOverlay(HitDefine.AttackInfo attackInfo)
    {
        if (OutlineHighlight is not { } h) return;
        h.OverlayAmount = 1f;
        h.OverlayColor = Color.Red;
        h.OverlayAnimationSpeed = 0f;
    }

    /// <summary>
    /// A hit takes stun points; the fighter reacts only when they run out (or to a plain electric hit). Only the
    /// fighter's owner decides; the user feels, sees and hears the hit when it is the one hit or the one hitting.
    /// </summary>
    public override void OnHitDamage(HitDefine.AttackInfo attackInfo)
    {
        if (IsDodge) return;
        base.OnHitDamage(attackInfo);
        LastDamageTimer = 0f;
        if (!IsMaster) return;

        var current = Manager?.CurrentPlayer;
        var isSelf = current is not null && attackInfo.AttackOwner is { } owner && ReferenceEquals(owner, current.SceneObject);
        if (IsAllMinDamage)
        {
            attackInfo.AttackData.Damage = 1;
            attackInfo.AttackData.AttackWince = HitDefine.AttackWince.None;
        }
        var data = attackInfo.AttackData;
        var damage = data.Damage;
        if (data.Name == PunchAttackName)
        {
            var parameter = GameParameter.Instance;
            damage = DataManager.Instance.LocalUserData.isPVPMode || isSelf
                ? (int)parameter.GetLevelUp_AttackValue(false)
                : parameter.GetEnemyAttackLevelMode();
        }

        var rest = _stunHp - damage;
        _stunHp = rest < 1 ? 0 : rest;
        var isDown = rest <= 0;
        var feedback = isSelf || IsControl;
        var impact = ReactTo(attackInfo, isDown, feedback);

        if (!feedback) return;
        HapticFeedback.Impact(impact);
        var camera = CameraManager.Instance;
        camera.SetHitSlow(data.GetHitSlowSetting(isSelf));
        camera.SetQuake(data.GetHitCameraQuakeSetting(isSelf));
    }

    // The wince table: what the fighter does, and how hard the user feels it.
    HapticImpact ReactTo(HitDefine.AttackInfo attackInfo, bool isDown, bool feedback)
    {
        switch (attackInfo.AttackData.AttackWince)
        {
            case HitDefine.AttackWince.Wince:
                if (isDown) SetDamageAction();
                return HapticImpact.Medium;
            case HitDefine.AttackWince.Blow:
                if (isDown)
                {
                    GravityController?.SetVelocity(attackInfo.AttackDir * 0.2f + Vector3.UnitY * 0.4f);
                    SetDamageAction(HitDefine.AttackWince.Blow);
                    if (feedback) CameraManager.Instance.AddTempLookAt(SceneObject, 1f, 0.8f, 0.7f);
                }
                return HapticImpact.Heavy;
            case HitDefine.AttackWince.Down:
                if (isDown) SetDamageAction(HitDefine.AttackWince.Blow);
                return HapticImpact.Heavy;
            default:
                if (!isDown)
                {
                    SetDamageSpAction(attackInfo.AttackData.AttackAttribute);
                    return HapticImpact.Medium;
                }
                GravityController?.SetVelocity(attackInfo.AttackDir * 0.1f + Vector3.UnitY * 0.3f);
                SetDamageDownAction();
                if (feedback)
                {
                    CameraManager.Instance.SetHitSlow(0.1f, 0.1f);
                    CameraManager.Instance.SetQuake(0.1f, 0.1f);
                }
                return HapticImpact.Heavy;
        }
    }

    /// <summary>"Hit" or "Hit_Heavy" in front of the fighter, on the side the blow came from, facing along it.</summary>
    public override void OnHitDamage_Vfx(HitDefine.AttackInfo attackInfo)
    {
        if (IsDodge || !EffectManager.HasInstance) return;
        var key = attackInfo.AttackData.AttackStrength switch
        {
            HitDefine.AttackStrength.Normal => "Hit",
            HitDefine.AttackStrength.Heavy => "Hit_Heavy",
            _ => null,
        };
        if (key is null) return;
        var dir = attackInfo.AttackDir;
        var rotation = MathUtil.Yaw(MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg);
        EffectManager.Instance.Request(key, Transform.Position - dir + Vector3.UnitY, rotation, new Vector3(2f), null);
    }

    public override void OnHitDamage_Sfx(HitDefine.AttackInfo attackInfo)
    {
        if (!IsDodge) base.OnHitDamage_Sfx(attackInfo);
    }

    /// <summary>The effect "Hit" at <paramref name="pos"/>, at most once per 0.1 to 0.2 s.</summary>
    public void CallHitEffect(Vector3 pos)
    {
        if (_hitEffectTimer > 0f) return;
        if (EffectManager.HasInstance) EffectManager.Instance.Request("Hit", pos, null);
        _hitEffectTimer = Rand.Range(0.1f, 0.2f);
    }
}
