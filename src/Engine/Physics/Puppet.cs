using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A physics puppet (the game's "ragdoll"): an ordered list of muscles, parents before children, each a rigid body
/// joined to its parent and following an animated bone. The rig's first child is the root joint (the hips body).
/// <para>
/// In the animated state every fixed step drives each muscle's body toward its bone: a PD drive whose gains come from
/// the fixed step and the pin weight (the body's velocity is blended toward the one that would close the whole pose
/// error in one step, by the pin weight; gravity is allowed for). Limp bodies move freely; frozen ones sit on their
/// bones. The rendered skin hangs on the bodies' objects, so it follows the simulation.
/// </para>
/// <para>
/// When the targets are read: in each fixed step of the frame (before OnFrame), so a frame's steps drive toward the
/// pose the previous frame left, as its animation sampled it and its OnLateFrame then changed it. A pose set this
/// frame, sampled or written in OnLateFrame, reaches the bodies in the next frame's steps.
/// </para>
/// Solver iterations are a world-wide setting in Jitter2: while puppets are alive, the world uses the largest count
/// any of them asks for, up to <see cref="PhysicsWorld.MaxSolverIterations"/> (and
/// <see cref="PhysicsWorld.DefaultSolverIterations"/> otherwise).
/// </summary>
public sealed class Puppet : Component
{
    PuppetState _state;
    int _solverIterations = 6;
    PhysicsWorld? _world;

    public List<Muscle> Muscles { get; } = [];

    public PuppetState State
    {
        get => _state;
        set
        {
            if (_state == value) return;
            var old = _state;
            _state = value;
            if (value == PuppetState.Frozen)
            {
                foreach (var m in Muscles)
                {
                    m.WasKinematic = m.Body.IsKinematic;
                    m.Body.IsKinematic = true;
                }
            }
            else if (old == PuppetState.Frozen)
            {
                foreach (var m in Muscles)
                {
                    m.Body.IsKinematic = m.WasKinematic;
                    m.Body.Velocity = Vector3.Zero;
                    m.Body.AngularVelocity = Vector3.Zero;
                }
            }
        }
    }

    /// <summary>Solver iterations this rig asks for (1 or more).</summary>
    public int SolverIterations
    {
        get => _solverIterations;
        set => _solverIterations = Math.Max(1, value);
    }

    /// <summary>
    /// Speed (units per second) above which a limp bone counts as flying. Measured on the humanoid rig at one substep
    /// of 0.02 s against two: a rig lying or jostled on the ground with every bone under it keeps its joints within
    /// about 4 mm of closed either way, while a landing or a tumble at 1-2 units/s and more opens them by 1-6 cm at
    /// one substep and half that at two.
    /// </summary>
    public const float FlyingSpeed = 0.5f;

    /// <summary>
    /// Limp with some bone faster than <see cref="FlyingSpeed"/>: falling, thrown, tumbling or landing. One that lies
    /// jostled on the ground, or sleeps, is not.
    /// </summary>
    internal bool IsLimpAndFlying
    {
        get
        {
            if (_state != PuppetState.Limp) return false;
            const float limit = FlyingSpeed * FlyingSpeed;
            for (var i = 0; i < Muscles.Count; i++)
            {
                // Asleep bodies have no velocity; one just woken by a throw has its new one before it is active.
                if (Muscles[i].Body.Link.Body is { IsDynamic: true } body && body.Jitter.Velocity.LengthSquared() > limit) return true;
            }
            return false;
        }
    }

    /// <summary>The rig's first child: the root of the physical body.</summary>
    public Transform? RootJoint => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void OnActivated()
    {
        _world = PhysicsWorld.Current;
        _world.AddPuppet(this);
    }

    protected override void OnDeactivated() => _world?.RemovePuppet(this);

    protected override void OnRemoved() => _world?.RemovePuppet(this);

    /// <summary>Frozen: put every body's object on its bone (the teleport follows in the same step).</summary>
    internal void SnapFrozenBodies()
    {
        if (_state != PuppetState.Frozen) return;
        foreach (var m in Muscles)
            if (m.Target.IsAlive() && m.Body.IsAlive())
                m.Body.Transform.SetPositionAndRotation(m.Target.Position, m.Target.Rotation);
    }

    /// <summary>Animated: blend each body's velocities toward its bone's pose.</summary>
    internal void Drive(float dt)
    {
        if (_state != PuppetState.Animated || dt <= 0f) return;
        var gravity = _world?.Gravity ?? Vector3.Zero;
        foreach (var m in Muscles)
        {
            var weight = m.PinWeight;
            if (weight <= 0f || !m.Target.IsAlive() || m.Body.Link.Body is not { IsDynamic: true } body) continue;
            var jitter = body.Jitter;
            var targetRotation = m.Target.Rotation;
            var targetPosition = m.Target.Position + Vector3.Transform(body.CenterOfMass, targetRotation);

            var velocity = jitter.Velocity.ToNumerics();
            var wanted = (targetPosition - jitter.Position.ToNumerics()) / dt;
            if (m.Body.UseGravity) wanted -= gravity * dt;
            velocity += (wanted - velocity) * weight;

            var error = targetRotation * Quaternion.Conjugate(jitter.Orientation.ToNumerics());
            if (error.W < 0f) error = Quaternion.Negate(error);
            var axis = new Vector3(error.X, error.Y, error.Z);
            var sinHalf = axis.Length();
            var wantedSpin = sinHalf > 1e-7f ? axis / sinHalf * (2f * MathF.Atan2(sinHalf, error.W) / dt) : Vector3.Zero;
            var spin = jitter.AngularVelocity.ToNumerics();
            spin += (wantedSpin - spin) * weight;

            jitter.Velocity = velocity.ToJitter();
            jitter.AngularVelocity = spin.ToJitter();
            jitter.SetActivationState(true);
        }
    }
}
