using System.Collections;

namespace Engine;

/// <summary>Steps every live routine once per frame in the routine phase.</summary>
public sealed class RoutineRunner
{
    // Room for a busy fight's routines (every fighter's ramps, effects, waits) from the start: the list grew mid-fight
    // the first time a few more ran at once than ever before.
    readonly List<Routine> _routines = new(64);

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body, Routine? released = null)
    {
        Routine routine;
        if (released is { IsReleased: true })
        {
            released.Restart(owner, body);
            routine = released;
        }
        else routine = new Routine(owner, body);
        if (owner.IsDestroyRequested || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"StartRoutine: {owner} is inactive; the routine does not run.");
            routine.Stop();
            return routine;
        }
        // Started inside a frame, its next step is in the next frame; started between frames (a host event),
        // the coming frame is already the next one.
        routine.LastStepFrame = Time.InFrame ? Time.FrameCount : -1;
        routine.Step();
        if (!routine.IsFinished)
        {
            _routines.Add(routine);
            routine.Listed = true;
        }
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner.SceneObject == obj) r.Stop();
    }

    internal void Run()
    {
        var frame = Time.FrameCount;
        // Routines started during this pass are appended and skipped by the frame check.
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsFinished || r.LastStepFrame == frame) continue;
            if (!r.IsReady()) continue;
            r.LastStepFrame = frame;
            r.Step();
        }
        // Dropped in place, in order; a dropped routine is released and may be started again by its holder.
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsFinished)
            {
                r.Listed = false;
                continue;
            }
            _routines[kept++] = r;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
