using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A kinematic capsule that moves its object by script: <see cref="Move"/> sweeps it and slides along solid colliders
/// the collision matrix lets it touch, climbs steps up to <see cref="StepOffset"/>, and reports where it touched.
/// The pivot is at the feet (the capsule stands on the object's position, upright whatever the object's rotation; the
/// object is expected to turn about the vertical only) and the object's scale does not apply. It is a collider too:
/// rigid bodies collide with it and triggers report overlaps with it. Disabled, it leaves the world and moves nothing.
/// </summary>
public sealed class CharacterMover : Collider
{
    const int SlideIterations = 4;

    float _radius = 0.5f;
    float _height = 2f;
    float _stepOffset = 0.3f;
    float _slopeLimit = 45f;
    float _skinWidth = 0.02f;
    CollisionFlags _flags;
    ColliderShape? _shape;
    SettledMove _settled = new();

    /// <summary>Off, every move runs its queries even when a standing mover's answer is known (tests compare both).</summary>
    internal bool ReuseSettledMoves = true;

    /// <summary>Moves answered from the last settled move instead of new queries.</summary>
    internal int SettledReuses { get; private set; }

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, MathF.Max(CheckedSize(value, nameof(Radius), this), 0.01f));
    }

    /// <summary>Whole height of the capsule, caps included (never below twice the radius).</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, CheckedSize(value, nameof(Height), this));
    }

    /// <summary>Highest step climbed while walking on the ground.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = CheckedSize(value, nameof(StepOffset), this);
    }

    /// <summary>Steepest walkable slope in degrees; steeper ground counts as a wall.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = float.IsFinite(value) ? Math.Clamp(value, 0f, 90f) : 45f;
    }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = float.IsFinite(value) ? Math.Clamp(value, 0.001f, 0.2f) : 0.02f;
    }

    /// <summary>What the last <see cref="Move"/> touched.</summary>
    public CollisionFlags CollisionFlags => _flags;

    /// <summary>Walkable ground was under the feet after the last move.</summary>
    public bool IsGrounded => (_flags & CollisionFlags.Below) != 0;

    float CapsuleRadius => MathF.Min(_radius, _height / 2f);
    float HalfLength => MathF.Max(_height / 2f - CapsuleRadius, 0f);
    Vector3 CenterOffset => new(0f, MathF.Max(_height, 2f * CapsuleRadius) / 2f, 0f);

    /// <summary>
    /// Moves by <paramref name="delta"/> (world units, no time scaling) with collisions: up by the upward part (plus the
    /// step offset when walking on the ground), sideways with sliding, then down by the downward part (and back down the
    /// step). Answers and keeps the collision flags of this move.
    /// </summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (Link.World is not { } world || Link.Body is null || !IsActiveAndEnabled) return CollisionFlags.None;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z))
        {
            Log.Warning($"CharacterMover on '{Name}': move {delta} refused.");
            return _flags;
        }
        world.SyncTransforms(this);
        var start = Transform.Position;
        var still = delta == Vector3.Zero;
        if (still && ReuseSettledMoves && IsSettledAt(world, start))
        {
            // Set as the full move sets it (to the bit: -0 and 0 are equal yet not the same), so what mirrors the
            // hierarchy hears of it exactly as it would of the full move's write.
            Transform.Position = _settled.End;
            _flags = _settled.Flags;
            SettledReuses++;
            return _flags;
        }
        _settled.Valid = false;
        if (still) world.OpenMoveRegion();
        var flags = CollisionFlags.None;
        var walkable = MathF.Cos(_slopeLimit * MathUtil.Deg2Rad);
        var center = start + CenterOffset;
        world.Depenetrate(this, ref center, CapsuleRadius, HalfLength, _skinWidth);

        var horizontal = new Vector3(delta.X, 0f, delta.Z);
        var rise = MathF.Max(delta.Y, 0f);
        var stepUp = IsGrounded && delta.Y <= 0f && horizontal.LengthSquared() > 1e-12f ? _stepOffset : 0f;
        var stepped = 0f;
        if (rise + stepUp > 0f)
        {
            var travelled = Sweep(world, ref center, Vector3.UnitY, rise + stepUp, out _, out var hit);
            if (hit && travelled < rise - 1e-5f) flags |= CollisionFlags.Above;
            stepped = MathF.Max(travelled - rise, 0f);
        }

        var remaining = horizontal;
        for (var i = 0; i < SlideIterations; i++)
        {
            var length = remaining.Length();
            if (length < 1e-6f) break;
            var direction = remaining / length;
            var moved = Sweep(world, ref center, direction, length, out var normal, out var hit);
            if (!hit) break;
            remaining -= direction * moved;
            Vector3 plane;
            if (normal.Y >= walkable) plane = normal;
            else if (normal.Y <= -walkable)
            {
                flags |= CollisionFlags.Above;
                plane = normal;
            }
            else
            {
                flags |= CollisionFlags.Sides;
                // A wall stops only the horizontal push into it: the mover never climbs a wall by sliding.
                var wall = new Vector3(normal.X, 0f, normal.Z);
                plane = wall.LengthSquared() > 1e-8f ? Vector3.Normalize(wall) : normal;
            }
            var into = Vector3.Dot(remaining, plane);
            if (into < 0f) remaining -= into * plane;
        }

        var fall = MathF.Max(-delta.Y, 0f) + stepped;
        if (SweepDown(world, ref center, fall, out var ground))
        {
            if (ground.Y >= walkable) flags |= CollisionFlags.Below;
            else flags |= CollisionFlags.Sides;
        }

        var end = center - CenterOffset;
        Transform.Position = end;
        _flags = flags;
        if (still) Settle(world, start, end, flags);
        return flags;
    }

    /// <summary>
    /// The last zero-length move started here, ended here, and nothing it searched has changed since: the capsule
    /// settings, the mover's place and every solid shape it may touch in that box are as they were, so the queries
    /// would answer as they did.
    /// </summary>
    bool IsSettledAt(PhysicsWorld world, Vector3 start)
    {
        var s = _settled;
        return s.Valid && s.World == world && s.Start == start && s.Radius == _radius && s.Height == _height
               && s.SlopeLimit == _slopeLimit && s.SkinWidth == _skinWidth
               && world.SameCandidates(this, in s.Region, s.Candidates);
    }

    /// <summary>Keeps a zero-length move that left the mover where it was, with what its answer depended on.</summary>
    void Settle(PhysicsWorld world, Vector3 start, Vector3 end, CollisionFlags flags)
    {
        var region = world.CloseMoveRegion();
        if (Transform.Position != start) return;
        var s = _settled;
        s.World = world;
        s.Start = start;
        s.End = end;
        s.Radius = _radius;
        s.Height = _height;
        s.SlopeLimit = _slopeLimit;
        s.SkinWidth = _skinWidth;
        s.Flags = flags;
        s.Region = region;
        world.CaptureCandidates(this, in region, s.Candidates);
        s.Valid = true;
    }

    /// <summary>Moves the capsule centre up to <paramref name="distance"/> along a unit direction; answers the distance moved.</summary>
    float Sweep(PhysicsWorld world, ref Vector3 center, Vector3 direction, float distance, out Vector3 normal, out bool hit)
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            hit = world.SweepCapsule(this, center, CapsuleRadius, HalfLength, direction, distance + _skinWidth, out var free, out normal);
            if (!hit)
            {
                center += direction * distance;
                return distance;
            }
            if (free > 0f || normal != Vector3.Zero)
            {
                var moved = Math.Clamp(free - _skinWidth, 0f, distance);
                center += direction * moved;
                return moved;
            }
            // Started inside something: push out and try once more.
            if (!world.Depenetrate(this, ref center, CapsuleRadius, HalfLength, _skinWidth)) break;
        }
        normal = -direction;
        hit = true;
        return 0f;
    }

    /// <summary>
    /// The down pass: moves down by <paramref name="fall"/> at most, and looks a little further for ground so a mover
    /// standing on it stays grounded without falling. True when ground was found within reach.
    /// </summary>
    bool SweepDown(PhysicsWorld world, ref Vector3 center, float fall, out Vector3 normal)
    {
        var reach = fall + 2f * _skinWidth;
        if (!world.SweepCapsule(this, center, CapsuleRadius, HalfLength, -Vector3.UnitY, reach + _skinWidth, out var free, out normal))
        {
            center.Y -= fall;
            return false;
        }
        if (free <= 0f && normal == Vector3.Zero)
        {
            world.Depenetrate(this, ref center, CapsuleRadius, HalfLength, _skinWidth);
            normal = Vector3.UnitY;
            return true;
        }
        center.Y -= Math.Clamp(free - _skinWidth, 0f, fall);
        return true;
    }

    internal override void CreateShapes(List<RigidBodyShape> into)
    {
        _shape = new ColliderShape(this, new CapsuleShape(0.5f, 1f));
        into.Add(_shape);
    }

    internal override void FitShapes(in ColliderPose pose)
    {
        var capsule = (CapsuleShape)_shape!.Primitive;
        capsule.Radius = CapsuleRadius;
        capsule.Length = 2f * HalfLength;
        _shape.Place(pose.Position + Vector3.Transform(CenterOffset, pose.Rotation), pose.Rotation);
    }
}
