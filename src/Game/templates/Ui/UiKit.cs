using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// Builders for the menus' UI elements, laid out in the reference resolution (1080 x 1920 canvas units, y up).
/// Every element is anchored at a point of its parent (<see cref="Anchors"/>) and placed relative to it.
/// </summary>
public static class UiKit
{
    /// <summary>Anchor points of a parent rectangle.</summary>
    public static class Anchors
    {
        public static readonly Vector2 Centre = new(0.5f, 0.5f);
        public static readonly Vector2 Top = new(0.5f, 1f);
        public static readonly Vector2 Bottom = new(0.5f, 0f);
        public static readonly Vector2 TopLeft = new(0f, 1f);
        public static readonly Vector2 TopRight = new(1f, 1f);
    }

    /// <summary>A screen-space canvas scaled from the reference resolution, matching the width.</summary>
    public static Canvas Canvas(string name, Transform? parent, int sortingOrder)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // The canvas would add its rectangle when it is first shown; a screen built hidden (the revive, the result)
        // then made it in the frame it opens.
        RectTransform.Of(obj);
        return canvas;
    }

    /// <summary>An empty element at <paramref name="position"/> from the anchor point.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = Anchors.Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An empty element covering its parent.</summary>
    /// <summary>
    /// A layer over the whole of <paramref name="parent"/> dimmed by <paramref name="shade"/> that catches every touch,
    /// so what lies under a popup cannot be pressed.
    /// </summary>
    public static RectTransform ShadedLayer(string name, Transform parent, Color shade)
    {
        var layer = Stretch(name, parent);
        var image = layer.SceneObject.AddComponent<Image>();
        image.Color = shade;
        image.RaycastTarget = true;
        return layer;
    }

    /// <summary>
    /// Makes <paramref name="view"/> a masked window that scrolls its content up and down by dragging anywhere in it
    /// (a clear image catches the drags between cells); answers the content, pinned to the view's top, at
    /// <paramref name="contentSize"/>.
    /// </summary>
    public static RectTransform VerticalScroll(RectTransform view, Vector2 contentSize, out ScrollRect scroll)
    {
        view.SceneObject.AddComponent<RectMask>();
        var catcher = view.SceneObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect("Content", view.Transform, Anchors.Top, Vector2.Zero, contentSize);
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        scroll.Viewport = view;
        return content;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Anchors.Centre;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>An image; a sprite with slicing borders is drawn nine-sliced so its corners keep their radius.</summary>
    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite,
        Color color, bool raycast = false)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite is not null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A label that never takes presses.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content,
        float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var outline = text.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0f, 0f, 0f, 0.45f);
        outline.EffectDistance = new Vector2(2f, -2f);
        return text;
    }

    /// <summary>A button on a background image that shrinks while pressed.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite,
        Color color)
    {
        var image = Image(name, parent, anchor, position, size, sprite, color, raycast: true);
        var button = image.SceneObject.AddComponent<Button>();
        image.SceneObject.AddComponent<MyButton>();
        return button;
    }

    /// <summary>An icon that never takes presses.</summary>
    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite sprite, Color color) =>
        Image(name, parent, anchor, position, new Vector2(size), sprite, color);
}
