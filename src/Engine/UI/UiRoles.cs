namespace Engine.UI;

/// <summary>Finds and keeps each component's <see cref="UiRole"/>.</summary>
internal static class UiRoles
{
    public static UiRole Of(Component c)
    {
        var role = c.UiRole;
        return role != UiRole.Unknown ? role : c.UiRole = Find(c);
    }

    static UiRole Find(Component c) => c switch
    {
        RectTransform => UiRole.Rect,
        Graphic => UiRole.Graphic,
        CanvasGroup => UiRole.CanvasGroup,
        RectMask => UiRole.Mask,
        Selectable => UiRole.Control,
        LayoutGroup => UiRole.LayoutGroup,
        _ => UiRole.None,
    };
}
