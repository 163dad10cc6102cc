using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A layout pass that finds nothing changed since the last one keeps its draw list. Each case plays the same changes
/// twice, once with every pass walking the trees in full and once with unchanged passes kept, and what the frames
/// laid out and would draw must be the same in both; a change the kept pass missed shows as a difference.
/// </summary>
[Collection("engine")]
public sealed class KeptLayoutPassTests
{
    /// <summary>The screens the cases change: groups, a corner-anchored child, a mask, a control, a row, two canvases.</summary>
    public sealed class Widgets
    {
        public required Image Panel;
        public required CanvasGroup Group;
        public required Image Corner;
        public required Image Follower;
        public required Button Button;
        public required Image Viewport;
        public required Image Clipped;
        public required HorizontalLayoutGroup Row;
        public required Image Cell;
        public required Text Label;
        public required Canvas Overlay;
        public required Canvas Main;
        public required UiFixture Ui;
    }

    public sealed record Case(string Name, params Action<Widgets>[] Frames)
    {
        /// <summary>False where the full pass undoes the change at once (a row puts a moved cell back).</summary>
        public bool Shows { get; init; } = true;

        public override string ToString() => Name;
    }

    public static TheoryData<Case> Changes() =>
    [
        new("size delta of a parent moves its corner child", s => s.Panel.RectTransform.SizeDelta = new Vector2(500, 300)),
        new("anchors", s => s.Corner.RectTransform.AnchorMin = new Vector2(0.5f, 1f)),
        new("pivot", s => s.Panel.RectTransform.Pivot = new Vector2(0f, 0f)),
        new("anchored position", s => s.Panel.RectTransform.AnchoredPosition = new Vector2(-40, 25)),
        new("offset min", s => s.Panel.RectTransform.OffsetMin = new Vector2(-260, -260)),
        new("offset max with the position unchanged", s => s.Panel.RectTransform.OffsetMax = new Vector2(230, 200)),
        new("an object deactivated", s => s.Corner.SceneObject.SetActive(false)),
        new("an object activated again", s => s.Corner.SceneObject.SetActive(false), s => s.Corner.SceneObject.SetActive(true)),
        new("a graphic disabled", s => s.Clipped.Enabled = false),
        new("a graphic added", s => s.Ui.Image("new", new Vector2(10, 10), new Vector2(30, 30), s.Panel.Transform)),
        new("a graphic destroyed", s => SceneObject.Destroy(s.Corner)),
        new("an object destroyed", s => SceneObject.Destroy(s.Follower.SceneObject)),
        new("re-parented", s => s.Corner.Transform.SetParent(s.Viewport.Transform, false)),
        new("sibling order", s => s.Corner.Transform.SetAsLastSibling()),
        new("canvas group alpha", s => s.Group.Alpha = 0.25f),
        new("canvas group stops blocking", s => s.Group.BlocksRaycasts = false),
        new("canvas group ignores its parents", s => s.Group.IgnoreParentGroups = true),
        new("raycast target off", s => s.Corner.RaycastTarget = false),
        new("canvas sorting order", s => s.Overlay.SortingOrder = -5),
        new("canvas disabled", s => s.Overlay.Enabled = false),
        new("a new canvas", s => new SceneObject("late").AddComponent<Canvas>().SceneObject.AddComponent<Image>()),
        new("screen size", s => Engine.Screen.SetSize(900, 1800)),
        new("scaler reference", s => s.Ui.Scaler.ReferenceResolution = new Vector2(720, 1280)),
        new("scaler match on a screen of another shape",
            s => Engine.Screen.SetSize(1000, 1000), s => s.Ui.Scaler.MatchWidthOrHeight = 1f),
        new("a masked viewport moved by its transform", s => s.Viewport.Transform.Position += new Vector3(40, 0, 0)),
        new("a control made not interactable", s => s.Button.Interactable = false),
        new("a control's target swapped", s => s.Button.Interactable = false, s => s.Button.TargetGraphic = s.Corner),
        new("a control pressed and released", s => s.Ui.Host.PointerDown(UiFixture.CentreOf(s.Button)), s => s.Ui.Host.PointerUp()),
        new("a row's spacing", s => s.Row.Spacing = 30f),
        new("a row's cell hidden", s => s.Cell.SceneObject.SetActive(false)),
        new("a row's cell resized", s => s.Cell.RectTransform.SizeDelta = new Vector2(150, 60)),
        new("a row's cell moved by its transform", s => s.Cell.Transform.Position += new Vector3(25, 5, 0)) { Shows = false },
        new("moved from outside, then the parent resized",
            s => s.Follower.Transform.Position += new Vector3(30, 12, 0),
            s => s.Panel.RectTransform.SizeDelta = new Vector2(600, 500)),
        new("moved from outside, then its anchors changed",
            s => s.Follower.Transform.Position += new Vector3(-15, 40, 0),
            s => s.Follower.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f)),
        new("moved from outside twice, back to where the layout put it",
            s => s.Follower.Transform.Position += new Vector3(20, 0, 0),
            s => s.Follower.Transform.Position -= new Vector3(20, 0, 0),
            s => s.Panel.RectTransform.SizeDelta = new Vector2(450, 420)),
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_pass_lays_out_and_draws_what_a_full_pass_does(Case c)
    {
        var full = Play(c, keep: false);
        var kept = Play(c, keep: true);

        if (c.Shows) Assert.Contains(full, frame => frame != full[0]);
        Assert.Equal(full, kept);
    }

    [Fact]
    public void Frames_that_only_move_elements_from_outside_keep_the_draw_list()
    {
        using var ui = new UiFixture(1080, 1920);
        var s = Build(ui);
        ui.Host.Step(3);
        var passes = UiSystem.Current.FullPasses;
        var drawn = UiSystem.Current.DrawList.Count;

        for (var i = 0; i < 5; i++)
        {
            s.Follower.Transform.Position += new Vector3(3, 1, 0);
            ui.Host.Step();
        }

        Assert.Equal(passes, UiSystem.Current.FullPasses);
        Assert.Equal(drawn, UiSystem.Current.DrawList.Count);
        // The rectangle took up where it was moved to, as a full pass would have.
        Assert.Equal(new Vector2(-85, -85) + new Vector2(15, 5), s.Follower.RectTransform.AnchoredPosition);
    }

    static List<string> Play(Case c, bool keep)
    {
        Engine.Screen.SetSize(1080, 1920);
        try
        {
            using var ui = new UiFixture(1080, 1920);
            UiSystem.Current.KeepsUnchangedPasses = keep;
            var s = Build(ui);
            ui.Host.Step(3);
            var frames = new List<string> { Snapshot(s) };
            foreach (var change in c.Frames)
            {
                change(s);
                ui.Host.Step();
                frames.Add(Snapshot(s));
                // A quiet frame after each change: the pass after a change may be kept.
                ui.Host.Step();
                frames.Add(Snapshot(s));
            }
            return frames;
        }
        finally
        {
            Engine.Screen.SetSize(1080, 1920);
        }
    }

    static Widgets Build(UiFixture ui)
    {
        ui.Canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = ui.Image("panel", new Vector2(-100, 50), new Vector2(400, 400));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;
        var corner = ui.Image("corner", new Vector2(-25, -25), new Vector2(50, 50), panel.Transform);
        corner.RectTransform.AnchorMin = corner.RectTransform.AnchorMax = Vector2.One;
        var follower = ui.Image("follower", new Vector2(-85, -85), new Vector2(20, 20), panel.Transform);
        follower.RectTransform.AnchorMin = follower.RectTransform.AnchorMax = Vector2.Zero;
        follower.RectTransform.AnchoredPosition = new Vector2(-85, -85);
        var button = ui.Button("button", new Vector2(0, -600), new Vector2(300, 120));
        var viewport = ui.Image("viewport", new Vector2(300, 300), new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        var clipped = ui.Image("clipped", new Vector2(80, 0), new Vector2(150, 60), viewport.Transform);
        var rowRect = ui.Element("row", new Vector2(0, 600), new Vector2(700, 100));
        var row = rowRect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var cell = ui.Image("cell", Vector2.Zero, new Vector2(80, 80), rowRect.Transform);
        ui.Image("cell2", Vector2.Zero, new Vector2(80, 80), rowRect.Transform);
        var label = ui.Element("label", Vector2.Zero, new Vector2(120, 80), rowRect.Transform).SceneObject.AddComponent<Text>();
        label.Content = "hi";
        var overlayObject = new SceneObject("overlay");
        var overlay = overlayObject.AddComponent<Canvas>();
        overlay.SortingOrder = 3;
        ui.Image("top", new Vector2(0, 0), new Vector2(90, 90), overlay.Transform);
        return new Widgets
        {
            Panel = panel, Group = group, Corner = corner, Follower = follower, Button = button, Viewport = viewport,
            Clipped = clipped, Row = row, Cell = cell, Label = label, Overlay = overlay, Main = ui.Canvas, Ui = ui,
        };
    }

    /// <summary>The draw list as drawn (graphic, canvas, alpha, clip, hit, tint) and where every element stands.</summary>
    static string Snapshot(Widgets s)
    {
        var sb = new StringBuilder();
        foreach (var item in UiSystem.Current.DrawList)
            sb.Append(CultureInfo.InvariantCulture, $"{item.Graphic.SceneObject.Name} {item.Canvas.SceneObject.Name} {item.Alpha} {item.Clip} {item.Raycastable} {item.Graphic.StateTint}\n");
        foreach (var canvas in UiSystem.Current.Canvases) Positions(canvas.Transform, sb);
        return sb.ToString();
    }

    // World positions and scales only: reading a rectangle's layout would bring it up to date and hide a missed pass.
    static void Positions(Transform t, StringBuilder sb)
    {
        sb.Append(CultureInfo.InvariantCulture, $"{t.SceneObject.Name} {t.Position} {t.LossyScale}\n");
        foreach (var child in t.Children) Positions(child, sb);
    }
}
