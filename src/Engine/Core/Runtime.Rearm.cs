namespace Engine;

// Putting an object aside for reuse and bringing it back as if it were new. A component's life only moves forward, so
// a pool cannot hand out an object again by winding its components back; these two calls say instead what a reused
// object needs: out of the frame while it waits, and on its way back the same start a new object gets, at the same
// point of the frame and at the same place in the frame's order.
public sealed partial class Runtime
{
    /// <summary>
    /// Puts <paramref name="obj"/> aside: it is deactivated (OnDeactivated; colliders leave the world), and its own
    /// components leave the frame's lists at the next compaction (the end of the frame), so a waiting pool costs the
    /// passes nothing. Its children are only deactivated with it.
    /// </summary>
    public void Park(SceneObject obj)
    {
        if (obj.IsDestroyRequested) return;
        // Marked before the deactivation, so components leaving the frame know they are parked (a collider keeps its
        // body for the rejoin).
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyRequested) continue;
            c.Parked = true;
            c.RestartPending = false;
        }
        obj.SetActive(false);
        _needsCompact = true;
    }

    /// <summary>
    /// Brings a parked <paramref name="obj"/> back as a newly made one would come: activated (OnActivated), each of its
    /// components placed in the frame's order after every component made so far, and started again (OnStarted at the
    /// next start point, no other per-frame callback before it). Set its parent and pose before calling this. A
    /// component brought back before its compaction keeps its old place in the order.
    /// </summary>
    public void Rearm(SceneObject obj)
    {
        if (obj.IsDestroyRequested) return;
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyRequested) continue;
            c.Parked = false;
            if (c.Registered && !c.Listed)
            {
                c.Sequence = _sequence++;
                c.Listed = true;
                _newComponents.Add(c);
            }
            if (c.Started) c.RestartPending = true;
        }
        obj.SetActive(true);
        // Already active (never parked): activation queued nothing, so the starts are queued here.
        for (var i = 0; i < list.Count; i++)
            if (list[i] is { RestartPending: true, IsActiveAndEnabled: true } c) QueueStart(c);
    }

    /// <summary>
    /// Gives the components of <paramref name="obj"/> and of everything below it that were built but never created
    /// (they waited under an inactive object) places in the frame's order after every component made so far, keeping
    /// their order among themselves: an object built ahead then comes to life exactly where one built now would. Call
    /// it just before the object becomes active.
    /// </summary>
    public void Renumber(SceneObject obj)
    {
        var waiting = _renumberScratch;
        waiting.Clear();
        CollectWaiting(obj.Transform, waiting);
        // Build order: a template adds its components in one run, so their old numbers are already in that order.
        for (var i = 1; i < waiting.Count; i++)
        {
            var c = waiting[i];
            var j = i - 1;
            for (; j >= 0 && waiting[j].Sequence > c.Sequence; j--) waiting[j + 1] = waiting[j];
            waiting[j + 1] = c;
        }
        for (var i = 0; i < waiting.Count; i++) waiting[i].Sequence = _sequence++;
        waiting.Clear();
    }

    readonly List<Component> _renumberScratch = new(16);

    static void CollectWaiting(Transform t, List<Component> into)
    {
        var list = t.SceneObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is { Lifecycle: LifecycleState.Added, Registered: false, IsDestroyRequested: false } c) into.Add(c);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) CollectWaiting(children[i], into);
    }

    // Compaction: a parked component leaves the lists (a rearm puts it back at its new place).
    static bool Unlist(Component c)
    {
        if (!c.Parked) return false;
        c.Listed = false;
        return true;
    }
}
