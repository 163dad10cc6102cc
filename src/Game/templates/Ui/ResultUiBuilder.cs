/*
 * Builds the result screen for a map scene and connects it to one ResultUi_Main component on the
 * canvas object. Each window method creates its objects, stores the changeable texts, images and
 * buttons in a holder belonging to that component, and binds the buttons to its handlers. Build
 * keeps the window objects in the component's _object, so later code can switch between them.
 * Everything is handed back hidden: first the six panels, then the canvas itself. To see a panel,
 * both the canvas object and that panel must be activated.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The result screen of a map scene: one canvas whose own object is the screen's root (so it shows even while the
/// stage hides its canvases), with the rank list, the reward, level victory and defeat, level reward and champion
/// panels, and the chest popup.
/// </summary>
public static class ResultUiBuilder
{
    static readonly Color Gold = new(1f, 0.85f, 0.3f);
    static readonly Color Gem = new(0.35f, 0.9f, 1f);
    static readonly Color RowColor = new(1f, 1f, 1f, 0.08f);
    /// <summary>
    /// Indexed by place: the first three ranks have their own colour and the fourth entry is the
    /// plain row. Static fields are initialised in the order they are written, so RowColor has to
    /// stay above this line or its unset value would be copied in.
    /// </summary>
    static readonly Color[] PlaceColors = [new(1f, 0.78f, 0.2f, 0.9f), new(0.78f, 0.8f, 0.86f, 0.9f), new(0.8f, 0.5f, 0.3f, 0.9f), RowColor];

    /// <summary>
    /// The caller picks the sorting order and supplies the sprites, and receives the component
    /// rather than the canvas. The holders on the component must already exist when AddComponent
    /// returns, because the window methods write into them at once.
    /// </summary>
    public static ResultUi_Main Build(int sortingOrder, UiSprites sprites)
    {
        var canvas = UiKit.Canvas("ResultCanvas", null, sortingOrder);
        // The shade is made before any window so that it lies behind them.
        StageUiBuilder.Shade(canvas.Transform);
        var result = canvas.SceneObject.AddComponent<ResultUi_Main>();
        var o = result._object;
        o._root = canvas.SceneObject;
        o._resultPanel = RankPanel(canvas.Transform, result, sprites);
        o._rewardPanel = RewardWindow(canvas.Transform, "RewardPanel", "Rewards", result._rewardObj, result, sprites, null);
        // Kept as a local because the map progress bar has to be added inside this window before
        // it is stored. The victory and defeat windows share their layout with the plain reward
        // window and differ in title, title colour and holder.
        var succ = RewardWindow(canvas.Transform, "LevelSuccPanel", "Victory!", result._levelSuccPanel, result, sprites, Gold);
        MapProgress(succ.Transform, result._levelSuccPanel, sprites);
        o._levelSuccPanel = succ;
        o._levelFailedPanel = RewardWindow(canvas.Transform, "LevelFailedPanel", "Defeat", result._levelFailedPanel, result, sprites,
            new Color(0.75f, 0.78f, 0.85f));
        o._levelRewardPanel = LevelRewardWindow(canvas.Transform, result, sprites);
        o._championPanel = ChampionWindow(canvas.Transform, result, sprites);
        // This has to come after the six assignments above, since it reads the panels back from
        // the fields. A new panel must be added to this list too, or it would appear together with
        // whichever panel is opened first.
        foreach (var panel in new[] { o._resultPanel, o._rewardPanel, o._levelSuccPanel, o._levelFailedPanel, o._levelRewardPanel, o._championPanel })
            panel.SetActive(false);
        canvas.SceneObject.SetActive(false);
        return result;
    }

    /// <summary>
    /// The common frame of the windows: centred on its parent and taking presses, so a tap between
    /// a window's buttons does not fall through to what lies behind.
    /// </summary>
    static Image Window(Transform parent, string name, Vector2 size, UiSprites sprites) =>
        UiKit.Image(name, parent, UiKit.Anchors.Centre, Vector2.Zero, size, sprites.Panel, StageUiBuilder.PanelColor, raycast: true);

    static SceneObject RankPanel(Transform parent, ResultUi_Main result, UiSprites sprites)
    {
        var window = Window(parent, "ResultPanel", new Vector2(940f, 1300f), sprites);
        var r = result._resultObj;
        // The two headings share one position and both are left active here; they are stored
        // separately so that the code showing the result can choose between them.
        r._victoryGo = UiKit.Label("Victory", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -110f), new Vector2(880f, 140f), "Victory!", 110f, Gold).SceneObject;
        r._defeatGo = UiKit.Label("Defeat", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -110f), new Vector2(880f, 140f), "Defeat", 110f, Color.White).SceneObject;
        UiKit.Icon("CupIcon", window.Transform, UiKit.Anchors.Top, new Vector2(-60f, -225f), 60f, sprites.Star, Gold);
        r.cupCount = UiKit.Label("CupCount", window.Transform, UiKit.Anchors.Top, new Vector2(40f, -225f), new Vector2(200f, 70f), "0", 54f, Color.White);
        // Six fixed rows, added in rank order so that the list index equals the row index. The
        // last one is centred at -340 - 5 * 130 = -990 and ends at -1048, above the button at
        // -1180. A seventh, at -1120, would run into the button.
        for (var i = 0; i < 6; i++)
            r.resultRankLis.Add(RankRow(window.Transform, i, sprites));
        var next = StageUiBuilder.Choice(window.Transform, "NextButton", new Vector2(0f, -1180f), "Next", StageUiBuilder.AcceptColor, sprites);
        next.OnClick.AddListener(result.OnButton_ResultNextBtn);
        return window.SceneObject;
    }

    static ResultRankItem RankRow(Transform parent, int index, UiSprites sprites)
    {
        // Rows are 116 high at a step of 130, which leaves 14 between neighbours.
        var row = UiKit.Rect("Rank" + index, parent, UiKit.Anchors.Top, new Vector2(0f, -340f - index * 130f), new Vector2(860f, 116f));
        var item = row.SceneObject.AddComponent<ResultRankItem>();
        // Four backgrounds lie on top of each other in each row, in the order of PlaceColors, and
        // all are left active. The list lets the item show the one that fits its place. They are
        // created before the texts so that the texts stay in front.
        foreach (var color in PlaceColors)
            item.bgImageList.Add(UiKit.Image("Bg", row.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(860f, 116f), sprites.Pill, color));
        item.rankNoText = UiKit.Label("No", row.Transform, UiKit.Anchors.Centre, new Vector2(-360f, 0f), new Vector2(100f, 90f), "", 56f, Color.White);
        item.playerNameText = UiKit.Label("Name", row.Transform, UiKit.Anchors.Centre, new Vector2(-40f, 0f), new Vector2(500f, 90f), "", 50f, Color.White);
        UiKit.Icon("Cup", row.Transform, UiKit.Anchors.Centre, new Vector2(280f, 0f), 54f, sprites.Star, Gold);
        item.cupCount = UiKit.Label("Cups", row.Transform, UiKit.Anchors.Centre, new Vector2(360f, 0f), new Vector2(110f, 90f), "", 50f, Color.White);
        return item;
    }

    /// <summary>
    /// Fills the holder passed as texts, which is how one method serves three panels. The button
    /// handlers belong to the shared result component and are the same for each panel, so a press
    /// does not itself say which window it came from. A null title colour means white.
    /// </summary>
    static SceneObject RewardWindow(Transform parent, string name, string title, ResultUi_Main.RewardPanel texts, ResultUi_Main result,
        UiSprites sprites, Color? titleColor)
    {
        var window = Window(parent, name, new Vector2(900f, 1060f), sprites);
        UiKit.Label("Title", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -110f), new Vector2(860f, 140f), title, 100f, titleColor ?? Color.White);
        UiKit.Icon("CoinIcon", window.Transform, UiKit.Anchors.Top, new Vector2(-220f, -470f), 90f, sprites.Coin, Gold);
        // Amounts and rates start empty and are written through the holder when the rewards are
        // known; the icons beside them are fixed and need no reference.
        texts._rewardCoinText = UiKit.Label("Coin", window.Transform, UiKit.Anchors.Top, new Vector2(-60f, -470f), new Vector2(220f, 90f), "", 66f, Gold);
        texts._rewardClashRateText = UiKit.Label("CoinRate", window.Transform, UiKit.Anchors.Top, new Vector2(170f, -470f), new Vector2(160f, 80f), "", 50f, Color.White);
        UiKit.Icon("GemIcon", window.Transform, UiKit.Anchors.Top, new Vector2(-220f, -580f), 80f, sprites.Star, Gem);
        texts._rewardGemText = UiKit.Label("Gem", window.Transform, UiKit.Anchors.Top, new Vector2(-60f, -580f), new Vector2(220f, 90f), "", 66f, Gem);
        texts._rewardGemRateText = UiKit.Label("GemRate", window.Transform, UiKit.Anchors.Top, new Vector2(170f, -580f), new Vector2(160f, 80f), "", 50f, Color.White);
        // Both buttons are stored as well as bound, so that other code can reach them after
        // building.
        texts._doubleButton = StageUiBuilder.Choice(window.Transform, "DoubleButton", new Vector2(0f, -760f), "Watch video: double", StageUiBuilder.AcceptColor, sprites);
        texts._doubleButton.OnClick.AddListener(result.OnButton_RewardDoubleBtn);
        texts._nextButton = StageUiBuilder.Choice(window.Transform, "NextButton", new Vector2(0f, -910f), "Next", StageUiBuilder.RefuseColor, sprites);
        texts._nextButton.OnClick.AddListener(result.OnButton_RewardNextBtn);
        return window.SceneObject;
    }

    /// <summary>
    /// Stacks three bars on one centre: the background of 620 by 60, the map picture of 600 by 44,
    /// and the mask of 606 by 50. The mask therefore overlaps the picture by 3 on every side yet
    /// leaves a rim of the background, 7 at the ends and 5 above and below. Changing one size means
    /// checking the other two.
    /// </summary>
    static void MapProgress(Transform window, ResultUi_Main.LevelSuccPanel panel, UiSprites sprites)
    {
        panel._mapBg = UiKit.Image("MapBg", window, UiKit.Anchors.Top, new Vector2(0f, -290f), new Vector2(620f, 60f), sprites.Pill, new Color(0f, 0f, 0f, 0.45f));
        panel._mapImage = UiKit.Image("MapImage", window, UiKit.Anchors.Top, new Vector2(0f, -290f), new Vector2(600f, 44f), sprites.Pill, new Color(0.35f, 0.8f, 1f));
        // The mask covers the part of the bar still to go; its fill shrinks as the next map comes nearer.
        // A filled image stretches its whole sprite over its rect, so the mask gets a shape painted at its own size (the
        // square pill stretched this wide ended in a pointed oval). The bar under it shows the map's picture, a plain
        // rectangle, so the mask is a slightly larger rectangle with small rounded corners that covers it to its ends.
        var maskPill = SpriteFactory.RoundedRectangle(606, 50, 6, Color.White);
        var mask = UiKit.Image("MaskMap", window, UiKit.Anchors.Top, new Vector2(0f, -290f), new Vector2(606f, 50f), maskPill, new Color(0.1f, 0.12f, 0.2f));
        mask.Type = ImageType.Filled;
        mask.FillMethod = FillMethod.Horizontal;
        // The origin selects the end from which the mask is filled, and so the side from which the
        // picture is uncovered as the fill shrinks.
        mask.FillOrigin = 1;
        panel._maskMap = mask;
        panel._unlockProgressText = UiKit.Label("Progress", window, UiKit.Anchors.Top, new Vector2(0f, -370f), new Vector2(600f, 70f), "", 48f, Color.White);
    }

    /// <summary>
    /// The offer of a single item after a level. Title, name and count start empty, and the star is
    /// a placeholder image until the stored icon is given another sprite. Accepting and declining
    /// have separate handlers on the result component.
    /// </summary>
    static SceneObject LevelRewardWindow(Transform parent, ResultUi_Main result, UiSprites sprites)
    {
        var window = Window(parent, "LevelRewardPanel", new Vector2(900f, 1000f), sprites);
        var p = result._levelRewardPanel;
        p._winTitleText = UiKit.Label("Title", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -110f), new Vector2(860f, 130f), "", 90f, Gold);
        p._icon = UiKit.Icon("Icon", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -340f), 200f, sprites.Star, Color.White);
        p._skillName = UiKit.Label("Name", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -520f), new Vector2(800f, 80f), "", 54f, Color.White);
        p._skillCount = UiKit.Label("Count", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -600f), new Vector2(800f, 80f), "", 54f, Gem);
        p._getButton = StageUiBuilder.Choice(window.Transform, "GetButton", new Vector2(0f, -740f), "Watch video: take it", StageUiBuilder.AcceptColor, sprites);
        p._getButton.OnClick.AddListener(result.OnButton_LevelRewardRvGet);
        p._skipButton = StageUiBuilder.Choice(window.Transform, "SkipButton", new Vector2(0f, -880f), "No thanks", StageUiBuilder.RefuseColor, sprites);
        p._skipButton.OnClick.AddListener(result.OnButton_LevelRewardNextBtn);
        return window.SceneObject;
    }

    static SceneObject ChampionWindow(Transform parent, ResultUi_Main result, UiSprites sprites)
    {
        // A bare full-size parent with no image of its own. It lets the chest window and the
        // reward popup be siblings, so either can be shown without the other while hiding this one
        // object hides both.
        var root = UiKit.Stretch("ChampionPanel", parent);
        var c = result._championPanel;
        var main = Window(root.Transform, "Main", new Vector2(940f, 1000f), sprites);
        c._championMainPanel = main.SceneObject;
        UiKit.Label("Title", main.Transform, UiKit.Anchors.Top, new Vector2(0f, -110f), new Vector2(880f, 130f), "Champion!", 100f, Gold);
        // The two steps are full-size layers in the same window: choosing among three chests, then
        // the offer to open the remaining two. Each sits under its own object so that a whole step
        // can be switched with one call; both are left active here.
        var first = UiKit.Stretch("FirstStep", main.Transform);
        c._mainFirstStepGO = first.SceneObject;
        // Slots are added from left to right, so the position in the list matches the index in the
        // slot's name.
        for (var i = 0; i < 3; i++) c._chestList.Add(ChestSlot(first.Transform, i, sprites));
        // The hint is a real button behind its caption, because a tap on the text is also handled
        // by the result component.
        var hint = UiKit.Button("Hint", first.Transform, UiKit.Anchors.Top, new Vector2(0f, -700f), new Vector2(800f, 90f), sprites.Pill, new Color(1f, 1f, 1f, 0.06f));
        UiKit.Label("Text", hint.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(780f, 80f), "Pick a chest!", 50f, StageUiBuilder.TipColor);
        hint.OnClick.AddListener(result.OnButton_TipsTextClickChestItem);
        var second = UiKit.Stretch("SecondStep", main.Transform);
        c._mainSecondStepGO = second.SceneObject;
        c._chestIcon01 = UiKit.Icon("Closed1", second.Transform, UiKit.Anchors.Top, new Vector2(-150f, -400f), 200f, sprites.Lock, Gold);
        c._chestIcon02 = UiKit.Icon("Closed2", second.Transform, UiKit.Anchors.Top, new Vector2(150f, -400f), 200f, sprites.Lock, Gold);
        c._openAllButton = StageUiBuilder.Choice(second.Transform, "OpenAll", new Vector2(0f, -700f), "Watch video: open both", StageUiBuilder.AcceptColor, sprites);
        c._openAllButton.OnClick.AddListener(result.OnButton_ChampionGetAllReward);
        StageUiBuilder.Choice(second.Transform, "Next", new Vector2(0f, -850f), "Next", StageUiBuilder.RefuseColor, sprites)
            .OnClick.AddListener(result.OnButton_ChampionNextBtn);
        // Created after the main window to lie in front of it, and placed under the outer parent
        // so that hiding the main window does not hide the popup.
        c._championRewardPanel = ChestPopup(root.Transform, sprites);
        return root.SceneObject;
    }

    /// <summary>
    /// Builds one chest for a row of three. Index 0, 1 and 2 give x = -280, 0 and 280; at 240 wide
    /// that leaves 40 between chests and a row from -400 to 400. The three pictures share the
    /// centre, and a fresh slot shows the closed one.
    /// </summary>
    internal static ResultChestItem ChestSlot(Transform parent, int index, UiSprites sprites)
    {
        var button = UiKit.Button("Chest" + index, parent, UiKit.Anchors.Top, new Vector2(-280f + index * 280f, -400f), new Vector2(240f, 240f),
            sprites.Panel, new Color(1f, 1f, 1f, 0.1f));
        var slot = button.SceneObject.AddComponent<ResultChestItem>();
        slot.button = button;
        slot.closeChestImg = UiKit.Icon("Closed", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, 180f, sprites.Lock, Gold);
        slot.openChestImg = UiKit.Icon("Open", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, 180f, sprites.Star, Gold);
        slot.noneChestImg = UiKit.Icon("None", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, 180f, sprites.Panel, new Color(1f, 1f, 1f, 0.1f));
        slot.openChestImg.SceneObject.SetActive(false);
        slot.noneChestImg.SceneObject.SetActive(false);
        var animator = button.SceneObject.AddComponent<UiStateAnimator>();
        animator.AddState("open", 0.3f);
        animator.AddState("CloseIcon", 0.01f);
        // The pictures change when a state ends, not when it starts, so the chest still looks
        // closed while "open" is running. Ending "open" shows the open picture; ending any other
        // state, such as "CloseIcon", brings back the closed one. The state name here must match
        // the one added above exactly. The empty-slot picture is not touched by this handler.
        animator.StateEnded.AddListener(state =>
        {
            slot.closeChestImg!.SceneObject.SetActive(state != "open");
            slot.openChestImg!.SceneObject.SetActive(state == "open");
        });
        slot.animator = animator;
        // Unlike the window buttons, a press goes to the slot's own component, so each chest knows
        // that it was the one chosen.
        button.OnClick.AddListener(slot.OnButton_ChestItem);
        return slot;
    }

    /// <summary>
    /// Builds one window with three alternative contents: a full list, a single cash amount and a
    /// single gem amount. Each lies under its own object (allGo, cashGo, gemGo), and all three are
    /// left active inside the hidden window, so the choice between them falls to the code that
    /// opens the popup.
    /// </summary>
    internal static ChampionRewardPanel ChestPopup(Transform parent, UiSprites sprites)
    {
        var window = Window(parent, "ChestReward", new Vector2(900f, 1000f), sprites);
        var popup = window.SceneObject.AddComponent<ChampionRewardPanel>();
        UiKit.Label("Title", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -110f), new Vector2(860f, 130f), "You got", 90f, Gold);
        var all = UiKit.Stretch("All", window.Transform);
        popup.allGo = all.SceneObject;
        UiKit.Icon("CoinIcon", all.Transform, UiKit.Anchors.Top, new Vector2(-160f, -300f), 90f, sprites.Coin, Gold);
        popup.clashCountText = UiKit.Label("Cash", all.Transform, UiKit.Anchors.Top, new Vector2(40f, -300f), new Vector2(260f, 90f), "", 66f, Gold);
        UiKit.Icon("GemIcon", all.Transform, UiKit.Anchors.Top, new Vector2(-160f, -410f), 80f, sprites.Star, Gem);
        popup.gemCountText = UiKit.Label("Gem", all.Transform, UiKit.Anchors.Top, new Vector2(40f, -410f), new Vector2(260f, 90f), "", 66f, Gem);
        // Icon and count sit under one row object, stored as chest01, so that a row with nothing
        // to show can be hidden as a whole. The second row is built the same way, 110 lower.
        var part1 = UiKit.Rect("Chest01", all.Transform, UiKit.Anchors.Top, new Vector2(0f, -540f), new Vector2(800f, 100f));
        popup.skillPartIcon01Img = UiKit.Icon("Icon", part1.Transform, UiKit.Anchors.Centre, new Vector2(-300f, 0f), 90f, sprites.Plus, Color.White);
        popup.skillPartsCount01Text = UiKit.Label("Count", part1.Transform, UiKit.Anchors.Centre, new Vector2(40f, 0f), new Vector2(600f, 90f), "", 50f, Color.White);
        popup.chest01 = part1.SceneObject;
        var part2 = UiKit.Rect("Chest02", all.Transform, UiKit.Anchors.Top, new Vector2(0f, -650f), new Vector2(800f, 100f));
        popup.skillPartIcon02Img = UiKit.Icon("Icon", part2.Transform, UiKit.Anchors.Centre, new Vector2(-300f, 0f), 90f, sprites.Plus, Color.White);
        popup.skillPartsCount02Text = UiKit.Label("Count", part2.Transform, UiKit.Anchors.Centre, new Vector2(40f, 0f), new Vector2(600f, 90f), "", 50f, Color.White);
        popup.chest02 = part2.SceneObject;
        var cash = UiKit.Stretch("CashSingle", window.Transform);
        popup.cashGo = cash.SceneObject;
        // Centred at the same height as the single gem text and across the rows of the full list,
        // so these contents are readable one at a time.
        popup.clashCountTextSingle = UiKit.Label("Cash", cash.Transform, UiKit.Anchors.Top, new Vector2(0f, -400f), new Vector2(600f, 120f), "", 90f, Gold);
        var gem = UiKit.Stretch("GemSingle", window.Transform);
        popup.gemGo = gem.SceneObject;
        popup.gemCountTextSingle = UiKit.Label("Gem", gem.Transform, UiKit.Anchors.Top, new Vector2(0f, -400f), new Vector2(600f, 120f), "", 90f, Gem);
        StageUiBuilder.Choice(window.Transform, "Close", new Vector2(0f, -850f), "Collect", StageUiBuilder.AcceptColor, sprites)
            .OnClick.AddListener(popup.OnButton_Close);
        // Hidden separately from its parent, so activating the champion panel does not bring up
        // the popup with its empty texts.
        window.SceneObject.SetActive(false);
        return popup;
    }
}
