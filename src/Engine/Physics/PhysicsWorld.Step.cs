using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One fixed step: frozen puppets snap to their poses, script moves teleport bodies, pending joints are made,
    /// forces land, animated puppets drive their muscles, Jitter2 steps, dynamic bodies write their poses back
    /// (parents first), then trigger and contact callbacks run.
    /// </summary>
    public override void FixedStep(float dt)
    {
        if (_disposed) return;
        GiveBodiesRoom();
        for (var i = 0; i < _puppets.Count; i++) _puppets[i].SnapFrozenBodies();
        // The step's own broad phase refreshes the bounds of what moved; no query runs in between.
        SyncTransforms(null, refreshBounds: false, deferKinematic: true);
        MoveKinematicBodies(dt);
        CreatePendingJoints();
        ApplyPendingForces();
        var iterations = _defaultSolverIterations;
        for (var i = 0; i < _puppets.Count; i++)
        {
            var puppet = _puppets[i];
            puppet.Drive(dt);
            iterations = Math.Max(iterations, puppet.SolverIterations);
        }
        ApplySolverIterations(Math.Min(iterations, MaxSolverIterations));
        var substeps = NeedsStiffJoints() ? StiffSubsteps : 1;
        if (_jitter.SubstepCount != substeps) _jitter.SubstepCount = substeps;
        // Single-threaded: at a match's size Jitter2's worker threads cost more than they save (measured), and the
        // main thread alone keeps the order of every sum, so a replay steps the same.
        _jitter.Step(dt, false);
        WriteBack();
        _events.Clear();
        _triggerTracker.Collect(this, _triggers, _events);
        _contactTracker.Collect(this, _shapeOwners, _events);
        PhysicsCallbacks.Deliver(_events);
        _events.Clear();
    }

    /// <summary>
    /// Whether this step needs the second substep. A puppet's own joints hold with one, whether it is animated (its
    /// drive closes the pose each step) or lies limp on the ground, jostled or asleep; a hold or any other joint between
    /// bodies (a weld from a hand to a grabbed fighter), and a limp puppet in flight (falling, thrown, tumbling, landing),
    /// stretch at one substep of 0.02 s and get two.
    /// </summary>
    bool NeedsStiffJoints()
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var link = _joints[i].Link;
            if (link.Created && !link.WithinRig) return true;
        }
        for (var i = 0; i < _puppets.Count; i++)
            if (_puppets[i].IsLimpAndFlying) return true;
        return false;
    }

    /// <summary>
    /// Brings the simulation up to date with the transforms: colliders on child objects that moved inside their body
    /// are refitted, bodies whose object (or any parent) was moved since they last matched are teleported there, and
    /// a changed scale refits the body's shapes. Runs before every step and before every query.
    /// <para>
    /// A character mover's sweeps (<paramref name="mover"/>) only bring up the bodies it may touch: a fighter's own
    /// puppet, whose bones move with it, waits for the next step or query, so it follows its fighter once a frame and
    /// not once per move. <paramref name="refreshBounds"/> keeps the broad phase exact for queries that follow.
    /// </para>
    /// <para>
    /// Only bodies marked moved are looked at (see <see cref="PoseWatch"/>): a query with nothing moved since the last
    /// sync walks nothing, and one after a fighter's step brings up that fighter's bodies alone.
    /// </para>
    /// <para>
    /// The step's own sync (<paramref name="deferKinematic"/>) leaves a moved kinematic body to
    /// <see cref="MoveKinematicBodies"/>, which places it once (see <see cref="PhysicsBody.PendingTeleport"/>).
    /// </para>
    /// </summary>
    internal void SyncTransforms(Collider? mover = null, bool refreshBounds = true, bool deferKinematic = false)
    {
        if (mover is null) SyncMovedOn(LayerMask.All, null, refreshBounds, deferKinematic);
        // A mover wants the layers the matrix lets it meet, and never meets its own body.
        else SyncMovedOn(Matrix.MaskOf(mover.SceneObject.Layer), mover.Link.Body, refreshBounds, deferKinematic);
    }

    /// <summary>
    /// The walk over moved bodies: with every layer wanted and no body to skip, all of them (a body without colliders
    /// stands on no layer, and only this full sync brings it up); otherwise the ones with a collider on a wanted layer.
    /// </summary>
    void SyncMovedOn(int wanted, PhysicsBody? skip, bool refreshBounds, bool deferKinematic)
    {
        if (NothingMoved) return;
        var filtered = wanted != LayerMask.All || skip is not null;
        if (filtered && NothingMovedOn(wanted)) return;
        var left = _movedCount;
        for (var i = 0; i < _bodies.Count && left > 0; i++)
        {
            var body = _bodies[i];
            if (!body.Moved) continue;
            left--;
            if (filtered && ((body.ColliderLayers & wanted) == 0 || body == skip)) continue;
            SyncMoved(body, refreshBounds, deferKinematic);
        }
    }

    void SyncMoved(PhysicsBody body, bool refreshBounds, bool deferKinematic)
    {
        ClearMoved(body);
        if (body.HasChildColliders) RefitMovedChildColliders(body);
        var transform = body.Object.Transform;
        var version = transform.PoseVersion;
        if (version == body.SyncedVersion) return;
        if (transform.LossyScale != body.FitScale)
        {
            foreach (var c in body.Colliders) FitCollider(body, c);
            FinishBodyShape(body);
            return;
        }
        body.SyncedVersion = version;
        if (deferKinematic && body.IsKinematic) body.PendingTeleport = true;
        else body.TeleportToTransform(refreshBounds);
    }

    /// <summary>
    /// Brings up the moved bodies a query on <paramref name="layerMask"/> can see. A fighter's ground ray or damage
    /// check asks for one or two layers; the bones its rig carried since the last step stand on others and stay
    /// marked, for the step or the next query that needs them, instead of being put in the tree again each time.
    /// </summary>
    internal void SyncTransformsOn(int layerMask) => SyncMovedOn(layerMask, null, refreshBounds: true, deferKinematic: false);

    void RefitMovedChildColliders(PhysicsBody body)
    {
        // A move of the body's object or of its parents carries the collider along; only a change between the two
        // (the collider's object or a parent inside the body) moved it inside the body.
        var bodyTransform = body.Object.Transform;
        var refitted = false;
        foreach (var c in body.Colliders)
        {
            if (c.SceneObject == body.Object) continue;
            if (!c.Transform.MovedWithin(bodyTransform, c.Link.FittedAt)) continue;
            FitCollider(body, c);
            refitted = true;
        }
        if (refitted) FinishBodyShape(body);
    }

    /// <summary>
    /// A kinematic body the script moved since the last step goes back to where it was and gets the velocity that
    /// carries it to its transform during the step, so what it pushes or holds by a joint moves with it (a teleport
    /// alone would leave them behind). Jumps too big for one step, and moves the step's sync left pending with nothing
    /// to hand over, are teleports. Only the kinematic bodies are walked.
    /// </summary>
    void MoveKinematicBodies(float dt)
    {
        const float MaxStepDistance = 1f;
        const float MaxStepAngle = MathF.PI / 3f;
        RefreshStepLists();
        for (var i = 0; i < _kinematicBodies.Count; i++)
        {
            var body = _kinematicBodies[i];
            var pending = body.PendingTeleport;
            body.PendingTeleport = false;
            var handedOver = false;
            body.TargetPose(out var position, out var rotation);
            var linear = Vector3.Zero;
            var angular = Vector3.Zero;
            if (body.HasStepPose)
            {
                var turn = rotation * Quaternion.Conjugate(body.StepRotation);
                if (turn.W < 0f) turn = Quaternion.Negate(turn);
                var axis = new Vector3(turn.X, turn.Y, turn.Z);
                var sinHalf = axis.Length();
                var angle = 2f * MathF.Atan2(sinHalf, turn.W);
                var shift = position - body.StepPosition;
                if (shift.Length() <= MaxStepDistance && angle <= MaxStepAngle && (shift != default || sinHalf > 1e-7f))
                {
                    linear = shift / dt;
                    if (sinHalf > 1e-7f) angular = axis / sinHalf * (angle / dt);
                    body.PlaceAt(body.StepPosition, body.StepRotation);
                    handedOver = true;
                }
            }
            if (pending && !handedOver) body.TeleportToTransform(refreshBounds: false);
            body.Jitter.Velocity = linear.ToJitter();
            body.Jitter.AngularVelocity = angular.ToJitter();
            body.StepPosition = position;
            body.StepRotation = rotation;
            body.HasStepPose = true;
        }
    }

    void ApplyPendingForces()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Owner is not { } rb) continue;
            var change = rb.Link.PendingVelocityChange;
            if (change == default) continue;
            rb.Link.PendingVelocityChange = default;
            if (!body.IsDynamic) continue;
            body.Jitter.Velocity += change.ToJitter();
            body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>The write order and the kinematic bodies, brought up to date when bodies or any hierarchy changed.</summary>
    void RefreshStepLists()
    {
        var hierarchy = Transform.HierarchyVersion;
        if (!_writeOrderDirty && hierarchy == _writeOrderHierarchy) return;
        _writeOrderDirty = false;
        _writeOrderHierarchy = hierarchy;
        SortWriteOrder();
        _kinematicBodies.Clear();
        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i].IsKinematic) _kinematicBodies.Add(_bodies[i]);
    }

    void WriteBack()
    {
        RefreshStepLists();
        // A body writes when its pose changed or its write parent writes (that moves its object); a sleeping body
        // nothing moved keeps its transform as it stands.
        for (var i = 0; i < _writeOrder.Count; i++)
        {
            var body = _writeOrder[i];
            body.Writes = body.WriteParent is { Writes: true } || body.ChangedSinceWriteBack;
        }
        // Each written subtree is marked once, from its top body, before any pose goes in: marking it again for
        // every bone below the top would only repeat the walk.
        for (var i = 0; i < _writeOrder.Count; i++)
        {
            var body = _writeOrder[i];
            if (body.Writes && body.WriteParent is not { Writes: true }) body.Object.Transform.MarkPoseChanged();
        }
        // Parents first: a child's local pose is taken against its parent's new world pose.
        for (var i = 0; i < _writeOrder.Count; i++)
            if (_writeOrder[i].Writes) _writeOrder[i].WriteBack();
        for (var i = 0; i < _writeOrder.Count; i++)
        {
            var body = _writeOrder[i];
            var version = body.Object.Transform.PoseVersion;
            body.SyncedVersion = version;
            if (body.Writes) body.WrittenVersion = version;
        }
    }

    /// <summary>
    /// The dynamic bodies by depth in their hierarchies, in body order within a depth, each with its write parent.
    /// Depths only change when something is re-parented, so this runs when the bodies or any hierarchy changed, not
    /// every step.
    /// </summary>
    void SortWriteOrder()
    {
        _writeOrder.Clear();
        _writerOf.Clear();
        foreach (var body in _bodies)
            if (body.IsDynamic) _writerOf[body.Object.Transform] = body;
        foreach (var body in _bodies)
        {
            if (!body.IsDynamic) continue;
            var depth = 0;
            body.WriteParent = null;
            for (var t = body.Object.Transform.Parent; t is not null; t = t.Parent)
            {
                depth++;
                if (body.WriteParent is null && _writerOf.TryGetValue(t, out var above)) body.WriteParent = above;
            }
            body.Depth = depth;
            var j = _writeOrder.Count - 1;
            _writeOrder.Add(body);
            while (j >= 0 && _writeOrder[j].Depth > depth)
            {
                _writeOrder[j + 1] = _writeOrder[j];
                j--;
            }
            _writeOrder[j + 1] = body;
        }
    }
}
