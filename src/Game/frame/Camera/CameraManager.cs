using System.Numerics;
using App.MyInput;
using Engine;

namespace App;

/// <summary>
/// Drives the scene's main camera: follows one object at an offset (widened while temporary look-at objects lie far
/// from it), shakes the camera, and slows the whole game for a moment through the engine's time scale.
/// Persistent, created on first access. Once it exists it writes the time scale every frame: the hit-slow scale
/// while a hit slow runs, 1 otherwise, so another writer's scale holds only until this manager's next step.
/// <para>Clocks: the follow's eases and the quake timer run on scaled game time; the hit-slow and temporary
/// look-at timers on real time. It runs after the other components' per-frame steps, so it follows where the
/// followed object moved in this frame.</para>
/// </summary>
[ExecutionOrder(1000)]
public sealed class CameraManager : SingletonComponent<CameraManager>
{
    /// <summary>Per-1/60-s-frame ease of the look point toward the followed object.</summary>
    const float LookAtFactor = 0.1f;

    /// <summary>Per-1/60-s-frame ease of the applied offset toward its goal.</summary>
    const float OffsetFactor = 0.05f;

    SceneObject? _followObject;
    Vector3 _nowOffset;
    Vector3 _offsetNormal;
    float _followTValue = 1f;
    float _followDistance;
    Vector3 _lookAtPos;
    Vector3 _lookAtResultPos;
    // Room for the blows of a busy moment, so the first look-at of a match grows nothing.
    readonly List<SceneObject> _tempLookAtObjectList = new(8);
    float _tempLookAtTimer;
    float _tempLookAtEndTime;
    float _tempLookAtEndTimer;
    float _tempLookAtRatio;
    Vector3 _quakeBasePos;
    float _quakePower;
    float _quakeTimer;
    float _hitStopScale;
    float _hitStopTimer;
    Camera? _mainCamera;

    /// <summary>
    /// The scene's main camera: the enabled camera tagged "MainCamera", as the scenes hold it now. Remembered while it
    /// stays so, and looked up again once it is gone (a scene change), so reading it every frame costs nothing.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (IsMainCamera(_mainCamera)) return _mainCamera;
            _mainCamera = null;
            foreach (var camera in SceneObject.FindAll<Camera>())
            {
                if (!IsMainCamera(camera)) continue;
                _mainCamera = camera;
                break;
            }
            return _mainCamera;
        }
    }

    static bool IsMainCamera(Camera? camera) =>
        camera.IsAlive() && camera!.IsActiveAndEnabled && TagDefine.CompareTag(camera.SceneObject, TagDefine.Type.MainCamera);

    /// <summary>
    /// The followed object (none once it is destroyed). Setting it takes the applied offset back to
    /// <see cref="Offset"/> and its direction from there; the look point stays where it was.
    /// </summary>
    public SceneObject? FollowObject
    {
        get => _followObject.IsAlive() ? _followObject : null;
        set
        {
            _followObject = value;
            _nowOffset = Offset;
            _offsetNormal = GestureVector.Normalize(Offset);
        }
    }

    /// <summary>The configured offset of the camera from its look point. Its direction is taken only when a follow object is set.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Real seconds left of the running hit slow (0 when none runs).</summary>
    public float HitSlowTimeLeft => _hitStopTimer;

    /// <summary>Scaled seconds left of the running shake (0 when none runs).</summary>
    public float QuakeTimeLeft => _quakeTimer;

    public float QuakePower => _quakePower;

    /// <summary>The length the applied offset eases toward: the offset's own plus twice the spread of the temporary look-at objects.</summary>
    public float FollowDistance => _followDistance;

    /// <summary>The smoothed point the camera aims at.</summary>
    public Vector3 LookAtPosition => _lookAtResultPos;

    /// <summary>
    /// Follows <paramref name="target"/> at <paramref name="offset"/>; <paramref name="t"/> is the per-frame pull of the
    /// camera toward its goal (1: it sits at the goal). The look point starts at the target's position + offset.
    /// </summary>
    public void SetFollow(SceneObject target, Vector3 offset, float t)
    {
        Offset = offset;
        FollowObject = target;
        _followTValue = t;
        _lookAtResultPos = target.Transform.Position + offset;
    }

    /// <summary>
    /// Adds an object whose distance from the followed one pulls the camera back, for <paramref name="time"/> real
    /// seconds; a later call restarts the timer for every listed object. The end time and ratio are kept only.
    /// </summary>
    public void AddTempLookAt(SceneObject target, float time, float endTime, float lookAtRatio)
    {
        _tempLookAtObjectList.Add(target);
        _tempLookAtTimer = time;
        _tempLookAtEndTime = endTime;
        _tempLookAtEndTimer = endTime;
        _tempLookAtRatio = lookAtRatio;
    }

    /// <summary>
    /// Starts a shake of <paramref name="time"/> scaled seconds and <paramref name="power"/> world units per axis. A
    /// running shake is replaced by one at least as strong (its base position stays); a weaker one is dropped.
    /// </summary>
    public void SetQuake(float time, float power)
    {
        if (time <= 0f || power <= 0f) return;
        if (_quakeTimer > 0f)
        {
            if (power < _quakePower) return;
            _quakePower = power;
            _quakeTimer = time;
            return;
        }
        var camera = MainCamera;
        if (camera is null) return;
        _quakePower = power;
        _quakeTimer = time;
        _quakeBasePos = camera.Transform.Position;
    }

    /// <summary>A shake only when <paramref name="quakePos"/> lies within <paramref name="quakeDist"/> of the followed object (of the camera when nothing is followed).</summary>
    public void SetQuake(float time, float power, Vector3 quakePos, float quakeDist)
    {
        Vector3 reference;
        if (FollowObject is { } follow) reference = follow.Transform.Position;
        else if (MainCamera is { } camera) reference = camera.Transform.Position;
        else return;
        if (Vector3.Distance(reference, quakePos) <= quakeDist) SetQuake(time, power);
    }

    public void SetQuake(HitDefine.CameraQuakeSetting setting) => SetQuake(setting.Time, setting.Power);

    public void SetQuake(Vector3 position, HitDefine.CameraQuakeSetting setting) =>
        SetQuake(setting.Time, setting.Power, position, setting.Distance);

    /// <summary>Runs the game at <paramref name="scale"/> for <paramref name="stopTime"/> real seconds, replacing a running slow; nothing when the time is not positive.</summary>
    public void SetHitSlow(float stopTime, float scale)
    {
        if (!(stopTime > 0f)) return;
        _hitStopScale = scale;
        _hitStopTimer = stopTime;
    }

    public void SetHitSlow(HitDefine.HitSlowSetting setting) => SetHitSlow(setting.Time, setting.SlowScale);

    protected override void OnFrame()
    {
        var camera = MainCamera;
        if (camera is not null)
        {
            Follow(camera.Transform);
            Quake(camera.Transform);
        }
        HitSlow();
    }

    void Follow(Transform camera)
    {
        var follow = FollowObject;
        if (follow is null) return;
        var dt60 = Time.DeltaTime * 60f;
        var followPos = follow.Transform.Position;
        _lookAtPos = followPos;
        var spread = 0f;
        // Fighters listed here can drop out within the timer; a destroyed one has no position and leaves the average.
        _tempLookAtObjectList.RemoveAll(static o => !o.IsAlive());
        if (_tempLookAtObjectList.Count > 0)
        {
            var sum = Vector3.Zero;
            foreach (var o in _tempLookAtObjectList) sum += o.Transform.Position;
            var average = sum / _tempLookAtObjectList.Count;
            _tempLookAtTimer -= Time.UnscaledDeltaTime;
            if (_tempLookAtTimer <= 0f) _tempLookAtObjectList.Clear();
            spread = (average - followPos).Length();
        }
        _followDistance = 2f * spread + Offset.Length();
        _lookAtResultPos = MathUtil.Lerp(_lookAtResultPos, _lookAtPos, dt60 * LookAtFactor);
        _nowOffset = MathUtil.Lerp(_nowOffset, _offsetNormal * _followDistance, dt60 * OffsetFactor);
        var position = MathUtil.Lerp(camera.Position, _lookAtResultPos + _nowOffset, _followTValue);
        camera.Position = position;
        var look = _lookAtResultPos - position;
        // A camera sitting on its look point has no direction to look in; it keeps the one it had.
        if (look.LengthSquared() > 1e-12f) camera.Rotation = MathUtil.LookRotation(look, Vector3.UnitY);
        _quakeBasePos = position;
    }

    void Quake(Transform camera)
    {
        if (!(_quakeTimer > 0f)) return;
        _quakeTimer -= Time.DeltaTime;
        var x = Rand.Range(-1f, 1f);
        var y = Rand.Range(-1f, 1f);
        var z = Rand.Range(-1f, 1f);
        camera.Position = _quakeBasePos + new Vector3(x, y, z) * _quakePower;
        if (_quakeTimer > 0f) return;
        _quakePower = 0f;
        _quakeTimer = 0f;
        camera.Position = _quakeBasePos;
    }

    void HitSlow()
    {
        if (_hitStopTimer > 0f)
        {
            _hitStopTimer -= Time.UnscaledDeltaTime;
            Time.TimeScale = _hitStopScale;
            return;
        }
        _hitStopTimer = 0f;
        Time.TimeScale = 1f;
    }
}
