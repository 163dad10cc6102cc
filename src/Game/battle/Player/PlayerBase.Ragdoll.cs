using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>The fighter's ragdoll: going limp, following its bodies, grabbing, swinging and throwing.</summary>
public abstract partial class PlayerBase
{
    /// <summary>The largest throw power.</summary>
    public const float ThrowMaxPower = 0.5f;

    /// <summary>The physics puppet the look is dressed on (the first rig among the fighter's children).</summary>
    public Puppet? RagdollRig;

    /// <summary>Seconds before <see cref="CallHitEffect"/> shows an effect again.</summary>
    protected float _hitEffectTimer;

    /// <summary>The rig's first child: the root joint of the physical body.</summary>
    public Transform? RagdollJointRoot;

    public RigidBody? RagdollJointRoot_Rigidbody;

    protected Vector3 _ragdollJointRootPrevLocalPos;

    /// <summary>How far the limp body moved the character this frame.</summary>
    protected Vector3 _ragdollPhysicsDiffVector;

    protected Vector3 _grabbingPrevForward = Vector3.UnitZ;

    protected float _grabbingPrevDiff;

    /// <summary>Ends any grab this fighter takes part in at the next grab check.</summary>
    public bool IsGrabForceCancel;

    public bool IsGrabbing;

    public bool IsGrabbed;

    /// <summary>The fighter that holds, or last threw, this one.</summary>
    public PlayerBase? GrabOwner;

    public PlayerGrabHand.TargetType GrabbingTarget = PlayerGrabHand.TargetType.None;

    public WeaponDefine.Category GrabbingWeaponCategory = WeaponDefine.Category.None;

    protected float _throwPower;

    protected float _throwNextPower;

    /// <summary>The rig is limp; storing writes the rig's state (limp or animated).</summary>
    public bool IsRagdoll
    {
        get => RagdollRig is { State: PuppetState.Limp };
        set
        {
            if (RagdollRig is { } rig) rig.State = value ? PuppetState.Limp : PuppetState.Animated;
        }
    }

    public float ThrowPower => _throwPower;

    public void ResetThrowPower()
    {
        _throwPower = 0f;
        _throwNextPower = 0f;
    }

    /// <summary>Finds the rig and its root joint when the fighter starts.</summary>
    public void StartRagdoll() { }

    /// <summary>The ragdoll's part of the fighter's frame step: grab detection, throw power, the hands' checks.</summary>
    public void UpdateRagdoll() { }

    /// <summary>The hands' throw and release checks, then the ragdoll's layers.</summary>
    public void UpdateGrabbing() { }

    public void CancelGrabbing() => UpdateGrabbing();

    /// <summary>Thrown: flies off along the thrower's facing with <paramref name="power"/>, into the blow action.</summary>
    public void SetGrabBlowDamageAction(float power) { }

    public void UpdateRagdollLayer() { }

    public void SetLayer(Transform t, LayerDefine.Type layer) { }

    /// <summary>After every frame step: the character follows its limp body.</summary>
    protected override void OnLateFrame() { }
}
