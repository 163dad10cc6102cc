/*
 * Turns the damage reactions PlayerBase asks for into action ids and hands them to the action
 * controller; without a controller the request is dropped. Hits, trigger volumes and long falls
 * arrive through the setters. The queries compare the running action's id, so the frame step and
 * the footwork choice need no separate damage flag.
 */
namespace App;

/// <summary>The fighter kind of the arena brawl: its damage reactions, its footwork choice and its attack choice.</summary>
public partial class Pl0001 : PlayerBase
{
    /// <summary>Id of the death action in the fighter's action table.</summary>
    public const int DeathId = 900;

    public override int DeathActionId => DeathId;

    int CurrentActionId => ActionController?.ActionId ?? ActionUnitBase.EmptyId;

    protected override void OnCreated()
    {
        base.OnCreated();
        PlayerActionId = new PlayerActionId(Pl0001ActionController.FootworkId, Pl0001ActionController.KickKeyId);
        ResetAttackRange();
    }

    public override void SetDamageAction() => ActionController?.SetAction(Pl0001ActionController.BlowId, false);

    public override void SetDamageAction(HitDefine.AttackWince wince)
    {
        if (wince == HitDefine.AttackWince.Blow) ActionController?.SetAction(Pl0001ActionController.BlowId, false);
        else SetDamageAction();
    }

    public override void SetDamageDownAction() => ActionController?.SetAction(Pl0001ActionController.BlowId, false);

    // Only a plain electric attack shocks; combined attributes do nothing here.
    public override void SetDamageSpAction(HitDefine.AttackAttribute attribute)
    {
        if (attribute == HitDefine.AttackAttribute.Elec) ActionController?.SetAction(Pl0001ActionController.ElecId, false);
    }

    public override void SetDeathAction() => ActionController?.SetAction(DeathId, false);

    /// <summary>
    /// While this holds, OnFrame starts no attack, UpdateFootwork switches nothing and the base
    /// keeps _damageEndTimer at 0. A reaction missing here could be cut short by attack input.
    /// </summary>
    public override bool IsDamageAction() => CurrentActionId is Pl0001ActionController.BlowId or Pl0001ActionController.GrabbableDownId
        or Pl0001ActionController.GrabbedId or Pl0001ActionController.ElecId or Pl0001ActionController.Elec2Id;

    public override bool IsDodgeableAction() => CurrentActionId is Pl0001ActionController.FootworkId or Pl0001ActionController.KickKeyId;

    /// <summary>
    /// The melee and gun footworks do not count, so this is false while an armed fighter walks.
    /// </summary>
    public override void ResetAttackRange()
    {
        AttackRange = 1.5f;
        // The setter also stores the default that OnFrame restores for the user's fighter outside
        // semi-auto play.
        AttackDetectionRange = 6f;
    }

    public override bool IsGrabbableDown() => CurrentActionId == Pl0001ActionController.GrabbableDownId;
}
