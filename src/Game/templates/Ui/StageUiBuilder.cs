using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The map scenes' stage canvases: the title prompt with its three guide tips, the (empty until the HUD lands) game
/// canvas, the revive offer and the result screen, each a canvas of its own that the stage switches by state.
/// </summary>
public static class StageUiBuilder
{
    /// <summary>The stage canvases sit below the coin bar and the fade; the revive and result above the title.</summary>
    public const int SortingOrder = 20;

    internal static readonly Color PanelColor = new(0.08f, 0.12f, 0.25f, 0.88f);
    internal static readonly Color AcceptColor = new(0.2f, 0.75f, 0.35f);
    internal static readonly Color RefuseColor = new(0.55f, 0.58f, 0.66f);
    internal static readonly Color TipColor = new(1f, 0.95f, 0.6f);

    /// <summary>Builds every canvas and hands them to <paramref name="stage"/>.</summary>
    public static void Place(StageController stage)
    {
        var sprites = new UiSprites();
        BuildTitle(stage, sprites);
        stage.GameCanvas = UiKit.Canvas("GameCanvas", null, SortingOrder).SceneObject;
        stage.GameCanvas.SetActive(false);
        stage.ReviveCanvas = BuildRevive(sprites);
        stage.ResultCanvas = BuildResult(sprites);
    }

    static void BuildTitle(StageController stage, UiSprites sprites)
    {
        var canvas = UiKit.Canvas("TitleCanvas", null, SortingOrder);
        UiKit.Label("TapToStart", canvas.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 420f), new Vector2(900f, 120f),
            "Tap to fight!", 84f, Color.White);
        stage.GuideTips = Tip(canvas.Transform, "GuideTips", "Tap to attack, hold and drag to walk", sprites);
        stage.GuideTips2 = Tip(canvas.Transform, "GuideTips2", "Walk into a downed fighter to grab it", sprites);
        stage.GuideTips3 = Tip(canvas.Transform, "GuideTips3", "Turn while holding, release to throw!", sprites);
        stage.TitleCanvas = canvas.SceneObject;
    }

    static SceneObject Tip(Transform parent, string name, string content, UiSprites sprites)
    {
        var panel = UiKit.Image(name, parent, UiKit.Anchors.Bottom, new Vector2(0f, 260f), new Vector2(960f, 120f), sprites.Pill, PanelColor);
        UiKit.Label("Text", panel.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(900f, 100f), content, 46f, TipColor);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    static GameUi_Revive BuildRevive(UiSprites sprites)
    {
        var canvas = UiKit.Canvas("ReviveCanvas", null, SortingOrder + 1);
        Shade(canvas.Transform);
        var window = UiKit.Image("Window", canvas.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(860f, 760f), sprites.Panel, PanelColor);
        // The drained heart over a dim one, so the part already gone still reads as a heart.
        UiKit.Icon("HeartBack", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -170f), 200f, sprites.Heart, new Color(1f, 1f, 1f, 0.2f));
        var heart = UiKit.Icon("Heart", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -170f), 200f, sprites.Heart, new Color(1f, 0.3f, 0.35f));
        heart.Type = ImageType.Filled;
        heart.FillMethod = FillMethod.Vertical;
        UiKit.Label("Title", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -320f), new Vector2(800f, 100f), "Continue?", 80f, Color.White);
        var tips = UiKit.Label("Tips", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -405f), new Vector2(800f, 70f), "", 40f, TipColor);
        var revive = canvas.SceneObject.AddComponent<GameUi_Revive>();
        revive._root = window.RectTransform;
        revive.redHeart = heart;
        revive.autoPlayTips = tips;
        revive.ReviveButton = Choice(window.Transform, "ReviveButton", new Vector2(0f, -500f), "Watch video & revive", AcceptColor, sprites);
        revive.ReviveButton.OnClick.AddListener(revive.OnButton_Revive);
        revive.CloseButton = Choice(window.Transform, "CloseButton", new Vector2(0f, -650f), "No thanks", RefuseColor, sprites);
        revive.CloseButton.OnClick.AddListener(revive.OnButton_Close);
        canvas.SceneObject.SetActive(false);
        return revive;
    }

    static ResultUi_Main BuildResult(UiSprites sprites) => ResultUiBuilder.Build(SortingOrder + 2, sprites);

    // Dims the arena behind a modal panel and takes the presses that miss the panel.
    internal static void Shade(Transform parent)
    {
        UiKit.ShadedLayer("Shade", parent, new Color(0f, 0f, 0f, 0.5f));
    }

    internal static Button Choice(Transform parent, string name, Vector2 position, string label, Color color, UiSprites sprites)
    {
        var button = UiKit.Button(name, parent, UiKit.Anchors.Top, position, new Vector2(680f, 120f), sprites.Pill, color);
        UiKit.Label("Label", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(640f, 100f), label, 54f, Color.White);
        return button;
    }
}
