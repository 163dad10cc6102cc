/*
 * Builds the upgrade cards and registers them with the main page. BuildRows calls Row once per
 * upgrade type and appends each result to the page's _levelUp list. Row creates the card's widgets
 * and returns them in a LevelUp record of references, but binds no clicks and sets neither value
 * nor price.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The three upgrade cards above the play button, in type order (HP, Power, RecoveryTime): the upgrade's name and
/// icon, the value the next level gives, and one of the cash button, the video button or the cap marker.
/// </summary>
public static class TitleUpgradeRowBuilder
{
    /// <summary>
    /// Each call appends to the list, so a second call on the same page would add the cards again.
    /// The centres are 350 apart and the cards 320 wide, which leaves gaps of 30 and a row from
    /// -510 to 510.
    /// </summary>
    public static void BuildRows(TitleUi_Main page, Transform parent, UiSprites sprites)
    {
        page._levelUp.Add(Row(parent, TitleUi_Main.LvUpType.HP, -350f, "HP", sprites.Heart, new Color(1f, 0.35f, 0.4f), sprites));
        page._levelUp.Add(Row(parent, TitleUi_Main.LvUpType.Power, 0f, "Power", sprites.Star, TitleUiBuilder.Gold, sprites));
        page._levelUp.Add(Row(parent, TitleUi_Main.LvUpType.RecoveryTime, 350f, "Recovery", sprites.Plus, new Color(0.4f, 0.9f, 0.6f), sprites));
    }

    /// <summary>
    /// The type names the scene object, as in "Upgrade_HP", while term is the key for the
    /// translated caption. The two can differ: RecoveryTime is captioned with "Recovery".
    /// </summary>
    static TitleUi_Main.LevelUp Row(Transform parent, TitleUi_Main.LvUpType type, float x, string term, Sprite icon, Color iconColor,
        UiSprites sprites)
    {
        var card = UiKit.Image("Upgrade_" + type, parent, UiKit.Anchors.Bottom, new Vector2(x, 420f), new Vector2(320f, 290f), sprites.Panel,
            TitleUiBuilder.Navy);
        var t = card.Transform;
        UiKit.Label("Name", t, UiKit.Anchors.Top, new Vector2(0f, -40f), new Vector2(300f, 60f), Localization.Translate(term), 42f, Color.White);
        UiKit.Icon("Icon", t, UiKit.Anchors.Centre, new Vector2(-85f, 15f), 76f, icon, iconColor);
        var value = UiKit.Label("Value", t, UiKit.Anchors.Centre, new Vector2(35f, 15f), new Vector2(180f, 80f), "", 60f, Color.White);

        var coin = UiKit.Button("CoinButton", t, UiKit.Anchors.Bottom, new Vector2(0f, 60f), new Vector2(270f, 92f), sprites.Pill,
            TitleUiBuilder.Green);
        UiKit.Icon("Icon", coin.Transform, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 62f, sprites.Coin, TitleUiBuilder.Gold);
        var price = UiKit.Label("Price", coin.Transform, UiKit.Anchors.Centre, new Vector2(25f, 0f), new Vector2(170f, 70f), "", 48f, Color.White);

        // Lies exactly over the cash button, with the same anchor, offset and size, so only one of
        // the two is meant to be seen at a time. Both are still active when Row returns.
        var movie = UiKit.Button("MovieButton", t, UiKit.Anchors.Bottom, new Vector2(0f, 60f), new Vector2(270f, 92f), sprites.Pill,
            TitleUiBuilder.Orange);
        UiKit.Icon("Icon", movie.Transform, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 56f, sprites.Play, Color.White);
        UiKit.Label("Text", movie.Transform, UiKit.Anchors.Centre, new Vector2(25f, 0f), new Vector2(180f, 70f), Localization.Translate("Free"),
            44f, Color.White);

        var max = UiKit.Image("MaxGo", t, UiKit.Anchors.Bottom, new Vector2(0f, 60f), new Vector2(270f, 92f), sprites.Pill, TitleUiBuilder.Grey);
        UiKit.Label("Text", max.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(240f, 70f), Localization.Translate("MAX"), 48f,
            TitleUiBuilder.Gold);
        // The cap marker shares the buttons' place and is the only one of the three to start
        // hidden.
        max.SceneObject.SetActive(false);

        // Hands over the marker as a scene object, for switching on and off, but the two buttons
        // as Button, so that clicks can still be bound to them.
        return new TitleUi_Main.LevelUp
        {
            type = type, CoinButton = coin, MovieButton = movie, MaxGo = max.SceneObject, LvText = value, CoinNumText = price,
        };
    }
}
