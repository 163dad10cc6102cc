using System.Numerics;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The physics of the running engine: owns the Jitter2 world and every body, collider, joint and puppet in it.
/// Made on first use (<see cref="Current"/>) and stepped by the runtime once per fixed step of 0.02 s, after every
/// component's OnPhysicsStep: script-moved transforms teleport their bodies, the world steps, dynamic bodies write
/// their poses back, then overlap and contact callbacks are delivered.
/// <para>
/// Queries (<see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>, <see cref="OverlapSphere"/> ...)
/// see the world as the transforms stand when they are asked: a collider created or moved earlier in the same frame is
/// found by a query later in that frame. A destroyed collider stays visible until the destroy is carried out at the
/// end of the frame; a deactivated one leaves at once.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    public override SystemOrder Order => SystemOrder.Physics;

    readonly JWorld _jitter = new();
    readonly List<PhysicsBody> _bodies = [];
    readonly List<PhysicsBody> _writeOrder = [];
    // The kinematic bodies in body order; rebuilt with the write order (a motion type change marks both stale).
    readonly List<PhysicsBody> _kinematicBodies = [];
    // Dynamic bodies by their object's transform, kept for finding write parents when the write order is sorted.
    readonly Dictionary<Transform, PhysicsBody> _writerOf = [];
    readonly List<Collider> _colliders = [];
    readonly List<Collider> _triggers = [];
    readonly List<Joint> _joints = [];
    readonly List<Puppet> _puppets = [];
    readonly Dictionary<ulong, Collider> _shapeOwners = [];
    // Made at the size of a brawl's grabs, so the first hold of a match does not build the set.
    readonly HashSet<IgnoredPair> _ignored = new(IgnoredPairRoom);

    /// <summary>Ignored collider pairs the world has room for before its set grows.</summary>
    public const int IgnoredPairRoom = 64;
    readonly List<Collider> _scratch = [];
    // Two callbacks per touching pair; sized with the trackers so a full fight's step queues without growing it.
    readonly List<PhysicsEvent> _events = new(2 * (ContactTracker.StartingPairs + TriggerTracker.StartingPairs));
    readonly TriggerTracker _triggerTracker = new();
    readonly ContactTracker _contactTracker = new();
    readonly LayerCollisionFilter _pairFilter;
    Vector3 _gravity = new(0f, -9.81f, 0f);
    int _defaultSolverIterations = 6;
    int _appliedSolverIterations;
    int _nextColliderId;
    bool _writeOrderDirty;
    int _writeOrderHierarchy;
    bool _disposed;

    internal PhysicsWorld()
    {
        _pairFilter = new LayerCollisionFilter(this);
        _jitter.DynamicTree.Filter = _pairFilter.Allows;
        // Jitter2 is tuned for steps of 1/60 s or less; two substeps of the 0.02 s step keep joints and welds stiff
        // at the default six solver iterations. Steps that need neither take one (see NeedsStiffJoints).
        _jitter.SubstepCount = StiffSubsteps;
        _jitter.Gravity = _gravity.ToJitter();
        _jitter.SolveMode = Jitter2.SolveMode.Deterministic;
        BroadPhaseSeed.Apply(_jitter.DynamicTree);
        PairTableSize.Apply(_jitter.DynamicTree);
        TreeNodeStock.Apply(_jitter.DynamicTree);
        ArbiterStock.Apply(_jitter);
        IslandStock.Apply(_jitter);
        SweepQueryStock.Apply(_jitter);
        ConstraintTypeHold.Apply();
        // The runtime makes a type's equality comparer at its first search (a list's remove, a set's or table's first
        // look-up that meets an entry): for these that was mid-fight in the first match, a trigger's first overlap
        // kept from one step to the next, or a hold's release taking its joint, no-collide bodies and ignored pair out.
        _ = EqualityComparer<Joint>.Default;
        _ = EqualityComparer<PhysicsBody>.Default;
        _ = EqualityComparer<ColliderPair>.Default;
        _ = EqualityComparer<IgnoredPair>.Default;
        JitterLambdaCache.Apply();
        _constraintStock = new ConstraintStock(_jitter);
        _bodyStock = new JitterBodyStock(_jitter);
        PrepareQueryFilters();
        StockPoseWatches();
        ApplySolverIterations(_defaultSolverIterations);
        Matrix.Changed += ClearAllContacts;
    }

    /// <summary>The running engine's physics world (made and registered on first use).</summary>
    public static PhysicsWorld Current => Runtime.Current.GetOrAddSystem(static () => new PhysicsWorld());

    /// <summary>Which layers collide with which.</summary>
    public CollisionMatrix Matrix { get; } = new();

    /// <summary>Acceleration of gravity in units per second squared; (0, −9.81, 0) unless set.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _jitter.Gravity = value.ToJitter();
        }
    }

    /// <summary>Solver iterations per step when no puppet asks for more (1 or more).</summary>
    public int DefaultSolverIterations
    {
        get => _defaultSolverIterations;
        set => _defaultSolverIterations = Math.Max(1, value);
    }

    const int StiffSubsteps = 2;

    /// <summary>
    /// The most solver iterations a puppet's request gets. Jitter2's count is world-wide, so one rig asking for more
    /// makes every body in the world pay: a hold's tenfold request (60 at two substeps) cost five times a plain step's
    /// solve. Measured over whole matches, a held body's distance from the hand was the same at 60, 12 and 6
    /// iterations; its error comes from the hand's carry teleports, which the weld's correction closes (see
    /// <see cref="WeldJoint"/>), not from an unconverged solve. Twice the default keeps some headroom for stacked joints
    /// at a fifth of the cost; a hold's stiffness comes from its two substeps.
    /// </summary>
    public const int MaxSolverIterations = 12;

    /// <summary>Substeps the last step took: two while a hold or a limp puppet in motion needs stiff joints, else one.</summary>
    public int Substeps => _jitter.SubstepCount;

    /// <summary>The iteration count the last step used: the default, or the largest a live puppet asked for up to <see cref="MaxSolverIterations"/>.</summary>
    public int SolverIterations => _appliedSolverIterations;

    /// <summary>Bodies in the simulation (rigid bodies and static colliders' own bodies).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders in the simulation.</summary>
    public int ColliderCount => _colliders.Count;

    internal JWorld Jitter => _jitter;

    // ---- Collision rules --------------------------------------------------------------------------

    /// <summary>Turns collisions (contacts, trigger overlaps, mover sweeps) between two colliders off or back on.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a is null || b is null || a == b) return;
        var pair = new IgnoredPair(a, b);
        if (!(ignore ? _ignored.Add(pair) : _ignored.Remove(pair))) return;
        var change = ignore ? 1 : -1;
        a.Link.IgnoredPairs += change;
        b.Link.IgnoredPairs += change;
        a.Link.Body?.Jitter.ClearContactCache();
        b.Link.Body?.Jitter.ClearContactCache();
        RefreshPairs(a);
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => _ignored.Contains(new IgnoredPair(a, b));

    /// <summary>Whether two colliders in the world may touch: matrix, ignored pairs, same body, joints with collisions off.</summary>
    internal bool CanCollide(Collider a, Collider b)
    {
        if (!Matrix.Collides(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        if (a.Link.IgnoredPairs > 0 && b.Link.IgnoredPairs > 0 && _ignored.Contains(new IgnoredPair(a, b))) return false;
        var bodyA = a.Link.Body;
        var bodyB = b.Link.Body;
        if (bodyA is null || bodyB is null) return false;
        return bodyA != bodyB && !bodyA.IgnoresCollisionWith(bodyB);
    }

    void ClearAllContacts()
    {
        foreach (var body in _bodies) body.Jitter.ClearContactCache();
        foreach (var body in _bodies) RefreshPairs(body);
    }

    // ---- Colliders --------------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        var link = c.Link;
        if (_disposed || link.World is not null) return;
        link.World = this;
        link.Id = ++_nextColliderId;
        if (link.Shapes.Count == 0) c.CreateShapes(link.Shapes);
        else if (link.FreshShapes) JitterIds.Renumber(link.Shapes);
        link.FreshShapes = false;
        foreach (var shape in link.Shapes) _shapeOwners[shape.ShapeId] = c;
        link.LayerHandler ??= LayerHandlerFor(c);
        c.SceneObject.LayerChanged += link.LayerHandler;
        _colliders.Add(c);
        CountIn(c);
        if (c.IsTrigger) _triggers.Add(c);
        Attach(c, FindBodyFor(c, null), true);
        PhysicsCallbacks.Learn(c.SceneObject);
        if (c.Link.Body is { } joined && joined.Object != c.SceneObject) PhysicsCallbacks.Learn(joined.Object);
        if (c is CharacterMover && link.Body?.Owner is not null) ApplyBodySettings(link.Body);
    }

    // Apart from AddCollider: a lambda capturing the collider there would cost an allocation on every rejoin (a pooled
    // hit volume rejoins at every attack), though the handler is made once per collider.
    static Action<SceneObject> LayerHandlerFor(Collider c) => _ => c.Link.World?.OnLayerChanged(c);

    /// <summary>Takes a collider out of the world; <paramref name="destroyed"/> also forgets its ignored pairs.</summary>
    internal void RemoveCollider(Collider c, bool destroyed)
    {
        var link = c.Link;
        if (link.World != this) return;
        if (_disposed)
        {
            link.World = null;
            link.Body = null;
            return;
        }
        Detach(c, true);
        if (link.LayerHandler is not null) c.SceneObject.LayerChanged -= link.LayerHandler;
        _colliders.Remove(c);
        CountOut(c);
        _triggers.Remove(c);
        foreach (var shape in link.Shapes) _shapeOwners.Remove(shape.ShapeId);
        link.World = null;
        if (destroyed && _ignored.Count > 0) ForgetIgnoredPairs(c);
    }

    // Apart from RemoveCollider: a lambda capturing the collider there would cost an allocation on every removal.
    void ForgetIgnoredPairs(Collider c) => _ignored.RemoveWhere(p => p.Involves(c) && IgnoredPair.Forget(p));

    /// <summary>The collider's shapes must be made again (a mesh collider got a new mesh).</summary>
    internal void RebuildShapes(Collider c)
    {
        var inWorld = c.Link.World == this;
        if (inWorld) RemoveCollider(c, false);
        c.Link.Shapes.Clear();
        if (inWorld) AddCollider(c);
    }

    internal void OnColliderShapeChanged(Collider c)
    {
        if (c.Link.Body is not { } body) return;
        FitCollider(body, c);
        FinishBodyShape(body);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.Link.World != this) return;
        _triggers.Remove(c);
        if (c.IsTrigger) _triggers.Add(c);
        c.Link.Body?.Jitter.ClearContactCache();
        RefreshPairs(c);
    }

    internal void OnMaterialChanged(Collider c)
    {
        if (c.Link.Body is { } body) ApplyMaterial(body);
    }

    void OnLayerChanged(Collider c)
    {
        if (c.Link.Body is { } body) RefreshColliderLayers(body);
        CountOut(c);
        CountIn(c);
        c.Link.Body?.Jitter.ClearContactCache();
        RefreshPairs(c);
    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it (skipping <paramref name="excluded"/>).</summary>
    PhysicsBody? FindBodyFor(Collider c, RigidBody? excluded)
    {
        if (!c.CanJoinRigidBody) return null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var list = t.SceneObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && rb != excluded && rb.Link.World == this && rb.Link.Body is { } body) return body;
        }
        return null;
    }

    void Attach(Collider c, PhysicsBody? body, bool finish)
    {
        body ??= TakeSpare(c) ?? CreateBody(c.SceneObject, null, TakeRecord(ref c.Link.Record));
        body.Colliders.Add(c);
        RefreshColliderLayers(body);
        c.Link.Body = body;
        Watch(c.Transform, body);
        if (c.SceneObject != body.Object) body.HasChildColliders = true;
        FitCollider(body, c);
        foreach (var shape in c.Link.Shapes) body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (finish) FinishBodyShape(body);
    }

    void Detach(Collider c, bool finish)
    {
        if (c.Link.Body is not { } body) return;
        foreach (var shape in c.Link.Shapes) body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(c);
        RefreshColliderLayers(body);
        c.Link.Body = null;
        Unwatch(c.Transform, body);
        if (body.Owner is null)
        {
            if (!KeepSpare(c, body)) DestroyBody(body);
        }
        else if (finish) FinishBodyShape(body);
    }

    PhysicsBody CreateBody(SceneObject obj, RigidBody? owner, PhysicsBody? record = null)
    {
        var jitter = _bodyStock.Make();
        if (owner is null) jitter.MotionType = MotionType.Static;
        // No linear drag: a thrown body keeps its speed until something stops it. Jitter2's light angular damping stays.
        else jitter.Damping = (0f, jitter.Damping.Item2);
        var body = NewBody(jitter, obj, owner, record);
        _bodies.Add(body);
        QueueBodyRoom(body);
        Watch(obj.Transform, body);
        _writeOrderDirty = true;
        return body;
    }

    void DestroyBody(PhysicsBody body)
    {
        TearDownJointsOf(body);
        _jitter.Remove(body.Jitter);
        _bodies.Remove(body);
        ForgetBody(body);
        _writeOrderDirty = true;
        RecycleBody(body);
    }

    /// <summary>Places the collider's shapes for where its object sits inside the body.</summary>
    static void FitCollider(PhysicsBody body, Collider c)
    {
        var bodyTransform = body.Object.Transform;
        ColliderPose pose;
        if (c.SceneObject == body.Object) pose = new ColliderPose(Vector3.Zero, Quaternion.Identity, bodyTransform.LossyScale);
        else
        {
            var inverse = Quaternion.Conjugate(bodyTransform.Rotation);
            var t = c.Transform;
            pose = new ColliderPose(Vector3.Transform(t.Position - bodyTransform.Position, inverse),
                Quaternion.Normalize(inverse * t.Rotation), t.LossyScale);
        }
        c.FitShapes(in pose);
        c.Link.FittedAt = Transform.ChangeClock;
        ShiftShapes(c, body.CenterOfMass);
    }

    static void ShiftShapes(Collider c, Vector3 centerOfMass)
    {
        foreach (var shape in c.Link.Shapes)
            if (shape is ColliderShape placed) placed.Translation = (placed.BaseTranslation - centerOfMass).ToJitter();
    }

    /// <summary>
    /// After shapes changed: centre of mass (dynamic bodies sit at theirs), mass and inertia, material, the body's pose
    /// and the shapes' bounds in the broad phase.
    /// </summary>
    void FinishBodyShape(PhysicsBody body)
    {
        var centerOfMass = body.IsDynamic ? CenterOfMassOf(body) : Vector3.Zero;
        if (centerOfMass != body.CenterOfMass)
        {
            body.CenterOfMass = centerOfMass;
            foreach (var c in body.Colliders) ShiftShapes(c, centerOfMass);
        }
        if (body.IsDynamic && body.Owner is { } owner) body.Jitter.SetMassInertia(owner.Mass);
        ApplyMaterial(body);
        body.TeleportToTransform();
        body.SyncedVersion = body.Object.Transform.PoseVersion;
        body.FitScale = body.Object.Transform.LossyScale;
        foreach (var c in body.Colliders)
        foreach (var shape in c.Link.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            _jitter.DynamicTree.Update(shape);
        }
    }

    static Vector3 CenterOfMassOf(PhysicsBody body)
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var c in body.Colliders)
        foreach (var shape in c.Link.Shapes)
        {
            if (shape is not ColliderShape placed) continue;
            placed.Primitive.CalculateMassInertia(out _, out _, out var volume);
            sum += placed.BaseTranslation * volume;
            total += volume;
        }
        return total > 0f ? sum / total : Vector3.Zero;
    }

    static void ApplyMaterial(PhysicsBody body)
    {
        var material = body.Colliders.Count > 0 ? body.Colliders[0].Material ?? PhysicsMaterial.Default : PhysicsMaterial.Default;
        body.Jitter.Friction = material.Friction;
        body.Jitter.Restitution = material.Bounce;
    }

    // ---- Rigid bodies -----------------------------------------------------------------------------

    internal void AddRigidBody(RigidBody rb)
    {
        if (_disposed || rb.Link.World is not null) return;
        var body = CreateBody(rb.SceneObject, rb, TakeRecord(ref rb.Link.Record));
        rb.Link.World = this;
        rb.Link.Body = body;
        ApplyBodySettings(body);
        body.Jitter.Velocity = rb.StoredVelocity.ToJitter();
        body.Jitter.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
        _scratch.Clear();
        rb.SceneObject.CollectInChildren(_scratch);
        foreach (var c in _scratch)
        {
            if (c.Link.World != this || c.Link.Body == body || FindBodyFor(c, null) != body) continue;
            Detach(c, true);
            Attach(c, body, false);
        }
        FinishBodyShape(body);
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        if (rb.Link.World != this || rb.Link.Body is not { } body) return;
        if (_disposed)
        {
            rb.Link.World = null;
            rb.Link.Body = null;
            return;
        }
        rb.StoreVelocities(body.Jitter.Velocity.ToNumerics(), body.Jitter.AngularVelocity.ToNumerics());
        TearDownJointsOf(body);
        rb.Link.Body = null;
        rb.Link.World = null;
        rb.Link.PendingVelocityChange = Vector3.Zero;
        _scratch.Clear();
        _scratch.AddRange(body.Colliders);
        foreach (var c in _scratch) Detach(c, false);
        _jitter.Remove(body.Jitter);
        _bodies.Remove(body);
        ForgetBody(body);
        _writeOrderDirty = true;
        // Colliders still enabled on active objects fall back to the next rigid body up, or become static.
        foreach (var c in _scratch)
        {
            if (c.Link.World != this) continue;
            if (c.IsActiveAndEnabled) Attach(c, FindBodyFor(c, rb), true);
            else RemoveCollider(c, false);
        }
        RecycleBody(body);
    }

    internal void OnBodySettingsChanged(RigidBody rb)
    {
        if (rb.Link.World == this && rb.Link.Body is { } body) ApplyBodySettings(body);
    }

    void ApplyBodySettings(PhysicsBody body)
    {
        if (body.Owner is not { } rb) return;
        var jitter = body.Jitter;
        var motion = rb.IsEffectivelyKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.AffectedByGravity = rb.UseGravity;
        jitter.EnableCcd = rb.ContinuousCollision;
        jitter.DeactivationThreshold = (rb.SleepSpin, rb.SleepSpeed);
        jitter.DeactivationTime = TimeSpan.FromSeconds(rb.SleepDelay);
        if (jitter.MotionType != motion)
        {
            jitter.MotionType = motion;
            body.HasStepPose = false;
            if (motion == MotionType.Kinematic)
            {
                // Kinematic bodies follow their transforms; a leftover velocity would carry them away.
                jitter.Velocity = default;
                jitter.AngularVelocity = default;
            }
            _writeOrderDirty = true;
            FinishBodyShape(body);
        }
        else if (motion == MotionType.Dynamic) jitter.SetMassInertia(rb.Mass);
        jitter.SetActivationState(true);
    }

    public override void Shutdown()
    {
        if (_disposed) return;
        _disposed = true;
        _triggerTracker.Clear();
        _contactTracker.Clear();
        _jitter.Dispose();
    }
}
