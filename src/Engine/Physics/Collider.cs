using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It joins the nearest <see cref="RigidBody"/> on its object or above it;
/// without one it is a static collider of its own (moved with its transform, never by the simulation).
/// It is in the world while it is enabled on an active object: deactivated or destroyed colliders leave the world,
/// its queries and its callbacks. A collider follows its object's layer (<see cref="SceneObject.Layer"/>).
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    PhysicsMaterial? _material;
    internal ColliderLink Link = new();

    /// <summary>
    /// A trigger has no solid contacts: it reports overlaps (OnOverlapBegin/Stay/End) with colliders that it or they
    /// carry on a rigid body or a character mover, and it is found by queries that include triggers.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Link.World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Friction and bounce; null uses <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            Link.World?.OnMaterialChanged(this);
        }
    }

    /// <summary>The rigid body this collider belongs to, or null for a static collider.</summary>
    public RigidBody? AttachedBody => Link.Body?.Owner;

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool IsInWorld => Link.Body is not null;

    /// <summary>Whether overlaps with triggers count for this collider (it moves: a rigid body or a mover carries it).</summary>
    internal bool CountsAsMoving => Link.Body?.Owner is not null || this is CharacterMover;

    protected sealed override void OnActivated() => PhysicsWorld.Current.AddCollider(this);

    protected sealed override void OnDeactivated() => Link.World?.RemoveCollider(this, false);

    protected sealed override void OnRemoved()
    {
        Link.World?.RemoveCollider(this, true);
        PhysicsWorld.DropSpare(this);
    }

    /// <summary>Shape values changed: refit at once so queries later in the frame see the new shape.</summary>
    private protected void ShapeChanged() => Link.World?.OnColliderShapeChanged(this);

    /// <summary>Stores a shape setting and refits the shape when it changed.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        ShapeChanged();
    }

    /// <summary>Makes the Jitter2 shapes (called once; they are kept and refitted).</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into);

    /// <summary>Sizes and places the shapes for the collider object's pose inside its body.</summary>
    internal abstract void FitShapes(in ColliderPose pose);

    /// <summary>Whether the collider may join a rigid body (static meshes always keep a body of their own).</summary>
    internal virtual bool CanJoinRigidBody => true;

    /// <summary>A finite size no smaller than the smallest shape Jitter2 handles well.</summary>
    private protected static float CheckedSize(float value, string field, Collider owner)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"{owner.GetType().Name} on '{owner.SceneObject.Name}': {field} {value} is not a size; using 0.");
        return 0f;
    }

    private protected const float MinExtent = 1e-3f;
}
