using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// Base of the HUD widgets anchored to something in the world. A widget sits on the HUD canvas, whose transforms are
/// in screen pixels, so following an owner is projecting its world point through the main camera and placing the
/// widget there, in place, once a frame after every fighter has moved (<see cref="Component.OnLateFrame"/>). A point
/// behind the camera or well outside the window fades the widget out through its canvas group, so a mirrored
/// projection never shows and nothing is drawn off screen; the alpha is written only when that changes.
/// </summary>
public class PlayUiBase : Component
{
    /// <summary>Screen pixels beyond the window's edges in which a widget still shows (half a plate's width).</summary>
    public const float OffScreenMargin = 120f;

    protected RectTransform? _rectTransform;

    CanvasGroup? _group;
    bool _shownOnScreen = true;

    /// <summary>Whether the last placement put the widget on screen.</summary>
    public bool IsOnScreen => _shownOnScreen;

    protected override void OnCreated()
    {
        _rectTransform = RectTransform.Of(SceneObject);
        _group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    protected override void OnStarted() { }

    protected override void OnFrame() { }

    /// <summary>The main camera's screen point of a world position (pixels, y up; z the depth, negative behind).</summary>
    public Vector3 WorldToScreen(Vector3 pos)
    {
        var camera = CameraManager.Instance.MainCamera;
        return camera is null ? pos : camera.WorldToScreenPoint(pos);
    }

    /// <summary>Places the widget over a world point and shows it only while that point is in front and near the window.</summary>
    protected void FollowWorld(Vector3 world)
    {
        var screen = WorldToScreen(world);
        Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        var onScreen = screen.Z > 0f && screen.X > -OffScreenMargin && screen.X < Screen.Width + OffScreenMargin &&
            screen.Y > -OffScreenMargin && screen.Y < Screen.Height + OffScreenMargin;
        if (onScreen == _shownOnScreen) return;
        _shownOnScreen = onScreen;
        if (_group is not null) _group.Alpha = onScreen ? 1f : 0f;
    }
}
