using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// A pick-up dropped with a jump: it leaps out with a random spin and spread, bounces on the ground with the bounce
/// dying down, and after <see cref="_suckTime"/> flies straight to the fighter and can be collected. Collected, it
/// vanishes.
/// </summary>
public class DropItemBase : ItemBase
{
    public GravityController? GravityController;

    /// <summary>Upward launch speed, units per 1/60-s frame.</summary>
    public float _upPower = 1f;

    /// <summary>Sideways launch speed, units per 1/60-s frame.</summary>
    public float _xzPower = 1f;

    /// <summary>Degrees turned about the up axis per frame (not scaled by time).</summary>
    public float _rotateSpeed = 1f;

    /// <summary>Seconds before the item flies to the fighter.</summary>
    public float _suckTime = 1f;

    /// <summary>Flying speed, units per 1/60-s frame.</summary>
    public float _suckSpeed = 0.3f;

    protected bool _isSuck;

    protected Vector3 _boundVelocity;

    public bool IsSuck => _isSuck;

    protected override void OnCreated()
    {
        base.OnCreated();
        GravityController = GetComponent<GravityController>();
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        Transform.Rotation = MathUtil.Yaw(Rand.Range(0f, 360f));
        var up = Vector3.UnitY * _upPower * Rand.Range(0.9f, 1.1f);
        var side = Utility.getRandomVectorXZ() * _xzPower * Rand.Range(0.9f, 1.1f);
        _boundVelocity = up + side;
        GravityController?.SetVelocity(_boundVelocity);
        IsEnableGet = false;
    }

    protected override void OnFrame()
    {
        UpdateGet();
        if (IsGet) return;
        _suckTime -= Time.DeltaTime;
        if (_suckTime <= 0f && !_isSuck) StartSuck();
        Transform.Rotation *= MathUtil.Yaw(_rotateSpeed);
        if (_isSuck)
        {
            if (!HasPlayer) return;
            // Move toward the chest point without passing it: a step longer than the pick-up reach would hop to and
            // fro around the fighter and never be collected.
            var to = GetTargetPosition - Transform.Position;
            var step = _suckSpeed * Time.DeltaTime * 60f;
            var length = to.Length();
            Transform.Position += length <= step ? to : to / length * step;
            return;
        }
        if (GravityController is { IsGround: true } gravity)
        {
            _boundVelocity = new Vector3(_boundVelocity.X * 0.25f, _boundVelocity.Y * 0.9f, _boundVelocity.Z * 0.25f);
            gravity.SetVelocity(_boundVelocity);
        }
    }

    /// <summary>From here on the item flies and may be collected; gravity no longer pulls against the flight.</summary>
    void StartSuck()
    {
        _isSuck = true;
        IsEnableGet = true;
        if (GravityController is { } gravity) gravity.Enabled = false;
        if (GetComponent<Engine.Physics.RigidBody>() is { } body)
        {
            body.IsKinematic = true;
            body.ContinuousCollision = true;
        }
    }

    /// <summary>The item vanishes.</summary>
    public override void GetItem()
    {
        base.GetItem();
        SceneObject.Destroy(SceneObject);
    }
}
