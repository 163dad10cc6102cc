using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Plays clips on the bones below its object. States are registered by name; <see cref="Play(string)"/> and
/// <see cref="CrossFade(string, float)"/> switch between them. The <see cref="AnimationSystem"/> steps every
/// animator once a frame in the animation phase (after routines, before OnLateFrame) on the scaled clock, so a
/// slowed game slows every motion.
/// <para>One step: play positions and fades advance (clip events are collected), the graph's output is evaluated,
/// the pose is written to the bones, root motion moves the object when <see cref="ApplyRootMotion"/> is on, and then
/// the collected events are raised through <see cref="ClipEvent"/>.</para>
/// Game components may derive from it; an override of <see cref="OnCreated"/> must call the base first.
/// </summary>
public class Animator : Component
{
    readonly Pose _pose = new();
    // Room for the events of a busy step from the start, so the first such step in a fight grows nothing.
    readonly List<(AnimationClip Clip, AnimationEvent Event)> _pendingEvents = new(8);
    AnimationGraph _graph = new();
    Skeleton? _skeleton;
    int _stepId;
    float _speed = 1f;

    public AnimationGraph Graph => _graph;

    /// <summary>The bones found below this object so far (bound as clips name them).</summary>
    public Skeleton Skeleton
    {
        get
        {
            // A cloned animator starts with its original's skeleton reference; it binds its own bones instead.
            if (_skeleton is null || _skeleton.Root != Transform)
            {
                _skeleton = new Skeleton(Transform);
                foreach (var state in _graph.RootNode.States) _skeleton.Reserve(state.Clip);
            }
            return _skeleton;
        }
    }

    /// <summary>When on, the clips' root motion moves and turns this object.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Root motion of the latest step, in this object's local frame (also when it is not applied).</summary>
    public Vector3 DeltaPosition => _graph.RootNode.RootDeltaPosition;
    public Quaternion DeltaRotation => _graph.RootNode.RootDeltaRotation;

    /// <summary>Overall rate of the whole graph, 0 or more.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f ? value : 0f;
    }

    /// <summary>Raised after the pose is written, once for every clip event that playback passed in the step.</summary>
    public event Action<Animator, AnimationClip, AnimationEvent>? ClipEvent;

    public IReadOnlyList<AnimationState> States => _graph.RootNode.States;
    public AnimationState? CurrentState => _graph.RootNode.CurrentState;

    public AnimationState AddState(string name, AnimationClip clip)
    {
        var state = _graph.RootNode.AddState(name, clip);
        _skeleton?.Reserve(state.Clip);
        return state;
    }
    public AnimationState? GetState(string name) => _graph.RootNode.GetState(name);

    /// <summary>Switches to a state at once, starting at its play range's start.</summary>
    public bool Play(string name) => Play(name, GetState(name)?.PlayRange.X ?? 0f);

    /// <summary>Switches to a state at once, starting at a normalised time.</summary>
    public bool Play(string name, float normalizedTime) => _graph.RootNode.CrossFade(name, 0f, normalizedTime);

    /// <summary>Cross-fades to a state over scaled seconds, starting it at its play range's start.</summary>
    public bool CrossFade(string name, float fadeSeconds) => CrossFade(name, fadeSeconds, GetState(name)?.PlayRange.X ?? 0f);

    /// <summary>Cross-fades to a state over scaled seconds, starting it at a normalised time.</summary>
    public bool CrossFade(string name, float fadeSeconds, float normalizedStart) =>
        _graph.RootNode.CrossFade(name, fadeSeconds, normalizedStart);

    /// <summary>Finds every bone again and takes the current pose as rest (call after rebuilding the model).</summary>
    public void Rebind() => Skeleton.Rebind();

    protected override void OnCreated() => Runtime.Current.GetOrAddSystem(static () => new AnimationSystem()).Add(this);

    internal void QueueEvent(AnimationClip clip, AnimationEvent e) => _pendingEvents.Add((clip, e));

    /// <summary>
    /// Makes room now for every bone below this object in the skeleton, the pose and the graph's layers (their own
    /// poses and masks), so the first step after a new output is set grows nothing. Call it once the graph is built.
    /// </summary>
    public void Prepare()
    {
        var skeleton = Skeleton;
        skeleton.ReserveBelowRoot();
        _pose.Reserve(skeleton);
        _graph.Output?.Prepare(skeleton);
    }

    /// <summary>One animation step of <paramref name="deltaTime"/> scaled seconds.</summary>
    internal void Step(float deltaTime)
    {
        var output = _graph.Output;
        if (output is null) return;
        var skeleton = Skeleton;
        if (skeleton.NeedsRebind) skeleton.Rebind();
        _stepId++;
        _pendingEvents.Clear();
        output.Step(deltaTime * _speed, this, _stepId);
        output.Prepare(skeleton);
        _pose.Reset(skeleton);
        output.Evaluate(_pose, skeleton);
        WritePose(skeleton);
        if (ApplyRootMotion) MoveRoot();
        RaiseEvents();
    }

    void WritePose(Skeleton skeleton)
    {
        for (var b = 0; b < _pose.Count; b++)
        {
            var rotation = _pose.HasRotation[b];
            var position = _pose.HasPosition[b];
            if (!rotation && !position) continue;
            var bone = skeleton.GetBone(b);
            if (bone is null) continue;
            if (bone.SceneObject.IsDestroyRequested)
            {
                skeleton.NeedsRebind = true;
                continue;
            }
            // A bone held still (a pose that repeats frame to frame) is not written: the write would mark its
            // subtree and the bodies on it moved for nothing.
            var samePosition = !position || SameBits.Of(bone.LocalPosition, _pose.Positions[b]);
            var sameRotation = !rotation || SameBits.Of(bone.LocalRotation, Quaternion.Normalize(_pose.Rotations[b]));
            if (samePosition && sameRotation) continue;
            if (rotation && position) bone.SetLocalPositionAndRotation(_pose.Positions[b], _pose.Rotations[b]);
            else if (rotation) bone.LocalRotation = _pose.Rotations[b];
            else bone.LocalPosition = _pose.Positions[b];
        }
    }

    void MoveRoot()
    {
        var root = _graph.RootNode;
        var dp = root.RootDeltaPosition;
        var dq = root.RootDeltaRotation;
        if (dp == Vector3.Zero && dq.IsIdentity) return;
        var t = Transform;
        t.SetPositionAndRotation(t.Position + t.TransformDirection(dp), t.Rotation * dq);
    }

    void RaiseEvents()
    {
        var handler = ClipEvent;
        if (handler is null || _pendingEvents.Count == 0) return;
        for (var i = 0; i < _pendingEvents.Count; i++)
        {
            var (clip, e) = _pendingEvents[i];
            try { handler(this, clip, e); }
            catch (Exception ex) { Log.Exception(ex, $"Animator on '{Name}': event '{e.Name}' of clip '{clip.Name}'"); }
        }
        _pendingEvents.Clear();
    }
}
