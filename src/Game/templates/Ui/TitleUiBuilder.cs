/*
 * Puts the whole title interface together in one pass. Build makes one sprite set and one canvas,
 * adds the screen's components to the canvas object, and passes them to the section builders,
 * which create the widgets, store them in the components' fields and bind the clicks. Everything
 * that belongs to the main view goes under the "Normal" object, while the chapter panel, the match
 * view and the menus are given the root. The colours declared here are shared with the other title
 * builders.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The title screen's user interface, laid out for the portrait reference resolution: the persistent coin bar
/// with its manager, then the main page (header, name field, mode switch, map card, upgrades, play button), the
/// matchmaking view and the chapter carousel. Texts come from the term table.
/// </summary>
public static class TitleUiBuilder
{
    /// <summary>Above the 3D scene, below the coin bar.</summary>
    public const int PageSortingOrder = 10;

    /// <summary>
    /// The only colour of this palette that is not opaque: the scene shows faintly through the
    /// cards that use it.
    /// </summary>
    internal static readonly Color Navy = new(0.08f, 0.12f, 0.25f, 0.78f);
    internal static readonly Color Gold = new(1f, 0.8f, 0.15f);
    internal static readonly Color Green = new(0.2f, 0.75f, 0.3f);
    internal static readonly Color Orange = new(1f, 0.55f, 0.15f);
    internal static readonly Color Grey = new(0.45f, 0.48f, 0.55f);

    /// <summary>
    /// The order matters where one step feeds another: the page component comes before the sections
    /// that fill it, and the side buttons come before the menus, which need their openers.
    /// </summary>
    public static void Build()
    {
        var sprites = new UiSprites();
        CoinBarBuilder.Place(sprites);
        var canvas = UiKit.Canvas("TitleUi", null, PageSortingOrder);
        var root = canvas.Transform;
        var page = canvas.SceneObject.AddComponent<TitleUi_Main>();
        canvas.SceneObject.AddComponent<TitleUi_Coin>();

        var normal = UiKit.Stretch("Normal", root);
        // The page keeps this object so that the main view can be switched as a whole, without
        // touching what hangs directly under the root.
        page.normalGo = normal.SceneObject;
        BuildHeader(page, normal.Transform, sprites, canvas.SceneObject.AddComponent<TitleUi>());
        BuildMapCard(page, normal.Transform, sprites);
        TitleUpgradeRowBuilder.BuildRows(page, normal.Transform, sprites);
        BuildPlayArea(page, normal.Transform, sprites);
        TitleMenuButtonBuilder.Build(normal.Transform, sprites);
        // The chapter component is added to the canvas while the arguments are evaluated, so it
        // exists before its methods are bound inside. The returned openers are still unbound and
        // go to TitleMenusBuilder below.
        var openers = TitleSideButtonsBuilder.Build(page, canvas.SceneObject.AddComponent<TitleUi_ChapterSelect>(), normal.Transform, root, sprites);
        TitleMatchViewBuilder.Build(page, root, sprites);
        TitleMenusBuilder.Build(page, openers, root, sprites);
    }

    /// <summary>
    /// Fills fields on two components: the counters and the mode switch belong to the page, the
    /// name field to nameUi.
    /// </summary>
    static void BuildHeader(TitleUi_Main page, Transform parent, UiSprites sprites, TitleUi nameUi)
    {
        var cups = UiKit.Image("Cups", parent, UiKit.Anchors.TopLeft, new Vector2(180f, -70f), new Vector2(280f, 84f), sprites.Pill, Navy);
        UiKit.Icon("Cup", cups.Transform, new Vector2(0f, 0.5f), new Vector2(42f, 0f), 72f, sprites.Circle, Gold);
        UiKit.Icon("Icon", cups.Transform, new Vector2(0f, 0.5f), new Vector2(42f, 0f), 48f, sprites.Star, Color.White);
        page.cupCountText = UiKit.Label("Count", cups.Transform, UiKit.Anchors.Centre, new Vector2(30f, 0f), new Vector2(180f, 70f), "0",
            46f, Color.White);

        var level = UiKit.Image("Level", parent, UiKit.Anchors.TopLeft, new Vector2(180f, -180f), new Vector2(280f, 84f), sprites.Pill, Navy);
        page.levelGo = level.SceneObject;
        page.levelText = UiKit.Label("Text", level.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(260f, 70f), "Level 1", 44f,
            Color.White);

        // The background takes raycasts because the input field sits on this same object and needs
        // the click.
        var name = UiKit.Image("UserName", parent, UiKit.Anchors.Top, new Vector2(-10f, -180f), new Vector2(380f, 88f), sprites.Framed,
            new Color(1f, 1f, 1f, 0.92f), raycast: true);
        var field = name.SceneObject.AddComponent<InputField>();
        field.TextComponent = UiKit.Label("Text", name.Transform, UiKit.Anchors.Centre, new Vector2(10f, 0f), new Vector2(330f, 70f), "", 44f,
            new Color(0.1f, 0.12f, 0.2f), TextAnchor.MiddleLeft);
        // With rich text off, markup typed into a name is shown as plain characters.
        field.TextComponent.RichText = false;
        // The text is dark on a pale field, so the outline is turned off. The line relies on
        // UiKit.Label having added an Outline; without one it would throw. The same holds for the
        // placeholder.
        field.TextComponent.SceneObject.GetComponent<Outline>()!.Enabled = false;
        // Uses the same rectangle as the typed text, so the hint stands just where the name will
        // appear, at a weaker alpha.
        var placeholder = UiKit.Label("Placeholder", name.Transform, UiKit.Anchors.Centre, new Vector2(10f, 0f), new Vector2(330f, 70f),
            Localization.Translate("Your name"), 40f, new Color(0.1f, 0.12f, 0.2f, 0.45f), TextAnchor.MiddleLeft);
        placeholder.SceneObject.GetComponent<Outline>()!.Enabled = false;
        field.Placeholder = placeholder;
        nameUi.InputField_UserName = field;

        var mode = UiKit.Button("Mode", parent, UiKit.Anchors.TopRight, new Vector2(-200f, -180f), new Vector2(320f, 90f), sprites.Pill,
            Color.White);
        mode.OnClick.AddListener(page.OnButton_SwitchMode);
        // The blue and red looks cover the whole button at equal size, and both are left active
        // here. They are created before the icon and the caption, which therefore come after them
        // among the button's children.
        page.pveModeGO = UiKit.Image("PveLook", mode.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(320f, 90f), sprites.Pill,
            new Color(0.2f, 0.5f, 0.95f)).SceneObject;
        page.pvpModeGo = UiKit.Image("PvpLook", mode.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(320f, 90f), sprites.Pill,
            new Color(0.9f, 0.25f, 0.3f)).SceneObject;
        UiKit.Icon("Switch", mode.Transform, new Vector2(0f, 0.5f), new Vector2(45f, 0f), 52f, sprites.ArrowRight, Color.White);
        page.modeText = UiKit.Label("Text", mode.Transform, UiKit.Anchors.Centre, new Vector2(25f, 0f), new Vector2(250f, 70f), "", 42f,
            Color.White);
    }

    static void BuildMapCard(TitleUi_Main page, Transform parent, UiSprites sprites)
    {
        var card = UiKit.Image("MapCard", parent, UiKit.Anchors.Top, new Vector2(0f, -445f), new Vector2(760f, 310f), sprites.Panel, Navy);
        // The mask clips whatever is placed in MapParent to 730 by 200. Centred 110 below the
        // card's top, the preview covers 10 to 210 of the card's 310, and the name row below it
        // starts at 227.
        var preview = UiKit.Rect("MapParent", card.Transform, UiKit.Anchors.Top, new Vector2(0f, -110f), new Vector2(730f, 200f));
        preview.SceneObject.AddComponent<RectMask>();
        page.MapParent = preview.Transform;
        page.mapNameText = UiKit.Label("MapName", card.Transform, UiKit.Anchors.Bottom, new Vector2(-80f, 48f), new Vector2(520f, 70f), "",
            50f, Color.White, TextAnchor.MiddleLeft);
        var cups = UiKit.Rect("NeedCups", card.Transform, UiKit.Anchors.Bottom, new Vector2(260f, 48f), new Vector2(200f, 70f));
        UiKit.Icon("Icon", cups.Transform, UiKit.Anchors.Centre, new Vector2(-55f, 0f), 56f, sprites.Star, Gold);
        page.needCupCountText = UiKit.Label("Count", cups.Transform, UiKit.Anchors.Centre, new Vector2(30f, 0f), new Vector2(120f, 60f), "0",
            44f, Color.White, TextAnchor.MiddleLeft);

        // The arrows are children of the main view and not of the card, so they repeat its height
        // of -445. The card reaches 380 to each side and an arrow starts at 405, which leaves 25
        // between them; move all three together.
        var left = UiKit.Button("PageLeft", parent, UiKit.Anchors.Top, new Vector2(-460f, -445f), new Vector2(110f, 110f), sprites.Circle, Gold);
        UiKit.Icon("Arrow", left.Transform, UiKit.Anchors.Centre, Vector2.Zero, 64f, sprites.ArrowLeft, Color.White);
        left.OnClick.AddListener(page.OnButton_PageLeft);
        page.leftBtnGo = left.SceneObject;
        var right = UiKit.Button("PageRight", parent, UiKit.Anchors.Top, new Vector2(460f, -445f), new Vector2(110f, 110f), sprites.Circle, Gold);
        UiKit.Icon("Arrow", right.Transform, UiKit.Anchors.Centre, Vector2.Zero, 64f, sprites.ArrowRight, Color.White);
        right.OnClick.AddListener(page.OnButton_PageRight);
        page.rightBtnGo = right.SceneObject;
    }

    /// <summary>
    /// Builds two alternatives for one place: the play button and the locked plate have the same
    /// anchor, offset and size. Both are left active and handed to the page as playBtnGo and
    /// unlockGo.
    /// </summary>
    static void BuildPlayArea(TitleUi_Main page, Transform parent, UiSprites sprites)
    {
        var play = UiKit.Button("Play", parent, UiKit.Anchors.Bottom, new Vector2(0f, 150f), new Vector2(600f, 170f), sprites.Panel, Green);
        UiKit.Image("Shine", play.Transform, UiKit.Anchors.Top, new Vector2(0f, -40f), new Vector2(560f, 70f), sprites.Pill,
            new Color(1f, 1f, 1f, 0.18f));
        UiKit.Icon("Icon", play.Transform, UiKit.Anchors.Centre, new Vector2(-170f, 0f), 90f, sprites.Play, Color.White);
        UiKit.Label("Text", play.Transform, UiKit.Anchors.Centre, new Vector2(40f, 0f), new Vector2(380f, 120f), Localization.Translate("Play"),
            80f, Color.White);
        play.OnClick.AddListener(page.OnButton_PlayStart);
        page.playBtnGo = play.SceneObject;

        // This is a plain image with no click listener. It takes raycasts, so a tap on the plate
        // stops there.
        var locked = UiKit.Image("Locked", parent, UiKit.Anchors.Bottom, new Vector2(0f, 150f), new Vector2(600f, 170f), sprites.Panel, Grey,
            raycast: true);
        UiKit.Icon("Icon", locked.Transform, UiKit.Anchors.Centre, new Vector2(-220f, 0f), 80f, sprites.Lock, Color.White);
        // Left blank, since the unlock hint is not known while building.
        page.mapUnlockTipsText = UiKit.Label("Tip", locked.Transform, UiKit.Anchors.Centre, new Vector2(45f, 0f), new Vector2(440f, 120f), "",
            44f, Color.White);
        page.unlockGo = locked.SceneObject;
    }
}
