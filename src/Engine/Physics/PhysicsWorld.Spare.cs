namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A parked collider (see Runtime.Park) comes back soon and often: a pooled hit volume leaves the world at the end
    // of every attack and rejoins at the next. A static collider's own body would be made anew each time (a Jitter2
    // body with its lists and island, and ours), so a parked one keeps its emptied body on its link instead. The
    // Jitter2 body stays in Jitter2's world, shapeless (no broad-phase proxy, nothing to solve, static so never
    // stepped); ours leaves every list of this world as a destroyed one would, so steps, queries and moves never see
    // it. Only parked colliders keep one: any deactivated static collider keeping its body would leave an idle body
    // per collider that may never come back.

    /// <summary>Keeps the emptied static body of a parked collider for its rejoin; false when it must be destroyed.</summary>
    bool KeepSpare(Collider c, PhysicsBody body)
    {
        if (!c.Parked || body.Owner is not null || body.Colliders.Count > 0 || c.Link.Spare is not null) return false;
        TearDownJointsOf(body);
        _bodies.Remove(body);
        ForgetBody(body);
        _writeOrderDirty = true;
        body.Jitter.ClearContactCache();
        c.Link.Spare = body;
        c.Link.SpareWorld = this;
        return true;
    }

    /// <summary>The collider's kept body, back in this world as a newly made one would be, or null.</summary>
    PhysicsBody? TakeSpare(Collider c)
    {
        var link = c.Link;
        if (link.Spare is not { } body) return null;
        if (link.SpareWorld != this)
        {
            DropSpare(c);
            return null;
        }
        link.Spare = null;
        link.SpareWorld = null;
        body.ResetForReuse();
        _bodies.Add(body);
        Watch(body.Object.Transform, body);
        _writeOrderDirty = true;
        return body;
    }

    /// <summary>Destroys the kept body of a collider that will not rejoin (it is being destroyed).</summary>
    internal static void DropSpare(Collider c)
    {
        var link = c.Link;
        if (link.Spare is not { } body) return;
        var world = link.SpareWorld;
        link.Spare = null;
        link.SpareWorld = null;
        if (world is null || world._disposed) return;
        world._jitter.Remove(body.Jitter);
    }
}
