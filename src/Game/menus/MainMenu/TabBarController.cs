using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The main menu's tab bar: the selected tab is wider (the bar's width over the tab count, × 1.5) and the others share
/// a quarter of what is left each, under a highlight and with one separator to the right of every tab. The scene
/// copies the page into <see cref="TabIndex"/> and lays the bar out again on every page change.
/// </summary>
public sealed class TabBarController : Component
{
    public RectTransform? _tabBarPanel;
    public RectTransform? _selectImage;

    /// <summary>One separator line; the bar makes the others from it at start.</summary>
    public RectTransform? _separatorImage;

    public ButtonInTabBar[] _buttonInTabBars = [];

    public int TabIndex { get; set; }

    public List<RectTransform> _separatorImageList = [];

    protected override void OnStarted()
    {
        if (_separatorImage is null || _tabBarPanel is null) return;
        _separatorImageList.Add(_separatorImage);
        for (var i = 1; i < _buttonInTabBars.Length; i++)
        {
            var copy = SceneObject.Instantiate(_separatorImage.SceneObject, Transform);
            _separatorImageList.Add(RectTransform.Of(copy));
        }
        var height = _tabBarPanel.Size.Y;
        foreach (var separator in _separatorImageList) separator.SizeDelta = new Vector2(1f, height);
    }

    /// <summary>Lays the tabs out around the selected one: over 0.5 s when animated, else at once (0.01 s).</summary>
    public void Refresh(bool isPlayAnimation)
    {
        if (_tabBarPanel is null) return;
        var size = _tabBarPanel.Size;
        var h = size.Y;
        var w = size.X;
        var origin = _tabBarPanel.AnchoredPosition;
        var n = _buttonInTabBars.Length;
        if (n == 0) return;
        var t = isPlayAnimation ? 0.5f : 0.01f;
        var selected = w / n * 1.5f;
        var other = (w - selected) * 0.25f;
        var y = origin.Y - h * 0.5f;
        var x = origin.X - w * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var tab = _buttonInTabBars[i];
            var width = i == TabIndex ? selected : other;
            x += width / 2f;
            var centre = new Vector2(x, y);
            if (tab.ButtonRect is { } rect)
            {
                rect.Easing_AnchoredPosition(Easing.Type.Cubic_Out, centre, t);
                rect.Easing_SizeDelta(Easing.Type.Cubic_Out, new Vector2(width, h), t);
            }
            if (i == TabIndex && _selectImage is not null)
            {
                _selectImage.Easing_AnchoredPosition(Easing.Type.Cubic_Out, centre, t);
                _selectImage.Easing_SizeDelta(Easing.Type.Cubic_Out, new Vector2(selected, h), t);
            }
            if (i < _separatorImageList.Count)
                _separatorImageList[i].Easing_AnchoredPosition(Easing.Type.Cubic_Out, new Vector2(x + width / 2f, y), t);
            x += width / 2f;
            tab.SetSelect(i == TabIndex, isPlayAnimation);
        }
    }
}
