namespace Engine.UI;

/// <summary>
/// What the layout pass does with a component. The pass visits the whole canvas tree twice a frame, and testing every
/// component against each UI type on every visit cost more than the layout itself; a component's type never changes,
/// so its role is found once (<see cref="UiRoles.Of"/>) and kept on it.
/// </summary>
internal enum UiRole : byte
{
    Unknown,
    None,
    Rect,
    Graphic,
    CanvasGroup,
    Mask,
    Control,
    LayoutGroup,
}
