using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What the last full layout pass read beyond <see cref="LiveStateVersion"/>, so the next pass can prove it would
/// build the same draw list and skip the tree walk. While the version stands still no object in a canvas turned on or
/// off, no component came, went or was switched, no rectangle, canvas group or canvas changed: every rectangle keeps
/// its parent's rectangle and every graphic its alpha, clip and place in the list. What the version does not see is
/// redone here exactly as the pass would: canvases refit to the screen, masks whose transforms moved (their clip is in
/// screen space) force a full pass, layout groups re-check their children, controls re-tint their target, and each
/// rectangle takes up a transform moved from outside (a HUD marker following a fighter).
/// </summary>
internal sealed class LayoutPassRecord(int room)
{
    int _version = -1;

    public readonly List<Canvas> Canvases = [];
    public readonly List<(RectTransform Rect, Rect ParentRect)> Rects = new(room);
    public readonly List<(Transform Transform, int PoseVersion)> Masks = [];
    public readonly List<(LayoutGroup Group, Vector2 Size)> Groups = [];
    public readonly List<Selectable> Controls = [];

    public void Clear()
    {
        _version = -1;
        Canvases.Clear();
        Rects.Clear();
        Masks.Clear();
        Groups.Clear();
        Controls.Clear();
    }

    /// <summary>The pass finished without changing anything it reads: its record stands for this version.</summary>
    public void Seal(int version) => _version = version;

    /// <summary>Redoes the live parts of the last pass when nothing else changed; false when a full pass is needed.</summary>
    public bool TryRepeat()
    {
        if (_version < 0 || LiveStateVersion.Value != _version) return false;
        for (var i = 0; i < Canvases.Count; i++) Canvases[i].Refresh();
        if (LiveStateVersion.Value != _version) return Invalidate();
        for (var i = 0; i < Masks.Count; i++)
            if (Masks[i].Transform.PoseVersion != Masks[i].PoseVersion) return Invalidate();
        // Groups in pass order: each sees its ancestors laid out as the pass would leave them.
        for (var i = 0; i < Groups.Count; i++)
        {
            Arrange(Groups[i].Group, Groups[i].Size);
            if (LiveStateVersion.Value != _version) return Invalidate();
        }
        for (var i = 0; i < Controls.Count; i++) Tint(Controls[i]);
        for (var i = 0; i < Rects.Count; i++) Rects[i].Rect.Sync(Rects[i].ParentRect);
        return true;
    }

    bool Invalidate()
    {
        _version = -1;
        return false;
    }

    public static void Tint(Selectable control)
    {
        if (control.TargetGraphic is { } target) target.StateTint = control.CurrentTint;
    }

    public static void Arrange(LayoutGroup group, Vector2 size) =>
        Runtime.SafeCall(group, static (c, size) => ((LayoutGroup)c).ArrangeIfNeeded(size), size, "Arrange");
}
