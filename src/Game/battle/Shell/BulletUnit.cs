using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// A map gun's bullet: one push along the shooter's facing, an attack sphere riding with it while it flies fast,
/// gone after <see cref="LifeTime"/> seconds or, when so set, at its first touch of the ground.
/// </summary>
public class BulletUnit : Component
{
    /// <summary>Force of the launch per unit of the gun's bullet speed.</summary>
    public const float LaunchForce = 500f;

    /// <summary>A bullet slower than this across the ground (units per second) stops hurting.</summary>
    public const float ArmedSpeed = 10f;

    public const float LifeTime = 3f;

    public bool IsDestroyHitTerrain;

    /// <summary>Effect that rides with the bullet; none when empty.</summary>
    public string EffectName = "";

    HitDefine.ShapeInfo _hit;
    RigidBody? _rigidbody;
    float _timer;

    // The launch reaches the body at the next physics step; until then the bullet stands still, and testing its
    // speed before that would disarm every bullet at birth.
    bool _isLaunched;

    /// <summary>The attack sphere's object while the bullet is armed.</summary>
    public SceneObject? HitObject => _hit.Instance?.SceneObject;

    /// <summary>Launched by <paramref name="weapon"/> in <paramref name="owner"/>'s hand: the push, the hit sphere, the trail.</summary>
    public void Init(PlayerBase owner, WeaponUnit weapon)
    {
        _rigidbody = GetComponent<RigidBody>();
        _rigidbody?.AddForce(owner.Transform.Forward * LaunchForce * weapon.BulletSpeed);
        if (HitManager.HasInstance)
        {
            _hit = HitManager.Instance.RequestContinuousSphere(owner.SceneObject, weapon.HitAttackKey, owner.TeamId,
                weapon.ColliderOffset, weapon.ColliderScale, Transform);
        }
        if (EffectName.Length > 0 && EffectManager.Instance.Request(EffectName, Transform.Position, null) is { } effect)
            effect.Transform.SetParent(Transform, true);
    }

    protected override void OnPhysicsStep() => _isLaunched = true;

    protected override void OnFrame()
    {
        _timer += Time.DeltaTime;
        if (_isLaunched && _hit.IsLive && HorizontalSpeed() <= ArmedSpeed)
        {
            HitManager.Instance.Finish(_hit);
            _hit = default;
        }
        if (_timer >= LifeTime) SceneObject.Destroy(SceneObject);
    }

    float HorizontalSpeed()
    {
        var v = _rigidbody?.Velocity ?? Vector3.Zero;
        return new Vector2(v.X, v.Z).Length();
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (IsDestroyHitTerrain && LayerDefine.CompareLayer(contact.Other.SceneObject, LayerDefine.Type.Terrain))
            SceneObject.Destroy(SceneObject);
    }
}
