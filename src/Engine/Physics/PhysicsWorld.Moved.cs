namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bodies whose transform (or a child collider's) moved since their last sync. A query with none skips the walk
    // over all bodies; a fighter's hit volumes and ground probes ask many queries between two moves.
    int _movedCount;

    /// <summary>Whether every body stands where its transforms are (nothing mirrored moved since the last sync).</summary>
    bool NothingMoved => _movedCount == 0;

    internal void MarkMoved(PhysicsBody body)
    {
        if (body.Moved || !body.InWorld) return;
        body.Moved = true;
        _movedCount++;
    }

    void ClearMoved(PhysicsBody body)
    {
        if (!body.Moved) return;
        body.Moved = false;
        _movedCount--;
    }

    /// <summary>Makes the body hear of the transform's moves (its own, or any ancestor's).</summary>
    void Watch(Transform transform, PhysicsBody body)
    {
        if (transform.PoseWatcher is not PoseWatch watch || watch.World != this)
        {
            watch = new PoseWatch(this, transform);
            transform.PoseWatcher = watch;
        }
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
