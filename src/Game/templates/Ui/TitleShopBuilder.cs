/*
 * Builds two popup pages that share one kind of card. BuildShop and BuildTreasure each open a
 * popup, add the page's component, fill its fields inside a creation batch and switch the page off
 * once the batch has ended. The cards come from Card (with a chest picture) or Pack (with an icon
 * and an amount), and both call Buttons for the buy button and the taken mark. Clicks on a card go
 * to its own ShopChestItem, while the close button goes to the page component.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The shop and the treasure page of the title screen, both popups of chest cards paid out through the chest reward
/// popup. The shop: the cash and gem packs on the top row, the two daily chests below, all for a video. The treasure
/// page: the countdown to the daily refresh, the free chest and one chest per grade for gems.
/// </summary>
public static class TitleShopBuilder
{
    /// <summary>
    /// Both pages space their cards around this size: the shop's columns are 340 apart, leaving 40
    /// between cards, and the treasure page's are 320 apart, leaving 20. Changing it means changing
    /// those positions too.
    /// </summary>
    static readonly Vector2 CardSize = new(300f, 400f);
    static readonly Color CardColor = new(0.2f, 0.28f, 0.5f);
    static readonly Color GemColor = new(0.35f, 0.9f, 1f);

    /// <summary>
    /// The returned component sits on the page object itself, so the page must be made active
    /// before anything shows. Its _root is only the window inside that page.
    /// </summary>
    public static TitleUi_Shop BuildShop(Transform root, UiSprites sprites)
    {
        var cross = SpriteFactory.Icon(IconShape.Cross, 96);
        var (page, window) = PopupKit.Popup("ShopPage", root, new Vector2(0f, -40f), new Vector2(900f, 1180f), "Shop", sprites);
        TitleUi_Shop shop;
        // The component is added and its references are filled within one batch. A new field
        // belongs inside this block too, so that it is set before the batch ends.
        using (Runtime.Current.BeginCreationBatch())
        {
            shop = page.AddComponent<TitleUi_Shop>();
            shop._root = window.Transform;
            PopupKit.CloseButton(window.Transform, sprites, cross).OnClick.AddListener(shop.CloseShopPanel);
            // The out argument writes the amount label straight into the page's field. The label
            // starts blank, and this builder puts no number in it.
            shop.cashItem = Pack(window.Transform, "CashPack", new Vector2(-170f, 210f), sprites.Coin, TitleUiBuilder.Gold, sprites, out shop.clashCountText);
            shop.gemItem = Pack(window.Transform, "GemPack", new Vector2(170f, 210f), sprites.Star, GemColor, sprites, out shop.gemCountText);
            shop.firstChestItem = Card(window.Transform, "Chest3", new Vector2(-170f, -240f), ChestGetType.RV, priced: false, sprites);
            shop.secondChestItem = Card(window.Transform, "Chest4", new Vector2(170f, -240f), ChestGetType.RV, priced: false, sprites);
            var dot = UiKit.Image("RedDot", window.Transform, UiKit.Anchors.TopLeft, new Vector2(60f, -60f), new Vector2(56f), sprites.Circle,
                new Color(0.95f, 0.15f, 0.2f));
            shop.redDot = dot.SceneObject;
            shop.redDotCountText = UiKit.Label("Count", dot.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(56f), "0", 36f, Color.White);
            // The reward popup is a child of the page and not of the window, so it is a sibling of
            // the card window but still goes inactive with the page.
            shop.rewardPanel = ResultUiBuilder.ChestPopup(page.Transform, sprites);
        }
        page.SetActive(false);
        return shop;
    }

    public static TitleUi_Treasure BuildTreasure(Transform root, UiSprites sprites)
    {
        var cross = SpriteFactory.Icon(IconShape.Cross, 96);
        var (page, window) = PopupKit.Popup("TreasurePage", root, new Vector2(0f, -40f), new Vector2(1000f, 1180f), "Treasure", sprites);
        TitleUi_Treasure treasure;
        using (Runtime.Current.BeginCreationBatch())
        {
            treasure = page.AddComponent<TitleUi_Treasure>();
            treasure._root = window.Transform;
            PopupKit.CloseButton(window.Transform, sprites, cross).OnClick.AddListener(treasure.CloseTreasurePanel);
            var countdown = UiKit.Label("Countdown", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -150f), new Vector2(800f, 60f), "", 40f,
                Color.White);
            // The countdown component shares an object with the label, and the page keeps the same
            // label as lastTimeText.
            countdown.SceneObject.AddComponent<CountdownUITimes>();
            treasure.lastTimeText = countdown;
            // Missing chest settings count as zero grades, which still leaves the free chest.
            var grades = ChestSettingDataManager.Instance.ChestSettingData?.ChestInfoData.Length ?? 0;
            // Slot 0 is the free chest and slots 1 and up are the grades, hence the <=. With 3
            // grades there are 4 cards; the limit of 6 fills two rows of three, so grades past the
            // fifth get no card.
            for (var i = 0; i <= grades && i < 6; i++)
            {
                // Three columns, then a new row 440 lower. Slot 4 has column 1 and row 1, which
                // gives x = 0 and y = -290.
                var position = new Vector2(-320f + 320f * (i % 3), 150f - 440f * (i / 3));
                treasure.shopChestList.Add(Card(window.Transform, "Chest" + i, position, i == 0 ? ChestGetType.Free : ChestGetType.Gem,
                    priced: i > 0, sprites));
            }
            treasure.rewardPanel = ResultUiBuilder.ChestPopup(page.Transform, sprites);
        }
        page.SetActive(false);
        return treasure;
    }

    /// <summary>
    /// Builds a chest card and binds its buy button to the item on the same card. Pass priced as
    /// true only together with the Gem type, since Buttons makes a price label for no other type.
    /// </summary>
    static ShopChestItem Card(Transform parent, string name, Vector2 position, ChestGetType type, bool priced, UiSprites sprites)
    {
        var card = UiKit.Image(name, parent, UiKit.Anchors.Centre, position, CardSize, sprites.Panel, CardColor);
        var item = card.SceneObject.AddComponent<ShopChestItem>();
        item.gotType = type;
        item.chestNameText = UiKit.Label("Name", card.Transform, UiKit.Anchors.Top, new Vector2(0f, -40f), new Vector2(280f, 56f), "", 36f, Color.White);
        var chest = ResultUiBuilder.ChestSlot(card.Transform, 0, sprites);
        // ChestSlot is given index 0 for every card, so its placement is replaced here: the chest
        // is anchored to the card's centre and raised by 20.
        var slot = RectTransform.Of(chest.SceneObject);
        slot.AnchorMin = slot.AnchorMax = UiKit.Anchors.Centre;
        slot.AnchoredPosition = new Vector2(0f, 20f);
        item.resultChest = chest;
        // One closed and one open picture per grade, tinted by the chest's slot.
        for (var g = 0; g < 5; g++)
        {
            // Both lists get five equal entries, so indexes 0 to 4 are valid in either one.
            chest.closeChestSpriteList.Add(sprites.Lock);
            chest.openChestSpriteList.Add(sprites.Star);
        }
        var (buy, got) = Buttons(card.Transform, type, sprites, out var price);
        item.buyBtn = buy.SceneObject;
        item.gotBtn = got;
        if (priced) item.priceText = price;
        buy.OnClick.AddListener(item.OnButtonItemClick);
        return item;
    }

    /// <summary>
    /// Uses the same item component as a chest card but leaves chestNameText, resultChest and
    /// priceText unassigned. Code that handles ShopChestItem must allow for a pack without them.
    /// </summary>
    static ShopChestItem Pack(Transform parent, string name, Vector2 position, Sprite icon, Color color, UiSprites sprites, out Text? amount)
    {
        var card = UiKit.Image(name, parent, UiKit.Anchors.Centre, position, CardSize, sprites.Panel, CardColor);
        var item = card.SceneObject.AddComponent<ShopChestItem>();
        item.gotType = ChestGetType.RV;
        UiKit.Icon("Icon", card.Transform, UiKit.Anchors.Centre, new Vector2(0f, 60f), 150f, icon, color);
        amount = UiKit.Label("Amount", card.Transform, UiKit.Anchors.Centre, new Vector2(0f, -55f), new Vector2(280f, 70f), "", 56f, color);
        var (buy, got) = Buttons(card.Transform, ChestGetType.RV, sprites, out _);
        item.buyBtn = buy.SceneObject;
        item.gotBtn = got;
        buy.OnClick.AddListener(item.OnButtonItemClick);
        return item;
    }

    /// <summary>The buy button (a video mark, "Free", or the gem price) and the grey "taken" mark in its place.</summary>
    static (Button Buy, SceneObject Got) Buttons(Transform card, ChestGetType type, UiSprites sprites, out Text? price)
    {
        // Only the Gem branch below makes a price label; the other types hand back null.
        price = null;
        var colour = type == ChestGetType.Gem ? new Color(0.2f, 0.5f, 0.95f) : type == ChestGetType.Free ? TitleUiBuilder.Green : TitleUiBuilder.Orange;
        var buy = UiKit.Button("Buy", card, UiKit.Anchors.Bottom, new Vector2(0f, 55f), new Vector2(250f, 84f), sprites.Pill, colour);
        switch (type)
        {
            case ChestGetType.Gem:
                UiKit.Icon("Gem", buy.Transform, new Vector2(0f, 0.5f), new Vector2(45f, 0f), 50f, sprites.Star, GemColor);
                price = UiKit.Label("Price", buy.Transform, UiKit.Anchors.Centre, new Vector2(25f, 0f), new Vector2(160f, 64f), "0", 44f, Color.White);
                break;
            case ChestGetType.Free:
                UiKit.Label("Text", buy.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(230f, 64f), Localization.Translate("Free"), 44f,
                    Color.White);
                break;
            // Catches RV and any other type without a case of its own, matching the orange that
            // the colour choice above falls back to.
            default:
                UiKit.Icon("Video", buy.Transform, UiKit.Anchors.Centre, Vector2.Zero, 56f, sprites.Play, Color.White);
                break;
        }
        // Has the same anchor, offset and size as the buy button, so one can replace the other
        // without moving the layout. Both are left active here.
        var got = UiKit.Image("Got", card, UiKit.Anchors.Bottom, new Vector2(0f, 55f), new Vector2(250f, 84f), sprites.Pill, TitleUiBuilder.Grey);
        UiKit.Label("Text", got.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(230f, 64f), Localization.Translate("Taken"), 40f,
            Color.White);
        return (buy, got.SceneObject);
    }
}
