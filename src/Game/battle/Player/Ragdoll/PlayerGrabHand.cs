using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// A grabbing hand on a hand bone of the fighter's skin: it holds a downed fighter by the head or a map weapon, and
/// throws or lets go of it when the holder's input asks. A held fighter hangs from the hand by a weld joint; the hand
/// grows a hundred times heavier and the holder's rig solves ten times as often while it lasts, so the swing is firm.
/// </summary>
public class PlayerGrabHand : Component
{
    /// <summary>What a fighter holds.</summary>
    public enum TargetType
    {
        None = 0,
        Player = 1,
        Weapon = 2,
    }

    const float _massMlp_Player = 100f;
    const float _massMlp_Weapon = 5f;
    const int _solverIterationMlp = 10;

    /// <summary>Bodies below a held pair never move faster than this (units per second).</summary>
    public const float VelocityLimit = 10f;

    /// <summary>Seconds after a release before the hand takes anything again.</summary>
    public const float GrabCooldown = 1f;

    PlayerBase? _selfPlayer;
    Puppet? _selfRagdollRig;
    PlayerBase? _otherPlayer;
    Puppet? _otherRagdollRig;
    WeaponUnit? _otherWeapon;
    RigidBody? _rigidbody;
    Collider? _collider;
    Collider? _otherCollider;
    WeldJoint? _joint;

    // The weld of the last hold, switched off: a fight holds many times, and a new joint component per hold was
    // garbage every time. It is set up for the new body before it is switched on, as a new one would be.
    WeldJoint? _spareJoint;
    float _nextGrabTime;

    /// <summary>The hand holds something.</summary>
    public bool IsGrabbing { get; set; }

    /// <summary>A throw (or a weapon's release) was asked this frame.</summary>
    public bool IsThrowing { get; set; }

    public WeaponUnit? OtherWeapon => _otherWeapon;

    /// <summary>The fighter this hand holds; none while it holds no fighter.</summary>
    public PlayerBase? OtherPlayer => _otherPlayer;

    // The first hold's weld is made with the hand, switched off, so a fight's first hold adds no component either. Off
    // from its creation, it joins the physics world only when a hold switches it on, as a new one would at that point.
    protected override void OnCreated()
    {
        using var batch = Runtime.Current.BeginCreationBatch();
        _spareJoint = SceneObject.AddComponent<WeldJoint>();
        _spareJoint.Enabled = false;
    }

    protected override void OnStarted() => FindParts();

    // A weld to the body, the last hold's when the hand kept one, set up as a new one would be.
    WeldJoint HoldWith(RigidBody body)
    {
        var joint = _spareJoint.IsAlive() && !_spareJoint!.IsDestroyRequested ? _spareJoint : SceneObject.AddComponent<WeldJoint>();
        _spareJoint = null;
        joint.ConnectedBody = body;
        joint.Anchor = Vector3.Zero;
        joint.Enabled = true;
        return joint;
    }

    void FindParts()
    {
        _selfPlayer ??= GetComponentInParent<PlayerBase>();
        _selfRagdollRig ??= GetComponentInParent<Puppet>();
        _rigidbody ??= GetComponent<RigidBody>();
        _collider ??= GetComponent<Collider>();
    }

    protected override void OnFrame()
    {
        if (IsGrabbing && _selfRagdollRig is { } self) LimitVelocity(self.Transform);
        if (_otherPlayer is not null && _otherRagdollRig is { } other) LimitVelocity(other.Transform);
    }

    /// <summary>Takes hold of a downed fighter by its head; refused while busy, cooling down, or for a fighter that cannot be held.</summary>
    public void SetGrabTarget(PlayerBase target)
    {
        FindParts();
        if (IsGrabbing || Time.TimeSinceStart < _nextGrabTime || _selfPlayer is not { } self) return;
        var other = target;
        if (other is null || other.RagdollJointRoot_Rigidbody is null || other.IsGrabbed || !other.IsGrabbableDown()) return;
        if (other.RagdollRig is not { } otherRig) return;
        _otherPlayer = other;
        _otherRagdollRig = otherRig;

        other.GravityController?.SetWarp(Transform.Position);

        self.IsGrabbing = true;
        self.GrabbingTarget = TargetType.Player;
        self.ResetThrowPower();
        self.SkinInfo?.SetGrabbingPinWeight();

        other.IsGrabbed = true;
        if (other.GravityController is { } gravity)
        {
            gravity.IsUseGravity = false;
            gravity.SetVelocity(Vector3.Zero);
        }
        other.ResetRagdollJointRoot();
        other.Transform.Rotation = Quaternion.Identity;
        other.IsInvincible = true;
        other.GrabOwner = self;
        other.ActionController?.SetAction(Pl0001ActionController.GrabbedId, false);
        SetGravity(otherRig.Transform, false);

        if (other.SkinInfo?.HeadJoint is { } head && head.SceneObject.GetComponent<RigidBody>() is { } headBody)
        {
            // The weld keeps the pose the two bodies have when it is made: the head is put on the hand first.
            other.RagdollJointRoot!.Position += Transform.Position - head.Position;
            _joint = HoldWith(headBody);
        }
        if (_rigidbody is { } hand) hand.Mass *= _massMlp_Player;
        if (_selfRagdollRig is { } rig) rig.SolverIterations *= _solverIterationMlp;
        _otherCollider = other.RagdollJointRoot!.SceneObject.GetComponent<Collider>();
        if (_collider is not null && _otherCollider is not null) PhysicsWorld.Current.IgnoreCollision(_collider, _otherCollider, true);
        IsGrabbing = true;
    }

    /// <summary>Picks up a map weapon; refused while busy, cooling down, or for a weapon already held.</summary>
    public void SetGrabTarget(WeaponUnit target)
    {
        FindParts();
        if (IsGrabbing || Time.TimeSinceStart < _nextGrabTime || _selfPlayer is not { } self) return;
        if (target is null || target.IsGrabbed) return;
        _otherWeapon = target;
        if (target.IsCategoryGun) SetLayer(target.Transform, LayerDefine.Type.Ragdoll_Grabbed);
        target.Transform.Position = Transform.Position;

        self.IsGrabbing = true;
        self.GrabbingTarget = TargetType.Weapon;
        self.GrabbingWeaponCategory = target.Category;
        self.ResetThrowPower();

        target.IsGrabbed = true;
        target.SetOwner(self);
        target.Transform.Rotation = Quaternion.Identity;
        SetGravity(target.Transform, false);

        if (target.IsCategoryNone)
        {
            if (target.Rigidbody is { } weaponBody)
            {
                _joint = HoldWith(weaponBody);
            }
            if (_rigidbody is { } hand) hand.Mass *= _massMlp_Weapon;
            if (_selfRagdollRig is { } rig) rig.SolverIterations *= _solverIterationMlp;
            _otherCollider = target.GetComponentInChildren<Collider>(true);
            if (_collider is not null && _otherCollider is not null) PhysicsWorld.Current.IgnoreCollision(_collider, _otherCollider, true);
        }
        IsGrabbing = true;
    }

    /// <summary>The holder let go of the touch (or a bot's throw came): the held fighter flies with the charged power.</summary>
    public void UpdateThrowCheck()
    {
        if (!IsGrabbing || _otherPlayer is not { } other || _selfPlayer is not { } self || !self.InputInfo.IsThrow) return;
        IsThrowing = true;
        other.SetGrabBlowDamageAction(self.ThrowPower);
        if (!self.IsControl || !CameraManager.HasInstance) return;
        var camera = CameraManager.Instance;
        camera.AddTempLookAt(other.SceneObject, 1f, 0.8f, 1f);
        camera.SetHitSlow(0.8f, 0.25f);
    }

    /// <summary>A held weapon is only let go.</summary>
    public void UpdateThrowCheckByWeapon()
    {
        if (IsGrabbing && _otherWeapon is not null && _selfPlayer is { } self && self.InputInfo.IsThrow) IsThrowing = true;
    }

    /// <summary>
    /// Ends a hold that can no longer last (a force-cancel on either side, the victim dropping out, the holder knocked
    /// down or dropping out itself: the victim then falls without a throw), or one that was thrown this frame.
    /// </summary>
    public void UpdateResetCheck()
    {
        if (!IsGrabbing || _otherPlayer is not { } other || _selfPlayer is not { } self) return;
        // The holder's own drop-out is a cancel too: a victim left hanging from a deactivated hand would float,
        // invincible, and the match could never end.
        if (self.IsGrabForceCancel || other.IsGrabForceCancel || other.IsDestroy || self.IsDamageAction() || self.IsDestroy)
        {
            CancelThrow();
            ResetOtherPlayer();
        }
        else if (IsThrowing)
        {
            IsThrowing = false;
            ResetOtherPlayer();
        }
    }

    public void UpdateResetCheckByWeapon()
    {
        if (!IsGrabbing || _otherWeapon is null || _selfPlayer is not { } self) return;
        if (self.IsGrabForceCancel || self.IsDamageAction() || self.IsDestroy) ResetOtherWeapon();
        else if (IsThrowing)
        {
            IsThrowing = false;
            ResetOtherWeapon();
        }
    }

    /// <summary>The victim falls without the throw's hit sphere.</summary>
    public void CancelThrow()
    {
        if (_otherPlayer is not { } other) return;
        other.GrabOwner = null;
        other.CancelThrowDamageAction();
    }

    /// <summary>Lets the held fighter go and starts the hand's pause. The victim keeps its grab owner until its blow ends.</summary>
    public void ResetOtherPlayer()
    {
        DropJoint(_massMlp_Player);
        _otherRagdollRig = null;
        var other = _otherPlayer;
        if (_selfPlayer is { } self)
        {
            self.IsGrabForceCancel = false;
            self.IsGrabbing = false;
            self.GrabbingTarget = TargetType.None;
            self.SkinInfo?.ResetGrabbingPinWeight();
        }
        if (other is not null)
        {
            other.IsGrabForceCancel = false;
            other.IsGrabbed = false;
            other.IsInvincible = false;
            if (other.GravityController is { } gravity) gravity.IsUseGravity = true;
            if (other.RagdollRig is { } rig) SetGravity(rig.Transform, true);
        }
        _otherPlayer = null;
        IsGrabbing = false;
        _nextGrabTime = Time.TimeSinceStart + GrabCooldown;
    }

    /// <summary>Lets the held weapon go and starts the hand's pause.</summary>
    public void ResetOtherWeapon()
    {
        var weapon = _otherWeapon;
        if (weapon is not null && weapon.IsCategoryGun) SetLayer(weapon.Transform, LayerDefine.Type.Ragdoll_Props);
        if (weapon is not null && weapon.IsCategoryNone) DropJoint(_massMlp_Weapon);
        if (_selfPlayer is { } self)
        {
            self.IsGrabForceCancel = false;
            self.IsGrabbing = false;
            self.GrabbingTarget = TargetType.None;
            self.GrabbingWeaponCategory = WeaponDefine.Category.None;
        }
        if (weapon is not null)
        {
            weapon.IsGrabbed = false;
            SetGravity(weapon.Transform, true);
            weapon.ResetOwner();
        }
        _otherWeapon = null;
        _otherCollider = null;
        IsGrabbing = false;
        _nextGrabTime = Time.TimeSinceStart + GrabCooldown;
    }

    /// <summary>Removes the hold's joint, mass and solver boost and the ignored contact.</summary>
    void DropJoint(float massFactor)
    {
        if (_joint.IsAlive())
        {
            // Off at once so the next physics step no longer holds; it waits on the hand, holding nothing, for the
            // next hold.
            _joint!.Enabled = false;
            _joint.ConnectedBody = null;
            _spareJoint = _joint;
        }
        _joint = null;
        if (_rigidbody is { } hand) hand.Mass /= massFactor;
        if (_selfRagdollRig is { } rig) rig.SolverIterations /= _solverIterationMlp;
        if (_collider is not null && _otherCollider is not null) PhysicsWorld.Current.IgnoreCollision(_collider, _otherCollider, false);
        _otherCollider = null;
    }

    /// <summary>Caps the speed of every body below <paramref name="t"/> (not <paramref name="t"/> itself) at <see cref="VelocityLimit"/>.</summary>
    public void LimitVelocity(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.GetComponent<RigidBody>() is { } body)
            {
                var v = body.Velocity;
                var speed = v.Length();
                if (speed > VelocityLimit) body.Velocity = v * (VelocityLimit / speed);
            }
            LimitVelocity(child);
        }
    }

    /// <summary>Switches gravity on or off for every body below <paramref name="t"/> (not <paramref name="t"/> itself).</summary>
    public void SetGravity(Transform t, bool isEnable)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.GetComponent<RigidBody>() is { } body) body.UseGravity = isEnable;
            SetGravity(child, isEnable);
        }
    }

    /// <summary>Puts <paramref name="t"/> and everything below it on <paramref name="layer"/>.</summary>
    public void SetLayer(Transform t, LayerDefine.Type layer)
    {
        LayerDefine.SetLayer(t.SceneObject, layer);
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
