namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Joints' constraints, kept when a joint is removed for the next one (holds come and go all match).</summary>
    readonly ConstraintStock _constraintStock;

    internal ConstraintStock ConstraintStock => _constraintStock;

    internal void AddJoint(Joint joint)
    {
        if (_disposed || joint.Link.World is not null) return;
        joint.Link.World = this;
        joint.Link.Failed = false;
        _joints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        if (joint.Link.World != this) return;
        if (!_disposed) TearDown(joint);
        joint.Link.World = null;
        _joints.Remove(joint);
    }

    /// <summary>A joint's settings changed: it is made again at the next step.</summary>
    internal void RebuildJoint(Joint joint)
    {
        if (joint.Link.World != this) return;
        TearDown(joint);
        joint.Link.Failed = false;
    }

    void TearDownJointsOf(PhysicsBody body)
    {
        foreach (var joint in _joints)
            if (joint.Link.Own == body || joint.Link.Other == body) TearDown(joint);
    }

    void TearDown(Joint joint)
    {
        var link = joint.Link;
        foreach (var constraint in link.Constraints) _constraintStock.Remove(constraint);
        link.Constraints.Clear();
        if (link.Own is { } own && link.Other is { } other && link.CollisionsOff)
        {
            own.NoCollide.Remove(other);
            other.NoCollide.Remove(own);
            RefreshPairs(own);
        }
        link.Own = link.Other = null;
        link.CollisionsOff = false;
        link.WithinRig = false;
        link.Created = false;
    }

    /// <summary>Makes the constraints of joints whose bodies are both in the world, from the bodies' current poses.</summary>
    void CreatePendingJoints()
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            var link = joint.Link;
            if (link.Created || link.Failed || !joint.IsActiveAndEnabled) continue;
            if (joint.SceneObject.GetComponent<RigidBody>()?.Link.Body is not { } own) continue;
            PhysicsBody? other = null;
            if (joint.ConnectedBody is { } connected)
            {
                if (connected.Link.World != this || connected.Link.Body is not { } connectedBody) continue;
                other = connectedBody;
            }
            if (other == own)
            {
                Log.Error($"{joint.GetType().Name} on '{joint.Name}' connects a body to itself; it does nothing.");
                link.Failed = true;
                continue;
            }
            try
            {
                joint.Build(_constraintStock, own.Jitter, other?.Jitter ?? _jitter.NullBody, link.Constraints);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{joint.GetType().Name} on '{joint.Name}'");
                foreach (var constraint in link.Constraints) _constraintStock.Remove(constraint);
                link.Constraints.Clear();
                link.Failed = true;
                continue;
            }
            link.Own = own;
            link.Other = other;
            link.WithinRig = other is not null && own.Object.GetComponentInParent<Puppet>() is { } rig &&
                             other.Object.GetComponentInParent<Puppet>() == rig;
            link.Created = true;
            own.Jitter.SetActivationState(true);
            other?.Jitter.SetActivationState(true);
            if (other is not null && !joint.EnableCollision)
            {
                link.CollisionsOff = true;
                own.NoCollide.Add(other);
                other.NoCollide.Add(own);
                own.Jitter.ClearContactCache();
                RefreshPairs(own);
            }
        }
    }

    internal void AddPuppet(Puppet puppet)
    {
        if (!_disposed && !_puppets.Contains(puppet)) _puppets.Add(puppet);
    }

    internal void RemovePuppet(Puppet puppet) => _puppets.Remove(puppet);

    void ApplySolverIterations(int iterations)
    {
        if (iterations == _appliedSolverIterations) return;
        _appliedSolverIterations = iterations;
        _jitter.SolverIterations = (iterations, _jitter.SolverIterations.Item2);
    }
}
