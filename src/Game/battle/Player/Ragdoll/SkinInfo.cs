using Engine;
using Engine.Animation;

namespace App;

/// <summary>
/// The skin model's ragdoll set-up: its grabbing hands, the head joint a hand holds, the stun effect's anchor, the
/// blend shapes, and the pin-weight presets the attacks and grabs switch between.
/// </summary>
public class SkinInfo : Component
{
    /// <summary>Where a grabbing hand attaches its joint.</summary>
    public Transform? HeadJoint;

    /// <summary>The right hand: the one that grabs.</summary>
    public PlayerGrabHand? GrabHand_R;

    public PlayerGrabHand? GrabHand_L;

    /// <summary>Anchor of the stun effect of the knock-down actions.</summary>
    public Transform? StunVfxTransform;

    /// <summary>The skin's blend shapes (the attacks swell a limb).</summary>
    public BlendShapeSet? Mesh;

    /// <summary>Chooses the electric effect "Damage_Elec_Default" (true) or "Damage_Elec_Other" (false).</summary>
    public bool IsUseDefaultElecVfx = true;

    /// <summary>Every muscle's pin weight 0.75 (an attack starts).</summary>
    public void StablePinWeight() { }

    /// <summary>The recorded pin weights (an attack ends).</summary>
    public void ResetPinWeight() { }

    public void ResetMass() { }

    public void ZeroMass() { }

    /// <summary>A grab starts: the holder's arms go slack and its spine stiff.</summary>
    public void SetGrabbingPinWeight() { }

    /// <summary>A grab ends.</summary>
    public void ResetGrabbingPinWeight() { }
}
