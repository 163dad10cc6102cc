using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The fighter's ragdoll: going limp, the character following its limp body, grabbing a downed fighter or a map
/// weapon while walking, the throw power charged by turning with a fighter in hand, and the bodies' physics layers.
/// </summary>
public abstract partial class PlayerBase
{
    /// <summary>The largest throw power (units per 1/60-s frame of horizontal throw speed).</summary>
    public const float ThrowMaxPower = 0.5f;

    /// <summary>How near a downed fighter must be for a walking fighter to grab it.</summary>
    public const float GrabPlayerReach = 3f;

    /// <summary>How near a map weapon must be to be picked up.</summary>
    public const float GrabWeaponReach = 2f;

    /// <summary>Share of the way the shown throw power moves toward its target in one 1/60-s frame.</summary>
    public const float ThrowPowerLerp = 0.1f;

    /// <summary>Throw power gained per degree of turn (per 1/60-s frame's worth of turning).</summary>
    public const float ThrowPowerPerDegree = 0.2f;

    /// <summary>The smallest charge a hold keeps once it has turned at all.</summary>
    public const float ThrowMinPower = 0.001f;

    /// <summary>Upward speed of every throw, units per 1/60-s frame.</summary>
    public const float ThrowUpSpeed = 0.25f;

    /// <summary>Seconds on the ground after which a limp body is brought back over its capsule.</summary>
    public const float RagdollSettleTime = 1f;

    /// <summary>The physics puppet the look is dressed on (the first rig among the fighter's children).</summary>
    public Puppet? RagdollRig;

    /// <summary>Seconds before <see cref="CallHitEffect"/> shows an effect again.</summary>
    protected float _hitEffectTimer;

    /// <summary>The rig's first child: the root joint of the physical body.</summary>
    public Transform? RagdollJointRoot;

    public RigidBody? RagdollJointRoot_Rigidbody;

    protected Vector3 _ragdollJointRootPrevLocalPos;

    /// <summary>How far the limp body moved from the character this frame (in the character's space).</summary>
    protected Vector3 _ragdollPhysicsDiffVector;

    /// <summary>
    /// Where the root joint sits in the character at rest. The body's "zero" offset: a root joint at this place lies
    /// exactly over the capsule, so resets put it here rather than at the character's feet.
    /// </summary>
    Vector3 _ragdollJointRootRestLocalPos;

    protected Vector3 _grabbingPrevForward = Vector3.UnitZ;

    protected float _grabbingPrevDiff;

    /// <summary>Ends any grab this fighter takes part in at the next grab check; only a release clears it.</summary>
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

    /// <summary>The charge the turning has built so far (what the shown power moves toward).</summary>
    public float ThrowNextPower => _throwNextPower;

    /// <summary>How far the limp body moved from the character in the last late step (the direction of a throw without a thrower).</summary>
    public Vector3 RagdollPhysicsDiffVector => _ragdollPhysicsDiffVector;

    public void ResetThrowPower()
    {
        _throwPower = 0f;
        _throwNextPower = 0f;
    }

    /// <summary>Finds the rig and its root joint when the fighter starts.</summary>
    public void StartRagdoll()
    {
        RagdollRig = GetComponentInChildren<Puppet>(true);
        SkinInfo ??= GetComponentInChildren<SkinInfo>(true);
        RagdollJointRoot = RagdollRig?.RootJoint;
        RagdollJointRoot_Rigidbody = RagdollJointRoot?.SceneObject.GetComponent<RigidBody>();
        if (RagdollJointRoot is null)
        {
            Log.Warning("PlayerBase '" + SceneObject.Name + "' has no ragdoll root joint; it can neither be grabbed nor follow a ragdoll");
            return;
        }
        _ragdollJointRootRestLocalPos = RagdollJointRoot.LocalPosition;
        _ragdollJointRootPrevLocalPos = RagdollJointRoot.LocalPosition;
        if (GravityController is { } gravity) gravity.RagdollJointRoot = RagdollJointRoot;
        if (PlayUiManager.HasInstance) PlayUiManager.Instance.RequestPowerGauge(this, Vector3.UnitY * 4f, 1f);
    }

    /// <summary>Puts the root joint back over the capsule (the body's zero offset).</summary>
    public void ResetRagdollJointRoot()
    {
        if (RagdollJointRoot is { } root) root.LocalPosition = _ragdollJointRootRestLocalPos;
    }

    /// <summary>The ragdoll's part of the fighter's frame step: grab detection, throw power, the hands' checks.</summary>
    public void UpdateRagdoll()
    {
        _hitEffectTimer -= Time.DeltaTime;
        if (ActionController is { } action && action.ActionId == PlayerActionId.FootworkId && InputInfo.IsMove) UpdateGrabDetection();

        var forward = Transform.Forward;
        if (IsGrabbing && GrabbingTarget == PlayerGrabHand.TargetType.Player)
        {
            var diff = Utility.GetAngle(_grabbingPrevForward, forward);
            var target = _throwNextPower;
            if ((diff < 0f && _grabbingPrevDiff > 0f) || (diff > 0f && _grabbingPrevDiff < 0f))
            {
                // Turning back throws away the charge.
                _throwNextPower = 0f;
                target = 0f;
            }
            _grabbingPrevDiff = diff;
            _throwPower = StepThrowPower(_throwPower, target, Define.DeltaTime);
            _throwNextPower = ChargeThrowPower(_throwNextPower, diff);
        }
        else
        {
            _grabbingPrevDiff = 0f;
        }
        _grabbingPrevForward = forward;
        UpdateGrabbing();
    }

    /// <summary>
    /// The shown power's step toward its target: a tenth of the way per 1/60-s frame, compounded over the frame's
    /// length so that a slow frame rate charges a throw as fast per second as a quick one.
    /// </summary>
    public static float StepThrowPower(float power, float target, float frames)
    {
        var keep = MathF.Pow(1f - ThrowPowerLerp, MathF.Max(0f, frames));
        return target + (power - target) * keep;
    }

    /// <summary>
    /// The charge after a turn of <paramref name="diffDegrees"/> this frame: 0.2 per degree for every 1/60 s of
    /// turning, kept between 0.001 and 0.5. The frame's angle already carries its length, so the charge per second
    /// of steady turning is the same at any frame rate.
    /// </summary>
    public static float ChargeThrowPower(float nextPower, float diffDegrees) =>
        Math.Clamp(nextPower + MathF.Abs(diffDegrees) * ThrowPowerPerDegree / Define.BaseFps, ThrowMinPower, ThrowMaxPower);

    void UpdateGrabDetection()
    {
        if (Manager is not { } manager || SkinInfo?.GrabHand_R is not { } hand) return;
        var position = Transform.Position;
        var players = manager.PlayerList;
        for (var i = 0; i < players.Count; i++)
        {
            var other = players[i];
            if (ReferenceEquals(other, this) || !other.IsGrabbableDown() || other.IsGrabbed) continue;
            if (Vector3.Distance(position, other.Transform.Position) > GrabPlayerReach) continue;
            if (!hand.IsGrabbing) hand.SetGrabTarget(other);
        }
        var weapons = manager.WeaponList;
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            // A weapon that has not lain free long enough (just spawned or just let go) cannot be taken yet.
            if (!weapon.IsAlive() || weapon.IsGrabbed || !weapon.IsGrabbable) continue;
            if (Vector3.Distance(position, weapon.Transform.Position) > GrabWeaponReach) continue;
            if (!hand.IsGrabbing) hand.SetGrabTarget(weapon);
        }
    }

    /// <summary>The hands' throw and release checks (a throw is let go in the same frame), then the ragdoll's layers.</summary>
    public void UpdateGrabbing()
    {
        var left = SkinInfo?.GrabHand_L;
        var right = SkinInfo?.GrabHand_R;
        left?.UpdateThrowCheck();
        right?.UpdateThrowCheck();
        left?.UpdateThrowCheckByWeapon();
        right?.UpdateThrowCheckByWeapon();
        left?.UpdateResetCheck();
        right?.UpdateResetCheck();
        left?.UpdateResetCheckByWeapon();
        right?.UpdateResetCheckByWeapon();
        UpdateRagdollLayer();
    }

    public void CancelGrabbing() => UpdateGrabbing();

    /// <summary>Thrown: flies off flat along the thrower's facing with <paramref name="power"/> and a little up, into the blow action.</summary>
    public void SetGrabBlowDamageAction(float power)
    {
        var direction = GrabOwner is { } owner ? owner.Transform.Forward : _ragdollPhysicsDiffVector;
        direction.Y = 0f;
        direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
        GravityController?.SetVelocity(direction * power + Vector3.UnitY * ThrowUpSpeed);
        SetDamageAction(HitDefine.AttackWince.Blow);
    }

    /// <summary>Held bodies leave the others alone, limp ones meet each other, animated ones only the ground.</summary>
    public void UpdateRagdollLayer()
    {
        if (RagdollJointRoot is not { } root) return;
        var layer = IsGrabbed ? LayerDefine.Type.Ragdoll_Grabbed : IsRagdoll ? LayerDefine.Type.Ragdoll : LayerDefine.Type.Ragdoll_None;
        // Most frames change nothing: the walk below is skipped while the root is on the right layer.
        if (LayerDefine.CompareLayer(root.SceneObject, layer)) return;
        SetLayer(root, layer);
    }

    /// <summary>Puts <paramref name="t"/> and everything below it on <paramref name="layer"/>.</summary>
    public void SetLayer(Transform t, LayerDefine.Type layer)
    {
        LayerDefine.SetLayer(t.SceneObject, layer);
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>
    /// After every frame step: while limp, the character follows its body. The root joint's move since the last late
    /// step moves the capsule (only up and down while it lies free on the ground), and what the capsule really moved
    /// comes off the root joint, so the bodies keep their place in the world. A body that has lain on the ground for
    /// a second is brought back over the capsule.
    /// </summary>
    protected override void OnLateFrame()
    {
        _ragdollPhysicsDiffVector = Vector3.Zero;
        if (RagdollJointRoot is not { } root) return;
        if (IsRagdoll)
        {
            var diff = root.LocalPosition - _ragdollJointRootPrevLocalPos;
            _ragdollPhysicsDiffVector = diff;
            var grounded = GravityController is { IsGround: true };
            if (diff != Vector3.Zero)
            {
                if (!IsGrabbed && grounded) diff = new Vector3(0f, diff.Y, 0f);
                var parent = root.Parent ?? Transform;
                var before = Transform.Position;
                if (GravityController is { } gravity) gravity.AddPosition(parent.TransformDirection(diff));
                else Transform.Position += parent.TransformDirection(diff);
                var moved = Transform.Position - before;
                root.LocalPosition -= parent.InverseTransformDirection(moved);
            }
            if (!IsGrabbed && grounded && GravityController!.GroundTimer > RagdollSettleTime)
            {
                var rest = _ragdollJointRootRestLocalPos;
                var local = root.LocalPosition;
                // Only across the ground: the body keeps the height it lies at, so a downed fighter stays down.
                root.LocalPosition = new Vector3(rest.X, local.Y, rest.Z);
            }
        }
        _ragdollJointRootPrevLocalPos = root.LocalPosition;
    }
}
