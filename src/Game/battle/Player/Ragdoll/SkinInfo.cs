using Engine;
using Engine.Animation;
using Engine.Physics;

namespace App;

/// <summary>
/// The skin model's ragdoll set-up: its grabbing hands, the head joint a hand holds, the stun effect's anchor, the
/// blend shapes, and the pin-weight presets the attacks and grabs switch between. It sits on the fighter's rig, whose
/// physical bones carry the skin's look.
/// </summary>
public class SkinInfo : Component
{
    /// <summary>Pin weight of every muscle while an attack runs.</summary>
    public const float StablePin = 0.75f;

    /// <summary>Resting pin weights the skin sets at start: a loose spine, and a head and arms that all but hang.</summary>
    public const float RestSpinePin = 0.25f;
    public const float RestLimbPin = 0.1f;

    /// <summary>While the hand holds something: a stiff spine carries the load, the arms and head go slack.</summary>
    public const float GrabSpinePin = 0.9f;
    public const float GrabLimbPin = 0.001f;

    /// <summary>Where a grabbing hand attaches its joint (the head bone, with its rigid body).</summary>
    public Transform? HeadJoint;

    /// <summary>The right hand: the one that grabs.</summary>
    public PlayerGrabHand? GrabHand_R;

    public PlayerGrabHand? GrabHand_L;

    /// <summary>Given to every collider of the skin at start.</summary>
    public PhysicsMaterial? PhysicMaterial;

    /// <summary>Anchor of the stun effect of the knock-down actions.</summary>
    public Transform? StunVfxTransform;

    /// <summary>The skin's blend shapes (the attacks swell a limb).</summary>
    public BlendShapeSet? Mesh;

    /// <summary>Chooses the electric effect "Damage_Elec_Default" (true) or "Damage_Elec_Other" (false).</summary>
    public bool IsUseDefaultElecVfx = true;

    Puppet? _ragdollRig;
    float[] _defaultMassList = [];
    float[] _defaultPinWeightList = [];

    /// <summary>The rig found at start; none before.</summary>
    public Puppet? RagdollRig => _ragdollRig;

    /// <summary>Stars the stun anchor has room for from the start.</summary>
    public const int StunStarsRoom = 16;

    protected override void OnStarted()
    {
        // The stun stars come and go on the anchor all match: room for them is made now, not at the first knock-down.
        // A knock-down chain (blow, lying, held, thrown again) puts new stars on at each step while the last ones
        // fade out, so a brawl can leave several on one anchor.
        StunVfxTransform?.ReserveChildren(StunStarsRoom);
        if (PhysicMaterial is { } material)
            foreach (var collider in GetComponentsInChildren<Collider>(true)) collider.Material = material;
        _ragdollRig = GetComponentInChildren<Puppet>(true);
        if (_ragdollRig is null)
        {
            Log.Warning("[SkinInfo] '" + SceneObject.Name + "' has no ragdoll rig; its pin-weight presets do nothing");
            return;
        }
        var muscles = _ragdollRig.Muscles;
        _defaultMassList = new float[muscles.Count];
        _defaultPinWeightList = new float[muscles.Count];
        for (var i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            switch (m.Group)
            {
                case BodyGroup.Spine: m.PinWeight = RestSpinePin; break;
                case BodyGroup.Head or BodyGroup.Arm or BodyGroup.Hand: m.PinWeight = RestLimbPin; break;
            }
            _defaultMassList[i] = m.Mass;
            _defaultPinWeightList[i] = m.PinWeight;
        }
    }

    /// <summary>Every muscle's pin weight 0.75 (an attack starts).</summary>
    public void StablePinWeight()
    {
        if (_ragdollRig is null) return;
        foreach (var m in _ragdollRig.Muscles) m.PinWeight = StablePin;
    }

    /// <summary>The recorded pin weights (an attack ends).</summary>
    public void ResetPinWeight()
    {
        if (_ragdollRig is null) return;
        var muscles = _ragdollRig.Muscles;
        for (var i = 0; i < muscles.Count && i < _defaultPinWeightList.Length; i++) muscles[i].PinWeight = _defaultPinWeightList[i];
    }

    /// <summary>The recorded masses.</summary>
    public void ResetMass()
    {
        if (_ragdollRig is null) return;
        var muscles = _ragdollRig.Muscles;
        for (var i = 0; i < muscles.Count && i < _defaultMassList.Length; i++) muscles[i].Mass = _defaultMassList[i];
    }

    public void ZeroMass()
    {
        if (_ragdollRig is null) return;
        foreach (var m in _ragdollRig.Muscles) m.Mass = 0f;
    }

    /// <summary>A grab starts: the holder's arms and head go slack and its spine stiff; the other groups keep theirs.</summary>
    public void SetGrabbingPinWeight()
    {
        if (_ragdollRig is null) return;
        foreach (var m in _ragdollRig.Muscles)
        {
            switch (m.Group)
            {
                case BodyGroup.Spine: m.PinWeight = GrabSpinePin; break;
                case BodyGroup.Head or BodyGroup.Arm or BodyGroup.Hand: m.PinWeight = GrabLimbPin; break;
            }
        }
    }

    /// <summary>A grab ends.</summary>
    public void ResetGrabbingPinWeight() => ResetPinWeight();
}
