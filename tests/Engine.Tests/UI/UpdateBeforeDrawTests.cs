using System.Numerics;
using Engine.Tests.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The update leaves everything the host draws ready: drawing changes and measures nothing.</summary>
[Collection("engine")]
public sealed class UpdateBeforeDrawTests : IDisposable
{
    readonly UiFixture _ui = new(1080, 1920);

    public UpdateBeforeDrawTests() => Recorder.Journal.Clear();

    public void Dispose() => _ui.Dispose();

    /// <summary>Counts measurements; takes up new characters by growing its version, as a font that loads glyphs does.</summary>
    sealed class CountingMeasurer : ITextMeasurer
    {
        public int Measured;
        public int Version { get; private set; }
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            Measured++;
            return text.Length * fontSize * 0.5f;
        }
        public float LineHeight(float fontSize) => fontSize;
        public void TakeUpGlyphs()
        {
            if (GlyphRegistry.Version != _seen) Version++;
            _seen = GlyphRegistry.Version;
        }
        int _seen = -1;
    }

    sealed class LateChanger : Component
    {
        public Action? Late;
        protected override void OnLateFrame() => Late?.Invoke();
    }

    sealed class DebugLabel : Recorder
    {
        protected override void OnDebugDraw()
        {
            Journal.Add($"{Label}:debug");
            DebugGui.Label(new Rect(0, 0, 100, 20), "fps");
        }
    }

    [Fact]
    public void What_late_frame_changes_is_in_the_draw_list_when_the_update_ends()
    {
        var box = _ui.Image("box", Vector2.Zero, new Vector2(100, 100));
        _ui.Host.Step();
        var changer = new SceneObject("changer").AddComponent<LateChanger>();
        Image? added = null;
        changer.Late = () =>
        {
            box.RectTransform.SizeDelta = new Vector2(300, 100);
            added ??= _ui.Image("added", Vector2.Zero, new Vector2(10, 10));
        };
        _ui.Host.Runtime.RunUpdate(1f / 60f);

        var corners = box.RectTransform.GetWorldCorners();
        Assert.Equal(300f, corners[2].X - corners[0].X, 2);
        Assert.Contains(UiSystem.Current.DrawList, item => item.Graphic == added);
    }

    [Fact]
    public void Labels_are_measured_in_the_update_with_new_characters_taken_up_so_drawing_measures_nothing()
    {
        var measurer = new CountingMeasurer();
        UiSystem.Current.TextMeasurer = measurer;
        var label = _ui.Element("label", Vector2.Zero, new Vector2(400, 100)).SceneObject.AddComponent<Text>();
        label.Content = "Hello \u30c6\u30b9\u30c8";
        _ui.Host.Runtime.RunUpdate(1f / 60f);

        Assert.True(measurer.Version > 0);
        var before = measurer.Measured;
        // What the canvas pass does while drawing.
        label.GetLayout();
        Assert.Equal(before, measurer.Measured);
    }

    /// <summary>Where the label sits: each puts a different chain of rectangles between it and the canvas.</summary>
    public static TheoryData<string> LabelParents => ["canvas", "stretched panel", "layout group", "plain object", "resized this frame"];

    [Theory]
    [MemberData(nameof(LabelParents))]
    public void Labels_laid_out_by_the_update_are_the_layout_drawing_asks_for(string parent)
    {
        var measurer = new CountingMeasurer();
        UiSystem.Current.TextMeasurer = measurer;
        Transform under = _ui.Canvas.Transform;
        RectTransform? panel = null;
        switch (parent)
        {
            case "stretched panel":
                panel = _ui.Element("panel", Vector2.Zero, new Vector2(-40, -300));
                panel.AnchorMin = new Vector2(0.1f, 0.2f);
                panel.AnchorMax = new Vector2(0.9f, 0.7f);
                under = _ui.Element("inner", new Vector2(5, 5), new Vector2(-20, -20), panel.Transform).Transform;
                under.SceneObject.GetComponent<RectTransform>()!.AnchorMax = Vector2.One;
                under.SceneObject.GetComponent<RectTransform>()!.AnchorMin = Vector2.Zero;
                break;
            case "layout group":
                panel = _ui.Element("row", Vector2.Zero, new Vector2(600, 120));
                panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
                _ui.Element("left", Vector2.Zero, new Vector2(100, 100), panel.Transform);
                under = panel.Transform;
                break;
            case "plain object":
                under = new SceneObject("plain", _ui.Canvas.Transform).Transform;
                break;
        }
        var label = _ui.Element("label", Vector2.Zero, new Vector2(300, 80), under).SceneObject.AddComponent<Text>();
        label.Content = "Round 1";
        _ui.Host.Step();
        if (parent == "resized this frame")
        {
            var changer = new SceneObject("changer").AddComponent<LateChanger>();
            changer.Late = () => label.RectTransform.SizeDelta = new Vector2(20, 80);
        }
        _ui.Host.Runtime.RunUpdate(1f / 60f);

        var before = measurer.Measured;
        label.GetLayout();
        Assert.Equal(before, measurer.Measured);
        _ui.Host.Runtime.EndFrame();
    }

    [Fact]
    public void Debug_gui_is_gathered_in_the_update_after_late_frame()
    {
        var debug = new SceneObject("debug").AddComponent<DebugLabel>();
        debug.Label = "d";
        _ui.Host.Step();
        Recorder.Journal.Clear();
        _ui.Host.Runtime.RunUpdate(1f / 60f);

        Assert.Equal(["d:frame", "d:late", "d:debug"], Recorder.Journal);
        Assert.Contains(DebugGui.Commands, c => c.Text == "fps");
        _ui.Host.Runtime.EndFrame();
    }
}
