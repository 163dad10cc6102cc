using System.Globalization;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// One stat bar of the skin selector: the shown value moves a fifth of the way to its target every frame (a fixed
/// fraction, not scaled by the frame time); the text is the nearest whole number, a half going to the even one.
/// </summary>
public sealed class MainMenuUi_SkinParamUnit : Component
{
    public float _minValue;

    /// <summary>The value of a full bar.</summary>
    public float _maxValue = 1f;

    public Image? _bar;
    public Text? _valueText;
    public float _value;
    public float _nextValue;

    public void SetValue(float value, bool isAnimation)
    {
        _nextValue = value;
        if (isAnimation) return;
        _value = value;
        Show();
    }

    protected override void OnFrame()
    {
        _value += (_nextValue - _value) * 0.2f;
        Show();
    }

    void Show()
    {
        if (_valueText is not null)
            _valueText.Content = ((int)MathF.Round(_value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        if (_bar is not null) _bar.FillAmount = _maxValue > 0f ? Math.Clamp(_value / _maxValue, 0f, 1f) : 0f;
    }
}
