using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// A weapon lying on the map for a fighter's grab hand to take once it has lain free for
/// <see cref="GrabbableTime"/> seconds. It lists itself with the character manager while it exists; the grab hand
/// marks it held and gives it its owner. While a weapon of category None is held it carries an attack sphere of its
/// own that hits the other teams; a held gun rides its holder's right hand and fires a bullet every
/// <see cref="ShotIntervalTime"/> seconds. A free weapon that falls away too fast is removed.
/// </summary>
public class WeaponUnit : Component
{
    /// <summary>Seconds a weapon lies free before a hand may take it.</summary>
    public const float GrabbableTime = 5f;

    /// <summary>A free weapon falling faster than this (units per second) is gone for good.</summary>
    public const float FallAwaySpeed = -1000f;

    /// <summary>
    /// A free weapon below this height has left the map (fighters drop out at -15 already); with the body's drag
    /// it might never reach <see cref="FallAwaySpeed"/> and would linger below the map for the rest of the match.
    /// </summary>
    public const float KillHeight = -50f;

    public WeaponDefine.Category _category;

    /// <summary>Attack record of the held weapon's hit sphere, and of a gun's bullets.</summary>
    public string HitAttackKey = "";

    /// <summary>Radius of the hit sphere.</summary>
    public float ColliderScale = 1f;

    /// <summary>Local position of the hit sphere on the weapon.</summary>
    public Vector3 ColliderOffset;

    /// <summary>Reach a gun's holder faces targets within.</summary>
    public float Range = 10f;

    /// <summary>Gun: position offset from the hand, in the hand's rotation.</summary>
    public Vector3 Offset;

    /// <summary>Gun: rotation applied before the hand's.</summary>
    public Quaternion RotOffset = Quaternion.Identity;

    /// <summary>Gun: the bullet's template, carrying a <see cref="BulletUnit"/>.</summary>
    public Template? BulletTemplate;

    /// <summary>Not read.</summary>
    public Transform? MuzzleRoot;

    /// <summary>Gun: seconds between shots.</summary>
    public float ShotIntervalTime = 0.5f;

    /// <summary>Gun: factor of the bullet's launch force.</summary>
    public float BulletSpeed = 1f;

    /// <summary>The holder; none while the weapon lies free.</summary>
    public PlayerBase? OwnerPlayer { get; private set; }

    public RigidBody? Rigidbody { get; private set; }

    /// <summary>Held by a hand; set by the grab hand.</summary>
    public bool IsGrabbed { get; set; }

    /// <summary>May be taken now: it has lain free long enough. Worked out again every frame.</summary>
    public bool IsGrabbable { get; private set; }

    HitDefine.ShapeInfo _hit;
    int _ownerTeamId = -1;
    float _shotTimer;
    Transform? _targetJoint;
    float _grabbableTimer;

    public WeaponDefine.Category Category => _category;

    public bool IsCategoryNone => _category == WeaponDefine.Category.None;

    public bool IsCategoryGun => _category == WeaponDefine.Category.Gun;

    protected override void OnCreated()
    {
        Rigidbody = GetComponent<RigidBody>();
        CharacterManager.Register(this);
        // The hit sphere a holder's hand hangs under it: its first pick-up grew the child list mid-fight.
        Transform.ReserveChildren(Transform.ChildCount + 1);
    }

    protected override void OnRemoved() => CharacterManager.Unregister(this);

    protected override void OnFrame()
    {
        IsGrabbable = false;
        if (IsGrabbed) _grabbableTimer = 0f;
        else
        {
            _grabbableTimer += Time.DeltaTime;
            if (_grabbableTimer >= GrabbableTime) IsGrabbable = true;
            if ((Rigidbody is { } body && body.Velocity.Y < FallAwaySpeed) || Transform.Position.Y < KillHeight)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }
        }
        if (IsCategoryGun) UpdateGun();
    }

    void UpdateGun()
    {
        if (OwnerPlayer is null) return;
        if (_targetJoint.IsAlive())
        {
            var joint = _targetJoint!;
            Transform.Position = joint.Position + Vector3.Transform(Offset, joint.Rotation);
            Transform.Rotation = RotOffset * joint.Rotation;
            // The hand carries the gun: its body must not gather fall speed it would keep when let go.
            if (Rigidbody is { } body) body.Velocity = Vector3.Zero;
        }
        _shotTimer += Time.DeltaTime;
        if (_shotTimer < ShotIntervalTime) return;
        _shotTimer = 0f;
        ShotBullet();
    }

    /// <summary>
    /// Fires one bullet from just above and in front of the holder: the bullet's forward axis points up and its up
    /// axis along the holder's facing, and the bullet takes its push and hit sphere from this gun.
    /// </summary>
    public void ShotBullet()
    {
        if (OwnerPlayer is not { } owner) return;
        if (BulletTemplate is null)
        {
            Log.Error("[WeaponUnit] the gun '" + SceneObject.Name + "' has no bullet template; it does not fire.");
            return;
        }
        var forward = owner.Transform.Forward;
        var position = owner.Transform.Position + Vector3.UnitY + forward;
        var rotation = MathUtil.LookRotation(Vector3.UnitY, forward);
        var bullet = (BulletStock.HasInstance ? BulletStock.Instance.Take(BulletTemplate, position, rotation) : null)
            ?? SceneObject.Instantiate(BulletTemplate, position, rotation).GetComponent<BulletUnit>();
        if (bullet is null) Log.Error("[WeaponUnit] the bullet template '" + BulletTemplate.Path + "' carries no bullet.");
        else bullet.Init(owner, this);
    }

    /// <summary>Taken by <paramref name="owner"/>'s hand: a gun starts its clock on the right hand, a weapon of category None its hit sphere.</summary>
    public void SetOwner(PlayerBase owner)
    {
        OwnerPlayer = owner;
        _ownerTeamId = owner.TeamId;
        switch (_category)
        {
            case WeaponDefine.Category.Gun:
                _shotTimer = 0f;
                _targetJoint = owner.SkinInfo?.GrabHand_R?.Transform;
                break;
            case WeaponDefine.Category.None:
                if (!HitManager.HasInstance) break;
                // A missing attack record is logged by the hit manager; the weapon is then held without a sphere.
                _hit = HitManager.Instance.RequestSphere(owner.SceneObject, HitAttackKey, _ownerTeamId, ColliderOffset, ColliderScale, Transform);
                break;
        }
    }

    /// <summary>Let go: the holder is forgotten, a gun leaves the hand and the hit sphere goes.</summary>
    public void ResetOwner()
    {
        OwnerPlayer = null;
        switch (_category)
        {
            case WeaponDefine.Category.Gun:
                _targetJoint = null;
                break;
            case WeaponDefine.Category.None:
                if (HitManager.HasInstance) HitManager.Instance.Finish(_hit);
                _hit = default;
                break;
        }
    }
}
