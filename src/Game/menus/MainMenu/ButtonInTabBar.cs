using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>One tab of the main menu's tab bar: its icon rises and grows and its caption shows while it is selected.</summary>
public sealed class ButtonInTabBar : Component
{
    static readonly Vector3 SelectedIconScale = new(1.25f, 1.25f, 0f);
    static readonly Vector3 IconScale = new(1f, 1f, 0f);

    public RectTransform? _image;
    public RectTransform? _text;

    /// <summary>Its own rectangle, taken when it is created; the bar moves and sizes it.</summary>
    public RectTransform? ButtonRect { get; set; }

    protected override void OnCreated() => ButtonRect = RectTransform.Of(SceneObject);

    public void SetSelect(bool isSelect, bool isPlayAnimation)
    {
        var t = isPlayAnimation ? 0.5f : 0.01f;
        if (_image is not null)
        {
            var h = ButtonRect?.SizeDelta.Y ?? 0f;
            _image.Easing_AnchoredPosition(Easing.Type.Cubic_Out, isSelect ? new Vector2(0f, h / 3f) : Vector2.Zero, t);
            _image.Easing_LocalScale(Easing.Type.Cubic_Out, isSelect ? SelectedIconScale : IconScale, t);
        }
        _text?.SceneObject.SetActive(isSelect);
    }
}
