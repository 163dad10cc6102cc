namespace Engine.UI;

/// <summary>
/// What the layout pass needs from one object's components: its rectangle, the components that shape its subtree
/// (canvas groups, masks, controls, layout groups) and its graphics, each in component order. The pass walks the
/// whole canvas tree twice a frame, and sorting every component by type on every visit cost more than the layout
/// itself; the lists are rebuilt only when the object's component list changes (<see cref="SceneObject.ComponentsVersion"/>).
/// Whether each one is active and enabled is still read on every visit.
/// </summary>
internal sealed class UiParts
{
    static readonly Component[] NoComponents = [];
    static readonly Graphic[] NoGraphics = [];

    int _version = -1;

    /// <summary>The object's first rectangle, or null when it is no UI element.</summary>
    public RectTransform? Rect { get; private set; }

    /// <summary>Canvas groups, masks, controls and layout groups, in component order.</summary>
    public Component[] Shapers { get; private set; } = NoComponents;

    public Graphic[] Graphics { get; private set; } = NoGraphics;

    /// <summary>The parts of <paramref name="obj"/>, sorted again when its components changed since the last call.</summary>
    public static UiParts Of(SceneObject obj)
    {
        var parts = obj.UiParts ??= new UiParts();
        if (parts._version != obj.ComponentsVersion) parts.Rebuild(obj);
        return parts;
    }

    void Rebuild(SceneObject obj)
    {
        var components = obj.ComponentList;
        Rect = null;
        int shapers = 0, graphics = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is RectTransform r) Rect ??= r;
            else if (c is Graphic) graphics++;
            else if (IsShaper(c)) shapers++;
        }
        Shapers = shapers == 0 ? NoComponents : Shapers.Length == shapers ? Shapers : new Component[shapers];
        Graphics = graphics == 0 ? NoGraphics : Graphics.Length == graphics ? Graphics : new Graphic[graphics];
        shapers = graphics = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic g) Graphics[graphics++] = g;
            else if (IsShaper(c)) Shapers[shapers++] = c;
        }
        _version = obj.ComponentsVersion;
    }

    static bool IsShaper(Component c) => c is CanvasGroup or RectMask or Selectable or LayoutGroup;
}
