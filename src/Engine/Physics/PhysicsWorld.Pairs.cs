namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Jitter2's tree keeps two shapes as a potential collision from the moment their boxes meet, if the collision
    // rules allowed them then, until their boxes part. A rule change therefore puts the shapes involved back into the
    // tree, in both directions:
    // - one that may allow pairs again (a restored pair, a layer or matrix change, a trigger turned solid, a joint with
    //   collisions off gone): otherwise two colliders resting inside each other's boxes would never touch again;
    // - one that refuses pairs (a layer or matrix change, an ignored pair, a trigger, a joint with collisions off): the
    //   tree would keep the refused pairs and the narrow phase would look at them and turn them down every step for as
    //   long as the boxes overlap (two bones of a rig that stood up again, whose new layer meets nothing of its own).
    // Taking a shape out of the tree drops every pair it had (the tree only drops pairs its filter allows, so the
    // filter allows everything meanwhile); putting it back pairs it with its neighbours under the rules as they are now.

    void RefreshPairs(Collider c)
    {
        if (c.Link.World != this || c.Link.Body is null) return;
        var tree = _jitter.DynamicTree;
        var shapes = c.Link.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            // The shape keeps its place in the broad phase's tracking: active proxies are the ones that move.
            var active = tree.IsActive(shape);
            _pairFilter.Forgetting = true;
            try
            {
                tree.RemoveProxy(shape);
            }
            finally
            {
                _pairFilter.Forgetting = false;
            }
            shape.UpdateWorldBoundingBox();
            tree.AddProxy(shape, active);
        }
    }

    void RefreshPairs(PhysicsBody body)
    {
        if (!body.InWorld) return;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++) RefreshPairs(colliders[i]);
    }
}
