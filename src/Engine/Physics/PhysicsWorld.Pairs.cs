namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Jitter2's tree keeps two shapes as a potential collision only if the collision rules allowed them when their
    // boxes met (see LayerCollisionFilter). A change that may allow pairs again (a restored pair, a layer or matrix
    // change, a trigger turned solid, a joint with collisions off gone) puts the shapes involved back into the tree,
    // which meets their neighbours anew under the new rules; otherwise two colliders resting inside each other's
    // boxes would never touch again.

    void RefreshPairs(Collider c)
    {
        if (c.Link.World != this || c.Link.Body is null) return;
        var shapes = c.Link.Shapes;
        for (var i = 0; i < shapes.Count; i++) _jitter.DynamicTree.Update(shapes[i]);
    }

    void RefreshPairs(PhysicsBody body)
    {
        if (!body.InWorld) return;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++) RefreshPairs(colliders[i]);
    }
}
