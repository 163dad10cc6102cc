/*
 * Assembles a title list page entirely in code and hands back its panel component ready to be
 * opened. Build creates the page image, adds the panel to it inside a creation batch, then fills
 * the panel's fields with the strip, the paged view, the arrows, the pager and the popups.
 * PageTemplate and Dot supply the templates for pages and pager dots, and BuildWindows makes the
 * two popups. Buttons whose handlers differ between lists come back in the Windows record, so the
 * caller must bind them after Build returns.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// One list page of the title screen (skins, skills or weapons) over the lower part of the screen, the preview model
/// standing above it: a paged view of pages of six buttons, the arrows, the pager, the close button, the hidden
/// three-panel strip the buttons are made on, the info window and the coin window. The page starts hidden.
/// </summary>
public static class TitleListBuilder
{
    /// <summary>
    /// Shared by the strip panels, the masked view, its content and the page template, so one page
    /// fills the viewport exactly; change it for all of them together.
    /// </summary>
    static readonly Vector2 ViewSize = new(960f, 700f);
    /// <summary>
    /// Distance between the centres of neighbouring strip panels. It has to stay above the view
    /// width, because the difference becomes the panel margin.
    /// </summary>
    const float Pitch = 1000f;

    /// <summary>
    /// CoinVideo is null unless the page was built with coinVideo set, so only a caller that passed
    /// true may dereference it.
    /// </summary>
    public sealed record Windows(Button ClosePage, Button CloseInfo, Button CloseCoin, Button? CoinVideo);

    /// <summary>
    /// Creates the page under root and returns its panel, hidden. The optional configure callback
    /// is the place to supply data the panel needs before its items are counted, as the weapon list
    /// does with its WeaponData.
    /// </summary>
    public static T Build<T, TData>(string name, string titleTerm, string shortTerm, Transform root, UiSprites sprites,
        TitlePreviewStageBuilder.Stage stage, Template buttonTemplate, bool coinVideo, out Windows windows, Action<T>? configure = null)
        where T : GuiListPanel<TData>, new() where TData : class
    {
        var cross = SpriteFactory.Icon(IconShape.Cross, 96);
        var page = UiKit.Image(name, root, UiKit.Anchors.Bottom, new Vector2(0f, 560f), new Vector2(1040f, 1100f), sprites.Panel,
            new Color(0.1f, 0.16f, 0.32f, 0.96f), raycast: true);
        UiKit.Label("Title", page.Transform, UiKit.Anchors.Top, new Vector2(0f, -70f), new Vector2(700f, 90f), Localization.Translate(titleTerm),
            64f, TitleUiBuilder.Gold);
        T panel;
        // The panel is added and given its fields before the batch is disposed, and the page is
        // deactivated only after that; keep new field assignments inside the block.
        using (Runtime.Current.BeginCreationBatch())
        {
            panel = page.SceneObject.AddComponent<T>();
            // Has to precede the GetAllData call below, which may depend on what the callback
            // sets.
            configure?.Invoke(panel);
            panel._rootObject = page.SceneObject;
            panel.ShowPlayerParentTransform = stage.PreviewPlace;
            // Default close-up taken from the preview stage. A caller can replace it once Build
            // returns, as the weapon list does to aim at a model lying elsewhere.
            panel._bossMenuCamera.Position = stage.CameraPosition;
            panel._bossMenuCamera.Rotation = stage.CameraEuler;

            var strip = UiKit.Rect("Strip", page.Transform, UiKit.Anchors.Centre, Vector2.Zero, ViewSize);
            // The page count rounds up: with six buttons a page, 13 items give 13 / 6 = 2.17, so 3
            // pages. The cast to double matters, since integer division would drop the last
            // partial page, and Math.Max keeps one page for an empty list. The three panels sit at
            // -1000, 0 and 1000.
            panel._snapScrollInfo = new GuiSnapScroll.SnapScrollInfo
            {
                ItemNum = Math.Max(1, (int)Math.Ceiling(panel.GetAllData().Count / (double)PagedListView.OnePageCellCount)),
                Panel_0 = UiKit.Rect("Panel_0", strip.Transform, UiKit.Anchors.Centre, new Vector2(-Pitch, 0f), ViewSize).SceneObject,
                Panel_1 = UiKit.Rect("Panel_1", strip.Transform, UiKit.Anchors.Centre, Vector2.Zero, ViewSize).SceneObject,
                Panel_2 = UiKit.Rect("Panel_2", strip.Transform, UiKit.Anchors.Centre, new Vector2(Pitch, 0f), ViewSize).SceneObject,
            };
            // 1000 - 960 leaves a gap of 40 between neighbouring panels.
            panel._margin = Pitch - ViewSize.X;
            panel._listButton = new GuiSnapScroll.ListButton { ButtonTemplate = buttonTemplate, Margin = 300f, HeightOffset = -150f };

            // Nearly invisible, yet it accepts raycasts, so a drag that starts between the buttons
            // still lands on the view. The mask added next clips the pages outside it.
            var viewImage = UiKit.Image("PagedView", page.Transform, UiKit.Anchors.Centre, new Vector2(0f, -10f), ViewSize, null,
                new Color(1f, 1f, 1f, 0.01f), raycast: true);
            viewImage.SceneObject.AddComponent<RectMask>();
            var view = viewImage.SceneObject.AddComponent<PagedScrollView>();
            var content = RectTransform.Create("Content", viewImage.Transform);
            // Anchor and pivot both sit at the middle of the left edge, so widening the content
            // extends it to the right and leaves the first page in place. PageTemplate uses the
            // same anchoring.
            content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = ViewSize;
            view.Content = content;
            panel._paged = new PagedListView
            {
                _oldStripView = strip.SceneObject,
                _pagedScrollView = view,
                PageTemplate = PageTemplate(),
            };

            var left = UiKit.Button("PageLeft", page.Transform, new Vector2(0f, 0.5f), new Vector2(20f, -10f), new Vector2(90f, 130f), sprites.Pill,
                TitleUiBuilder.Gold);
            UiKit.Icon("Arrow", left.Transform, UiKit.Anchors.Centre, Vector2.Zero, 60f, sprites.ArrowLeft, Color.White);
            left.OnClick.AddListener(panel.OnButton_PageLeft);
            var right = UiKit.Button("PageRight", page.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, -10f), new Vector2(90f, 130f),
                sprites.Pill, TitleUiBuilder.Gold);
            UiKit.Icon("Arrow", right.Transform, UiKit.Anchors.Centre, Vector2.Zero, 60f, sprites.ArrowRight, Color.White);
            right.OnClick.AddListener(panel.OnButton_PageRight);
            // Clicks go to the panel's handlers; the paged view receives just the arrow objects,
            // so this must follow the creation of both it and the buttons.
            panel._paged.leftBtn = left.SceneObject;
            panel._paged.rightBtn = right.SceneObject;

            var pager = UiKit.Rect("Pager", page.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 120f), new Vector2(400f, 40f));
            panel._pagerInfo = new GuiSnapScroll.PagerInfo
            {
                ParentObject = pager.SceneObject,
                PagerBaseTemplate = Dot("Ui/PagerDot", sprites, new Color(1f, 1f, 1f, 0.35f), 26f),
                PagerCurrentTemplate = Dot("Ui/PagerCurrent", sprites, TitleUiBuilder.Gold, 34f),
                Margin = 60f,
            };
            var close = PopupKit.CloseButton(page.Transform, sprites, cross);
            // The coin window's close button comes from the same helper, so the rename tells the
            // two apart in the hierarchy.
            close.SceneObject.Name = "ClosePage";
            windows = BuildWindows(panel, close, page.Transform, shortTerm, coinVideo, sprites, cross);
        }
        page.SceneObject.SetActive(false);
        return panel;
    }

    static Template PageTemplate() => new("Ui/ListPage", o =>
    {
        var rect = RectTransform.Of(o);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = ViewSize;
        // Half the view height, 350 below the top edge, puts the grid's anchor point at the middle
        // of the page.
        var grid = UiKit.Rect("Grid", o.Transform, UiKit.Anchors.Top, new Vector2(0f, -ViewSize.Y * 0.5f), ViewSize);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = ListButtonTemplate.Size;
        layout.Spacing = new Vector2(30f, 30f);
        grid.SceneObject.AddComponent<ContentSizeFitter>();
        // Repeats the cell size and the spacing of 30 given to the layout group above; change both
        // places together or the two components will disagree.
        var setting = grid.SceneObject.AddComponent<GridCollectionSetting>();
        setting._gridSize = ListButtonTemplate.Size.X;
        setting.IsUseGridSizeY = true;
        setting._gridSizeY = ListButtonTemplate.Size.Y;
        setting._spacing = 30f;
        setting.IsSetuped = false;
    });

    static Template Dot(string path, UiSprites sprites, Color color, float size) => new(path, o =>
    {
        RectTransform.Of(o).SizeDelta = new Vector2(size);
        var image = o.AddComponent<Image>();
        image.Sprite = sprites.Circle;
        image.Color = color;
        // Dots are purely visual and must not swallow presses.
        image.RaycastTarget = false;
    });

    /// <summary>
    /// Binds the OK and coin close buttons here because their handlers live on the shared
    /// GuiListPanel. The page close and video buttons call methods of the concrete panels, so they
    /// are returned unbound by this method.
    /// </summary>
    static Windows BuildWindows<TData>(GuiListPanel<TData> panel, Button closePage, Transform page, string shortTerm, bool coinVideo, UiSprites sprites, Sprite cross)
        where TData : class
    {
        var (info, infoBody) = PopupKit.Popup("InfoWindow", page, new Vector2(0f, 100f), new Vector2(700f, 640f), "Unlocked!", sprites);
        panel._infoWindow.Window = info;
        panel._infoWindow.BossImage = UiKit.Image("BossImage", infoBody.Transform, UiKit.Anchors.Centre, new Vector2(0f, 0f), new Vector2(300f),
            null, Color.White);
        var closeInfo = PopupKit.Pill("OK", infoBody.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 90f), new Vector2(300f, 100f),
            Localization.Translate("OK"), TitleUiBuilder.Green, sprites);
        closeInfo.OnClick.AddListener(panel.OnButton_CloseInfoWindow);

        var (coin, coinBody) = PopupKit.Popup("CoinWindow", page, new Vector2(0f, 100f), new Vector2(760f, 600f), shortTerm, sprites);
        panel._coinWindow.Window = coin;
        var closeCoin = PopupKit.CloseButton(coinBody.Transform, sprites, cross);
        closeCoin.OnClick.AddListener(panel.OnButton_CloseCoinWindow);
        Button? video = null;
        // Without the video offer, rewardCashText is not assigned here and the returned button
        // stays null. The amount 100 is written separately in the label and in the button caption,
        // so edit both.
        if (coinVideo)
        {
            panel._coinWindow.rewardCashText = UiKit.Label("RewardCash", coinBody.Transform, UiKit.Anchors.Centre, new Vector2(0f, 40f),
                new Vector2(600f, 90f), "+100", 72f, TitleUiBuilder.Gold);
            video = PopupKit.Pill("Video", coinBody.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 100f), new Vector2(520f, 110f),
                Localization.Translate("Watch a video for +100"), TitleUiBuilder.Orange, sprites);
            UiKit.Icon("Play", video.Transform, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 60f, sprites.Play, Color.White);
        }
        return new Windows(closePage, closeInfo, closeCoin, video);
    }
}
