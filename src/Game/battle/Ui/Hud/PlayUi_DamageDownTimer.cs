using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The knock-down countdown above a downed fighter: the whole seconds left, pulsing once a second, gone when the
/// time is up. A fighter that leaves first leaves the number where it was until the time runs out.
/// </summary>
public sealed class PlayUi_DamageDownTimer : PlayUiBase
{
    public Text? _text;
    public PlayerBase? _owner;
    public Vector3 _offset;

    /// <summary>Seconds left.</summary>
    public float _downTimer;

    /// <summary>Seconds since the last pulse.</summary>
    public float _secTimer;

    public float _scaleNormal = 1f;
    public float _scaleCritical = 1.5f;

    int _shownSeconds = -1;
    Action? _shrinkBack;

    /// <summary>Counts the hand-outs; a <see cref="DownTimerRef"/> taken at one hand-out is stale at the next.</summary>
    internal int Issue;

    /// <summary>Waiting, hidden, in the HUD manager's pool.</summary>
    internal bool Idle;

    protected override void OnCreated() => base.OnCreated();

    /// <summary>Starts a countdown, on a new widget or on one handed out again: no pulse yet, full size, no number.</summary>
    public void Init(PlayerBase owner, float downTime, Vector3 offset)
    {
        Issue++;
        Idle = false;
        _owner = owner;
        _downTimer = downTime;
        _secTimer = 0f;
        _offset = offset;
        Transform.LocalScale = Vector3.One;
        _text ??= SceneObject.GetComponentInChildren<Text>();
        if (_text is not null) _text.Content = "";
        _shownSeconds = -1;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        _secTimer += dt;
        if (_secTimer >= 1f)
        {
            _secTimer -= 1f;
            Pulse();
        }
        _downTimer -= dt;
        if (_downTimer <= 0f)
        {
            if (PlayUiManager.HasInstance) PlayUiManager.Instance.ReturnDownTimer(this);
            else SceneObject.Destroy(SceneObject);
            return;
        }
        var seconds = Math.Max(0, (int)_downTimer);
        if (seconds != _shownSeconds && _text is not null)
        {
            _text.Content = HudNumbers.Of(seconds);
            _shownSeconds = seconds;
        }
        if (_owner.IsAlive()) FollowWorld(_owner!.Transform.Position + _offset);
    }

    // The pulse's two tweens, kept by this countdown alone and started again once finished, so a pulse a second
    // makes nothing; one still running when the next is due (a slowed clock) is left to finish and a new one starts.
    ScaleInfo? _grow;
    ScaleInfo? _shrink;

    /// <summary>The pulse's two tweens, once built (tests read them).</summary>
    internal (ScaleInfo? Grow, ScaleInfo? Shrink) PulseTweens => (_grow, _shrink);

    /// <summary>
    /// Builds the pulse's tweens finished and idle, so the first pulse of a countdown stocked with the HUD only starts
    /// them again.
    /// </summary>
    internal void PreparePulse()
    {
        _grow ??= ScaleInfo.Dormant(Transform);
        _shrink ??= ScaleInfo.Dormant(Transform);
        _shrinkBack ??= ShrinkBack;
    }

    void Pulse()
    {
        const Easing.Type type = Easing.Type.Elastic_L_Out;
        var from = Vector3.Zero;
        var to = Vector3.One * 1.5f;
        const float seconds = 0.075f;
        if (_grow is null || !_grow.Restart(type, from, to, seconds)) _grow = new ScaleInfo(type, Transform, from, to, seconds);
        _grow.AddEvent(BaseInfo.EventType.Destroy, _shrinkBack ??= ShrinkBack);
    }

    void ShrinkBack()
    {
        if (!SceneObject.IsAlive() || SceneObject.IsDestroyRequested || Idle) return;
        const Easing.Type type = Easing.Type.Cubic_Out;
        const float seconds = 0.1f;
        var from = Transform.LocalScale;
        if (_shrink is null || !_shrink.Restart(type, from, Vector3.One, seconds)) _shrink = new ScaleInfo(type, Transform, from, Vector3.One, seconds);
    }
}
