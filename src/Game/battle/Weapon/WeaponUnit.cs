using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// A weapon lying on the map for a fighter's grab hand to take. It lists itself with the character manager while it
/// exists; the grab hand marks it held and gives it its owner. While a weapon of category None is held it carries an
/// attack sphere of its own that hits the other teams.
/// </summary>
public class WeaponUnit : Component
{
    public WeaponDefine.Category _category;

    /// <summary>Attack record of the held weapon's hit sphere.</summary>
    public string HitAttackKey = "";

    /// <summary>Radius of the hit sphere.</summary>
    public float ColliderScale = 1f;

    /// <summary>Local position of the hit sphere on the weapon.</summary>
    public Vector3 ColliderOffset;

    /// <summary>Reach a gun's holder faces targets within.</summary>
    public float Range = 10f;

    /// <summary>The holder; none while the weapon lies free.</summary>
    public PlayerBase? OwnerPlayer { get; private set; }

    public RigidBody? Rigidbody { get; private set; }

    /// <summary>Held by a hand; set by the grab hand.</summary>
    public bool IsGrabbed { get; set; }

    SceneObject? _hitObject;
    int _ownerTeamId = -1;

    public WeaponDefine.Category Category => _category;

    public bool IsCategoryNone => _category == WeaponDefine.Category.None;

    public bool IsCategoryGun => _category == WeaponDefine.Category.Gun;

    protected override void OnCreated()
    {
        Rigidbody = GetComponent<RigidBody>();
        CharacterManager.Register(this);
    }

    protected override void OnRemoved() => CharacterManager.Unregister(this);

    /// <summary>Taken by <paramref name="owner"/>'s hand: a weapon of category None starts its hit sphere on itself.</summary>
    public void SetOwner(PlayerBase owner)
    {
        OwnerPlayer = owner;
        _ownerTeamId = owner.TeamId;
        if (!IsCategoryNone || !HitManager.HasInstance) return;
        var info = HitManager.Instance.RequestSphere(owner.SceneObject, HitAttackKey, _ownerTeamId, ColliderOffset, ColliderScale, Transform);
        // A missing attack record is logged by the hit manager; the weapon is then held without a sphere.
        _hitObject = info.Instance.IsAlive() ? info.Instance!.SceneObject : null;
    }

    /// <summary>Let go: the holder is forgotten and the hit sphere goes.</summary>
    public void ResetOwner()
    {
        OwnerPlayer = null;
        if (_hitObject.IsAlive()) SceneObject.Destroy(_hitObject!);
        _hitObject = null;
    }
}
