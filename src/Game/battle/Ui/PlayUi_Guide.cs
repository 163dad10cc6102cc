using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// An arrow on the edge of the screen pointing at an off-screen fighter, enemy or portal. On screen the arrow hides;
/// off screen it sits on the canvas border (inset by its own height) at the owner's clamped viewport point and
/// turns to point outward from the centre. A point behind the camera projects mirrored, so it is flipped and
/// counted as off screen. The arrow goes when its owner is destroyed and hides while the owner is inactive.
/// </summary>
public class PlayUi_Guide : PlayUiBase
{
    /// <summary>What the arrow points at.</summary>
    public enum TargetType
    {
        Enemy = 0,
        Ally = 1,
        TreasureBox = 2,
        Portal = 3,
    }

    public Image? _arrowImage;
    public SceneObject? _ownerObject;
    public TargetType _targetType;

    /// <summary>The viewport inside which the owner counts as on screen.</summary>
    public Rect _rect = new(0f, 0f, 1f, 1f);

    /// <summary>Where the arrow may stand, in canvas units about the canvas centre.</summary>
    public Rect _canvasRect;

    bool _drawn = true;

    public void Init(SceneObject owner, TargetType targetType)
    {
        _ownerObject = owner;
        _targetType = targetType;
    }

    protected override void OnStarted()
    {
        if (_arrowImage is not null)
        {
            var outline = _arrowImage.SceneObject.GetComponent<Outline>();
            switch (_targetType)
            {
                case TargetType.Portal:
                    _arrowImage.Color = Color.White;
                    if (outline is not null) outline.EffectColor = Color.Cyan;
                    break;
                case TargetType.Enemy:
                    _arrowImage.Color = Color.Red;
                    if (outline is not null) outline.EffectColor = Color.White;
                    break;
            }
        }
        MeasureCanvas();
    }

    /// <summary>The canvas rectangle shrunk on every side by the arrow's height; read again when the window changes size.</summary>
    void MeasureCanvas()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null) return;
        var rect = canvas.RectTransform.Rect;
        var h = _arrowImage?.RectTransform.Size.Y ?? 0f;
        _canvasRect = new Rect(rect.X + h, rect.Y + h, rect.Width - 2f * h, rect.Height - 2f * h);
    }

    public void SetDrawEnable(bool enable)
    {
        if (enable == _drawn) return;
        _drawn = enable;
        if (_arrowImage is not null) _arrowImage.Enabled = enable;
    }

    protected override void OnLateFrame()
    {
        if (!_ownerObject.IsAlive())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (!_ownerObject!.ActiveInHierarchy)
        {
            SetDrawEnable(false);
            return;
        }
        var screen = WorldToScreen(_ownerObject.Transform.Position);
        var viewport = new Vector2(screen.X / Screen.Width, screen.Y / Screen.Height);
        var behind = screen.Z <= 0f;
        if (behind) viewport = Vector2.One - viewport;
        if (!behind && viewport.X >= _rect.X && viewport.X <= _rect.X + _rect.Width &&
            viewport.Y >= _rect.Y && viewport.Y <= _rect.Y + _rect.Height)
        {
            SetDrawEnable(false);
            return;
        }
        SetDrawEnable(true);
        MeasureCanvas();
        var clamped = Vector2.Clamp(viewport, Vector2.Zero, Vector2.One);
        // A point behind the camera near the middle of the view still belongs on the border: push it out.
        if (behind) clamped = PushToBorder(clamped);
        var position = new Vector2(_canvasRect.X + clamped.X * _canvasRect.Width, _canvasRect.Y + clamped.Y * _canvasRect.Height);
        if (_rectTransform is not null) _rectTransform.AnchoredPosition = position;
        var angle = MathF.Atan2(-position.X, position.Y);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    static Vector2 PushToBorder(Vector2 v)
    {
        var d = v - new Vector2(0.5f, 0.5f);
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        if (m < 1e-4f) return new Vector2(0.5f, 0f);
        return new Vector2(0.5f, 0.5f) + d * (0.5f / m);
    }
}
