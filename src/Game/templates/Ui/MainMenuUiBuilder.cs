/*
 * Assembles the main menu's object tree in code and hands the parts that change at run time to
 * MainMenuScene and its controllers. Build makes one canvas and one UiSprites set, then runs the
 * header, page, tab bar and panel steps under the same root. Nothing is returned: each step stores
 * components and labels in fields of the scene, the header component or the tab bar controller.
 * Button presses go straight to methods of the scene. The page array made in the second step is an
 * input of the last one, so that order is fixed.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The main menu's user interface in the reference resolution: the header (level, money, crystals), four pages in a
/// paged view (0 shop with money packs and chests, 1 equipment, 2 home with the chapter, the character and play,
/// 3 skills), the tab bar of five tabs (the fifth only says "coming soon"), and the panels over them.
/// </summary>
public static class MainMenuUiBuilder
{
    public const int SortingOrder = 10;
    /// <summary>
    /// Used twice: for the header itself and for the top inset of the page view, so a change moves
    /// both. The literal page height of 1560 is 1920 - 170 - 190 and has to be changed along with
    /// either bar height.
    /// </summary>
    const float HeaderHeight = 170f;
    const float TabBarHeight = 190f;
    internal static readonly Color Navy = new(0.08f, 0.12f, 0.25f, 0.85f);
    internal static readonly Color Page = new(0.12f, 0.14f, 0.3f, 1f);
    internal static readonly Color Gold = new(1f, 0.8f, 0.15f);
    internal static readonly Color Gem = new(0.35f, 0.9f, 1f);
    internal static readonly Color Green = new(0.2f, 0.75f, 0.3f);
    internal static readonly Color Orange = new(1f, 0.55f, 0.15f);

    /// <summary>
    /// The index in this array is also the page number a tab opens, and the array's length sets how
    /// many tabs are built. Reordering names without reordering the pages would send presses to the
    /// wrong page.
    /// </summary>
    static readonly string[] TabNames = ["Shop", "Gear", "Home", "Skills", "Events"];

    /// <summary>
    /// The preview controller is made by the caller and merely stored in the scene here. The panels
    /// come last because they need the page transforms and are meant to lie over everything built
    /// before them.
    /// </summary>
    public static void Build(MainMenuScene scene, MainMenu_CurrentCharacterController preview)
    {
        var sprites = new UiSprites();
        var canvas = UiKit.Canvas("MainMenuUi", null, SortingOrder);
        var root = canvas.Transform;
        scene._currentCharacterController = preview;
        BuildHeader(scene, root, sprites);
        var pages = BuildPages(scene, root, sprites);
        BuildTabBar(scene, root, sprites);
        MainMenuPanelsBuilder.Build(scene, root, pages, sprites);
    }

    static void BuildHeader(MainMenuScene scene, Transform root, UiSprites sprites)
    {
        // The position is that of the strip's centre: half the height below the top edge, so -85
        // makes the header cover 0 to -170.
        var header = UiKit.Rect("Header", root, UiKit.Anchors.Top, new Vector2(0f, -HeaderHeight / 2f), new Vector2(1080f, HeaderHeight));
        var ui = header.SceneObject.AddComponent<MainMenuUi_Header>();
        scene.Header = ui;
        var level = UiKit.Image("Level", header.Transform, new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(300f, 90f), sprites.Pill, Navy);
        var bar = UiKit.Image("Bar", level.Transform, UiKit.Anchors.Centre, new Vector2(30f, 0f), new Vector2(200f, 22f), sprites.Pill, Gold);
        // As a horizontally filled image the bar shows progress through its fill amount, so its
        // rectangle keeps its 200 by 22 size at every level.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        ui._levelImage = bar;
        UiKit.Icon("Badge", level.Transform, new Vector2(0f, 0.5f), new Vector2(45f, 0f), 84f, sprites.Circle, Orange);
        ui._levelText = UiKit.Label("Text", level.Transform, new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(80f, 70f), "1", 44f,
            Color.White);

        // Both pills hang from the header's right edge. With a width of 270, centres at -430 and
        // -140 span -565 to -295 and -275 to -5, which leaves a gap of 20 between them.
        ui._moneyText = CurrencyPill(header.Transform, "Money", new Vector2(-430f, 0f), sprites.Coin, Gold, sprites, scene.OnMoneyButton,
            out ui._moneyParticleTemplate);
        ui._crystalText = CurrencyPill(header.Transform, "Crystal", new Vector2(-140f, 0f), sprites.Star, Gem, sprites, scene.OnCrystalButton,
            out ui._crystalParticleTemplate);
    }

    /// <summary>
    /// Builds one currency button and gives back the two pieces that change later: the count label
    /// as the result and the particle object through the out parameter. The whole pill is the press
    /// area; the plus is just an icon on it.
    /// </summary>
    static Text CurrencyPill(Transform parent, string name, Vector2 position, Sprite icon, Color iconColor, UiSprites sprites, Action onClick,
        out SceneObject burst)
    {
        var pill = UiKit.Button(name, parent, new Vector2(1f, 0.5f), position, new Vector2(270f, 90f), sprites.Pill, Navy);
        pill.OnClick.AddListener(onClick);
        UiKit.Icon("Icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(42f, 0f), 80f, icon, iconColor);
        UiKit.Icon("Plus", pill.Transform, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), 48f, sprites.Plus, Green);
        burst = new SceneObject(name + "Burst", pill.Transform);
        RectTransform.Of(burst).SizeDelta = Vector2.Zero;
        var particles = burst.AddComponent<Engine.Particles.ParticleEmitter>();
        // A single burst in the currency's colour, not a continuous stream. The object is left
        // inactive below, so no particles show when the menu opens.
        particles.Looping = false;
        particles.StartColor = iconColor;
        burst.SetActive(false);
        return UiKit.Label("Count", pill.Transform, UiKit.Anchors.Centre, new Vector2(10f, 0f), new Vector2(160f, 70f), "0", 44f, Color.White);
    }

    static RectTransform[] BuildPages(MainMenuScene scene, Transform root, UiSprites sprites)
    {
        var view = UiKit.Stretch("PageView", root);
        // Offsets on a stretched rectangle are insets from the parent's edges: 190 up from the
        // bottom and, being negative, 170 down from the top. The pages thus fill exactly the space
        // between the two bars.
        view.OffsetMin = new Vector2(0f, TabBarHeight);
        view.OffsetMax = new Vector2(0f, -HeaderHeight);
        view.SceneObject.AddComponent<RectMask>();
        var catcher = view.SceneObject.AddComponent<Image>();
        // An invisible image that still takes pointer input, so a drag that begins on an empty
        // part of a page reaches the paged view. The start page has no background image of its own
        // and depends on this.
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var paged = view.SceneObject.AddComponent<PagedScrollView>();
        scene.PageView = paged;
        scene.BaseLayout = view;
        var content = UiKit.Rect("Content", view.Transform, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        // With the pivot on the left edge, x positions count from the content's left side. Page i
        // then starts at 1080 * i; page 2, for example, covers 2160 to 3240.
        content.Pivot = new Vector2(0f, 0.5f);
        paged.Content = content;
        var pages = new RectTransform[MainMenuScene.PageCount];
        for (var i = 0; i < pages.Length; i++)
        {
            var page = UiKit.Rect("Page" + i, content.Transform, new Vector2(0f, 0.5f), new Vector2(1080f * i, 0f), new Vector2(1080f, 1560f));
            page.Pivot = new Vector2(0f, 0.5f);
            // The start page gets no background, so whatever is rendered behind the canvas stays
            // visible through it.
            if (i != MainMenuScene.StartPage)
            {
                var back = page.SceneObject.AddComponent<Image>();
                back.Color = Page;
            }
            pages[i] = page;
        }
        // The scene and the panel builder receive the same array instance, indexed by page number.
        scene._autoLayoutList = pages;
        return pages;
    }

    static void BuildTabBar(MainMenuScene scene, Transform root, UiSprites sprites)
    {
        var bar = UiKit.Image("TabBar", root, UiKit.Anchors.Bottom, new Vector2(0f, TabBarHeight / 2f), new Vector2(1080f, TabBarHeight),
            null, new Color(0.06f, 0.08f, 0.18f, 0.98f));
        // The tabs are laid out in the bar's parent space (the bar's bottom edge is their base line), so they sit in
        // a full-screen layer beside it, which carries the controller and receives the separators' copies.
        var layer = UiKit.Stretch("Tabs", root);
        var controller = layer.SceneObject.AddComponent<TabBarController>();
        scene.TabBar = controller;
        controller._tabBarPanel = bar.RectTransform;
        var select = UiKit.Image("Selected", layer.Transform, UiKit.Anchors.Bottom, Vector2.Zero, new Vector2(200f, TabBarHeight), sprites.Panel,
            new Color(1f, 0.7f, 0.2f, 0.9f));
        // The bottom-centre pivot puts the lower edge on the bar's base line at y = 0, so a change
        // in height grows the highlight upwards. The separator and the tab buttons are set up the
        // same way.
        select.RectTransform.Pivot = new Vector2(0.5f, 0f);
        controller._selectImage = select.RectTransform;
        var separator = UiKit.Image("Separator", layer.Transform, UiKit.Anchors.Bottom, Vector2.Zero, new Vector2(1f, TabBarHeight), null,
            new Color(1f, 1f, 1f, 0.25f));
        separator.RectTransform.Pivot = new Vector2(0.5f, 0f);
        controller._separatorImage = separator.RectTransform;
        // Runs parallel to TabNames, one icon per tab in the same order. A sixth name without a
        // sixth icon would make the loop below index past the end.
        var icons = new[] { sprites.Coin, sprites.Star, sprites.Play, sprites.Heart, sprites.Lock };
        var tabs = new ButtonInTabBar[TabNames.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // The tabs are all created at the same spot, and this loop does not spread them out;
            // their places come from the controller. The clear colour lets the selection
            // highlight, created earlier, show through the button.
            var button = UiKit.Button(TabNames[i], layer.Transform, UiKit.Anchors.Bottom, Vector2.Zero, new Vector2(200f, TabBarHeight), sprites.Panel,
                Color.Clear);
            RectTransform.Of(button.SceneObject).Pivot = new Vector2(0.5f, 0f);
            var tab = button.SceneObject.AddComponent<ButtonInTabBar>();
            tab._image = UiKit.Icon("Icon", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, 90f, icons[i], Color.White).RectTransform;
            tab._text = UiKit.Label("Caption", button.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 30f), new Vector2(200f, 50f),
                TabNames[i], 36f, Color.White).RectTransform;
            // A for loop has one variable shared by all its closures. Without this copy, every
            // handler would read i after the loop, when it is 5, whichever tab was pressed.
            var page = i;
            if (page < MainMenuScene.PageCount) button.OnClick.AddListener(() => scene.ChangePage(page));
            else button.OnClick.AddListener(() => scene.OnButton_Comingsoon(page));
            tabs[i] = tab;
        }
        controller._buttonInTabBars = tabs;
    }
}
