namespace Engine.Physics;

/// <summary>A rigid body component's registration with the world (fresh on clone, like <see cref="ColliderLink"/>).</summary>
internal sealed class RigidBodyLink : IInstanceCopy
{
    public PhysicsWorld? World;
    public PhysicsBody? Body;

    /// <summary>Velocity changes from AddForce, applied at the next fixed step.</summary>
    public System.Numerics.Vector3 PendingVelocityChange;

    /// <summary>A blank record built ahead for the body the first join makes (see PhysicsWorld.BuildAhead).</summary>
    public PhysicsBody? Record;

    public object CopyForClone() => new RigidBodyLink();
}
