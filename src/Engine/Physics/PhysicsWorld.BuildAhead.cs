namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Objects stocked at map load (hit volumes, bullets) wait under an inactive object, never created, and join the
    // world at their first hand-out in the middle of a fight. What their colliders would make then is built here
    // ahead instead: the shapes, the watch on the collider's transform, the layer handler, the look-up of which
    // callbacks the object's components take, and our record of each body they will make. At the join the shapes take
    // the numbers from Jitter2's counter that shapes made then would take (see JitterIds), so contacts are ordered as
    // they would be with new ones.
    //
    // The Jitter2 bodies themselves are still made at the join. Built ahead as well (a static one kept on the link as
    // a parked collider's is, a rigid body's own waiting static), renumbered the same way, they were met by nothing,
    // yet the bodies waiting in Jitter2's world changed the order its sets keep and wake bodies in: whole matches
    // then played differently, and not even the same from one process to the next.

    /// <summary>
    /// Builds ahead the shapes (and the rest above) of the colliders on <paramref name="root"/> and below it that were
    /// built but never created (they wait under an inactive object). Nothing changes for components already created,
    /// for mesh colliders, or when Jitter2's numbers cannot be set.
    /// </summary>
    public void BuildAhead(SceneObject root)
    {
        if (_disposed || !JitterIds.Usable) return;
        // The numbers the shapes take now go back to the counter: they get new ones at their join, and everything
        // made in between gets the numbers it would have got without the stock.
        var before = JitterIds.Last;
        var last = before;
        var inTurn = true;
        BuildAheadIn(root.Transform, false, ref last, ref inTurn);
        if (inTurn) JitterIds.GiveBack(before, last);
    }

    void BuildAheadIn(Transform t, bool underRigidBody, ref ulong last, ref bool inTurn)
    {
        var list = t.SceneObject.ComponentList;
        var learn = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not RigidBody rb) continue;
            underRigidBody = learn = true;
            if (!rb.Registered && rb.Link.World is null) rb.Link.Record ??= new PhysicsBody();
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Collider c || c.Registered || c.IsDestroyRequested || c is MeshCollider) continue;
            var link = c.Link;
            if (link.World is not null || link.Shapes.Count > 0) continue;
            learn = true;
            c.CreateShapes(link.Shapes);
            inTurn = inTurn && JitterIds.TookNext(link.Shapes, ref last);
            link.FreshShapes = true;
            link.LayerHandler ??= LayerHandlerFor(c);
            ReserveWatch(c.Transform);
            if (!underRigidBody) link.Record ??= new PhysicsBody();
        }
        if (learn) PhysicsCallbacks.Learn(t.SceneObject);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) BuildAheadIn(children[i], underRigidBody, ref last, ref inTurn);
    }

    // The watch a joining body hangs on its transform, with room for the body and a collider of its own.
    void ReserveWatch(Transform transform)
    {
        if (transform.PoseWatcher is not PoseWatch watch || watch.World != this)
            transform.PoseWatcher = watch = new PoseWatch(this, transform);
        watch.Reserve(2);
    }
}
