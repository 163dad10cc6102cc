using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen-space overlay canvas: the root of a UI tree, drawn over the 3D scene. Canvases draw in ascending
/// <see cref="SortingOrder"/> (ties in creation order); inside a canvas, elements draw in hierarchy order, so later
/// siblings and children cover earlier ones. The canvas covers the window: its rectangle is the screen divided by the
/// scale of a <see cref="CanvasScaler"/> on the same object (1 without one), its pivot sits at the screen centre.
/// A canvas below another canvas is an ordinary element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    int _screenWidth = -1;
    int _screenHeight = -1;
    float _appliedScale = -1f;
    int _poseVersion = -1;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            LiveStateVersion.Bump();
        }
    }

    int _sortingOrder;

    /// <summary>Screen pixels per canvas unit, as of the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    protected override void OnCreated() => RectTransform.Of(SceneObject);

    protected override void OnActivated() => UiSystem.Current.Register(this);

    protected override void OnDeactivated() => UiSystem.Current.Unregister(this);

    protected override void OnRemoved() => UiSystem.Current.Unregister(this);

    /// <summary>Fits the canvas to the window and the scaler; cheap when nothing changed.</summary>
    internal void Refresh()
    {
        var scale = GetComponent<CanvasScaler>()?.ComputeScale(Screen.Width, Screen.Height) ?? 1f;
        if (!(scale > 0f) || !float.IsFinite(scale)) scale = 1f;
        var t = Transform;
        if (scale == _appliedScale && Screen.Width == _screenWidth && Screen.Height == _screenHeight && t.PoseVersion == _poseVersion)
            return;
        _appliedScale = ScaleFactor = scale;
        _screenWidth = Screen.Width;
        _screenHeight = Screen.Height;
        RectTransform.DriveAsCanvas(new Vector2(Screen.Width / scale, Screen.Height / scale));
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        t.Position = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        t.Rotation = Quaternion.Identity;
        t.LocalScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        _poseVersion = t.PoseVersion;
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;

    /// <summary>Screen pixels to canvas units (the canvas's local frame, origin at the screen centre).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        Refresh();
        return (screen - new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f)) / ScaleFactor;
    }
}
