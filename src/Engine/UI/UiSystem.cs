using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI's engine system. In the UI phase it lays the canvases out (canvas fitting, size fitters, layout groups,
/// rectangles onto transforms), builds the draw list and dispatches the pointer's press, release, click, leave and
/// drag events to the topmost element under it. At the end of the update it lays out again what the frame changed,
/// lays out every label in the draw list and lets the measurer take up new characters, so the desktop draws
/// <see cref="DrawList"/> as it stands and changes nothing.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    public override SystemOrder Order => SystemOrder.Ui;

    readonly List<Canvas> _canvases = [];
    // Room from the start for the battle HUD with the revive or result screen over it, so opening one in play grows
    // neither list.
    const int DrawListRoom = 128;

    readonly List<UiDrawItem> _drawList = new(DrawListRoom);
    // Beside each draw item: the rectangle the pass laid it out in and that rectangle's size. Labels lay out in that
    // size at the end of the update; asking the rectangle walks up to the canvas through every parent again.
    readonly List<(RectTransform? Rect, Vector2 Size)> _drawBoxes = new(DrawListRoom);
    readonly PointerDispatcher _pointer;
    readonly LayoutPassRecord _pass = new(DrawListRoom);
    readonly List<ModelIconRequest> _iconRequests = [];

    // Size fitters alive in the scenes: most screens (the battle HUD) have none, and then the layout pass need not
    // walk every canvas tree a second time looking for them.
    readonly HashSet<ContentSizeFitter> _fitters = new(ReferenceEqualityComparer.Instance);

    public UiSystem() => _pointer = new PointerDispatcher(this);

    /// <summary>The running runtime's UI system (added on first use).</summary>
    public static UiSystem Current => Runtime.Current.GetOrAddSystem(static () => new UiSystem());

    /// <summary>Pixels the pointer must move from the press before a drag starts (and the click is cancelled).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Off: every pass walks the trees in full (tests check the kept pass against it).</summary>
    internal bool KeepsUnchangedPasses { get; set; } = true;

    /// <summary>Passes that walked the trees, as opposed to keeping the last draw list.</summary>
    internal int FullPasses { get; private set; }

    /// <summary>Measures text for layout; the desktop sets its font-backed measurer, headless runs keep the approximation.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Graphics of the last layout pass, back to front.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>Active canvases (root and nested) in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Default view of model icons: from the front, a little from the right and above.</summary>
    public static readonly Vector3 DefaultIconView = Vector3.Normalize(new Vector3(-0.35f, -0.35f, 1f));

    /// <summary>Icon requests the desktop has not served yet, oldest first.</summary>
    public IReadOnlyList<ModelIconRequest> PendingModelIcons => _iconRequests;

    /// <summary>
    /// Asks for an icon of <paramref name="model"/>, <paramref name="size"/> pixels square; the sprite comes back at
    /// once and is filled when the desktop serves the request (see <see cref="ModelIconRequest"/>).
    /// </summary>
    public Sprite RequestModelIcon(SceneObject model, int size, Color background, Vector3? viewDirection = null)
    {
        var request = new ModelIconRequest(model, Math.Clamp(size, 8, 1024), background, viewDirection ?? DefaultIconView);
        _iconRequests.Add(request);
        return request.Sprite;
    }

    /// <summary>The desktop has drawn the icon into its texture.</summary>
    public void CompleteModelIcon(ModelIconRequest request)
    {
        request.IsDone = true;
        request.Texture.MarkChanged();
        _iconRequests.Remove(request);
    }

    /// <summary>Drops a request that cannot be served (its model was destroyed); the sprite stays clear.</summary>
    public void DropModelIcon(ModelIconRequest request, string reason)
    {
        Log.Warning($"Icon of '{request.Model.Name}' not drawn: {reason}.");
        _iconRequests.Remove(request);
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        LiveStateVersion.Bump();
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) LiveStateVersion.Bump();
    }

    internal void AddFitter(ContentSizeFitter fitter) => _fitters.Add(fitter);

    internal void RemoveFitter(ContentSizeFitter fitter) => _fitters.Remove(fitter);

    public override void DispatchUi()
    {
        UpdateLayout();
        _pointer.Dispatch();
    }

    public override void BeforeDraw()
    {
        UpdateLayout();
        LayOutLabels();
        var version = TextMeasurer.Version;
        TextMeasurer.TakeUpGlyphs();
        // New characters can change advances: labels lay out once more with the grown font.
        if (TextMeasurer.Version != version) LayOutLabels();
    }

    void LayOutLabels()
    {
        for (var i = 0; i < _drawList.Count; i++)
        {
            if (_drawList[i].Graphic is not Text text) continue;
            var (rect, size) = _drawBoxes[i];
            if (rect is not null && text.RectTransform == rect) text.GetLayout(size);
            else text.GetLayout();
        }
    }

    public override void EndOfFrame() => DebugGui.EndFrame();

    public override void Shutdown()
    {
        _canvases.Clear();
        _drawList.Clear();
        _drawBoxes.Clear();
        _pass.Clear();
        _iconRequests.Clear();
        _fitters.Clear();
    }

    /// <summary>
    /// Lays every canvas out and rebuilds the draw list; when nothing the last pass read has changed since, it keeps
    /// that pass's draw list and only redoes the parts that read live state (see <see cref="LayoutPassRecord"/>).
    /// </summary>
    public void UpdateLayout()
    {
        SortCanvases();
        if (KeepsUnchangedPasses && _fitters.Count == 0 && _pass.TryRepeat()) return;
        FullPasses++;
        var version = LiveStateVersion.Value;
        _drawList.Clear();
        _drawBoxes.Clear();
        _pass.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvas.Refresh();
            _pass.Canvases.Add(canvas);
            if (_fitters.Count > 0) Fit(canvas.Transform);
            Visit(canvas.Transform, canvas, default, 1f, true, null);
        }
        // A pass that itself changed what it reads (a layout group placing its children) may not be the last word:
        // the next one runs in full too.
        if (LiveStateVersion.Value == version) _pass.Seal(version);
    }

    /// <summary>The topmost graphic under a screen point (pixels, y up) that takes presses, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
            if (Hits(_drawList[i], screen)) return _drawList[i].Graphic;
        return null;
    }

    /// <summary>Every graphic under a screen point that takes presses, topmost first, appended to <paramref name="into"/>.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> into)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
            if (Hits(_drawList[i], screen)) into.Add(_drawList[i].Graphic);
    }

    static bool Hits(in UiDrawItem item, Vector2 screen) =>
        item.Raycastable && item.Graphic.IsActiveAndEnabled && (item.Clip is not { } clip || clip.Contains(screen)) &&
        item.Graphic.HitTest(screen);

    /// <summary>Whether any UI element that takes presses lies under the screen point (the game's UI hit test).</summary>
    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null;

    void SortCanvases()
    {
        _canvases.RemoveAll(static c => c.IsDestroyed);
        // Re-sorted every pass as sorting orders may change at any time; a handful of canvases makes this cheap.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;

    /// <summary>Size fitters, children before parents (a parent's content size depends on its fitted children).</summary>
    static void Fit(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested) return;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Fit(children[i]);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter fitter && fitter.IsActiveAndEnabled)
                Runtime.SafeCall(fitter, static (c, _) => ((ContentSizeFitter)c).Fit(), 0, "Fit");
    }

    void Visit(Transform t, Canvas canvas, Rect parentRect, float alpha, bool blocks, Rect? clip)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested) return;
        var summary = UiSummary.Of(obj);
        var rt = summary.Rect;
        var ownRect = default(Rect);
        if (rt is not null)
        {
            rt.Sync(parentRect);
            _pass.Rects.Add((rt, parentRect));
            ownRect = rt.RectFor(parentRect);
        }

        if (summary.Complex) VisitComponents(obj.ComponentList, canvas, rt, ownRect, ref alpha, ref blocks, ref clip);
        else if (summary.Graphic is { } g && g.IsActiveAndEnabled) Draw(g, canvas, alpha, clip, blocks, rt, ownRect);

        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], canvas, ownRect, alpha, blocks, clip);
    }

    /// <summary>The shaping components in order, then the graphics, read from the live list.</summary>
    void VisitComponents(List<Component> components, Canvas canvas, RectTransform? rt, Rect ownRect, ref float alpha,
        ref bool blocks, ref Rect? clip)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var role = UiRoles.Of(c);
            if (role <= UiRole.Graphic || !c.IsActiveAndEnabled) continue;
            switch (role)
            {
                case UiRole.CanvasGroup:
                    var group = (CanvasGroup)c;
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = (group.IgnoreParentGroups || blocks) && group.BlocksRaycasts;
                    break;
                case UiRole.Mask when rt is not null:
                    var bounds = ScreenBounds(rt);
                    clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
                    _pass.Masks.Add((rt.Transform, rt.Transform.PoseVersion));
                    break;
                case UiRole.Control:
                    _pass.Controls.Add((Selectable)c);
                    LayoutPassRecord.Tint((Selectable)c);
                    break;
                case UiRole.LayoutGroup when rt is not null:
                    _pass.Groups.Add(((LayoutGroup)c, ownRect.Size));
                    LayoutPassRecord.Arrange((LayoutGroup)c, ownRect.Size);
                    break;
            }
        }
        // Read afresh: an arrange callback may have added a graphic, and it draws this frame.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (UiRoles.Of(c) == UiRole.Graphic && c.IsActiveAndEnabled) Draw((Graphic)c, canvas, alpha, clip, blocks, rt, ownRect);
        }
    }

    void Draw(Graphic g, Canvas canvas, float alpha, Rect? clip, bool blocks, RectTransform? rt, Rect ownRect)
    {
        _drawList.Add(new UiDrawItem(g, canvas, alpha, clip, blocks && g.RaycastTarget));
        _drawBoxes.Add((rt, ownRect.Size));
    }

    static Rect ScreenBounds(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}
