using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

public abstract partial class GuiListPanel<TData>
{
    /// <summary>
    /// Counts the records and their pages, hides the strip and builds the pages. A table longer than the three pages
    /// the strip's buttons can fill is cut there, with an error: a record without a button is neither shown nor sold.
    /// </summary>
    void SetList()
    {
        var paged = _paged!;
        var count = GetAllData().Count;
        var most = PagedListView.MaxPageCount * PagedListView.OnePageCellCount;
        if (count > most)
        {
            Log.Error($"[GuiListPanel] {SceneObject.Name}: {count} records do not fit {PagedListView.MaxPageCount} pages; the first {most} are listed.");
            count = most;
        }
        paged._itemCount = count;
        paged._pageCount = Math.Max(1, (int)Math.Ceiling(count / (double)PagedListView.OnePageCellCount));
        paged._oldStripView?.SetActive(false);
        paged._pagedScrollView?.SceneObject.SetActive(true);
        InitPage();
    }

    /// <summary>The pages side by side in the view's content, which grows to hold them, and the view on page 0.</summary>
    void InitPage()
    {
        var paged = _paged!;
        var view = paged._pagedScrollView;
        var content = view?.Content;
        if (view is null || content is null || paged.PageTemplate is null)
        {
            Log.Error($"[GuiListPanel] {SceneObject.Name}: the paged view, its content or the page template is not set; no pages are built.");
            return;
        }
        var w = content.SizeDelta.X;
        for (var i = 0; i < paged._pageCount; i++)
        {
            var page = SceneObject.Instantiate(paged.PageTemplate, content.Transform);
            page.SetActive(true);
            var rect = RectTransform.Of(page);
            rect.AnchoredPosition = new Vector2(w * i, rect.AnchoredPosition.Y);
            paged.PageList.Add(page);
            var grid = PageGrid(page);
            grid?.Setup();
            if (i == paged._pageCount - 1) grid?.SetContentSizeFitter(FitMode.Unconstrained, FitMode.Unconstrained);
        }
        content.SizeDelta = content.SizeDelta with { X = w * paged._pageCount };
        view.MaxPage = paged._pageCount - 1;
        view.PageWidth = w;
        view.CurrentPage = 0;
        view.RefreshPage(false);
        view.PageChanged.AddListener(_ => OnPageChanged());
    }

    static GridCollectionSetting? PageGrid(SceneObject page) =>
        page.Transform.ChildCount > 0 ? page.Transform.GetChild(0).SceneObject.GetComponent<GridCollectionSetting>() : null;

    public override void InitSnapScroll()
    {
        if (_paged is null) base.InitSnapScroll();
        else _itemNum = _paged._pageCount;
    }

    /// <summary>The paged view scrolls by itself: the strip's swipe physics do not run, so the strip never counts as moving.</summary>
    public override void UpdateSnapScroll()
    {
        if (_paged is null) base.UpdateSnapScroll();
    }

    /// <summary>The strip's 18 buttons, then panel i's six onto page i, laid out by the page's grid.</summary>
    public override void SetupListButton()
    {
        base.SetupListButton();
        if (_paged is null) return;
        var pages = _paged.PageList;
        for (var p = 0; p < pages.Count && p < _listButton.ButtonList.Count; p++)
        {
            var grid = PageGrid(pages[p]);
            if (grid is null) continue;
            foreach (var button in _listButton.ButtonList[p])
            {
                button.Transform.SetParent(grid.Transform, false);
                button.Transform.LocalScale = Vector3.One;
            }
            grid.Setup();
            if (p == pages.Count - 1) grid.SetContentSizeFitter(FitMode.Unconstrained, FitMode.Unconstrained);
        }
    }

    /// <summary>The view moved to a page: clicks now reach that page's item, and the pager and arrows follow.</summary>
    public void OnPageChanged()
    {
        var view = _paged?._pagedScrollView;
        if (view is null) return;
        _dispItemIndex = view.CurrentPage;
        UpdatePager(view.CurrentPage);
        RefershTurnPageBtn();
    }

    /// <summary>One page left or right, wrapping at the ends.</summary>
    public void ChangePage(bool isLeft)
    {
        var view = _paged?._pagedScrollView;
        if (view is null) return;
        var p = view.CurrentPage;
        var last = view.MaxPage;
        var target = isLeft ? (p - 1 < 0 ? last : p - 1) : (p + 1 > last ? 0 : p + 1);
        if (view.IsChangeable(target))
        {
            view.CurrentPage = target;
            view.RefreshPage(true);
        }
        RefershTurnPageBtn();
    }

    public void OnButton_PageLeft() => ChangePage(true);

    public void OnButton_PageRight() => ChangePage(false);

    /// <summary>
    /// The right arrow shows unless on the last page, the left one on the last page or any page but the first (so a
    /// single page shows the left arrow alone).
    /// </summary>
    public virtual void RefershTurnPageBtn()
    {
        var view = _paged?._pagedScrollView;
        if (view is null) return;
        var p = view.CurrentPage;
        var last = view.MaxPage;
        _paged!.rightBtn?.SetActive(p != last);
        _paged.leftBtn?.SetActive(p == last || p != 0);
    }
}
