/*
 * Fills the main menu's page rectangles with widgets and wires them to the scene;
 * MainMenuPanelsBuilder.Build calls Shop, Equipment and Skills once each, and builds the home page
 * itself. The shop and equipment pages open panels that live above the pages, so those panels must
 * exist first and are passed in. Clicks go to methods of the scene, except for the chest buttons,
 * which carry their offer in a component. Equipment also stores the worn weapon's cell and the
 * collection in the scene, and Build reads both results to complete the preview panel.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The contents of the main menu's four pages: the shop (money packs and chests), the equipment list, home (chapter,
/// character preview, skin, skills and play) and the skill page.
/// </summary>
public static class MainMenuPagesBuilder
{
    /// <summary>The main menu's chest offers: rarity, items, price kind and price.</summary>
    static readonly (string Name, TreasureDefine.RareType Rare, int Count, TreasureDefine.Condition Condition, int Value)[] Chests =
    [
        ("Wooden chest", TreasureDefine.RareType.Common, 1, TreasureDefine.Condition.Money, 500),
        ("Silver chest", TreasureDefine.RareType.Uncommon, 3, TreasureDefine.Condition.Money, 2500),
        ("Golden chest", TreasureDefine.RareType.Rare, 1, TreasureDefine.Condition.Crystal, 150),
        ("Royal chest", TreasureDefine.RareType.Epic, 1, TreasureDefine.Condition.Crystal, 600),
        ("Video chest", TreasureDefine.RareType.Uncommon, 1, TreasureDefine.Condition.RewardVideo, 0),
    ];

    /// <summary>
    /// Lays out chests and money packs by fixed offsets from the top of one 1900 unit high scroll
    /// area. A new row in either block means moving what lies below it and raising that height.
    /// </summary>
    public static void Shop(MainMenuScene scene, RectTransform page, MainMenuUi_TreasureChestPanel chestPanel, UiSprites sprites)
    {
        var view = UiKit.Stretch("ShopView", page.Transform);
        var content = UiKit.VerticalScroll(view, new Vector2(1080f, 1900f), out var scroll);
        scene.ShopScrollRect = scroll;

        UiKit.Label("ChestsTitle", content.Transform, UiKit.Anchors.Top, new Vector2(0f, -60f), new Vector2(900f, 80f),
            Localization.Translate("Chests"), 56f, MainMenuUiBuilder.Gold);
        // Chests fill two columns, left to right and then down, in the order of the table.
        for (var i = 0; i < Chests.Length; i++)
        {
            var (name, rare, count, condition, value) = Chests[i];
            // Even indices go left and odd ones right. The integer division i / 2 runs before the
            // multiplication and gives the row: index 3 lands at x 250, y -670, and index 4 at x
            // -250, y -1050. A sixth chest would fit beside the fifth, but a seventh would start a
            // row at y -1430, below the packs' title at -1290 and into the packs.
            var x = (i % 2 == 0 ? -250f : 250f);
            var y = -290f - i / 2 * 380f;
            var button = UiKit.Button(name, content.Transform, UiKit.Anchors.Top, new Vector2(x, y), new Vector2(460f, 340f), sprites.Panel,
                MainMenuUiBuilder.Navy);
            // Unlike the money packs, a chest button gets no click listener here; its component
            // receives the offer and the panel through these fields.
            var chest = button.SceneObject.AddComponent<MainMenuUi_TreasureChestButton>();
            chest._panel = chestPanel;
            chest.RareType = rare;
            chest.Count = count;
            chest.Condition = condition;
            chest.Value = value;
            // The colour lookup is given the rarity's numeric value plus one, so its argument runs
            // one ahead of the enum; keep the shift when reusing this call.
            UiKit.Icon("Chest", button.Transform, UiKit.Anchors.Centre, new Vector2(0f, 40f), 150f, sprites.Panel,
                RareDefine.GetColor((int)rare + 1));
            // The count is shown only when a chest holds several items: the silver chest reads
            // "Silver chest ×3", the golden one just "Golden chest".
            UiKit.Label("Name", button.Transform, UiKit.Anchors.Top, new Vector2(0f, -36f), new Vector2(440f, 56f),
                count > 1 ? name + " ×" + count : name, 38f, Color.White);
            // The video chest's value is 0, so it shows the word for watching instead of a price;
            // both paid kinds show their number.
            var price = condition switch
            {
                TreasureDefine.Condition.RewardVideo => Localization.Translate("Watch"),
                _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            var priceIcon = condition switch
            {
                TreasureDefine.Condition.Money => sprites.Coin,
                TreasureDefine.Condition.Crystal => sprites.Star,
                _ => sprites.Play,
            };
            UiKit.Icon("PriceIcon", button.Transform, UiKit.Anchors.Bottom, new Vector2(-80f, 50f), 56f, priceIcon,
                condition == TreasureDefine.Condition.Crystal ? MainMenuUiBuilder.Gem : MainMenuUiBuilder.Gold);
            UiKit.Label("Price", button.Transform, UiKit.Anchors.Bottom, new Vector2(30f, 50f), new Vector2(220f, 56f), price, 40f, Color.White);
        }

        UiKit.Label("PacksTitle", content.Transform, UiKit.Anchors.Top, new Vector2(0f, -1290f), new Vector2(900f, 80f),
            Localization.Translate("Money packs"), 56f, MainMenuUiBuilder.Gold);
        (int Money, int Crystals, Action Buy)[] packs =
        [
            (1000, 60, scene.OnButton_PurchaseMoneys_1000),
            (10000, 500, scene.OnButton_PurchaseMoneys_10000),
            (100000, 4500, scene.OnButton_PurchaseMoneys_100000),
        ];
        // The three packs stand at x -340, 0 and 340; at 310 wide that leaves gaps of 30.
        for (var i = 0; i < packs.Length; i++)
        {
            var (money, crystals, buy) = packs[i];
            var button = UiKit.Button("Pack" + money, content.Transform, UiKit.Anchors.Top, new Vector2(-340f + i * 340f, -1530f),
                new Vector2(310f, 340f), sprites.Panel, MainMenuUiBuilder.Navy);
            button.OnClick.AddListener(buy);
            // The coin grows with the pack: 110, 130 and then 150 units.
            UiKit.Icon("Coins", button.Transform, UiKit.Anchors.Centre, new Vector2(0f, 50f), 110f + i * 20f, sprites.Coin, MainMenuUiBuilder.Gold);
            // The invariant culture fixes the group separator, so 100000 reads "100,000" on every
            // device.
            UiKit.Label("Money", button.Transform, UiKit.Anchors.Top, new Vector2(0f, -36f), new Vector2(290f, 56f),
                money.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 42f, Color.White);
            var price = UiKit.Image("Price", button.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 50f), new Vector2(250f, 70f), sprites.Pill,
                MainMenuUiBuilder.Green);
            UiKit.Icon("Icon", price.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 50f, sprites.Star, MainMenuUiBuilder.Gem);
            UiKit.Label("Crystals", price.Transform, UiKit.Anchors.Centre, new Vector2(20f, 0f), new Vector2(170f, 60f),
                crystals.ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, Color.White);
        }
    }

    /// <summary>
    /// Must run after the preview panel is made, since the collection keeps a reference to it, and
    /// before Build reads scene.CurrentWeaponCell.
    /// </summary>
    public static void Equipment(MainMenuScene scene, RectTransform page, MainMenuUi_EquipPreviewPanel preview, UiSprites sprites,
        out MainMenuUi_EquipCollection collection)
    {
        var view = UiKit.Stretch("EquipView", page.Transform);
        var content = UiKit.VerticalScroll(view, new Vector2(1080f, 400f), out _);
        // The layout group stacks the "Equipped" block and the grid, which is why both are created
        // at position zero.
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.UpperCenter;
        scene.Content_Equip = content;

        var top = UiKit.Rect("Equipped", content.Transform, UiKit.Anchors.Top, Vector2.Zero, new Vector2(1080f, 330f));
        UiKit.Label("Title", top.Transform, UiKit.Anchors.Top, new Vector2(-250f, -50f), new Vector2(500f, 70f), Localization.Translate("Equipped"),
            48f, MainMenuUiBuilder.Gold, TextAnchor.MiddleLeft);
        // This is a live cell made from the same template as the grid's cells, so it needs its own
        // position and the IsCurrentEquip flag to set it apart from them.
        var equipped = SceneObject.Instantiate(MainMenuCellTemplates.EquipCell(sprites), top.Transform).GetComponent<MainMenuUi_EquipCell>()!;
        RectTransform.Of(equipped.SceneObject).AnchoredPosition = new Vector2(-330f, -20f);
        equipped.IsCurrentEquip = true;
        scene.CurrentWeaponCell = equipped;
        var merge = UiKit.Button("Merge", top.Transform, UiKit.Anchors.Centre, new Vector2(250f, -20f), new Vector2(380f, 130f), sprites.Panel,
            MainMenuUiBuilder.Orange);
        UiKit.Label("Text", merge.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(360f, 100f), Localization.Translate("Merge"), 50f,
            Color.White);
        merge.OnClick.AddListener(scene.OnButton_OpenMergePanel);

        var grid = UiKit.Rect("Grid", content.Transform, UiKit.Anchors.Top, Vector2.Zero, new Vector2(1000f, 200f));
        grid.SceneObject.AddComponent<GridLayoutGroup>();
        // The fitter lets the grid's height follow its cells, so the 200 given above is only a
        // starting value.
        grid.SceneObject.AddComponent<ContentSizeFitter>();
        var setting = grid.SceneObject.AddComponent<GridCollectionSetting>();
        // Five cells of 180 with four gaps of 20 take 980 of the grid's 1000 units; a sixth would
        // not fit in the row.
        setting._gridSize = MainMenuCellTemplates.EquipCellSize;
        setting._spacing = 20f;
        setting.IsSetuped = false;
        // The collection is both returned and stored in the scene: Build needs it to finish the
        // preview panel, whose counterpart link is set on the next line.
        collection = grid.SceneObject.AddComponent<MainMenuUi_EquipCollection>();
        collection._equipPreviewPanel = preview;
        collection._buttonTemplate = MainMenuCellTemplates.EquipCell(sprites);
        scene.EquipCollection = collection;
    }

    public static void Skills(MainMenuScene scene, RectTransform page, UiSprites sprites)
    {
        UiKit.Label("Title", page.Transform, UiKit.Anchors.Top, new Vector2(0f, -90f), new Vector2(900f, 90f), Localization.Translate("Skills"),
            60f, MainMenuUiBuilder.Gold);
        var open = UiKit.Button("AllSkills", page.Transform, UiKit.Anchors.Centre, new Vector2(0f, 200f), new Vector2(640f, 160f), sprites.Panel,
            MainMenuUiBuilder.Green);
        UiKit.Label("Text", open.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(600f, 120f), Localization.Translate("All skills"), 56f,
            Color.White);
        // The listener is bound to the scene, not to the panel, so it can be attached although
        // Build makes the skill panel only later.
        open.OnClick.AddListener(scene.OnButton_OpenSkillSettingPanel);
        var soon = UiKit.Button("Talents", page.Transform, UiKit.Anchors.Centre, new Vector2(0f, -20f), new Vector2(640f, 160f), sprites.Panel,
            MainMenuUiBuilder.Navy);
        UiKit.Label("Text", soon.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(600f, 120f), Localization.Translate("Talents"), 56f,
            Color.White);
        // The scene's method takes an argument, so it is wrapped in a lambda that passes 0 to fit
        // a listener without parameters.
        soon.OnClick.AddListener(() => scene.OnButton_Comingsoon(0));
    }
}
