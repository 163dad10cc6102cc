using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws (an image or a text): a colour, and whether the pointer can hit it. With
/// <see cref="RaycastTarget"/> off the element is drawn but presses go through to whatever lies below.
/// </summary>
public abstract class Graphic : Component
{
    RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            LiveStateVersion.Bump();
        }
    }

    bool _raycastTarget = true;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = RectTransform.Of(SceneObject);

    /// <summary>The state colour of a control (pressed, disabled) multiplied into <see cref="Color"/> when drawing.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The root canvas the element sits in, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>The size the element would like (layout and size fitters read it): the current size by default.</summary>
    public virtual Vector2 PreferredSize => RectTransform.Size;

    protected override void OnCreated() => _ = RectTransform;

    /// <summary>Whether a screen point lies on the element (its whole rectangle; rotation and scale included).</summary>
    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);
}
