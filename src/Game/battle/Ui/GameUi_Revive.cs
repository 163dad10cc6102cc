using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Tweening;
using Engine.UI;

namespace App;

/// <summary>
/// The revive offer after the user's first drop-out: it freezes the fight (every fighter still in the match is
/// invincible while it shows), drains a heart over a five-second countdown and offers a rewarded video that brings
/// the fighter back; left alone, the video starts by itself when the countdown ends. The offer resolves once: after
/// a completed video or the close button, further presses and late video answers do nothing, and each fighter gets
/// back the invincibility it had before the offer (a fighter held in a grab stays protected).
/// </summary>
public sealed class GameUi_Revive : GUIBase
{
    /// <summary>The rewarded video's placement.</summary>
    public const string RewardAdKey = "revive_reward";

    /// <summary>Seconds of the countdown.</summary>
    public const int CountdownSeconds = 5;

    /// <summary>The window scaled in and out.</summary>
    public RectTransform? _root;

    /// <summary>The heart whose fill drains over the countdown.</summary>
    public Image? redHeart;

    /// <summary>The countdown sentence.</summary>
    public Text? autoPlayTips;

    /// <summary>The accept button (watch the video); the scene binds its click to <see cref="OnButton_Revive"/>.</summary>
    public Button? ReviveButton;

    /// <summary>The refuse button, bound to <see cref="OnButton_Close"/>.</summary>
    public Button? CloseButton;

    public Tween? redHeartTween;

    Action? reviveCallback;
    Action? closeCallback;

    public int mSeconds;

    /// <summary>False once the video was asked for.</summary>
    public bool canAutoShowFlg = true;

    // Fighters frozen by this offer with the invincibility each had before it.
    readonly List<(CharacterBase Fighter, bool WasInvincible)> _frozen = new(8);

    // The countdown sentences for 0..CountdownSeconds, made from the translation they were made with.
    readonly string?[] _tips = new string?[CountdownSeconds + 1];
    string? _tipsSource;
    bool _open;

    // Bound when the screen is built, so opening the offer mid-match makes no delegates (a clone, whose delegates
    // the engine drops, binds its own at first use).
    Action? _showSelf;
    Action? _hideSelf;
    Action? _onHeartDrained;
    Action? _claimTimer;
    Action<bool>? _reviveAnswer;
    Func<float>? _heartFill;
    Action<float>? _setHeartFill;
    Image? _drainingHeart;

    public GameUi_Revive() => BindCallbacks();

    [MemberNotNull(nameof(_showSelf), nameof(_hideSelf), nameof(_onHeartDrained), nameof(_claimTimer), nameof(_reviveAnswer),
        nameof(_heartFill), nameof(_setHeartFill))]
    void BindCallbacks()
    {
        _showSelf ??= ShowSelf;
        _hideSelf ??= HideSelf;
        _onHeartDrained ??= RedHeartCountDown;
        _claimTimer ??= ClaimTimer;
        _reviveAnswer ??= ReviveCallback;
        _heartFill ??= () => _drainingHeart!.FillAmount;
        _setHeartFill ??= v => _drainingHeart!.FillAmount = v;
    }

    /// <summary>Whether the offer is showing and not yet resolved.</summary>
    public bool IsOpen => _open;

    /// <summary>Shows the offer; <paramref name="_reviveCallback"/> runs after a completed video, <paramref name="_closeCallback"/> after the refusal.</summary>
    public void Open(Action _reviveCallback, Action _closeCallback)
    {
        BindCallbacks();
        reviveCallback = _reviveCallback;
        closeCallback = _closeCallback;
        _open = true;
        SceneObject.SetActive(true);
        SetButtons(true);
        if (_root is not null)
            PlayScaleAnimation(_root.Transform, App.Interpolation.Easing.Type.Cubic_In, Vector3.Zero, Vector3.One, 0f, 0.1f, _showSelf);
        if (redHeart is not null)
        {
            redHeart.FillAmount = 1f;
            redHeartTween?.Kill();
            _drainingHeart = redHeart;
            // The drain made at match set-up starts again; an offer opened without one makes it now.
            var drain = ReferenceEquals(_heartDrainMadeBy, this) ? _heartDrain!.Restart() : Tween.To(_heartFill, _setHeartFill, 0f, CountdownSeconds);
            redHeartTween = drain.SetEase(Ease.Linear).SetOwner(redHeart.SceneObject).OnComplete(_onHeartDrained);
        }
        StopFight(true);
        mSeconds = CountdownSeconds;
        ShowTips(mSeconds);
        CancelInvoke(nameof(ClaimTimer));
        Invoke(nameof(ClaimTimer), _claimTimer, 1f, 1f);
        ZorvoSDKManager.Instance.LogEventByUmeng(ShownEvent, ShownEventKey, RewardAdKey);
    }

    /// <summary>Asks for the rewarded video (the button, or the countdown at 0).</summary>
    public void OnButton_Revive()
    {
        if (!_open) return;
        canAutoShowFlg = false;
        BindCallbacks();
        ZorvoSDKManager.Instance.PlayRewardAd(RewardAdKey, _reviveAnswer);
    }

    public void OnButton_Close()
    {
        if (!_open) return;
        Close();
        closeCallback?.Invoke();
    }

    /// <summary>A video that did not pay out leaves the offer open, both buttons live; one that did revives, once.</summary>
    public void ReviveCallback(bool _rewardSucc)
    {
        if (!_rewardSucc || !_open) return;
        Close();
        reviveCallback?.Invoke();
    }

    /// <summary>The one-second tick of the countdown.</summary>
    public void ClaimTimer()
    {
        mSeconds -= 1;
        ShowTips(mSeconds);
        if (mSeconds > 0) return;
        if (autoPlayTips is not null) autoPlayTips.Content = "";
        CancelInvoke(nameof(ClaimTimer));
        if (canAutoShowFlg) OnButton_Revive();
    }

    public void RedHeartCountDown() { }

    void Close()
    {
        BindCallbacks();
        _open = false;
        SetButtons(false);
        StopFight(false);
        redHeartTween?.Kill();
        redHeartTween = null;
        CancelInvoke(nameof(ClaimTimer));
        if (_root is not null)
            PlayScaleAnimation(_root.Transform, App.Interpolation.Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.1f, _hideSelf);
        else HideSelf();
    }

    void ShowSelf()
    {
        if (SceneObject.IsAlive() && _open) SceneObject.SetActive(true);
    }

    void HideSelf()
    {
        if (SceneObject.IsAlive() && !_open) SceneObject.SetActive(false);
    }

    void SetButtons(bool interactable)
    {
        if (ReviveButton is not null) ReviveButton.Interactable = interactable;
        if (CloseButton is not null) CloseButton.Interactable = interactable;
    }

    void ShowTips(int seconds)
    {
        if (autoPlayTips is not null) autoPlayTips.Content = TipsText(seconds);
    }

    /// <summary>Makes the countdown sentences, the window's pop-in, the heart's drain and the offer's event now (a match's set-up) rather than when the offer opens.</summary>
    public void PrepareTips()
    {
        if (_root is not null) PreparePopIn(_root.Transform);
        for (var s = 0; s <= CountdownSeconds; s++) TipsText(s);
        // The offer's analytics event, with the journal entry it makes, made ahead too; nothing is sent.
        UmengEventCache.Get(ShownEvent, ShownEventKey, RewardAdKey);
        if (ReferenceEquals(_heartDrainMadeBy, this)) return;
        // Made and stopped before its first step, so it touches no heart until an opening starts it again.
        BindCallbacks();
        _heartDrain = Tween.To(_heartFill, _setHeartFill, 0f, CountdownSeconds);
        _heartDrain.Kill();
        _heartDrainMadeBy = this;
    }

    // The heart's drain, made ahead by PrepareTips; a clone copies the reference but not the maker, so it makes its own.
    Tween? _heartDrain;
    GameUi_Revive? _heartDrainMadeBy;

    /// <summary>The drain made at match set-up (tests read it).</summary>
    internal Tween? HeartDrain => _heartDrain;

    // The sentence of each second is made once per translation; a changed language makes them again.
    string TipsText(int seconds)
    {
        var source = Localization.Translate(TipsKey);
        if (!string.Equals(source, _tipsSource, StringComparison.Ordinal))
        {
            Array.Clear(_tips);
            _tipsSource = source;
        }
        if ((uint)seconds >= (uint)_tips.Length) return string.Format(CultureInfo.InvariantCulture, getLocalizedTipsStr(), seconds);
        return _tips[seconds] ??= string.Format(CultureInfo.InvariantCulture, getLocalizedTipsStr(), seconds);
    }

    const string TipsKey = "reviveTips";

    const string ShownEvent = "ad_button_show";
    const string ShownEventKey = "ad_position";

    /// <summary>The countdown sentence with its "{0}" for the seconds; a written "\n" breaks the line.</summary>
    public static string getLocalizedTipsStr() => Localization.Translate(TipsKey).Replace("\\n", "\n", StringComparison.Ordinal);

    // Fighters that join after the offer opened (the revived one) are not touched.
    void StopFight(bool _stopFlg)
    {
        if (_stopFlg)
        {
            _frozen.Clear();
            if (!CharacterManager.HasInstance) return;
            foreach (var player in CharacterManager.Instance.PlayerList)
            {
                _frozen.Add((player, player.HitDamageObject?.IsInvincible ?? false));
                player.IsInvincible = true;
            }
            return;
        }
        foreach (var (fighter, was) in _frozen)
            if (fighter.IsAlive()) fighter.IsInvincible = was;
        _frozen.Clear();
    }
}
