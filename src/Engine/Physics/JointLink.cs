using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>A joint's registration and its Jitter2 constraints (fresh on clone).</summary>
internal sealed class JointLink : IInstanceCopy
{
    public PhysicsWorld? World;
    public bool Created;
    /// <summary>Making the constraints failed; not retried until the joint's settings change.</summary>
    public bool Failed;
    public PhysicsBody? Own;
    public PhysicsBody? Other;
    public bool CollisionsOff;
    /// <summary>Both bodies are bones of one puppet: the rig's own joints, which one substep keeps together.</summary>
    public bool WithinRig;
    /// <summary>Room for the most any joint makes (a limited ball socket's three), given when the joint is added.</summary>
    public readonly List<Constraint> Constraints = new(4);

    public object CopyForClone() => new JointLink();
}
