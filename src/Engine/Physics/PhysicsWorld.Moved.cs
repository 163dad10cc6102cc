using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bodies whose transform (or a child collider's) moved since their last sync. A query with none skips the walk
    // over all bodies; a fighter's hit volumes and ground probes ask many queries between two moves.
    int _movedCount;
    // Moved bodies with a collider on each layer, and the layers where there is one: a mover's sweep or a
    // layer-masked query with no moved body on its layers has nothing to bring up and skips the walk. A standing
    // fighter's moves find only its own rig's bones moved, on layers its mover never meets.
    readonly int[] _movedOnLayer = new int[32];
    int _movedLayers;

    /// <summary>Whether every body stands where its transforms are (nothing mirrored moved since the last sync).</summary>
    bool NothingMoved => _movedCount == 0;

    /// <summary>Whether no moved body has a collider on a layer of <paramref name="layerMask"/>.</summary>
    bool NothingMovedOn(int layerMask) => (_movedLayers & layerMask) == 0;

    internal void MarkMoved(PhysicsBody body)
    {
        if (body.Moved || !body.InWorld) return;
        body.Moved = true;
        _movedCount++;
        CountMoved(body.ColliderLayers, 1);
    }

    void ClearMoved(PhysicsBody body)
    {
        if (!body.Moved) return;
        body.Moved = false;
        _movedCount--;
        CountMoved(body.ColliderLayers, -1);
    }

    void CountMoved(int layers, int by)
    {
        var bits = (uint)layers;
        while (bits != 0)
        {
            var layer = BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            var count = _movedOnLayer[layer] += by;
            if (count == 0) _movedLayers &= ~(1 << layer);
            else _movedLayers |= 1 << layer;
        }
    }

    /// <summary>The body's layer mask after its colliders came, went or changed layer, with a moved body counted on its new layers.</summary>
    void RefreshColliderLayers(PhysicsBody body)
    {
        var old = body.ColliderLayers;
        body.RefreshColliderLayers();
        if (!body.Moved || old == body.ColliderLayers) return;
        CountMoved(old, -1);
        CountMoved(body.ColliderLayers, 1);
    }

    /// <summary>Makes the body hear of the transform's moves (its own, or any ancestor's).</summary>
    void Watch(Transform transform, PhysicsBody body)
    {
        transform.WatchFromNow();
        if (transform.PoseWatcher is not PoseWatch watch || watch.World != this) watch = TakeWatch(transform);
        watch.Add(body);
    }

    void Unwatch(Transform transform, PhysicsBody body)
    {
        if (transform.PoseWatcher is PoseWatch watch && watch.World == this) watch.Remove(body);
    }

    /// <summary>A body leaving the world: off its transform's watch and out of the moved count.</summary>
    void ForgetBody(PhysicsBody body)
    {
        Unwatch(body.Object.Transform, body);
        ClearMoved(body);
        body.InWorld = false;
    }
}
