using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The title screen's paged form of a list: the three-panel strip is hidden and each panel's six buttons sit on a
/// page of a paged scroll view, paged by dragging or by the arrows. At most three pages (the strip's 18 buttons).
/// </summary>
public class PagedListView
{
    public const int OnePageCellCount = 6;

    /// <summary>Pages the strip's buttons can fill.</summary>
    public const int MaxPageCount = GuiSnapScroll.PanelMax;

    /// <summary>The three-panel strip, hidden in this form.</summary>
    public SceneObject? _oldStripView;

    public PagedScrollView? _pagedScrollView;

    /// <summary>One page; its first child carries the grid the page's buttons are laid out by.</summary>
    public Template? PageTemplate;

    public SceneObject? leftBtn;
    public SceneObject? rightBtn;

    public readonly List<SceneObject> PageList = [];

    /// <summary>Records listed (at most <see cref="MaxPageCount"/> pages' worth).</summary>
    public int _itemCount;

    public int _pageCount = 1;
}
