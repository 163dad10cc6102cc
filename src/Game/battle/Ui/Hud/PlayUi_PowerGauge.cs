using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The throw-power gauge over the user's fighter while it holds another fighter: the fill grows with the throw power
/// (full at 0.49) with its percent, then "MAX" with its effect. Nothing in the battle asks for it yet
/// (<see cref="PlayUiManager.RequestPowerGauge"/> makes none); texts change only when the percent does.
/// </summary>
public sealed class PlayUi_PowerGauge : PlayUiBase
{
    /// <summary>Throw power at which the gauge is full.</summary>
    public const float FullPower = 0.49f;

    public Image? _backImage;
    public Image? _valueImage;
    public Text? _valueText;
    public Text? _valueMaxText;
    public SceneObject? _maxEffect;
    public PlayerBase? _owner;
    public Vector3 _offset;
    public float _scaleRatio = 1f;
    public bool _isCurrentPlayer;

    int _shownPercent = -1;

    public void Init(PlayerBase owner, Vector3 offset, float scaleRatio)
    {
        _owner = owner;
        _offset = offset;
        _scaleRatio = scaleRatio;
    }

    protected override void OnStarted()
    {
        _isCurrentPlayer = _owner is not null && CharacterManager.HasInstance && ReferenceEquals(CharacterManager.Instance.CurrentPlayer, _owner);
        ShowPercent(0);
    }

    public void SetDrawEnable(bool enable)
    {
        if (_backImage is not null) _backImage.Enabled = enable;
        if (_valueImage is not null) _valueImage.Enabled = enable;
        if (_valueText is not null) _valueText.Enabled = enable;
    }

    protected override void OnLateFrame()
    {
        SetDrawEnable(false);
        if (!_owner.IsAlive() || !_isCurrentPlayer) return;
        if (_owner!.IsGrabbing && _owner.GrabbingTarget == PlayerGrabHand.TargetType.Player)
        {
            SetDrawEnable(true);
            FollowWorld(_owner.Transform.Position + _offset);
            var fill = _owner.ThrowPower / FullPower;
            if (_valueImage is not null) _valueImage.FillAmount = fill;
            var full = fill >= 1f;
            if (full)
            {
                if (_valueText is not null) _valueText.Enabled = false;
                if (_valueMaxText is not null) _valueMaxText.Content = "MAX";
            }
            else ShowPercent((int)(fill * 100f));
            _valueMaxText?.SceneObject.SetActive(full);
            _maxEffect?.SetActive(full);
            return;
        }
        _valueMaxText?.SceneObject.SetActive(false);
        _maxEffect?.SetActive(false);
    }

    void ShowPercent(int percent)
    {
        if (percent == _shownPercent || _valueText is null) return;
        _shownPercent = percent;
        _valueText.Content = HudNumbers.PercentOf(percent);
    }
}
