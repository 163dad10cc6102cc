using Engine;

namespace App;

/// <summary>The damage receiver's side of a character: its three handlers, the hit flash and invincibility.</summary>
public abstract partial class CharacterBase
{
    public HitDamageObject? HitDamageObject;

    /// <summary>Nothing counts against the character while set (the revive offer makes every fighter invincible).</summary>
    public bool IsInvincible
    {
        set
        {
            if (HitDamageObject is { } receiver) receiver.IsInvincible = value;
        }
    }

    partial void CacheExtraComponents() => HitDamageObject = GetComponent<HitDamageObject>();

    partial void StartDamageReceiver()
    {
        if (HitDamageObject is not { } receiver) return;
        receiver.TeamId = TeamId;
        receiver.DamageHandler += OnHitDamage;
        receiver.DamageHandler += OnHitDamage_Vfx;
        receiver.DamageHandler += OnHitDamage_Sfx;
    }

    partial void StopDamageReceiver()
    {
        if (HitDamageObject is { } receiver) receiver.Enabled = false;
    }

    /// <summary>The hit flash; the kinds replace it.</summary>
    public virtual void SetHighlightOverlay(HitDefine.AttackInfo attackInfo) => SetBaseHighlightOverlay();

    /// <summary>The damage logic; the kinds call this first.</summary>
    public virtual void OnHitDamage(HitDefine.AttackInfo attackInfo) { }

    public virtual void OnHitDamage_Vfx(HitDefine.AttackInfo attackInfo) => PlayHitDamageEffect();

    public virtual void OnHitDamage_Sfx(HitDefine.AttackInfo attackInfo) =>
        PlayHitDamageSound((attackInfo.AttackData.AttackAttribute & HitDefine.AttackAttribute.Slash) != 0);
}
