using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The battle HUD of a map scene: on the game-state canvas, the widget roots, the auto-play toggle
/// and the HUD manager with its widget templates. Sizes are canvas units of the 1080-wide reference, so pips, flags
/// and numbers stay legible on the 540 x 960 window and scale up with larger ones.
/// </summary>
public static class BattleHudBuilder
{
    public const string TemplateFolder = "Battle/Hud/";

    static readonly Color OwnPip = new(0.3f, 0.95f, 0.45f);
    static readonly Color OtherPip = new(1f, 0.78f, 0.2f);
    static readonly Color PipBack = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Places the HUD on <paramref name="gameCanvas"/> (a canvas of its own when that is none) and answers its manager.
    /// </summary>
    public static PlayUiManager Place(SceneObject? gameCanvas)
    {
        var sprites = new HudSprites();
        var canvas = gameCanvas?.GetComponent<Canvas>() ?? UiKit.Canvas("HudCanvas", gameCanvas?.Transform, 10);
        var root = UiKit.Stretch("HudRoot", canvas.Transform);
        var gauges = UiKit.Stretch("HudRoot2", canvas.Transform);
        AddAutoPlayButton(canvas.Transform, sprites.Ui);

        var manager = new SceneObject(nameof(PlayUiManager)).AddComponent<PlayUiManager>();
        manager._root1 = root.Transform;
        manager._root2 = gauges.Transform;
        var ownPip = PipTemplate("PipOwn", OwnPip, sprites);
        var otherPip = PipTemplate("PipOther", OtherPip, sprites);
        manager.Template_HitPoint = new Template(TemplateFolder + "HitPoint", obj => BuildHitPoint(obj, ownPip, otherPip));
        manager.Template_UserInfo = new Template(TemplateFolder + "UserInfo", obj => BuildUserInfo(obj, sprites));
        manager.Template_DamageDownTimer = new Template(TemplateFolder + "DamageDownTimer", BuildDownTimer);
        manager.Template_Guide = new Template(TemplateFolder + "Guide", obj => BuildGuide(obj, sprites));
        return manager;
    }

    static readonly Color GaugeBack = new(0.05f, 0.05f, 0.1f, 0.6f);
    static readonly Color GaugeFill = new(1f, 0.62f, 0.16f);
    static readonly Color TelopBack = new(0.08f, 0.04f, 0.08f, 0.75f);

    /// <summary>
    /// Places the wave counter of the wave mode over <paramref name="spawner"/> on <paramref name="gameCanvas"/> (a
    /// canvas of its own when that is none): the gauge and its "Wave n/max" at the top, the telop above the centre,
    /// folded flat until the first announcement.
    /// </summary>
    public static PlayUi_CurrentWave PlaceWaveCounter(SceneObject? gameCanvas, EnemySpawner? spawner)
    {
        var sprites = new UiSprites();
        var canvas = gameCanvas?.GetComponent<Canvas>() ?? UiKit.Canvas("WaveCanvas", gameCanvas?.Transform, 10);
        var root = UiKit.Stretch("CurrentWave", canvas.Transform);
        var label = UiKit.Label("WaveText", root.Transform, UiKit.Anchors.Top, new Vector2(0f, -110f), new Vector2(600f, 70f), "", 54f,
            Color.White);
        UiKit.Image("GaugeBack", root.Transform, UiKit.Anchors.Top, new Vector2(0f, -175f), new Vector2(620f, 44f), sprites.Pill, GaugeBack);
        // A plain bar: a stretched rounded sprite would squeeze its ends as it fills.
        var gauge = UiKit.Image("Gauge", root.Transform, UiKit.Anchors.Top, new Vector2(0f, -175f), new Vector2(590f, 24f), null, GaugeFill);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0f;
        var telop = UiKit.Image("Telop", root.Transform, UiKit.Anchors.Centre, new Vector2(0f, 380f), new Vector2(760f, 180f), sprites.Pill,
            TelopBack);
        telop.RectTransform.LocalScale = new Vector3(1f, 0f, 1f);
        var telopText = UiKit.Label("TelopText", telop.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(740f, 160f), "", 110f,
            Color.White);

        var counter = root.SceneObject.AddComponent<PlayUi_CurrentWave>();
        counter._enemySpawner = spawner;
        counter._gaugeBarImage = gauge;
        counter._waveText = label;
        counter._currentWaveTelopImage = telop;
        counter._currentWaveTelopText = telopText;
        return counter;
    }

    static Template PipTemplate(string name, Color color, HudSprites sprites) => new(TemplateFolder + name, obj =>
    {
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = new Vector2(26f, 26f);
        // A dark ring over the pip: with the pip's own fill switched off only the ring shows, an empty slot.
        UiKit.Image("Slot", obj.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(30f, 30f), sprites.PipRing, PipBack);
        var pip = obj.AddComponent<Image>();
        pip.Sprite = sprites.Ui.Circle;
        pip.Color = color;
        pip.RaycastTarget = false;
    });

    static void BuildHitPoint(SceneObject obj, Template own, Template other)
    {
        RectTransform.Of(obj).SizeDelta = new Vector2(200f, 30f);
        var row = obj.AddComponent<PlayUi_HitPoint>();
        row._template = own;
        row._otherTemplate = other;
        row._size = 30f;
    }

    static void BuildUserInfo(SceneObject obj, HudSprites sprites)
    {
        RectTransform.Of(obj).SizeDelta = new Vector2(320f, 60f);
        var flag = UiKit.Image("Flag", obj.Transform, UiKit.Anchors.Centre, new Vector2(0f, 0f), new Vector2(66f, 44f), null, Color.White);
        var name = UiKit.Label("Name", obj.Transform, UiKit.Anchors.Centre, new Vector2(0f, 46f), new Vector2(320f, 50f), "", 38f, Color.White);
        var plate = obj.AddComponent<PlayUi_UserInfo>();
        plate.Image_NationalFlag = flag;
        plate.Text_Name = name;
        plate.CountrySprites.AddRange(sprites.Flags);
    }

    static void BuildDownTimer(SceneObject obj)
    {
        RectTransform.Of(obj).SizeDelta = new Vector2(120f, 110f);
        var text = UiKit.Label("Count", obj.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(120f, 110f), "", 96f,
            new Color(1f, 0.92f, 0.3f));
        // The widget fades through a group it would otherwise add at its first knock-down.
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<PlayUi_DamageDownTimer>()._text = text;
    }

    static void BuildGuide(SceneObject obj, HudSprites sprites)
    {
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = rect.AnchorMax = UiKit.Anchors.Centre;
        rect.SizeDelta = new Vector2(72f, 72f);
        var arrow = UiKit.Image("Arrow", obj.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(72f, 72f),
            sprites.Ui.ArrowRight, Color.White);
        // The icon points right; turned a quarter it points up, the direction the arrow's own rotation aims.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        var outline = arrow.SceneObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(3f, -3f);
        obj.AddComponent<PlayUi_Guide>()._arrowImage = arrow;
    }

    static void AddAutoPlayButton(Transform canvas, UiSprites sprites)
    {
        var button = UiKit.Button("AutoPlay", canvas, UiKit.Anchors.TopRight, new Vector2(-90f, -220f), new Vector2(120f, 120f),
            sprites.Circle, new Color(0.08f, 0.12f, 0.25f, 0.78f));
        var play = UiKit.Icon("Play", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, 64f, sprites.Play, Color.White);
        var stop = UiKit.Icon("Stop", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, 56f, sprites.Panel, new Color(1f, 0.4f, 0.35f));
        var toggle = button.SceneObject.AddComponent<PlayUi_AutoPlayButton>();
        toggle._playImage = play;
        toggle._stopImage = stop;
        button.OnClick.AddListener(toggle.OnButton);
    }
}
