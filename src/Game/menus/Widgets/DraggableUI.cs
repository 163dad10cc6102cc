using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Reports a horizontal swipe longer than <see cref="effectiveDis"/> through <see cref="DragPanelCallback"/>: true for
/// a swipe to the left, false to the right. With <see cref="IsPrecision"/> the swipe is measured from where the drag
/// started, else from <see cref="startPos"/> as it was set. Subclasses hook in through the <c>…UI</c> methods.
/// </summary>
public class DraggableUI : Component
{
    public bool IsPrecision;
    public Vector3 startPos;
    public float effectiveDis = 150f;
    public Action<bool>? DragPanelCallback;

    protected override void OnDragStarted(PointerEvent e)
    {
        if (!IsDraggable()) return;
        if (IsPrecision) startPos = new Vector3(e.Position.X, e.Position.Y, 0f);
        OnDragStartedUI(e);
    }

    protected override void OnDragMoved(PointerEvent e)
    {
        if (!IsDraggable()) return;
        OnDragMovedUI(e);
    }

    protected override void OnDragFinished(PointerEvent e)
    {
        if (!IsDraggable()) return;
        SetDraggedPosition(e);
        OnDragFinishedUI(e);
    }

    protected virtual void OnDragStartedUI(PointerEvent e) { }

    protected virtual void OnDragMovedUI(PointerEvent e) { }

    protected virtual void OnDragFinishedUI(PointerEvent e) { }

    public virtual bool IsDraggable() => true;

    /// <summary>The swipe test; a swipe of exactly the effective distance or less reports nothing.</summary>
    public void SetDraggedPosition(PointerEvent e)
    {
        var d = e.Position.X - startPos.X;
        if (MathF.Abs(d) > effectiveDis) DragPanelCallback?.Invoke(d <= 0f);
    }
}
