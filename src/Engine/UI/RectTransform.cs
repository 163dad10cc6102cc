using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The 2D layout of a UI element, relative to its parent's rectangle: anchors (fractions of the parent rectangle),
/// a pivot (fraction of its own rectangle), the anchored position of the pivot and the size delta.
/// <para>
/// The object's <see cref="Engine.Transform"/> stays the one pose: this component writes its local position (the pivot,
/// in the parent's local units) from the layout, so under a screen-space canvas a UI element's world position is in
/// screen pixels with y up. Local rotation and scale are the Transform's own. Moving the Transform from outside (a tween
/// on <c>Position</c>, re-parenting with the world pose kept) is honoured: the next read or layout pass takes the new
/// local position as the anchored position.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _writtenLocal;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Size minus the part given by the anchors (equal to the size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            ChangeSizeDelta(_sizeDelta - offset);
            Change(ref _anchoredPosition, _anchoredPosition + offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            ChangeSizeDelta(_sizeDelta + offset);
            Change(ref _anchoredPosition, _anchoredPosition + offset * _pivot);
        }
    }

    /// <summary>Width and height of the rectangle in its own local units.</summary>
    public Vector2 Size => ComputeSize(ParentRect());

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            Sync();
            return Transform.LocalPosition;
        }
        set => Transform.LocalPosition = value;
    }

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public Quaternion LocalRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    /// <summary>World position of the pivot (screen pixels, y up, under a screen-space canvas).</summary>
    public Vector3 Position
    {
        get
        {
            Sync();
            return Transform.Position;
        }
        set => Transform.Position = value;
    }

    /// <summary>The rectangle of the parent element, or null when the parent is not a UI element.</summary>
    public RectTransform? ParentRectTransform => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Writes the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Sync();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect().Size;
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Screen (world) point to the rectangle's local units (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Sync();
        var p = Transform.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    /// <summary>Makes a UI element: a new object with a rectangle, under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>The object's rectangle, added when it has none (UI components call this instead of requiring one).</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    // ---- Layout ----------------------------------------------------------------------------------

    void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        if (field == value) return;
        field = value;
        LiveStateVersion.Bump();
        Sync();
    }

    // The offsets move the size straight, before the anchored position goes through Change.
    void ChangeSizeDelta(Vector2 value)
    {
        if (_sizeDelta == value) return;
        _sizeDelta = value;
        LiveStateVersion.Bump();
    }

    /// <summary>
    /// The parent's rectangle; a root canvas first sizes its own rectangle to the screen, and its parent (if any)
    /// does not count, so a canvas works under any object.
    /// </summary>
    Rect ParentRect()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            canvas.Refresh();
            return default;
        }
        var parent = ParentRectTransform;
        return parent is null ? default : parent.Rect;
    }

    /// <summary>A root canvas sets its rectangle to the screen without going through the layout setters.</summary>
    internal void DriveAsCanvas(Vector2 size)
    {
        var pivot = new Vector2(0.5f, 0.5f);
        if (_anchorMin == Vector2.Zero && _anchorMax == Vector2.Zero && _pivot == pivot && _sizeDelta == size) return;
        _anchorMin = _anchorMax = Vector2.Zero;
        _pivot = pivot;
        _sizeDelta = size;
        LiveStateVersion.Bump();
    }

    Vector2 ComputeSize(Rect parentRect) => parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Brings the Transform's local position and the layout into agreement (see the class summary).</summary>
    internal void Sync() => Sync(ParentRect());

    /// <summary>The same with the parent's rectangle already known (the top-down layout pass).</summary>
    internal void Sync(Rect parentRect)
    {
        var anchorRef = parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (current != _writtenLocal) _anchoredPosition = current - anchorRef;
        var wanted = anchorRef + _anchoredPosition;
        if (wanted != current) Transform.LocalPosition = new Vector3(wanted, local.Z);
        _writtenLocal = wanted;
    }

    /// <summary>Own rectangle for a known parent rectangle (the layout pass hands it down to the children).</summary>
    internal Rect RectFor(Rect parentRect)
    {
        var size = ComputeSize(parentRect);
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }
}
