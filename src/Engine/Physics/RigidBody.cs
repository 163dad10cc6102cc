using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Makes its object a simulated body together with every collider on it and below it (down to the next rigid body).
/// Dynamic bodies move under gravity, forces, contacts and joints and write their world pose back into the transform
/// after each fixed step; kinematic bodies follow their transform and push dynamic ones. Moving the transform by
/// script (or any parent of it) teleports the body before the next step, keeping its velocity.
/// A rigid body sharing its object with a <see cref="CharacterMover"/> is always kinematic: the mover owns that pose.
/// </summary>
public sealed class RigidBody : Component
{
    float _mass = 1f;
    bool _useGravity = true;
    bool _isKinematic;
    bool _continuous;
    // Jitter2's own defaults: about 0.316 units/s and rad/s, one second.
    float _sleepSpeed = DefaultSleepSpeed;
    float _sleepSpin = DefaultSleepSpeed;
    float _sleepDelay = 1f;
    Vector3 _velocity;
    Vector3 _angularVelocity;
    internal RigidBodyLink Link = new();

    public const float DefaultSleepSpeed = 0.316f;

    /// <summary>Mass in kilograms (above zero); inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"RigidBody on '{SceneObject.Name}': mass {value} refused; it stays {_mass}.");
                return;
            }
            _mass = value;
            Link.World?.OnBodySettingsChanged(this);
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Link.World?.OnBodySettingsChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Link.World?.OnBodySettingsChanged(this);
        }
    }

    /// <summary>
    /// Sleep: once this body and everything it touches or is joined to stay under their still speeds for their sleep
    /// delays, the group stops being simulated until something wakes it (a hit, a push, a velocity or force, a move by
    /// script). <see cref="SleepSpeed"/> is in units per second, <see cref="SleepSpin"/> in radians per second,
    /// <see cref="SleepDelay"/> in seconds; negative or non-finite values are refused.
    /// </summary>
    public float SleepSpeed
    {
        get => _sleepSpeed;
        set => SetSleep(ref _sleepSpeed, value, nameof(SleepSpeed));
    }

    /// <inheritdoc cref="SleepSpeed"/>
    public float SleepSpin
    {
        get => _sleepSpin;
        set => SetSleep(ref _sleepSpin, value, nameof(SleepSpin));
    }

    /// <inheritdoc cref="SleepSpeed"/>
    public float SleepDelay
    {
        get => _sleepDelay;
        set => SetSleep(ref _sleepDelay, value, nameof(SleepDelay));
    }

    void SetSleep(ref float field, float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            Log.Warning($"RigidBody on '{SceneObject.Name}': {name} {value} refused; it stays {field}.");
            return;
        }
        if (field == value) return;
        field = value;
        Link.World?.OnBodySettingsChanged(this);
    }

    /// <summary>Speculative contacts, so a fast body does not pass through thin colliders within one step.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            Link.World?.OnBodySettingsChanged(this);
        }
    }

    /// <summary>Linear velocity in units per second (of the centre of mass).</summary>
    public Vector3 Velocity
    {
        get => Link.Body is { } b ? b.Jitter.Velocity.ToNumerics() : _velocity;
        set
        {
            if (!IsFinite(value)) return;
            _velocity = value;
            if (Link.Body is not { } b) return;
            b.Jitter.Velocity = value.ToJitter();
            b.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Link.Body is { } b ? b.Jitter.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            _angularVelocity = value;
            if (Link.Body is not { } b) return;
            b.Jitter.AngularVelocity = value.ToJitter();
            b.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Kinematic in effect: asked for, or sharing its object with a character mover.</summary>
    public bool IsEffectivelyKinematic => _isKinematic || SceneObject.GetComponent<CharacterMover>() is not null;

    /// <summary>
    /// Changes the velocity at the next fixed step (read <see cref="Velocity"/> after that step to see it).
    /// Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        Link.PendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (Time.FixedDeltaTime / _mass),
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
    }

    /// <summary>Velocity to hand over to the simulation body when it is made.</summary>
    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>Keeps the last simulated velocities when the body leaves the world.</summary>
    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    protected override void OnActivated() => PhysicsWorld.Current.AddRigidBody(this);

    protected override void OnDeactivated() => Link.World?.RemoveRigidBody(this);

    protected override void OnRemoved() => Link.World?.RemoveRigidBody(this);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
