using System.Numerics;
using Engine;
using Engine.Navigation;

namespace App;

/// <summary>
/// Turns "go to that point" or "follow that object" into a move direction for an enemy, over paths planned by the
/// object's <see cref="Engine.Navigation.PathRequester"/>. It never moves the body: each frame it leaves a unit
/// direction (or zero) in <see cref="MoveVelocityXZ"/>, which the enemy copies into its joystick and its footwork
/// walks by. While navigating the path is planned again as soon as the last plan has been answered, so a moving
/// target is followed.
/// </summary>
public sealed class MoveController : Component
{
    public enum Type
    {
        TargetPos = 0,
        TargetObject = 1,
    }

    public enum Result
    {
        Success = 0,
        Failed = 1,
    }

    public PathRequester? PathRequester;

    /// <summary>
    /// Listeners of a finished walk. Nothing raises it yet: arrival is read from <see cref="IsComplete"/> and the
    /// target distance by the orders themselves.
    /// </summary>
    public event Action<Result>? CompleteHandler
    {
        add { }
        remove { }
    }

    /// <summary>The move direction: unit length (height included) or zero when standing.</summary>
    public Vector3 MoveVelocityXZ;

    public Type MoveType;

    /// <summary>Navigation is running.</summary>
    public bool IsUseNavigation;

    /// <summary>Arrival and waypoint radius, measured horizontally.</summary>
    public float AgentRadius = 1f;

    /// <summary>The last plan received without error.</summary>
    public PathResult? Path;

    /// <summary>Index of the waypoint being approached.</summary>
    public int CurrentPointIndex;

    /// <summary>The last waypoint of the path has been passed.</summary>
    public bool IsComplete;

    Vector3 _targetPos;
    SceneObject? _target;

    /// <summary>Not read.</summary>
    int _targetUpdateInterval = 10;

    /// <summary>A plan is outstanding.</summary>
    bool _isQuery;

    // The id of the plan whose answer counts. A forced request supersedes the outstanding one; the older answer still
    // arrives and must neither replace the path nor clear the mark of the newer request.
    int _queryId;

    // A run of failed plans has been reported. The first failure after a good plan logs; the rest of the run stays
    // quiet whatever its reason, so a target knocked off the map (or an enemy flying over the void, whose reason
    // flips between start and target off the grid) reports once and not with every re-plan.
    bool _failureLogged;

    readonly Action<PathResult> _onPathComplete;

    public MoveController() => _onPathComplete = OnPathComplete;

    public Vector3 TargetPos
    {
        get => _targetPos;
        set => _targetPos = value;
    }

    public SceneObject? Target
    {
        get => _target;
        set => _target = value;
    }

    public int TargetUpdateInterval => _targetUpdateInterval;

    protected override void OnCreated() => PathRequester = GetComponent<PathRequester>();

    public void Set(Vector3 targetPos)
    {
        MoveType = Type.TargetPos;
        TargetPos = targetPos;
    }

    public void Set(SceneObject targetObject)
    {
        _target = targetObject;
        MoveType = Type.TargetObject;
    }

    /// <summary>Starts navigating: stands still, drops the old path and plans a new one at once.</summary>
    public void RequestNavigation()
    {
        MoveVelocityXZ = Vector3.Zero;
        PathRequester?.CancelInvoke();
        Path = null;
        UpdateTargetPos(true);
        QueryPath(true);
        IsUseNavigation = true;
    }

    /// <summary>Stops navigating; the direction is left as it was (the move actions end with it).</summary>
    public void RequestEndNavigation() => IsUseNavigation = false;

    /// <summary>Follows the object while it exists; a vanished one leaves its last position as the target.</summary>
    public void UpdateTargetPos(bool isForceSet)
    {
        _ = isForceSet;
        if (MoveType == Type.TargetObject && _target.IsAlive()) TargetPos = _target!.Transform.Position;
    }

    /// <summary>Asks for a plan from here to the target unless one is outstanding (or when forced).</summary>
    public void QueryPath(bool isForceQuery)
    {
        if (_isQuery && !isForceQuery) return;
        if (PathRequester is not { } requester)
        {
            if (!_failureLogged) Log.Error(SceneObject.Name + " : MoveController has no PathRequester; it cannot plan a path");
            _failureLogged = true;
            return;
        }
        _isQuery = true;
        _queryId = requester.StartPath(Transform.Position, TargetPos, _onPathComplete);
    }

    /// <summary>
    /// The planner's answer. An error is logged (once per run of failures) and ignored: the previous path stays (or
    /// the enemy stands when it has none). An answer to a superseded request is dropped.
    /// </summary>
    public void OnPathComplete(PathResult p)
    {
        if (p.RequestId != _queryId) return;
        _isQuery = false;
        if (p.Error)
        {
            if (!_failureLogged)
                Log.Error(SceneObject.Name + " : Yay, we got a path back. Did it have an error? " + bool.TrueString + " (" + p.ErrorText + ")");
            _failureLogged = true;
            return;
        }
        _failureLogged = false;
        Path = p;
        CurrentPointIndex = 0;
    }

    /// <summary>Stands still.</summary>
    public void EndNavigation() => MoveVelocityXZ = Vector3.Zero;

    protected override void OnFrame()
    {
        if (!IsUseNavigation) return;
        UpdateTargetPos(false);
        UpdateNavigation();
    }

    void UpdateNavigation()
    {
        IsComplete = false;
        QueryPath(false);
        if (Path is not { } path)
        {
            EndNavigation();
            return;
        }
        var points = path.Waypoints;
        if (CurrentPointIndex >= points.Count)
        {
            EndNavigation();
            IsComplete = true;
            return;
        }
        var position = Transform.Position;
        if (MathEx.LengthXZ(position, TargetPos) <= AgentRadius)
        {
            EndNavigation();
            return;
        }
        for (; CurrentPointIndex < points.Count; CurrentPointIndex++)
        {
            var point = points[CurrentPointIndex];
            if (MathEx.LengthXZ(position, point) < AgentRadius) continue;
            var to = point - position;
            var length = to.Length();
            MoveVelocityXZ = length > 1e-6f ? to / length : Vector3.Zero;
            return;
        }
        // Every remaining waypoint was within reach: the direction keeps its value this frame, and the next frame
        // finds the index past the end and completes.
    }
}
