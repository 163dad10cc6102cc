using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// Splits its own width (or height) evenly among its elements, between margins and gaps, once, on the first frame
/// after it starts (when the layout has given it its size). Later size changes are not followed.
/// </summary>
public class SplitUiContainer : Component
{
    public enum SplitType
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public SplitType _splitType = SplitType.Horizontal;
    public float _margin;
    public float _gap;
    public RectTransform[] _elements = [];

    RectTransform? _rect;

    protected override void OnStarted()
    {
        _rect = RectTransform.Of(SceneObject);
        StartRoutine(LayoutNextFrame());
    }

    IEnumerator LayoutNextFrame()
    {
        yield return null;
        Layout();
    }

    /// <summary>Places the elements now; element 0 is the leftmost (or the lowest).</summary>
    public void Layout()
    {
        var n = _elements.Length;
        if (n == 0 || _rect is null) return;
        var size = _rect.Size;
        var horizontal = _splitType == SplitType.Horizontal;
        var whole = horizontal ? size.X : size.Y;
        var each = (whole - 2f * _margin - _gap * (n - 1)) / n;
        for (var i = 0; i < n; i++)
        {
            var element = _elements[i];
            if (!element.IsAlive()) continue;
            var offset = _gap * i + _margin + each * i + each * 0.5f - whole * 0.5f;
            var current = element.SizeDelta;
            element.SizeDelta = horizontal ? new Vector2(each, current.Y) : new Vector2(current.X, each);
            element.AnchoredPosition = horizontal ? new Vector2(offset, 0f) : new Vector2(0f, offset);
        }
    }
}
