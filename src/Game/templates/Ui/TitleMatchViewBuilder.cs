/*
 * Builds the matchmaking overlay and stores its parts on the title page, which holds them for
 * whatever runs the matching. Build stretches a shade over the parent, adds captions and bar, then
 * calls Opponent once per rival and appends each result to playerIconList. Call it once per page,
 * since a second call would append another seven icons.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The matchmaking view: a dimmed screen with the caption (a second caption for Chinese), the bar that fills
/// in seven steps, and seven opponents, each an avatar with its country's flag, lit one per step.
/// </summary>
public static class TitleMatchViewBuilder
{
    /// <summary>
    /// The row layout in Build is written for exactly this count; an eighth opponent would land in
    /// a fourth column of a row centred for three.
    /// </summary>
    public const int OpponentCount = 7;

    /// <summary>
    /// Indexed modulo its length, so a larger opponent count would reuse colours rather than fail.
    /// </summary>
    static readonly Color[] AvatarColors =
    [
        new(0.95f, 0.4f, 0.35f), new(0.3f, 0.65f, 1f), new(0.45f, 0.85f, 0.4f), new(1f, 0.75f, 0.2f),
        new(0.75f, 0.45f, 1f), new(0.3f, 0.9f, 0.85f), new(1f, 0.5f, 0.75f),
    ];

    public static void Build(TitleUi_Main page, Transform parent, UiSprites sprites)
    {
        var match = UiKit.Stretch("Match", parent);
        var shade = match.SceneObject.AddComponent<Image>();
        shade.Color = new Color(0.03f, 0.05f, 0.12f, 0.72f);
        page.matchGo = match.SceneObject;
        var t = match.Transform;

        page.matchTextEn = UiKit.Label("Caption", t, UiKit.Anchors.Centre, new Vector2(0f, 560f), new Vector2(900f, 110f),
            Localization.Translate("Matching"), 84f, Color.White).SceneObject;
        // Both captions are left active here; choosing between them is up to the code that uses
        // the page.
        page.matchTextCn = UiKit.Label("CaptionCn", t, UiKit.Anchors.Centre, new Vector2(0f, 460f), new Vector2(900f, 80f),
            Localization.Translate("Finding opponents"), 48f, TitleUiBuilder.Gold).SceneObject;

        var frame = UiKit.Image("BarFrame", t, UiKit.Anchors.Centre, new Vector2(0f, 330f), new Vector2(820f, 80f), sprites.Pill,
            TitleUiBuilder.Navy);
        // A plain bar: a stretched rounded sprite would squeeze its ends as it fills.
        var bar = UiKit.Image("YellowBar", frame.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(770f, 44f), null,
            new Color(1f, 0.85f, 0.1f));
        // Filling reveals the bar through FillAmount, from 0 to 1, without resizing it; it starts
        // empty.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 0f;
        page.yellowBar = bar;

        for (var i = 0; i < OpponentCount; i++)
        {
            // Four on the first row, three below, centred.
            var row = i < 4 ? 0 : 1;
            var column = row == 0 ? i : i - 4;
            var across = row == 0 ? 4 : 3;
            // Centres each row around zero with a step of 230. Index 0 gives (0 - 1.5) * 230 =
            // -345 at height 60; index 4 is column 0 of the second row, so (0 - 1) * 230 = -230 at
            // height 60 - 280 = -220.
            var x = (column - (across - 1) * 0.5f) * 230f;
            var y = 60f - row * 280f;
            page.playerIconList.Add(Opponent(t, i, new Vector2(x, y), sprites));
        }
        match.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the ring inactive, which hides the avatar and flag parented to it; activating the
    /// ring shows them all.
    /// </summary>
    static SceneObject Opponent(Transform parent, int number, Vector2 position, UiSprites sprites)
    {
        var ring = UiKit.Image("Opponent" + number, parent, UiKit.Anchors.Centre, position, new Vector2(190f), sprites.Circle, Color.White);
        UiKit.Image("Avatar", ring.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(170f), sprites.Circle,
            AvatarColors[number % AvatarColors.Length]);
        UiKit.Image("Head", ring.Transform, UiKit.Anchors.Centre, new Vector2(0f, 25f), new Vector2(70f), sprites.Circle,
            new Color(1f, 0.86f, 0.7f));
        UiKit.Image("Body", ring.Transform, UiKit.Anchors.Centre, new Vector2(0f, -45f), new Vector2(110f, 60f), sprites.Pill,
            new Color(1f, 1f, 1f, 0.85f));
        // Drawn while the view is built, so an opponent keeps the same flag however often the view
        // is shown.
        var country = Country.GetRandomType();
        var flag = new Sprite(CountryFlags.Get(country), name: "Flag" + country);
        UiKit.Image("Flag", ring.Transform, UiKit.Anchors.Centre, new Vector2(62f, -62f), new Vector2(72f, 48f), flag, Color.White);
        ring.SceneObject.SetActive(false);
        return ring.SceneObject;
    }
}
