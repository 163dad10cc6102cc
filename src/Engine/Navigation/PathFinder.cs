using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Plans paths over the current scene's <see cref="Grid"/> for <see cref="PathRequester"/> components. Requests are
/// answered in the order they were made, each exactly once, on the main thread in the frame phase after routines and
/// timers of a later frame than the one it was made in (so a requester that asks again from inside its answer is
/// answered on the next frame; a request made between frames counts as made in the frame about to start). Without a
/// grid every request is answered with an error.
/// </summary>
public sealed class PathFinder : EngineSystem
{
    public override SystemOrder Order => SystemOrder.PathFinder;

    List<PathRequest> _queue = [];
    List<PathRequest> _due = [];
    int _nextId;

    internal PathFinder()
    {
    }

    /// <summary>The running engine's path finder (made and registered on first use).</summary>
    public static PathFinder Current => Runtime.Current.GetOrAddSystem(static () => new PathFinder());

    /// <summary>The navigation graph of the loaded map; scenes set it after building their terrain.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>Requests not answered yet.</summary>
    public int PendingCount => _queue.Count;

    internal int Enqueue(PathRequester requester, Vector3 from, Vector3 to, Action<PathResult> callback)
    {
        var id = ++_nextId;
        _queue.Add(new PathRequest(id, Time.FrameCount, requester, from, to, callback));
        return id;
    }

    public override void AfterFrame()
    {
        if (_queue.Count == 0) return;
        var frame = Time.FrameCount;
        // Split first, answer second: requests made inside answers land in the fresh queue behind the waiting ones.
        (_queue, _due) = (_due, _queue);
        _queue.Clear();
        for (var i = 0; i < _due.Count; i++)
            if (_due[i].Frame >= frame) _queue.Add(_due[i]);
        for (var i = 0; i < _due.Count; i++)
        {
            var request = _due[i];
            if (request.Frame >= frame) continue;
            request.Requester.Answered();
            // A requester switched off or destroyed meanwhile is not called back.
            if (!request.Requester.IsActiveAndEnabled) continue;
            var result = Plan(request);
            Runtime.SafeCall(request.Requester, static (_, arg) => arg.Callback(arg.Result), (request.Callback, Result: result), "path answer");
        }
        _due.Clear();
    }

    PathResult Plan(in PathRequest request)
    {
        if (Grid is null) return new PathResult(request.Id, [], "No navigation graph is loaded.");
        var waypoints = new List<Vector3>();
        var error = Grid.FindPath(request.From, request.To, waypoints);
        return new PathResult(request.Id, error is null ? waypoints : [], error);
    }

    public override void Shutdown()
    {
        _queue.Clear();
        _due.Clear();
    }
}
