namespace Engine.UI;

/// <summary>
/// What the layout pass needs to know about one object's components, kept on the object until its component list
/// changes: its rectangle, and its one graphic when that is all there is. Most objects in a canvas (a label, an icon)
/// are just that, and the pass then touches no other component; an object with shaping components (canvas groups,
/// masks, controls, layout groups) or several graphics is <see cref="Complex"/> and read in full.
/// </summary>
internal readonly record struct UiSummary(RectTransform? Rect, Graphic? Graphic, bool Complex)
{
    public static UiSummary Of(SceneObject obj)
    {
        if (obj.UiVersion == obj.ComponentsVersion) return obj.UiSummary;
        var summary = Find(obj.ComponentList);
        obj.UiSummary = summary;
        obj.UiVersion = obj.ComponentsVersion;
        return summary;
    }

    static UiSummary Find(List<Component> components)
    {
        RectTransform? rect = null;
        Graphic? graphic = null;
        var complex = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (UiRoles.Of(c))
            {
                case UiRole.Rect: rect ??= (RectTransform)c; break;
                case UiRole.Graphic:
                    if (graphic is null) graphic = (Graphic)c;
                    else complex = true;
                    break;
                case UiRole.None: break;
                default: complex = true; break;
            }
        }
        return new UiSummary(rect, complex ? null : graphic, complex);
    }
}
