/*
 * Registers one template per map look with the template registry, under the path that PathOf gives
 * for the map's number. The visuals are not built at registration: each template holds a callback
 * that runs Build on the root object it is given. Build stretches that root over its parent and
 * stacks tinted shapes on it, from back to front.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The title screen's map previews ("MapPreviews/Map1" ...), named by the map table: a sky, the floating island in
/// the map's ground colour with its darker rock below, and the map's accent marks. Built as UI elements, to sit
/// in the map card.
/// </summary>
public static class MapPreviewTemplates
{
    /// <summary>
    /// The invariant culture keeps the path the same on every machine; it is a lookup key, not
    /// display text. Map 3 gives "MapPreviews/Map3".
    /// </summary>
    public static string PathOf(int mapNumber) => string.Format(CultureInfo.InvariantCulture, "MapPreviews/Map{0}", mapNumber);

    readonly record struct Look(Color SkyLow, Color SkyHigh, Color Ground, Color Rock, Color Accent, IconShape Mark);

    /// <summary>
    /// Position decides the map: entry 0 is map 1, entry 4 is map 5. Adding an entry at the end
    /// registers a further map, while inserting one shifts the looks of those after it.
    /// </summary>
    static readonly Look[] Looks =
    [
        new(new(0.62f, 0.86f, 1f), new(0.3f, 0.6f, 0.95f), new(0.42f, 0.78f, 0.3f), new(0.45f, 0.32f, 0.2f), new(1f, 0.95f, 0.5f), IconShape.Star),
        new(new(1f, 0.85f, 0.55f), new(0.95f, 0.6f, 0.3f), new(0.95f, 0.8f, 0.45f), new(0.7f, 0.5f, 0.28f), new(1f, 0.5f, 0.2f), IconShape.Coin),
        new(new(0.85f, 0.93f, 1f), new(0.55f, 0.7f, 0.9f), new(0.95f, 0.97f, 1f), new(0.5f, 0.58f, 0.7f), new(0.6f, 0.85f, 1f), IconShape.Plus),
        new(new(0.55f, 0.2f, 0.15f), new(0.2f, 0.05f, 0.08f), new(0.35f, 0.25f, 0.25f), new(0.2f, 0.12f, 0.12f), new(1f, 0.4f, 0.1f), IconShape.Heart),
        new(new(0.75f, 0.7f, 1f), new(0.35f, 0.3f, 0.75f), new(0.7f, 0.75f, 0.9f), new(0.4f, 0.42f, 0.6f), new(1f, 1f, 1f), IconShape.Star),
    ];

    public static void Register(TemplateRegistry templates)
    {
        for (var i = 0; i < Looks.Length; i++)
        {
            // Declared inside the loop, so each callback keeps its own look.
            var look = Looks[i];
            templates.Register(PathOf(i + 1), root => Build(root, look));
        }
    }

    static void Build(SceneObject root, Look look)
    {
        var rect = RectTransform.Of(root);
        // Anchors at opposite corners with zero offsets make the preview take the size of whatever
        // card holds it.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        var sky = root.AddComponent<Image>();
        sky.Sprite = SpriteFactory.Gradient(4, 128, look.SkyLow, look.SkyHigh);
        sky.RaycastTarget = false;
        var t = root.Transform;
        // One white circle serves the rock, ground, rim and clouds, each tinted and stretched to
        // an oval by its own size.
        var circle = SpriteFactory.Circle(128, Color.White);
        UiKit.Image("Rock", t, UiKit.Anchors.Centre, new Vector2(0f, -50f), new Vector2(300f, 100f), circle, look.Rock);
        UiKit.Image("Ground", t, UiKit.Anchors.Centre, new Vector2(0f, -22f), new Vector2(430f, 80f), circle, look.Ground);
        // A tenth brighter than the ground, as a lit edge. Alpha is set back to 1 so that the
        // scaling cannot change the opacity.
        UiKit.Image("Rim", t, UiKit.Anchors.Centre, new Vector2(0f, -10f), new Vector2(390f, 46f), circle, (look.Ground * 1.1f) with { A = 1f });
        // The accent colour is painted into the sprite itself, so the icons below are tinted white
        // to leave it unchanged.
        var mark = SpriteFactory.Icon(look.Mark, 64, look.Accent);
        UiKit.Icon("MarkL", t, UiKit.Anchors.Centre, new Vector2(-130f, 40f), 48f, mark, Color.White);
        UiKit.Icon("MarkR", t, UiKit.Anchors.Centre, new Vector2(140f, 55f), 36f, mark, Color.White);
        UiKit.Icon("Cloud1", t, UiKit.Anchors.Centre, new Vector2(-270f, 55f), 60f, circle, new Color(1f, 1f, 1f, 0.6f));
        UiKit.Icon("Cloud2", t, UiKit.Anchors.Centre, new Vector2(265f, 65f), 48f, circle, new Color(1f, 1f, 1f, 0.5f));
    }
}
