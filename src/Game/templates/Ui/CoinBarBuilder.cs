using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// Places the persistent <see cref="GUIManager"/> with its coin bar: a canvas above the menus with two pills at
/// the top right, cash (coin icon) and gems (star icon). The bar starts hidden; the title page shows it.
/// </summary>
public static class CoinBarBuilder
{
    /// <summary>Drawn above the title page's canvas and below the fade.</summary>
    public const int SortingOrder = 50;

    static readonly Color PillColor = new(0.08f, 0.12f, 0.25f, 0.78f);
    static readonly Color CoinColor = new(1f, 0.8f, 0.15f);
    static readonly Color GemColor = new(0.35f, 0.9f, 1f);

    public static GUIManager Place(UiSprites sprites)
    {
        var manager = new SceneObject(nameof(GUIManager)).AddComponent<GUIManager>();
        var canvas = UiKit.Canvas("CoinBar", manager.Transform, SortingOrder);
        var bar = canvas.SceneObject.AddComponent<GUICoinCanvas>();
        bar.clashCountText = Pill(canvas.Transform, "Cash", new Vector2(-460f, -70f), sprites.Coin, CoinColor, sprites);
        bar.gemCountText = Pill(canvas.Transform, "Gem", new Vector2(-170f, -70f), sprites.Star, GemColor, sprites);
        manager.coinCanvas = bar;
        canvas.SceneObject.SetActive(false);
        return manager;
    }

    static Text Pill(Transform parent, string name, Vector2 position, Sprite icon, Color iconColor, UiSprites sprites)
    {
        var pill = UiKit.Image(name, parent, UiKit.Anchors.TopRight, position, new Vector2(260f, 84f), sprites.Pill, PillColor);
        UiKit.Icon("Icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 76f, icon, iconColor);
        return UiKit.Label("Count", pill.Transform, UiKit.Anchors.Centre, new Vector2(30f, 0f), new Vector2(180f, 70f), "0", 46f,
            Color.White);
    }
}
