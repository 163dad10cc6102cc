/*
 * Builds the two button columns of the main page and the chapter carousel panel. Build places each
 * button through SideButton and binds the chapter and ranking buttons itself, while the other six
 * are returned unbound in an Openers record. BuildChapterPanel then fills the fields of the
 * TitleUi_ChapterSelect that the caller passes in and binds the arrows and the close button to it.
 * The columns hang under the normal view, but the panel hangs under the root, so hiding the normal
 * view does not hide the carousel.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The buttons at the sides of the character, four a side: on the left the chapter carousel's opener, the leaderboard
/// (shown, but off) and the skin and skill lists; on the right the shop with its free-chest red dot, the treasure page,
/// the weapon list and the settings; and the carousel panel itself, which waits below the screen.
/// </summary>
public static class TitleSideButtonsBuilder
{
    /// <summary>
    /// Top colours of the chapter pictures, reused in turn when there are more chapters than
    /// colours: the sixth chapter, index 5, gets the first colour again.
    /// </summary>
    static readonly Color[] ChapterSky =
    [
        new(0.35f, 0.7f, 0.35f), new(0.95f, 0.7f, 0.35f), new(0.45f, 0.45f, 0.85f), new(0.8f, 0.35f, 0.3f), new(0.3f, 0.75f, 0.85f),
    ];

    /// <summary>Centres of the four rows of each side column, from the top.</summary>
    static readonly float[] RowY = [-700f, -860f, -1020f, -1180f];

    const float ButtonSize = 140f;

    /// <summary>The side buttons that open the title screen's popups and lists; the caller binds them.</summary>
    public sealed record Openers(Button Skins, Button Skills, Button Shop, Button Treasure, Button Weapons, Button Settings);

    /// <summary>
    /// Both components must exist before the call, because their methods are bound as listeners and
    /// their fields are filled here.
    /// </summary>
    public static Openers Build(TitleUi_Main page, TitleUi_ChapterSelect chapters, Transform normal, Transform root, UiSprites sprites)
    {
        var blue = new Color(0.2f, 0.5f, 0.95f);
        var purple = new Color(0.55f, 0.3f, 0.85f);
        var open = SideButton(normal, "Chapters", false, 0, sprites.Play, Localization.Translate("Chapter"), sprites, blue);
        open.OnClick.AddListener(chapters.OpenChapterSelect);

        // Drawn in grey but bound like the others. The page also receives the button itself in
        // rankBtn, so it can change its state.
        var rank = SideButton(normal, "Ranking", false, 1, sprites.Star, Localization.Translate("Ranking"), sprites, TitleUiBuilder.Grey);
        rank.OnClick.AddListener(page.OnButton_Leaderboard);
        page.rankBtn = rank;
        var skins = SideButton(normal, "Skins", false, 2, sprites.Heart, Localization.Translate("Skins"), sprites, purple);
        var skills = SideButton(normal, "Skills", false, 3, sprites.Star, Localization.Translate("Skills"), sprites, TitleUiBuilder.Orange);

        var chest = SideButton(normal, "Chests", true, 0, sprites.Coin, Localization.Translate("Shop"), sprites, TitleUiBuilder.Navy);
        var dot = UiKit.Image("RedDot", chest.Transform, UiKit.Anchors.TopRight, new Vector2(-10f, -10f), new Vector2(56f), sprites.Circle,
            new Color(0.95f, 0.15f, 0.2f));
        // The dot and its count are stored on the main page; the shop page has a separate pair of
        // its own.
        page.redDot = dot.SceneObject;
        page.redDotCountText = UiKit.Label("Count", dot.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(56f), "0", 36f, Color.White);
        var treasure = SideButton(normal, "Treasure", true, 1, sprites.Lock, Localization.Translate("Treasure"), sprites, TitleUiBuilder.Navy);
        var weapons = SideButton(normal, "Weapons", true, 2, sprites.ArrowRight, Localization.Translate("Weapons"), sprites, blue);
        var settings = SideButton(normal, "Settings", true, 3, sprites.Plus, Localization.Translate("Settings"), sprites, TitleUiBuilder.Grey);

        BuildChapterPanel(chapters, root, sprites);
        // All six values are of type Button, so the compiler will not notice two that are swapped.
        // Keep them in the record's order; the one named chest here is the Shop opener.
        return new Openers(skins, skills, chest, treasure, weapons, settings);
    }

    /// <summary>
    /// The right flag picks the top corner to anchor to and the sign of the offset, so the columns
    /// mirror each other. Row must be 0 to 3, the indexes of RowY. Row 2 on the right is centred 95
    /// in from the edge and 1020 below the top; at a size of 140 that leaves a margin of 25.
    /// </summary>
    static Button SideButton(Transform parent, string name, bool right, int row, Sprite icon, string caption, UiSprites sprites, Color color)
    {
        var anchor = right ? new Vector2(1f, 1f) : new Vector2(0f, 1f);
        var position = new Vector2(right ? -95f : 95f, RowY[row]);
        var button = UiKit.Button(name, parent, anchor, position, new Vector2(ButtonSize), sprites.Panel, color);
        UiKit.Icon("Icon", button.Transform, UiKit.Anchors.Centre, new Vector2(0f, 15f), 66f, icon, Color.White);
        UiKit.Label("Text", button.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 22f), new Vector2(ButtonSize, 40f), caption, 30f, Color.White);
        return button;
    }

    /// <summary>
    /// Builds the panel at the centre of the root and leaves it active there; moving it out of view
    /// is not done here.
    /// </summary>
    static void BuildChapterPanel(TitleUi_ChapterSelect chapters, Transform root, UiSprites sprites)
    {
        // At least one picture is made even when the chapter table is empty, so the sprite array
        // never has zero length.
        var count = Math.Max(1, Assets.Load<ChapterSettingData>("tables/" + nameof(ChapterSettingData) + ".json").SettingDatas.Length);
        var pictures = new Sprite?[count];
        for (var i = 0; i < count; i++)
        {
            var sky = ChapterSky[i % ChapterSky.Length];
            // The second gradient colour is the sky at 45 percent. Scaling is followed by setting
            // alpha back to 1, so the picture stays opaque.
            pictures[i] = SpriteFactory.Gradient(4, 128, sky, (sky * 0.45f) with { A = 1f });
        }
        chapters._ChapterSprites = pictures;

        // Takes raycasts, so that a click on the panel's background is caught by the panel and
        // does not reach the buttons behind it.
        var panel = UiKit.Image("ChapterPanel", root, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(900f, 820f), sprites.Panel,
            new Color(0.08f, 0.12f, 0.25f, 0.96f), raycast: true);
        chapters.ChapterPanel = panel.Transform;
        var t = panel.Transform;
        chapters.ChapterName = UiKit.Label("Name", t, UiKit.Anchors.Top, new Vector2(0f, -80f), new Vector2(600f, 90f), "", 64f, Color.White);
        // Starts without a sprite and with a blank name above it; the pictures are only handed
        // over in _ChapterSprites. The lock shares this picture's centre, so it lies in the middle
        // of it.
        chapters.ChapterImage = UiKit.Image("Picture", t, UiKit.Anchors.Centre, new Vector2(0f, 20f), new Vector2(620f, 420f), null, Color.White);
        chapters.ChapterLockImage = UiKit.Icon("Lock", t, UiKit.Anchors.Centre, new Vector2(0f, 20f), 160f, sprites.Lock, Color.White);

        var left = UiKit.Button("Left", t, UiKit.Anchors.Centre, new Vector2(-380f, 20f), new Vector2(100f, 100f), sprites.Circle, TitleUiBuilder.Gold);
        UiKit.Icon("Arrow", left.Transform, UiKit.Anchors.Centre, Vector2.Zero, 60f, sprites.ArrowLeft, Color.White);
        left.OnClick.AddListener(chapters.ChapterSelectL);
        var right = UiKit.Button("Right", t, UiKit.Anchors.Centre, new Vector2(380f, 20f), new Vector2(100f, 100f), sprites.Circle, TitleUiBuilder.Gold);
        UiKit.Icon("Arrow", right.Transform, UiKit.Anchors.Centre, Vector2.Zero, 60f, sprites.ArrowRight, Color.White);
        right.OnClick.AddListener(chapters.ChapterSelectR);

        var close = UiKit.Button("Close", t, UiKit.Anchors.Bottom, new Vector2(0f, 90f), new Vector2(320f, 100f), sprites.Pill, TitleUiBuilder.Green);
        UiKit.Icon("Icon", close.Transform, new Vector2(0f, 0.5f), new Vector2(55f, 0f), 60f, sprites.Check, Color.White);
        UiKit.Label("Text", close.Transform, UiKit.Anchors.Centre, new Vector2(25f, 0f), new Vector2(220f, 80f), Localization.Translate("OK"), 52f,
            Color.White);
        close.OnClick.AddListener(chapters.CloseChapterSelect);
    }
}
