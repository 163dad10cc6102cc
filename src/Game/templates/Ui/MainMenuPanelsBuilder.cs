/*
 * Builds the home page and the panels above the pages, and ties them to the pages made by
 * MainMenuPagesBuilder. Build is the entry point and its order matters: the chest panel and
 * equipment preview come first because the shop and equipment pages need them, the preview is
 * completed once the equipment page exists, and Home runs before Chapters, which picks up the home
 * card's widgets from the static HomeChapter field. Each panel method creates a layer, adds the
 * panel's component, fills its fields and connects buttons to the scene or to the component.
 * Window, CloseButton, TextButton and PriceButton supply the shared pieces.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The main menu's home page and the panels over the pages: chapters, boss preview, skin selector, skill grid,
/// equipment preview, merge screen and its result popup, the chest panel and the coming-soon note.
/// </summary>
public static class MainMenuPanelsBuilder
{
    /// <summary>
    /// Dims what lies behind a window; the merge popup and the chest panel pass their own darker
    /// black of 0.8 instead.
    /// </summary>
    static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// Expects at least four pages in the order shop, equipment, home, skills; a shorter array
    /// throws at the first missing index. The scene must already have its Header and its
    /// _currentCharacterController, because the panel methods read them while building.
    /// </summary>
    public static void Build(MainMenuScene scene, Transform root, RectTransform[] pages, UiSprites sprites)
    {
        // The panels share this one parent, so the sibling calls further down reorder them only
        // among themselves.
        var overlay = UiKit.Stretch("Panels", root);
        // This panel and the preview are built ahead of the pages because Shop and Equipment take
        // them as arguments.
        var chestPanel = ChestPanel(scene, overlay.Transform, sprites);
        var preview = EquipPreview(scene, overlay.Transform, sprites);
        MainMenuPagesBuilder.Shop(scene, pages[0], chestPanel, sprites);
        MainMenuPagesBuilder.Equipment(scene, pages[1], preview, sprites, out var collection);
        // The preview and the collection refer to each other. The collection got its link inside
        // Equipment; the other direction can be set only now that the collection exists.
        preview._currentEquipCollection = collection;
        // Equipment has just assigned CurrentWeaponCell, so this line must stay after that call or
        // the preview would keep an older value, null on a fresh scene.
        preview._currentWeaponButton = scene.CurrentWeaponCell;
        // Has to run before Chapters, which reads the picture and labels this call leaves in
        // HomeChapter.
        Home(scene, pages[2], sprites);
        MainMenuPagesBuilder.Skills(scene, pages[3], sprites);
        Chapters(scene, overlay.Transform, sprites);
        BossPreview(scene, overlay.Transform, sprites);
        SkinSelector(scene, overlay.Transform, sprites);
        SkillGrid(scene, overlay.Transform, sprites);
        Merge(scene, overlay.Transform, sprites);
        MergePopup(scene, overlay.Transform, sprites);
        // The chest panel and the preview are drawn over every other panel.
        chestPanel.Transform.SetAsLastSibling();
        // Moved after the chest panel, so the preview ends up above it when both are visible.
        preview.Transform.SetAsLastSibling();
        // The note is made after the two moves above, so neither of them can lift a panel over it.
        var soon = UiKit.Image("ComingSoon", overlay.Transform, UiKit.Anchors.Centre, new Vector2(0f, 200f), new Vector2(700f, 160f), sprites.Panel,
            MainMenuUiBuilder.Navy);
        UiKit.Label("Text", soon.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(660f, 120f), Localization.Translate("Coming soon!"),
            60f, MainMenuUiBuilder.Gold);
        scene.ComingsoonImage = soon.RectTransform;
        // The note starts hidden, and the scene reaches it through ComingsoonImage. Build does not
        // switch the panels themselves off here.
        soon.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the full-screen layer, which carries the panel's component, while contents belong in
    /// body. The title bar is handed out as well because the skill panel keeps a reference to it;
    /// other callers discard it.
    /// </summary>
    static RectTransform Window(string name, Transform parent, Vector2 size, UiSprites sprites, string title, out RectTransform body,
        out RectTransform titleBar)
    {
        var layer = UiKit.ShadedLayer(name, parent, Shade);
        body = UiKit.Image("Body", layer.Transform, UiKit.Anchors.Centre, Vector2.Zero, size, sprites.Panel, MainMenuUiBuilder.Page, true).RectTransform;
        var bar = UiKit.Image("Title", body.Transform, UiKit.Anchors.Top, new Vector2(0f, -60f), new Vector2(size.X - 40f, 100f), sprites.Pill,
            MainMenuUiBuilder.Navy);
        // The title is 200 narrower than the window, so a window 1000 wide leaves 100 units free
        // on each side; the right-hand space is where CloseButton puts its 90 unit button.
        UiKit.Label("Text", bar.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(size.X - 200f, 80f), title, 52f, MainMenuUiBuilder.Gold);
        titleBar = bar.RectTransform;
        return layer;
    }

    /// <summary>
    /// Call it after the title bar is made, so the button lies over the bar. Its offset of -60 from
    /// the top matches the bars of Window and of the skin selector, which keeps them on one line.
    /// </summary>
    static Button CloseButton(Transform body, UiSprites sprites, Action onClick)
    {
        var close = UiKit.Button("Close", body, UiKit.Anchors.TopRight, new Vector2(-50f, -60f), new Vector2(90f, 90f), sprites.Circle,
            new Color(0.9f, 0.3f, 0.3f));
        UiKit.Label("X", close.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(80f, 80f), "X", 48f, Color.White);
        close.OnClick.AddListener(onClick);
        return close;
    }

    static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, Color color,
        UiSprites sprites, Action onClick)
    {
        var button = UiKit.Button(name, parent, anchor, position, size, sprites.Panel, color);
        // The label is 20 units smaller than the button both ways: a button of 420 by 130 gets a
        // label of 400 by 110.
        UiKit.Label("Text", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, size - new Vector2(20f, 20f), text, 46f, Color.White);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The chapter card's picture, name and progress are created empty here, because the chapter
    /// panel owns their content and receives them in Chapters.
    /// </summary>
    static void Home(MainMenuScene scene, RectTransform page, UiSprites sprites)
    {
        var t = page.Transform;
        var card = UiKit.Button("Chapter", t, UiKit.Anchors.Top, new Vector2(0f, -150f), new Vector2(760f, 240f), sprites.Panel, MainMenuUiBuilder.Navy);
        card.OnClick.AddListener(scene.OnButton_OpenChapter);
        var picture = UiKit.Image("Picture", card.Transform, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(200f, 200f), null, Color.White);
        var name = UiKit.Label("Name", card.Transform, UiKit.Anchors.Centre, new Vector2(110f, 40f), new Vector2(480f, 70f), "", 52f, Color.White);
        var progress = UiKit.Label("Progress", card.Transform, UiKit.Anchors.Centre, new Vector2(110f, -40f), new Vector2(480f, 60f), "", 40f,
            MainMenuUiBuilder.Gold);
        var home = (Picture: picture, Name: name, Progress: progress);
        // Leaves the three widgets for Chapters to collect later in the same Build.
        HomeChapter = home;

        TextButton("Boss", t, UiKit.Anchors.Top, new Vector2(400f, -330f), new Vector2(220f, 100f), Localization.Translate("Boss"),
            new Color(0.75f, 0.2f, 0.3f), sprites, scene.OnButton_OpenBossPreview);
        TextButton("Skin", t, new Vector2(0f, 0.5f), new Vector2(130f, 120f), new Vector2(200f, 110f), Localization.Translate("Skins"),
            MainMenuUiBuilder.Orange, sprites, scene.OnButton_OpenSkinSelector);

        // Four icons of 130 with three margins of 20 take 580 of the row's 600 units.
        var row = UiKit.Rect("SkillRow", t, UiKit.Anchors.Bottom, new Vector2(0f, 400f), new Vector2(600f, 150f));
        var skills = row.SceneObject.AddComponent<MainMenuUi_SkillSetPanel>();
        // The panel gets the scene as well as the icon template, and the scene gets the panel back
        // below, so each can reach the other.
        skills.MainMenuScene = scene;
        skills.SkillButtonTemplate = MainMenuCellTemplates.SkillIcon(sprites, "SkillRowIcon");
        // Our icons are larger than the row's default pitch.
        skills._skillButtonSize = MainMenuCellTemplates.SkillIconSize;
        skills._skillButtonMarginX = 20f;
        scene.SkillSetPanel = skills;

        TextButton("Play", t, UiKit.Anchors.Bottom, new Vector2(0f, 170f), new Vector2(600f, 170f), Localization.Translate("Play"),
            MainMenuUiBuilder.Green, sprites, scene.OnButton_GoPlay);
    }

    /// <summary>
    /// Hand-over from Home to Chapters. It holds nulls until Home has run, is replaced by each
    /// later Build, and keeps pointing at the last menu's widgets afterwards, so read it only
    /// between those two calls.
    /// </summary>
    static (Image Picture, Text Name, Text Progress) HomeChapter;

    /// <summary>
    /// Besides the window itself, this gives the panel the home card's widgets, so that one
    /// component can update both the chooser and the home page.
    /// </summary>
    static void Chapters(MainMenuScene scene, Transform overlay, UiSprites sprites)
    {
        var layer = Window("ChapterSelect", overlay, new Vector2(1000f, 1300f), sprites, Localization.Translate("Chapters"), out var body, out _);
        // The component sits on the layer and not on the body, so it covers the shade together
        // with the window.
        var panel = layer.SceneObject.AddComponent<MainMenuUi_ChapterSelectPanel>();
        scene.ChapterSelectPanel = panel;
        CloseButton(body.Transform, sprites, scene.OnButton_CloseCancelChapter);
        var plate = UiKit.Image("TitlePlate", body.Transform, UiKit.Anchors.Top, new Vector2(0f, -200f), new Vector2(600f, 100f), sprites.Pill,
            MainMenuUiBuilder.Orange);
        panel.ChapterTitleImage = plate.RectTransform;
        panel.ChapterTitleText = UiKit.Label("Name", plate.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(560f, 80f), "", 50f, Color.White);
        var strip = UiKit.Rect("Carousel", body.Transform, UiKit.Anchors.Centre, new Vector2(0f, -20f), new Vector2(1000f, 800f));
        // The mask cuts off cards that slide past the strip, which is as wide as the window's
        // body; without it they would be drawn outside the window.
        strip.SceneObject.AddComponent<RectMask>();
        var scroller = strip.SceneObject.AddComponent<ChapterScroller>();
        scroller._decay = 0.9f;
        scroller._snapThreshold = 2f;
        scroller._snapPower = 0.2f;
        scroller._cellRatio = 1.4f;
        panel.ChapterScroller = scroller;
        // The lock text and the "Choose" button below share the same spot, 110 above the bottom
        // edge, so they are alternatives: showing both at once would overlap them.
        panel.ChapterLockText = UiKit.Label("Lock", body.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 110f), new Vector2(900f, 80f), "", 44f,
            new Color(1f, 0.5f, 0.5f));
        // Confirming calls OnButton_CloseChapter, while the X calls OnButton_CloseCancelChapter;
        // keep the two apart, since the scene tells choosing from cancelling by them.
        panel.ChapterOkButton = TextButton("Choose", body.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 110f), new Vector2(420f, 130f),
            Localization.Translate("Choose"), MainMenuUiBuilder.Green, sprites, scene.OnButton_CloseChapter);
        // These three come from HomeChapter and would be null if Home had not run first.
        panel.HomeChapterImage = HomeChapter.Picture;
        panel.HomeChapterText = HomeChapter.Name;
        panel.HomeChapterProgressText = HomeChapter.Progress;
        panel.ChapterData = Assets.Load<ChapterSettingData>(TableSprites.ChapterTable);
        // The panel receives the template and not finished cards, so no chapter card is created in
        // this method.
        panel.CellTemplate = MainMenuCellTemplates.ChapterCard(sprites);
    }

    /// <summary>
    /// Builds its own body instead of calling Window, because it has a plain red title without a
    /// bar and a "Back" button in place of the X.
    /// </summary>
    static void BossPreview(MainMenuScene scene, Transform overlay, UiSprites sprites)
    {
        var layer = UiKit.ShadedLayer("BossPreview", overlay, Shade);
        var panel = layer.SceneObject.AddComponent<MainMenuUi_BossPreviewPanel>();
        var body = UiKit.Image("Panel", layer.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(900f, 1000f), sprites.Panel,
            MainMenuUiBuilder.Page, true);
        // The panel keeps the body's rectangle apart from the shaded layer its component sits on,
        // so the window can be moved or scaled without the shade.
        panel._panel = body.RectTransform;
        UiKit.Label("Title", body.Transform, UiKit.Anchors.Top, new Vector2(0f, -80f), new Vector2(800f, 90f), Localization.Translate("Sky dragon"),
            64f, new Color(1f, 0.45f, 0.45f));
        // The picture is drawn by BossPicture, which parks its model under this layer; the model
        // therefore lives as long as the layer does.
        UiKit.Icon("Boss", body.Transform, UiKit.Anchors.Centre, new Vector2(0f, 60f), 560f, BossPicture(layer.Transform), Color.White);
        // The two buttons mirror each other at x -190 and 190; at 320 wide they leave a gap of 60.
        TextButton("Fight", body.Transform, UiKit.Anchors.Bottom, new Vector2(-190f, 110f), new Vector2(320f, 130f), Localization.Translate("Fight"),
            new Color(0.75f, 0.2f, 0.3f), sprites, scene.OnButton_GoBossBattle);
        TextButton("Back", body.Transform, UiKit.Anchors.Bottom, new Vector2(190f, 110f), new Vector2(320f, 130f), Localization.Translate("Back"),
            MainMenuUiBuilder.Navy, sprites, scene.OnButton_CloseBossPreview);
        scene.BossPreviewPanel = panel;
    }

    /// <summary>
    /// The flying boss as the battle draws it, rendered once into the preview's picture. Its model stays inactive under
    /// the preview, so it is never drawn in the menu's 3D scene; the icon renderer draws inactive models.
    /// </summary>
    static Sprite BossPicture(Transform parent)
    {
        var model = new SceneObject("BossModel", parent);
        // Switched off before BuildModel adds the parts, so no part is ever active, not even while
        // the model is being put together.
        model.SetActive(false);
        BossTemplates.BuildModel(model.Transform);
        // The background colour has zero alpha, so the panel shows through around the boss. The
        // direction is scaled to length 1: (-0.6, -0.3, -1) has a length of about 1.2 and becomes
        // roughly (-0.5, -0.25, -0.83).
        return UiSystem.Current.RequestModelIcon(model, 512, new Color(0f, 0f, 0f, 0f), Vector3.Normalize(new Vector3(-0.6f, -0.3f, -1f)));
    }

    /// <summary>
    /// Needs the scene's character controller to exist already. The window is laid out by hand
    /// because it sits at the bottom of the screen and its title changes with the skin.
    /// </summary>
    static void SkinSelector(MainMenuScene scene, Transform overlay, UiSprites sprites)
    {
        // A plain stretched layer takes no shade colour, so the character preview behind it is not
        // dimmed.
        var layer = UiKit.Stretch("SkinSelector", overlay);
        var selector = layer.SceneObject.AddComponent<MainMenuUi_SkinSelector>();
        scene.SkinSelector = selector;
        // The exclamation mark only silences the compiler's null warning; without a controller
        // this assignment throws and the rest of the menu is not built.
        scene._currentCharacterController!.SkinSelector = selector;
        // The link is set both ways, so the selector can drive the preview and the controller can
        // reach the selector.
        selector.CurrentCharacterController = scene._currentCharacterController;
        // The top of the screen stays clear: the character preview shows the selected skin there.
        var body = UiKit.Image("Body", layer.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 560f), new Vector2(1040f, 1100f), sprites.Panel,
            MainMenuUiBuilder.Page, true).RectTransform;
        var bar = UiKit.Image("Title", body.Transform, UiKit.Anchors.Top, new Vector2(0f, -60f), new Vector2(1000f, 100f), sprites.Pill, MainMenuUiBuilder.Navy);
        // The bar's text is the selector's NameText and starts empty, to be filled with the skin's
        // name instead of a fixed title.
        selector.NameText = UiKit.Label("Name", bar.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(800f, 80f), "", 52f, MainMenuUiBuilder.Gold);
        CloseButton(body.Transform, sprites, scene.OnButton_CloseSkinSelector);

        (string Name, float Max)[] stats = [("HP", 200f), ("Attack", 200f), ("Defence", 600f), ("Speed", 100f)];
        // One unit per entry of stats, in the same order; the assignments after the loop rely on
        // that order.
        var bars = new MainMenuUi_SkinParamUnit[stats.Length];
        for (var i = 0; i < stats.Length; i++)
        {
            // Rows are 55 units apart and start at -150, so the four stats stand at -150, -205,
            // -260 and -315, above the buttons at -420.
            var y = -150f - i * 55f;
            // One string serves as the object's name, as the key for translation and, with "Bar"
            // added, as the name of the bar.
            UiKit.Label(stats[i].Name, body.Transform, UiKit.Anchors.Top, new Vector2(-380f, y), new Vector2(200f, 50f), Localization.Translate(stats[i].Name),
                36f, Color.White, TextAnchor.MiddleLeft);
            var back = UiKit.Image(stats[i].Name + "Bar", body.Transform, UiKit.Anchors.Top, new Vector2(40f, y), new Vector2(560f, 30f), sprites.Pill,
                new Color(0f, 0f, 0f, 0.5f));
            var fill = UiKit.Image("Fill", back.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(560f, 30f), sprites.Pill, MainMenuUiBuilder.Green);
            // A filled image shows only part of its width, so the unit can display a value by
            // changing the fill instead of resizing the bar.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            var unit = back.SceneObject.AddComponent<MainMenuUi_SkinParamUnit>();
            unit._bar = fill;
            // Each stat has its own full scale: with Defence at 600 and Attack at 200, the same
            // number stands for a third of the share on the Defence bar.
            unit._maxValue = stats[i].Max;
            unit._valueText = UiKit.Label("Value", body.Transform, UiKit.Anchors.Top, new Vector2(400f, y), new Vector2(140f, 50f), "0", 36f, Color.White);
            bars[i] = unit;
        }
        // Picked by position, not by name: reordering stats without changing these four lines
        // would show values under the wrong label.
        selector.ParamHp = bars[0];
        selector.ParamAttack = bars[1];
        selector.ParamDefence = bars[2];
        selector.ParamSpeed = bars[3];

        // One position serves the select button, the "Selected" label and the three buy buttons.
        // They are alternatives for the states of a skin, so only one of them should be visible at
        // a time.
        var buttons = new Vector2(0f, -420f);
        selector.SelectButton = TextButton("Select", body.Transform, UiKit.Anchors.Top, buttons, new Vector2(380f, 110f), Localization.Translate("Select"),
            MainMenuUiBuilder.Green, sprites, selector.OnButton_Decide);
        selector.SelectedText = UiKit.Label("Selected", body.Transform, UiKit.Anchors.Top, buttons, new Vector2(380f, 110f),
            Localization.Translate("Selected"), 46f, MainMenuUiBuilder.Gold);
        selector.UpdateButton = TextButton("Upgrade", body.Transform, UiKit.Anchors.Top, buttons + new Vector2(300f, 0f), new Vector2(200f, 90f),
            Localization.Translate("Upgrade"), MainMenuUiBuilder.Navy, sprites, () => { });
        // The upgrade button and the "MAX" label share the place 300 units to the right, and both
        // start hidden.
        selector.UpdateButton.SceneObject.SetActive(false);
        selector.LevelMaxText = UiKit.Label("LevelMax", body.Transform, UiKit.Anchors.Top, buttons + new Vector2(300f, 0f), new Vector2(200f, 90f),
            "MAX", 40f, Color.White);
        selector.LevelMaxText.SceneObject.SetActive(false);
        // The price label comes back through an out argument into the selector's field, so the
        // selector can write the price without searching the button.
        selector.CoinBuyButton = PriceButton("BuyCoin", body.Transform, buttons, sprites.Coin, MainMenuUiBuilder.Gold, sprites,
            selector.OnButton_GetSkin_Coin, out selector.CoinBuyValueText);
        selector.CrystalBuyButton = PriceButton("BuyCrystal", body.Transform, buttons, sprites.Star, MainMenuUiBuilder.Gem, sprites,
            selector.OnButton_GetSkin_Crystal, out selector.CrystalBuyValueText);
        // The pay button has a fixed caption instead of a price, which is why it uses TextButton
        // and hands out no label.
        selector.PayBuyButton = TextButton("BuyPay", body.Transform, UiKit.Anchors.Top, buttons, new Vector2(380f, 110f), Localization.Translate("Buy"),
            MainMenuUiBuilder.Orange, sprites, selector.OnButton_GetSkin_Pay);

        var view = UiKit.Rect("Grid", body.Transform, UiKit.Anchors.Top, new Vector2(0f, -800f), new Vector2(1000f, 560f));
        var content = UiKit.VerticalScroll(view, new Vector2(1000f, 560f), out _);
        // The grid components go on the scrolled content and not on the view, so the content's
        // height can follow the number of skins while the view keeps its 560 units.
        content.SceneObject.AddComponent<GridLayoutGroup>();
        content.SceneObject.AddComponent<ContentSizeFitter>();
        var grid = content.SceneObject.AddComponent<GridCollectionSetting>();
        // The cell size is the one the skin template uses. Five cells of 170 with four gaps of 16
        // take 914 of the 1000 units; six would need 1100.
        grid._gridSize = MainMenuCellTemplates.SkinCellSize;
        grid._spacing = 16f;
        grid.IsSetuped = false;
        var collection = content.SceneObject.AddComponent<MainMenuUi_SkinCollection>();
        // Collection and selector refer to each other: the collection needs the selector to report
        // to, and the selector gets the collection on the last line.
        collection.SkinSelector = selector;
        collection._buttonTemplate = MainMenuCellTemplates.SkinCell(sprites);
        selector.SkinCollection = collection;
    }

    /// <summary>
    /// Size and anchor are fixed to those of the "Select" button, because price buttons take its
    /// place. The label starts at "0" until the owner of the out reference writes the real price.
    /// </summary>
    static Button PriceButton(string name, Transform parent, Vector2 position, Sprite icon, Color iconColor, UiSprites sprites, Action onClick,
        out Text price)
    {
        var button = UiKit.Button(name, parent, UiKit.Anchors.Top, position, new Vector2(380f, 110f), sprites.Panel, MainMenuUiBuilder.Green);
        UiKit.Icon("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), 70f, icon, iconColor);
        price = UiKit.Label("Price", button.Transform, UiKit.Anchors.Centre, new Vector2(30f, 0f), new Vector2(260f, 90f), "0", 48f, Color.White);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The only caller of Window that keeps the title bar: the panel stores the body, the scroll
    /// view and the title separately, so it can adjust each of them.
    /// </summary>
    static void SkillGrid(MainMenuScene scene, Transform overlay, UiSprites sprites)
    {
        var layer = Window("SkillSetting", overlay, new Vector2(1000f, 1300f), sprites, Localization.Translate("All skills"), out var body, out var title);
        var panel = layer.SceneObject.AddComponent<MainMenuUi_SkillSettingPanel>();
        scene.SkillSettingPanel = panel;
        CloseButton(body.Transform, sprites, scene.OnButton_CloseSkillSettingPanel);
        // Holds the visible area; the content that VerticalScroll creates inside it carries the
        // grid and may grow taller.
        var view = UiKit.Rect("View", body.Transform, UiKit.Anchors.Top, new Vector2(0f, -700f), new Vector2(960f, 1100f));
        var content = UiKit.VerticalScroll(view, new Vector2(960f, 1100f), out _);
        content.SceneObject.AddComponent<GridLayoutGroup>();
        content.SceneObject.AddComponent<ContentSizeFitter>();
        var grid = content.SceneObject.AddComponent<GridCollectionSetting>();
        // Six icons of 130 with five gaps of 24 take 900 of the 960 units; a seventh would need
        // 1054.
        grid._gridSize = MainMenuCellTemplates.SkillIconSize;
        grid._spacing = 24f;
        grid.IsSetuped = false;
        panel.GridCollectionSetting = grid;
        // The template's layout is the home row's, under another name, so a change to SkillIcon
        // shows in both places.
        panel.SkillUnitButtonTemplate = MainMenuCellTemplates.SkillIcon(sprites, "SkillGridIcon");
        panel._basePanel = body;
        panel._scrollView = view;
        panel._titlePanel = title;
    }

    /// <summary>
    /// Returns the panel unfinished: Build fills _currentEquipCollection and _currentWeaponButton
    /// once the equipment page exists, so the panel must not be opened before that.
    /// </summary>
    static MainMenuUi_EquipPreviewPanel EquipPreview(MainMenuScene scene, Transform overlay, UiSprites sprites)
    {
        var layer = UiKit.ShadedLayer("EquipPreview", overlay, Shade);
        var panel = layer.SceneObject.AddComponent<MainMenuUi_EquipPreviewPanel>();
        panel.MainMenuScene = scene;
        // The header is read once, here; a Header assigned to the scene after this call would not
        // reach the panel.
        panel._header = scene.Header;
        scene.EquipPreviewPanel = panel;
        var body = UiKit.Image("Panel", layer.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(900f, 1150f), sprites.Panel,
            MainMenuUiBuilder.Page, true);
        panel._panel = body.RectTransform;
        var t = body.Transform;
        // Close, equip and level up go to the panel's own methods, unlike most other windows,
        // whose close button calls the scene.
        CloseButton(t, sprites, panel.Close);
        panel._equipBackImage = UiKit.Image("Frame", t, UiKit.Anchors.Top, new Vector2(0f, -230f), new Vector2(300f, 300f), sprites.Panel, Color.White);
        panel._equipBackImage.SceneObject.AddComponent<Outline>().EffectDistance = new Vector2(8f, -8f);
        // The icon is a child of the frame, so it follows the frame when that is moved or scaled.
        panel._equipImage = UiKit.Icon("Icon", panel._equipBackImage.Transform, UiKit.Anchors.Centre, Vector2.Zero, 240f, sprites.Circle, Color.White);
        panel._equipText = UiKit.Label("Name", t, UiKit.Anchors.Top, new Vector2(0f, -430f), new Vector2(800f, 80f), "", 56f, Color.White);
        panel._equipRareText = UiKit.Label("Rare", t, UiKit.Anchors.Top, new Vector2(-250f, -510f), new Vector2(300f, 60f), "", 40f, Color.White);
        panel._equipLevelText = UiKit.Label("Level", t, UiKit.Anchors.Top, new Vector2(250f, -510f), new Vector2(300f, 60f), "", 40f, Color.White);
        panel._equipDiscriptionText = UiKit.Label("Description", t, UiKit.Anchors.Top, new Vector2(0f, -600f), new Vector2(800f, 100f), "", 34f,
            new Color(0.85f, 0.88f, 0.95f));
        // Wraps long descriptions within 800 units, so they do not run out of the window on a
        // single line.
        panel._equipDiscriptionText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        panel._equipStatusText = UiKit.Label("Status", t, UiKit.Anchors.Top, new Vector2(0f, -740f), new Vector2(800f, 130f), "", 42f,
            MainMenuUiBuilder.Gold);
        panel._equipButton = TextButton("Equip", t, UiKit.Anchors.Bottom, new Vector2(-210f, 110f), new Vector2(360f, 130f), Localization.Translate("Equip"),
            MainMenuUiBuilder.Green, sprites, panel.DoEquip);
        // Built without TextButton because the button needs two lines: the caption at the top and
        // a coin with the price below it.
        var up = UiKit.Button("LevelUp", t, UiKit.Anchors.Bottom, new Vector2(210f, 110f), new Vector2(360f, 130f), sprites.Panel, MainMenuUiBuilder.Orange);
        up.OnClick.AddListener(panel.DoLevelUp);
        UiKit.Label("Text", up.Transform, UiKit.Anchors.Top, new Vector2(0f, -35f), new Vector2(340f, 50f), Localization.Translate("Level up"), 38f,
            Color.White);
        UiKit.Icon("Coin", up.Transform, UiKit.Anchors.Bottom, new Vector2(-70f, 35f), 44f, sprites.Coin, MainMenuUiBuilder.Gold);
        // Only the price label is kept by the panel; the caption above it stays fixed.
        panel._levelUpText = UiKit.Label("Price", up.Transform, UiKit.Anchors.Bottom, new Vector2(30f, 35f), new Vector2(200f, 50f), "0", 38f,
            Color.White);
        panel._levelUpButton = up;
        return panel;
    }

    /// <summary>
    /// Three slots at the top show the items being merged, with the merge button below them and the
    /// grid of candidates filling the rest.
    /// </summary>
    static void Merge(MainMenuScene scene, Transform overlay, UiSprites sprites)
    {
        var layer = Window("EquipMerge", overlay, new Vector2(1040f, 1500f), sprites, Localization.Translate("Merge"), out var body, out _);
        var panel = layer.SceneObject.AddComponent<MainMenuUi_EquipMergePanel>();
        panel.MainMenuScene = scene;
        scene.EquipMergePanel = panel;
        CloseButton(body.Transform, sprites, scene.OnButton_CloseMergePanel);
        // Makes one slot at the given horizontal offset. EquipLook gives it the same frame, icon
        // and level label as a grid cell, but the slot gets no button of its own.
        MainMenuUi_EquipMergePreviewCell Slot(string name, float x)
        {
            var slot = UiKit.Rect(name, body.Transform, UiKit.Anchors.Top, new Vector2(x, -250f), new Vector2(MainMenuCellTemplates.EquipCellSize));
            var cell = slot.SceneObject.AddComponent<MainMenuUi_EquipMergePreviewCell>();
            MainMenuCellTemplates.EquipLook(slot.SceneObject, sprites, out var back, out var icon, out var level);
            cell._backImage = back;
            cell._image = icon;
            cell._lvText = level;
            return cell;
        }
        // Placed from left to right, with the main item in the middle between its two sub items;
        // the fields decide the role, not the order of creation.
        panel.PreviewCell_Sub1 = Slot("Sub1", -300f);
        panel.PreviewCell_Main = Slot("Main", 0f);
        panel.PreviewCell_Sub2 = Slot("Sub2", 300f);
        panel.MergeButton = TextButton("MergeButton", body.Transform, UiKit.Anchors.Top, new Vector2(0f, -440f), new Vector2(420f, 120f),
            Localization.Translate("Merge"), MainMenuUiBuilder.Orange, sprites, panel.Merge);
        var grid = UiKit.Rect("Grid", body.Transform, UiKit.Anchors.Top, new Vector2(0f, -520f), new Vector2(1000f, 900f));
        // With the pivot on the top edge, the position of -520 is where the grid begins, and a
        // change in height moves only the lower edge. A centred pivot would let a growing grid
        // spread upwards over the slots and the merge button.
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.SceneObject.AddComponent<GridLayoutGroup>();
        grid.SceneObject.AddComponent<ContentSizeFitter>();
        var setting = grid.SceneObject.AddComponent<GridCollectionSetting>();
        // Same cell size and gap as the equipment page's grid, so five cells fill 980 of the 1000
        // units here too.
        setting._gridSize = MainMenuCellTemplates.EquipCellSize;
        setting._spacing = 20f;
        setting.IsSetuped = false;
        panel._gridCollectionSetting = setting;
        // Merge cells add the tick and the lock cover that the plain equipment cell lacks.
        panel._cellTemplate = MainMenuCellTemplates.MergeCell(sprites);
    }

    /// <summary>
    /// Shows the result of a merge directly on a dark layer, without a window body. No click
    /// listener is attached here; the component gets the "Tap to close" label along with the other
    /// texts.
    /// </summary>
    static void MergePopup(MainMenuScene scene, Transform overlay, UiSprites sprites)
    {
        var layer = UiKit.ShadedLayer("EquipPopup", overlay, new Color(0f, 0f, 0f, 0.8f));
        var popup = layer.SceneObject.AddComponent<MainMenuUi_EquipPopupPanel>();
        scene.EquipPopupPanel = popup;
        var t = layer.Transform;
        var picture = UiKit.Rect("Picture", t, UiKit.Anchors.Centre, new Vector2(0f, 450f), new Vector2(340f, 340f));
        // Frame, icon and level label are children of this rectangle, so moving or scaling it
        // carries the whole picture along while the texts below stay put.
        popup._equipRect = picture;
        popup._equipBackImage = UiKit.Image("Frame", picture.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(340f, 340f), sprites.Panel,
            Color.White);
        popup._equipBackImage.SceneObject.AddComponent<Outline>().EffectDistance = new Vector2(8f, -8f);
        // Raised by 15 units to leave more room for the level label at the lower edge of the
        // frame.
        popup._equipImage = UiKit.Icon("Icon", picture.Transform, UiKit.Anchors.Centre, new Vector2(0f, 15f), 260f, sprites.Circle, Color.White);
        popup._levelText = UiKit.Label("Level", picture.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 35f), new Vector2(300f, 50f), "", 40f, Color.White);
        popup._equipNameText = UiKit.Label("Name", t, UiKit.Anchors.Centre, new Vector2(0f, 200f), new Vector2(900f, 90f), "", 64f, Color.White);
        popup._rareText = UiKit.Label("Rare", t, UiKit.Anchors.Centre, new Vector2(0f, 120f), new Vector2(600f, 60f), "", 44f, Color.White);
        popup._maxLevelText = UiKit.Label("MaxLevel", t, UiKit.Anchors.Centre, new Vector2(0f, -40f), new Vector2(800f, 130f), "", 48f, Color.White);
        popup._maxAttackPowerText = UiKit.Label("MaxAttack", t, UiKit.Anchors.Centre, new Vector2(0f, -220f), new Vector2(800f, 130f), "", 48f,
            Color.White);
        popup._tapToClose = UiKit.Label("Tap", t, UiKit.Anchors.Centre, new Vector2(0f, -450f), new Vector2(800f, 70f),
            Localization.Translate("Tap to close"), 44f, MainMenuUiBuilder.Gold);
    }

    /// <summary>
    /// Returned to Build, which passes it on to the shop's chest buttons; this method does not
    /// store it in the scene, though the panel itself keeps a reference to the scene.
    /// </summary>
    static MainMenuUi_TreasureChestPanel ChestPanel(MainMenuScene scene, Transform overlay, UiSprites sprites)
    {
        var layer = UiKit.ShadedLayer("TreasureChest", overlay, new Color(0f, 0f, 0f, 0.8f));
        var panel = layer.SceneObject.AddComponent<MainMenuUi_TreasureChestPanel>();
        panel.MainMenuScene = scene;
        var t = layer.Transform;
        // Made before the card, so it is drawn behind it. At 470 against the card's 360 it shows
        // 55 units beyond each side, and as a sibling of the card it can be animated on its own.
        panel._effectImage = UiKit.Image("Glow", t, UiKit.Anchors.Centre, new Vector2(0f, 250f), new Vector2(470f, 470f), sprites.Circle, Color.White);
        var card = UiKit.Rect("Card", t, UiKit.Anchors.Centre, new Vector2(0f, 250f), new Vector2(360f, 360f));
        // The card's rectangle holds the frame and the icon, so both move together; the name and
        // rarity labels are children of the layer and do not.
        panel._equipRect = card;
        panel._equipBackImage = UiKit.Image("Frame", card.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(360f, 360f), sprites.Panel,
            Color.White);
        panel._equipBackImage.SceneObject.AddComponent<Outline>().EffectDistance = new Vector2(8f, -8f);
        panel._equipImage = UiKit.Icon("Icon", card.Transform, UiKit.Anchors.Centre, Vector2.Zero, 280f, sprites.Circle, Color.White);
        panel._equipNameText = UiKit.Label("Name", t, UiKit.Anchors.Centre, new Vector2(0f, -60f), new Vector2(900f, 90f), "", 64f, Color.White);
        panel._rareText = UiKit.Label("Rare", t, UiKit.Anchors.Centre, new Vector2(0f, -150f), new Vector2(600f, 60f), "", 46f, Color.White);
        panel._okButton = TextButton("Ok", t, UiKit.Anchors.Centre, new Vector2(0f, -380f), new Vector2(400f, 140f), "OK", MainMenuUiBuilder.Green,
            sprites, panel.OnButton_Ok);
        return panel;
    }
}
