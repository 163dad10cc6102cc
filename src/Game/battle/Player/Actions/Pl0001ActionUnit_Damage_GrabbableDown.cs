using System.Globalization;
using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Lying on the ground, limp and grabbable, until the fighter gets up: 6 s, or for the user's own fighter its
/// recovery time plus a second. The HUD shows the time left over the fighter.
/// </summary>
public class Pl0001ActionUnit_Damage_GrabbableDown : ActionUnit_OneMotion<Pl0001>
{
    /// <summary>How long a bot or a copy of another peer's fighter lies.</summary>
    public const float DefaultDownTime = 6f;

    float _timer;
    EffectRef _vfx;
    DownTimerRef _gui;
    float _downTime = DefaultDownTime;

    /// <summary>Seconds the fighter lies this time.</summary>
    public float DownTime => _downTime;

    public override void Setup() => Id = MotionDef.Pl0001.Damage_F;

    // The user's down time only changes with a level-up, and the user's fighter is made anew for every match: the
    // line is kept for all of them (main thread only), so a match's first knock-down builds no text either.
    static float _downTimeLogged;
    static string? _downTimeLine;

    /// <summary>
    /// Makes the user's down-time line when a match is set up, so the match's first knock-down (the first of the
    /// process too) builds no text. Returns the line.
    /// </summary>
    public static string PrepareDownTimeLine() => DownTimeLine(UserDownTime());

    static float UserDownTime() => GameParameter.Instance.GetLevelUp_RecoveryTimeValueWithNextLevel(false) + 1f;

    // The same down time writes the same line again, not a new one.
    static string DownTimeLine(float downTime)
    {
        if (_downTimeLine is null || _downTimeLogged != downTime)
        {
            _downTimeLogged = downTime;
            _downTimeLine = "个人倒地时间:" + downTime.ToString(CultureInfo.InvariantCulture);
        }
        return _downTimeLine;
    }

    public override void Start()
    {
        ChangeMotion(Id, 0.2f);
        _timer = 0f;
        if (Self is not { } self) return;
        self.IsRagdoll = true;
        self.ZeroStunHp();
        _vfx = DamageStunVfx.Request(self);
        if (self.IsControl)
        {
            _downTime = UserDownTime();
            Log.Info(DownTimeLine(_downTime));
        }
        _gui = PlayUiManager.HasInstance ? PlayUiManager.Instance.RequestDamageDownTimerText(self, _downTime, Vector3.UnitY) : default;
    }

    // The motion's end does not get the fighter up: only the down time does.
    public override void Update()
    {
        _timer += Time.DeltaTime;
        if (_downTime <= _timer) IsEnd = true;
    }

    public override void End()
    {
        if (Self is { } self)
        {
            self.IsRagdoll = false;
            self.ResetStunHp();
        }
        DamageStunVfx.Finish(_vfx);
        _vfx = default;
        if (PlayUiManager.HasInstance) PlayUiManager.Instance.FinishDownTimer(_gui);
        _gui = default;
    }
}
