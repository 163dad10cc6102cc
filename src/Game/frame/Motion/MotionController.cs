using System.Collections;
using Engine;
using Engine.Animation;

namespace App;

/// <summary>
/// The animation player of every animated actor. When created it loads the actor's motion table (every record of
/// <see cref="MotionAsset"/>, or of <see cref="MotionList"/> when no asset is set) as named states; afterwards it plays
/// one motion at a time with a cross-fade, starts it at its play range, drives its speed by its curve, and tracks its
/// time every frame so that action code can fire one-shot events at points of a motion and tell when it ended. A
/// second layer plays one added clip over the base motion, ramped in and cut when the clip has played through.
/// <para>Frame phases: the per-frame step (<see cref="OnFrame"/>) copies the times the animation phase of the previous
/// frame reached, so the checks answer for the latest step; the weight ramp runs in the routine phase on the scaled
/// clock; the states themselves advance in the animation phase.</para>
/// </summary>
public partial class MotionController : Animator
{
    /// <summary>Floor of the curve-driven speed.</summary>
    public const float MinPlaySpeed = 0.1f;

    /// <summary>Mixer input of the base motion.</summary>
    public const int BaseLayerIndex = 0;

    /// <summary>Mixer input of the added clip.</summary>
    public const int AddLayerIndex = 1;

    /// <summary>The table loaded when <see cref="MotionAsset"/> is not set.</summary>
    public MotionList? MotionList;

    /// <summary>A <see cref="MotionBank"/> or a <see cref="App.MotionList"/>.</summary>
    public MotionDefine.MotionAssetRoot? MotionAsset;

    public MotionDefine.Id? CurrentId;
    public MotionDefine.Data? CurrentMotionData;

    AnimationState? _currentState;
    AnimationCurve? _speedCurve;
    float _endNormalizeTime = 1f;
    LayerMixerNode? _layerMixerNode;
    ClipNode? _addClipNode;
    Routine? _weightRoutine;

    // Kept for the next punches: a clip node per added clip (started again from 0, as a new one would be) and the
    // ramps with their routines. A watcher reads whatever node the input holds, so a node put back on it serves
    // every watcher as a new one would.
    readonly Dictionary<AnimationClip, ClipNode> _addClipNodes = new(ReferenceEqualityComparer.Instance);
    readonly List<WeightRamp> _ramps = new(ReservedRamps * 2);

    /// <summary>
    /// Ramps built with their routines when the controller starts: a ramp cut by the next punch is only free again
    /// after the routine phase, so quick punches have about three out at once.
    /// </summary>
    internal const int ReservedRamps = 3;

    /// <summary>Ramps the controller has made so far (tests read it).</summary>
    internal int RampCount => _ramps.Count;

    /// <summary>Serial of the routine the controller holds (0 for none), counted up per routine started.</summary>
    int _heldRoutine;

    int _routineSerial;

    /// <summary>The loaded records by motion name.</summary>
    public Dictionary<string, MotionDefine.Data> MotionDataContainer { get; } = new(StringComparer.Ordinal);

    /// <summary>The tracking objects by motion name.</summary>
    public Dictionary<string, MotionDefine.MotionInfo> MotionInfoContainer { get; } = new(StringComparer.Ordinal);

    /// <summary>The current motion's tracking; none before the first motion played.</summary>
    public MotionDefine.MotionInfo? CurrentInfo { get; private set; }

    /// <summary>The id of the last requested added motion.</summary>
    public MotionDefine.Id? AddMotionId { get; private set; }

    /// <summary>Its record, or none when the name is not loaded.</summary>
    public MotionDefine.Data? AddMotionData { get; private set; }

    /// <summary>An added motion is in play: from its ramp's start until its clip has played through.</summary>
    public bool IsAdditivePlay { get; private set; }

    /// <summary>The mixer the added layer lives on; none until the controller has started.</summary>
    public LayerMixerNode? LayerMixer => _layerMixerNode;

    protected override void OnCreated()
    {
        base.OnCreated();
        switch (MotionAsset)
        {
            case MotionBank bank:
                foreach (var list in bank.Lists) Load(list);
                break;
            case MotionList list:
                Load(list);
                break;
            default:
                Load(MotionList);
                break;
        }
    }

    void Load(MotionList? list)
    {
        if (list is null)
        {
            Log.Error($"[MotionController] '{Name}' has no motion table to load.");
            return;
        }
        foreach (var data in list.Datas)
        {
            if (data is null) continue;
            // A name the bank check reports as repeated: the first record keeps it, so the motion an actor plays
            // does not depend on which list happens to come last.
            if (!MotionDataContainer.TryAdd(data.MotionName, data))
            {
                Log.Warning($"[MotionController] '{Name}': motion '{data.MotionName}' of '{list.Name}' is loaded already; the first one is kept.");
                continue;
            }
            MotionInfoContainer[data.MotionName] = new MotionDefine.MotionInfo { Length = data.Length };
            if (data.AnimationClip is null)
            {
                Log.Warning($"[MotionController] '{Name}': motion '{data.MotionName}' of '{list.Name}' has no clip.");
                continue;
            }
            AddState(data.MotionName, data.AnimationClip).Speed = data.Speed;
            // An added motion's node is made with the table, not at its first play in the middle of a fight; a node
            // not yet played stands where a new one would.
            if (data.IsAdditive) _addClipNodes.TryAdd(data.AnimationClip, new ClipNode(data.AnimationClip));
        }
    }

    /// <summary>The base layer (the animator's own states) goes on mixer input 0; input 1 waits for an added clip.</summary>
    protected override void OnStarted()
    {
        var mixer = new LayerMixerNode(2);
        Graph.Output = mixer;
        mixer.Connect(BaseLayerIndex, Graph.RootNode, 1f);
        _layerMixerNode = mixer;
        // The added layer's pose and mask get their room now, not at the fighter's first step in the fight.
        Prepare();
        while (_ramps.Count < ReservedRamps) _ramps.Add(new WeightRamp(this) { Routine = ReserveRoutine() });
    }

    protected override void OnFrame()
    {
        BindSkinIfPending();
        var info = CurrentInfo;
        var state = _currentState;
        if (info is null || state is null) return;
        info.PrevTime = info.Time;
        info.Time = state.Time;
        info.PrevNormalizeTime = info.NormalizeTime;
        info.NormalizeTime = state.NormalizedTime;
        if (CurrentMotionData is { IsUseSpeedCurve: true } && _speedCurve is not null)
            state.Speed = MathF.Max(MinPlaySpeed, _speedCurve.Evaluate(state.NormalizedTime));
    }

    /// <summary>
    /// Plays the id's motion from its play range's start with a cross-fade of <paramref name="fadeSec"/> scaled seconds
    /// (0 switches at once). The motion that is already playing restarts. A name that is not loaded changes nothing.
    /// </summary>
    public void ChangeMotion(MotionDefine.Id id, float fadeSec)
    {
        var data = GetData(id);
        if (data is null) return;
        CurrentId = id;
        CurrentMotionData = data;
        _currentState = GetState(id);
        _endNormalizeTime = data.PlayRange.Y;
        CurrentInfo = MotionInfoContainer[data.MotionName];
        CurrentInfo.Reset(data.PlayRange.X);
        ApplyRootMotion = data.IsUseRootMotion;
        if (_currentState is not null) CrossFade(_currentState.Name, fadeSec, data.PlayRange.X);
        if (data.IsUseSpeedCurve) _speedCurve = data.SpeedCurve;
    }

    /// <summary>The loaded record of the id's name, or none.</summary>
    public MotionDefine.Data? GetData(MotionDefine.Id? id) =>
        id is null ? null : MotionDataContainer.GetValueOrDefault(id.MotionName);

    /// <summary>The state registered under the id's name, or none (not loaded, or a record without a clip).</summary>
    public AnimationState? GetState(MotionDefine.Id? id) => id is null ? null : GetState(id.MotionName);

    /// <summary>
    /// The current motion's normalised time, read from its state now, has reached the end mark. False before any
    /// motion played; true for a current motion without a clip, which has nothing to wait for.
    /// </summary>
    public bool IsMotionEnd()
    {
        if (CurrentId is null) return false;
        return _currentState is null || _currentState.NormalizedTime >= _endNormalizeTime;
    }

    /// <summary>The id's normalised time has reached the current motion's end mark (not the id's own); true for a motion without a state.</summary>
    public bool IsMotionEnd(MotionDefine.Id id)
    {
        var state = GetState(id);
        return state is null || state.NormalizedTime >= _endNormalizeTime;
    }

    /// <summary>The latest step passed <paramref name="time"/> seconds: previous &lt; time ≤ current, true in one step of a forward pass.</summary>
    public bool IsTimeCheck(float time) => CurrentInfo is { } i && i.PrevTime < time && time <= i.Time;

    /// <summary>The latest step's time lies in [minTime, maxTime].</summary>
    public bool IsTimeCheck(float minTime, float maxTime) => CurrentInfo is { } i && minTime <= i.Time && i.Time <= maxTime;

    /// <summary>The latest step passed the normalised time: previous &lt; t ≤ current.</summary>
    public bool IsNormalizeTimeCheck(float normalizeTime) =>
        CurrentInfo is { } i && i.PrevNormalizeTime < normalizeTime && normalizeTime <= i.NormalizeTime;

    /// <summary>The latest step's normalised time lies in [minTime, maxTime].</summary>
    public bool IsNormalizeTimeCheck(float minTime, float maxTime) =>
        CurrentInfo is { } i && minTime <= i.NormalizeTime && i.NormalizeTime <= maxTime;

    /// <summary>
    /// Plays the id's record on the added layer when it is additive, ramping its weight to the record's
    /// <see cref="MotionDefine.Data.AddWeight"/> over <paramref name="fadeSec"/>. The id and its record (or none) are
    /// stored first, whatever follows; a name that is not loaded or a record that is not additive plays nothing.
    /// </summary>
    public void PlayAddMotion(MotionDefine.Id id, float fadeSec)
    {
        AddMotionId = id;
        AddMotionData = GetData(id);
        if (AddMotionData is not { IsAdditive: true }) return;
        PlayAdditionalClip(fadeSec);
    }

    /// <summary>Ramps the added layer to weight 0 (from 0: every ramp starts there) and cuts it when its clip ends.</summary>
    public void StopAddMotion(float fadeSec) => StopAdditionalClip(fadeSec);

    /// <summary>Puts the stored <see cref="AddMotionData"/>'s clip on mixer input 1 and starts its ramp.</summary>
    void PlayAdditionalClip(float fadeSec)
    {
        var mixer = _layerMixerNode;
        var data = AddMotionData;
        // Before the start there is no mixer, and a record without a clip has nothing to lay over the base.
        if (mixer is null || data?.AnimationClip is null) return;
        _addClipNode = ClipNodeFor(data.AnimationClip);
        StopWeightRoutine();
        mixer.Disconnect(AddLayerIndex);
        mixer.Connect(AddLayerIndex, _addClipNode, 0f);
        mixer.SetLayerMask(AddLayerIndex, data.AddLayerMask);
        mixer.SetLayerAdditive(AddLayerIndex, !data.IsOverwrite);
        StartWeightRoutine(data.AddWeight, fadeSec);
    }

    void StopAdditionalClip(float fadeSec)
    {
        if (_layerMixerNode is null) return;
        StopWeightRoutine();
        StartWeightRoutine(0f, fadeSec);
    }

    // The controller holds a routine only while it ramps: a new clip or a stop replaces a ramp in progress. A routine
    // past its ramp is let go and keeps watching the layer beside any later one; whichever sees the clip end first
    // cuts the layer.
    void StopWeightRoutine()
    {
        _weightRoutine?.Stop();
        _weightRoutine = null;
        _heldRoutine = 0;
    }

    void StartWeightRoutine(float weight, float seconds)
    {
        var serial = ++_routineSerial;
        _heldRoutine = serial;
        var ramp = FreeRamp();
        ramp.Begin(serial, weight, seconds);
        var routine = ramp.Routine = StartRoutine(ramp, ramp.Routine);
        // A ramp of no length is over inside the call: the routine has let go already.
        _weightRoutine = _heldRoutine == serial ? routine : null;
    }

    ClipNode ClipNodeFor(AnimationClip clip)
    {
        if (_addClipNodes.TryGetValue(clip, out var node)) node.Time = 0d;
        else _addClipNodes[clip] = node = new ClipNode(clip);
        return node;
    }

    WeightRamp FreeRamp()
    {
        foreach (var ramp in _ramps)
            if (ramp.IsFree) return ramp;
        var added = new WeightRamp(this);
        _ramps.Add(added);
        return added;
    }
}
