using System.Numerics;

namespace App;

/// <summary>The fighter's hit reaction: stun points, the wince table, the hit effect and the feedback.</summary>
public abstract partial class PlayerBase
{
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

    public override void OnHitDamage(HitDefine.AttackInfo attackInfo) => base.OnHitDamage(attackInfo);

    public override void OnHitDamage_Vfx(HitDefine.AttackInfo attackInfo) { }

    public override void OnHitDamage_Sfx(HitDefine.AttackInfo attackInfo)
    {
        if (!IsDodge) base.OnHitDamage_Sfx(attackInfo);
    }

    /// <summary>The effect "Hit" at <paramref name="pos"/>, at most once per 0.1 to 0.2 s.</summary>
    public void CallHitEffect(Vector3 pos) { }
}
