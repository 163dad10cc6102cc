using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// Moves an object that walks on a <see cref="CharacterMover"/> capsule instead of riding its rigid body: keeps a
/// velocity (units per 1/60-s frame), adds its own gravity while airborne, moves the capsule once per frame, decides
/// whether the object stands on the ground (the mover's ground contact, or terrain within
/// <see cref="AdsorptionDistance"/> below, which it snaps onto) and counts air and ground time.
/// <para>All per-frame arithmetic is single precision in the order written, so a frame's result is the same on
/// every machine. Velocity setters work only on the owning peer.</para>
/// </summary>
public class GravityController : Component
{
    /// <summary>The object's rigid body; its own gravity is switched off at start.</summary>
    public RigidBody? Rigidbody;

    /// <summary>The capsule that is moved.</summary>
    public CharacterMover? CharacterController;

    /// <summary>This peer owns the object; velocity setters do nothing otherwise.</summary>
    public bool IsMaster = true;

    /// <summary>Scales how fast the fall speed grows (per frame: 0.98 x Mass x frames).</summary>
    public float Mass = 1f;

    /// <summary>Largest fall speed, in units per 1/60-s frame.</summary>
    public float MaxGravityScale = 1f;

    /// <summary>Reach of the downward terrain ray that snaps the object onto ground just below it.</summary>
    public float AdsorptionDistance = 0.1f;

    /// <summary>Stood on the ground after the last move.</summary>
    public bool IsGround;

    /// <summary>Kept for the templates' data; nothing reads it.</summary>
    public bool IsFriction = true;

    /// <summary>Gravity accumulates while airborne (a held fighter has it off).</summary>
    public bool IsUseGravity = true;

    /// <summary>
    /// Seconds the object has stood on the ground since it last left it (0 while airborne). Read as "has lain there
    /// for a while" by the ragdoll, so it must start over at every fall, not count the whole life.
    /// </summary>
    public float GroundTimer;

    Vector3 _velocity;

    /// <summary>The accumulated fall-speed change per frame; zero while grounded or with gravity off.</summary>
    public float Gravity;

    /// <summary>Seconds since the object last stood on the ground.</summary>
    public float AirTimer;

    float _radius;
    float _height;
    float _stepOffset;

    /// <summary>Optional: the ragdoll root joint that keeps its world place when the capsule snaps down.</summary>
    public Transform? RagdollJointRoot;

    // A constant, not a field made from a layer list: the list was made at the class's first use of the mask, in the
    // frame the first fighter of the process left the ground mid-fight.
    const int TerrainMask = 1 << (int)LayerDefine.Type.Terrain;

    /// <summary>Velocity in units per 1/60-s frame.</summary>
    public Vector3 Velocity => _velocity;

    public bool IsPuppet => !IsMaster;

    /// <summary>The last move touched something at the sides.</summary>
    public bool IsWall => CharacterController is { } c && (c.CollisionFlags & CollisionFlags.Sides) != 0;

    public float GetMass() => Mass;

    protected override void OnCreated()
    {
        Rigidbody = GetComponent<RigidBody>();
        CharacterController = GetComponent<CharacterMover>();
    }

    protected override void OnStarted()
    {
        if (Rigidbody is not null) Rigidbody.UseGravity = false;
    }

    /// <summary>Owner only. An upward velocity leaves the ground at once and starts the climb without accumulated gravity.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        if (!IsMaster) return;
        _velocity = velocity;
        if (velocity.Y > 0f) LeaveGround();
    }

    /// <summary>Owner only: adds to the velocity; a resulting upward velocity leaves the ground as <see cref="SetVelocity"/> does.</summary>
    public void AddVelocity(Vector3 velocity)
    {
        if (!IsMaster) return;
        _velocity += velocity;
        if (_velocity.Y > 0f) LeaveGround();
    }

    void LeaveGround()
    {
        IsGround = false;
        Gravity = 0f;
    }

    /// <summary>Moves the capsule by <paramref name="add"/> with collisions and no time scaling.</summary>
    public void AddPosition(Vector3 add) => CharacterController?.Move(add);

    /// <summary>A teleport: the capsule leaves the world while the object is put at <paramref name="position"/>.</summary>
    public void SetWarp(Vector3 position)
    {
        if (CharacterController is { } c) c.Enabled = false;
        Transform.Position = position;
        if (CharacterController is { } c2) c2.Enabled = true;
    }

    /// <summary>
    /// The launch velocity (per 1/60-s frame) that reaches <paramref name="targetPos"/> at <paramref name="angle"/>
    /// degrees of elevation; zero when no such throw exists.
    /// </summary>
    public Vector3 GetInitVelocity(Vector3 targetPos, float angle)
    {
        var theta = angle * 3.1415927f / 180f;
        var pos = Transform.Position;
        var d = Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(targetPos.X, targetPos.Z));
        var h = pos.Y - targetPos.Y;
        var cos = MathF.Cos(theta);
        var tan = MathF.Tan(theta);
        var denominator = 2f * cos * cos * (h + d * tan);
        var s2 = 58.8f * d * d / denominator;
        var s = MathF.Sqrt(s2);
        // Straight up (cos 0) or a drop exactly along the line of sight divides by zero: infinite, not a number,
        // yet no more a throw than an imaginary root is.
        if (!float.IsFinite(s) || denominator <= 0f) return Vector3.Zero;
        var direction = new Vector3(targetPos.X - pos.X, d * tan, targetPos.Z - pos.Z);
        return direction.LengthSquared() > 0f ? Vector3.Normalize(direction) * s : Vector3.Zero;
    }

    /// <summary>Changes the capsule's shape, keeping the old one for <see cref="ResetRadiusHeight"/>.</summary>
    public void SetRadiusHeight(float radius, float height, float stepOffset)
    {
        if (CharacterController is not { } c) return;
        (_radius, _height, _stepOffset) = (c.Radius, c.Height, c.StepOffset);
        c.Radius = radius;
        c.Height = height;
        c.StepOffset = stepOffset;
    }

    public void ResetRadiusHeight()
    {
        if (CharacterController is not { } c) return;
        c.Radius = _radius;
        c.Height = _height;
        c.StepOffset = _stepOffset;
    }

    protected override void OnFrame()
    {
        var frames = Define.DeltaTime;
        UpdateGravity(frames);
        UpdateMove(frames, Time.DeltaTime);
    }

    void UpdateGravity(float frames)
    {
        if (IsGround || !IsUseGravity) Gravity = 0f;
        else Gravity += frames * Define.GravityScale * Mass;
    }

    void UpdateMove(float frames, float seconds)
    {
        _velocity.Y -= Gravity;
        if (_velocity.Y < -MaxGravityScale) _velocity.Y = -MaxGravityScale;
        var mover = CharacterController;
        mover?.Move(_velocity * frames);
        IsGround = false;
        if (mover is not null && mover.IsGrounded) IsGround = true;
        else if (PhysicsWorld.Current.Raycast(Transform.Position, -Vector3.UnitY, out var hit, AdsorptionDistance, TerrainMask, false))
        {
            IsGround = true;
            var before = Transform.Position.Y;
            mover?.Move(new Vector3(0f, hit.Point.Y - before, 0f));
            // The ragdoll hangs below this object: what the capsule went down, the root joint goes back up, so the
            // bodies keep their place in the world.
            if (RagdollJointRoot is { } root) root.LocalPosition += new Vector3(0f, before - Transform.Position.Y, 0f);
        }
        else
        {
            AirTimer += seconds;
            GroundTimer = 0f;
        }
        if (IsGround)
        {
            _velocity = Vector3.Zero;
            GroundTimer += seconds;
            AirTimer = 0f;
        }
        if (mover is not null && (mover.CollisionFlags & CollisionFlags.Sides) != 0)
        {
            _velocity.X = 0f;
            _velocity.Z = 0f;
        }
    }
}
