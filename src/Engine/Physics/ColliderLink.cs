using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A collider's registration with the world. Kept apart from the collider's settings so that cloning a live object
/// hands the copy a fresh, unregistered link.
/// </summary>
internal sealed class ColliderLink : IInstanceCopy
{
    /// <summary>The world the collider is registered with, or null.</summary>
    public PhysicsWorld? World;

    /// <summary>The body whose shapes include this collider's.</summary>
    public PhysicsBody? Body;

    /// <summary>Fresh per registration; pair bookkeeping keys on it.</summary>
    public int Id;

    /// <summary>The Jitter2 shapes made for the collider (kept while it is out of the world, for reuse).</summary>
    public readonly List<RigidBodyShape> Shapes = [];

    public Action<SceneObject>? LayerHandler;

    /// <summary>A parked collider's emptied static body, kept for its rejoin, and the world it belongs to.</summary>
    public PhysicsBody? Spare;
    public PhysicsWorld? SpareWorld;

    /// <summary>A blank record built ahead for the static body the collider's first join makes (see PhysicsWorld.BuildAhead).</summary>
    public PhysicsBody? Record;

    /// <summary>The shapes were built ahead and still carry the numbers they got then (see JitterIds).</summary>
    public bool FreshShapes;

    /// <summary>When the collider was last fitted into its body (Transform.ChangeClock).</summary>
    public long FittedAt;

    /// <summary>
    /// How many ignored pairs name the collider: the collision rules run for every pair the broad phase keeps, each
    /// step, and a pair where either side is in none needs no look-up in the world's set.
    /// </summary>
    public int IgnoredPairs;

    /// <summary>Marks the collider as already reported by the running query.</summary>
    public int QueryStamp;

    /// <summary>The layer the world counts the collider on (its layer when it joined or last changed layer).</summary>
    public int CountedLayer;

    public object CopyForClone() => new ColliderLink();
}
