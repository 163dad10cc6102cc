using System.Numerics;
using App.Interpolation;
using Engine;

namespace App;

/// <summary>
/// The battle HUD's manager: characters ask it for their world-anchored widgets (name plates, stun pips, arrows,
/// countdowns) as they start, and it makes them from its templates under <see cref="_root1"/>. Scene-bound. The
/// name-plate requests answer the fighter's entry in the match list, which the result screen reads; without a HUD
/// root or template the entry is still made (so the result lists every fighter) and only the widget is missing.
/// </summary>
public sealed class PlayUiManager : SingletonComponent_Destroy<PlayUiManager>
{
    /// <summary>Parent of every created widget.</summary>
    public Transform? _root1;

    /// <summary>Parent of the throw-power gauges.</summary>
    public Transform? _root2;

    public Template? Template_UserInfo;
    public Template? Template_Guide;
    public Template? Template_PowerGauge;
    public Template? Template_DamageDownTimer;
    public Template? Template_HitPoint;

    public override void Initialize() { }

    /// <summary>The stun-pip row above a fighter.</summary>
    public void RequestHitPoint(PlayerBase owner, Vector3 offset) =>
        Create<PlayUi_HitPoint>(Template_HitPoint, nameof(Template_HitPoint))?.Init(owner, offset);

    /// <summary>The user's name plate: the user's name and the country of the current language.</summary>
    public UserInfoDetail RequestUserInfo(PlayerBase owner, Vector3 offset)
    {
        var country = Country.GetTypeByCurrentLanguage();
        var name = DataManager.Instance.LocalUserData.UserName;
        var plate = Create<PlayUi_UserInfo>(Template_UserInfo, nameof(Template_UserInfo));
        return plate is null ? new UserInfoDetail(country, name, true) : plate.Init(owner, offset, country, name);
    }

    /// <summary>A bot's name plate with an identity drawn from the bot table; none while the scene has no table.</summary>
    public UserInfoDetail? RequestBotInfo(PlayerBase owner, Vector3 offset)
    {
        var plate = Create<PlayUi_UserInfo>(Template_UserInfo, nameof(Template_UserInfo));
        if (plate is not null) return plate.InitBot(owner, offset);
        return owner.Manager?.BotData is { } bots ? bots.GetRandomUserInfo() : null;
    }

    /// <summary>
    /// The knock-down countdown above a downed fighter. Ended countdowns wait, hidden, for the next knock-down
    /// (<see cref="MaxIdleDownTimers"/> of them), so a fight's knock-downs build no new widgets.
    /// </summary>
    public DownTimerRef RequestDamageDownTimerText(PlayerBase owner, float downTime, Vector3 offset)
    {
        var timer = TakeIdleDownTimer() ?? Create<PlayUi_DamageDownTimer>(Template_DamageDownTimer, nameof(Template_DamageDownTimer));
        timer?.Init(owner, downTime, offset);
        return new DownTimerRef(timer);
    }

    /// <summary>Takes a countdown down before its time (its fighter got up); nothing for a stale or empty one.</summary>
    public void FinishDownTimer(DownTimerRef timer)
    {
        if (timer.IsLive) ReturnDownTimer(timer.Widget!);
    }

    /// <summary>Ended countdowns kept for reuse.</summary>
    public const int MaxIdleDownTimers = 8;

    readonly Stack<PlayUi_DamageDownTimer> _idleDownTimers = new(MaxIdleDownTimers);

    /// <summary>Countdowns built hidden with the HUD: one per fighter of a full match (the user and five bots).</summary>
    public const int StockedDownTimers = 6;

    /// <summary>
    /// Builds countdowns ahead, hidden in the pool, up to <paramref name="count"/> waiting (at most
    /// <see cref="MaxIdleDownTimers"/>), so the fight's first knock-downs build no widgets; without a root or
    /// template it builds nothing.
    /// </summary>
    public void StockDownTimers(int count)
    {
        count = Math.Min(count, MaxIdleDownTimers);
        while (_idleDownTimers.Count < count)
        {
            if (Create<PlayUi_DamageDownTimer>(Template_DamageDownTimer, nameof(Template_DamageDownTimer)) is not { } timer) return;
            timer.PreparePulse();
            ReturnDownTimer(timer);
        }
    }

    /// <summary>Countdowns waiting for reuse (tests read it).</summary>
    public int IdleDownTimerCount => _idleDownTimers.Count;

    PlayUi_DamageDownTimer? TakeIdleDownTimer()
    {
        while (_idleDownTimers.Count > 0)
        {
            var timer = _idleDownTimers.Pop();
            // One destroyed meanwhile (with the HUD) is dropped.
            if (!timer.IsAlive() || timer.SceneObject.IsDestroyRequested) continue;
            timer.SceneObject.SetActive(true);
            return timer;
        }
        return null;
    }

    /// <summary>An ended countdown goes back hidden, its pulses stopped; beyond the bound it is destroyed.</summary>
    internal void ReturnDownTimer(PlayUi_DamageDownTimer timer)
    {
        if (timer.Idle) return;
        if (_idleDownTimers.Count >= MaxIdleDownTimers)
        {
            SceneObject.Destroy(timer.SceneObject);
            return;
        }
        if (EasingManager.HasInstance) EasingManager.Instance.DestroyAllAnimation(timer.SceneObject, false);
        timer.Idle = true;
        timer.SceneObject.SetActive(false);
        _idleDownTimers.Push(timer);
    }

    /// <summary>An edge arrow pointing at <paramref name="owner"/> while it is off screen.</summary>
    public SceneObject? RequestGuideArrow(SceneObject owner, PlayUi_Guide.TargetType targetType)
    {
        var arrow = Create<PlayUi_Guide>(Template_Guide, nameof(Template_Guide));
        if (arrow is null) return null;
        arrow._ownerObject = owner;
        arrow._targetType = targetType;
        return arrow.SceneObject;
    }

    /// <summary>The throw-power gauge above a fighter: asked for when the ragdoll starts, but the battle shows none.</summary>
    public void RequestPowerGauge(PlayerBase owner, Vector3 offset, float scaleRatio) { }

    T? Create<T>(Template? template, string field) where T : Component
    {
        if (_root1 is null) return null;
        if (template is null)
        {
            Log.Error($"[PlayUiManager] {field} is not set; the widget is not made.");
            return null;
        }
        var widget = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, _root1).GetComponent<T>();
        if (widget is null) Log.Error($"[PlayUiManager] {field} has no {typeof(T).Name}; the widget does nothing.");
        return widget;
    }
}
