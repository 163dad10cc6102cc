using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// One Jitter2 body and the scene object whose transform it mirrors. Either a <see cref="RigidBody"/> component's body
/// with every collider below it (down to the next rigid body), or a static body made for one collider that has no
/// rigid body above it. The Jitter2 body sits at the centre of mass: <see cref="CenterOfMass"/> is that point's offset
/// from the object's origin along the object's axes.
/// </summary>
internal sealed class PhysicsBody
{
    const float PositionTolerance = 1e-10f;
    const float RotationTolerance = 1e-9f;

    /// <summary>A blank record built ahead for a body still to be made, bound to its Jitter2 body then (see Rebind).</summary>
    public PhysicsBody()
    {
        Jitter = null!;
        Object = null!;
        Colliders.Capacity = 4;
    }

    public PhysicsBody(JBody jitter, SceneObject obj, RigidBody? owner)
    {
        Jitter = jitter;
        Object = obj;
        Owner = owner;
        jitter.Tag = this;
    }

    public JBody Jitter { get; private set; }
    public SceneObject Object { get; private set; }

    /// <summary>The component that owns the body; null for a static collider's own body.</summary>
    public RigidBody? Owner { get; private set; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>
    /// The layers its colliders stand on, as a mask: a mover's sweep or a layer-masked query looks at every moved body
    /// and asks whether it could see any of them, and one bit test answers that. Kept by the world whenever a collider
    /// joins, leaves or changes layer (<see cref="RefreshColliderLayers"/>).
    /// </summary>
    public int ColliderLayers { get; private set; }

    public void RefreshColliderLayers()
    {
        var mask = 0;
        for (var i = 0; i < Colliders.Count; i++) mask |= LayerMask.Of(Colliders[i].SceneObject.Layer);
        ColliderLayers = mask;
    }

    public Vector3 CenterOfMass { get; set; }

    /// <summary>The object's pose version the body last matched.</summary>
    public int SyncedVersion { get; set; } = int.MinValue;

    /// <summary>Depth of the object in its hierarchy (write-back goes parents first).</summary>
    public int Depth { get; set; }

    /// <summary>The nearest dynamic body above this one in the hierarchy, whose write-back moves this one's object.</summary>
    public PhysicsBody? WriteParent { get; set; }

    /// <summary>Whether this step's write-back writes this body (its pose changed, or its write parent's did).</summary>
    public bool Writes { get; set; }

    /// <summary>The object's pose version just after the body last wrote its pose back.</summary>
    public int WrittenVersion { get; set; } = int.MinValue;

    JVector _writtenPosition;
    JQuaternion _writtenOrientation;

    // Room for a rig's own joints and both hands' welds: the first grab of a body that never had a joint grew it mid-fight.
    /// <summary>Bodies joined to this one by a joint that turns their collisions off (one entry per joint).</summary>
    public List<PhysicsBody> NoCollide { get; } = new(8);

    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    /// <summary>A rigid body made kinematic (static colliders' own bodies are not).</summary>
    public bool IsKinematic => Owner is not null && Jitter.MotionType == MotionType.Kinematic;

    /// <summary>The pose a kinematic body had at the previous step, so its move can be handed to the solver as velocity.</summary>
    public bool HasStepPose { get; set; }
    public Vector3 StepPosition { get; set; }
    public Quaternion StepRotation { get; set; }

    /// <summary>
    /// A kinematic body the step's own sync found moved: its teleport waits for the step's kinematic moves, which put
    /// it back where the last step left it and hand the move to the solver as velocity, so a teleport first would be
    /// undone at once. Only a move too big to hand over (or none to hand) teleports it then.
    /// </summary>
    public bool PendingTeleport { get; set; }

    /// <summary>The object's world scale the shapes were last fitted for.</summary>
    public Vector3 FitScale { get; set; } = Vector3.One;

    /// <summary>Its transform or a child collider's moved since the body last matched them (see <see cref="PoseWatch"/>).</summary>
    public bool Moved { get; set; }

    /// <summary>False once the body has left the world; a late move must not count it again.</summary>
    public bool InWorld { get; set; } = true;

    /// <summary>Whether any collider of this body lives on an object other than the body's own.</summary>
    public bool HasChildColliders { get; set; }

    /// <summary>
    /// Takes up a body handed back by the world for a newly made Jitter2 body: blank as a new one, its lists kept
    /// with their room.
    /// </summary>
    public void Rebind(JBody jitter, SceneObject obj, RigidBody? owner)
    {
        ResetForReuse();
        Jitter = jitter;
        Object = obj;
        Owner = owner;
        jitter.Tag = this;
    }

    /// <summary>Back to a new body's bookkeeping, for a kept static body rejoining the world (its pose follows at the fit).</summary>
    public void ResetForReuse()
    {
        CenterOfMass = default;
        ColliderLayers = 0;
        SyncedVersion = int.MinValue;
        Depth = 0;
        WriteParent = null;
        Writes = false;
        WrittenVersion = int.MinValue;
        NoCollide.Clear();
        HasStepPose = false;
        PendingTeleport = false;
        FitScale = Vector3.One;
        Moved = false;
        InWorld = true;
        HasChildColliders = false;
    }

    public void TargetPose(out Vector3 position, out Quaternion rotation)
    {
        Object.Transform.GetWorldPose(out position, out rotation);
        position += Vector3.Transform(CenterOfMass, rotation);
    }

    /// <summary>
    /// Moves the Jitter2 body to the transform's pose, keeping its velocities; false when it was already there.
    /// Without <paramref name="refreshBounds"/> an awake dynamic body's broad-phase bounds wait for the next step.
    /// </summary>
    public bool TeleportToTransform(bool refreshBounds = true)
    {
        TargetPose(out var position, out var rotation);
        var current = Jitter.Position.ToNumerics();
        var currentRotation = Jitter.Orientation.ToNumerics();
        var aligned = Quaternion.Dot(rotation, currentRotation) < 0f ? Quaternion.Negate(currentRotation) : currentRotation;
        var moved = Vector3.DistanceSquared(position, current) > PositionTolerance;
        var turned = (rotation - aligned).LengthSquared() > RotationTolerance;
        if (!moved && !turned) return false;
        if (Jitter.MotionType == MotionType.Dynamic && Jitter.IsActive)
        {
            CarryAwake(position, rotation, refreshBounds);
            return true;
        }
        if (moved && turned) PlaceAt(position, rotation);
        else if (turned) Jitter.Orientation = rotation.ToJitter();
        else Jitter.Position = position.ToJitter();
        return true;
    }

    /// <summary>
    /// Puts the body at a new pose through Jitter2's own setters, as setting its orientation and then its position
    /// would, but with one move: each setter drops the body's contacts, takes its shapes out of the broad-phase tree
    /// and puts them in again, and wakes it. The orientation goes in by ref and the position setter moves once.
    /// </summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        Jitter.Data.Orientation = rotation.ToJitter();
        Jitter.Position = position.ToJitter();
    }

    /// <summary>
    /// Carries an awake dynamic body to a new pose as a step of the simulation would: the pose, the world-space inertia
    /// that follows the orientation and the broad-phase bounds (so queries later this frame find it there) change; its
    /// contacts are kept. A puppet bone follows its walking fighter every frame this way. Jitter2's own setters also
    /// drop the body's contacts and refresh its bounds once for the position and again for the orientation, which made
    /// this the largest cost of a walking fighter.
    /// </summary>
    void CarryAwake(Vector3 position, Quaternion rotation, bool refreshBounds)
    {
        ref var data = ref Jitter.Data;
        data.Position = position.ToJitter();
        data.Orientation = rotation.ToJitter();
        var turn = JMatrix.CreateFromQuaternion(data.Orientation);
        data.InverseInertiaWorld = JSymmetricMatrix.Transform(Jitter.InverseInertia, turn);
        if (!refreshBounds) return;
        // Queries test a leaf by its shape's box and reach it through boxes that hold its node's grown box: a new box
        // still inside the grown one needs no new place in the tree, and the step's own broad phase moves the node
        // once the shape leaves it. Only a shape that left it is put in again now.
        var tree = Jitter.World.DynamicTree;
        var shapes = Jitter.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            var box = shape.WorldBoundingBox;
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in box)) tree.Update(shape);
        }
    }

    /// <summary>
    /// Whether the simulated pose or the transform changed since this body last wrote its pose back (a sleeping body
    /// that nothing moved would only write the same pose again).
    /// </summary>
    public bool ChangedSinceWriteBack
    {
        get
        {
            ref var data = ref Jitter.Data;
            return Object.Transform.PoseVersion != WrittenVersion || data.Position != _writtenPosition ||
                   data.Orientation != _writtenOrientation;
        }
    }

    /// <summary>
    /// Writes the simulated pose into the transform, whose subtree the world has marked for this step's write-back
    /// (see <see cref="Transform.SetPositionAndRotationMarked"/>).
    /// </summary>
    public void WriteBack()
    {
        ref var data = ref Jitter.Data;
        _writtenPosition = data.Position;
        _writtenOrientation = data.Orientation;
        var rotation = Quaternion.Normalize(data.Orientation.ToNumerics());
        var position = data.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation);
        Object.Transform.SetPositionAndRotationMarked(position, rotation);
    }

    public bool IgnoresCollisionWith(PhysicsBody other)
    {
        var list = NoCollide;
        for (var i = 0; i < list.Count; i++)
            if (list[i] == other) return true;
        return false;
    }
}
