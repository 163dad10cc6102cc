using System.Numerics;
using Engine;

namespace App;

/// <summary>The fighter kind's frame step: the footwork for what the hand holds, the shared step, the attack choice.</summary>
public partial class Pl0001
{
    protected override void OnFrame()
    {
        UpdateFootwork();
        base.OnFrame();
        if (!IsDamageAction() && InputInfo.IsAttack) ActionController?.SetAction(DrawAttack(), false);
        UpdateDevelopKeysPl0001();
    }

    // A tap (or a bot's attack flag) starts one of the three attacks, drawn evenly.
    static int DrawAttack() => Rand.Range(0, 3) switch
    {
        0 => Pl0001ActionController.KickId,
        1 => Pl0001ActionController.SlapLeftId,
        _ => Pl0001ActionController.SlapRightId,
    };

    /// <summary>
    /// Picks the footwork for what the right hand holds (bare hands, a melee weapon, a gun) and switches to it when
    /// it changes; runs in every stage state. A damage action only resets the record.
    /// </summary>
    public void UpdateFootwork()
    {
        if (IsDamageAction())
        {
            PlayerActionId.FootworkId = Pl0001ActionController.FootworkId;
            return;
        }
        var wanted = Pl0001ActionController.FootworkId;
        if (GrabbingTarget == PlayerGrabHand.TargetType.Weapon)
        {
            wanted = GrabbingWeaponCategory switch
            {
                WeaponDefine.Category.Melee => Pl0001ActionController.FootworkMeleeId,
                WeaponDefine.Category.Gun => Pl0001ActionController.FootworkGunId,
                _ => Pl0001ActionController.FootworkId,
            };
        }
        if (wanted != PlayerActionId.FootworkId) ActionController?.SetAction(wanted, false);
        PlayerActionId.SetFootworkId(wanted);
    }

    [System.Diagnostics.Conditional("DEBUG")]
    void UpdateDevelopKeysPl0001()
    {
        if (!IsControl) return;
        if (Input.GetKeyDown(Key.A))
        {
            GravityController?.SetVelocity(-Transform.Forward * 0.1f + Vector3.UnitY * 0.3f);
            SetDamageDownAction();
        }
        if (Input.GetKeyDown(Key.S))
        {
            IsGrabForceCancel = true;
            SetDamageSpAction(HitDefine.AttackAttribute.Elec);
        }
    }
}
