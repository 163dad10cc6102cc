using System.Numerics;
using Engine;
using Engine.UI;
using EngineColor = Engine.Color;
using Image = Engine.UI.Image;

namespace Desktop.Tests.UI;

public sealed class CanvasRenderTests
{
    const int Size = 400;

    static bool IsRed((byte R, byte G, byte B) p) => p.R > 200 && p.G < 60 && p.B < 60;
    static bool IsBlue((byte R, byte G, byte B) p) => p.B > 200 && p.R < 60 && p.G < 60;
    static bool IsGreen((byte R, byte G, byte B) p) => p.G > 150 && p.R < 90 && p.B < 90;
    static bool IsWhite((byte R, byte G, byte B) p) => p.R > 150 && p.G > 150 && p.B > 150;

    /// <summary>Pixels inside a screen rectangle (y up, as the canvas counts) that pass a test.</summary>
    static int Count(PixelImage frame, float x0, float y0, float x1, float y1, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = (int)y0; y < (int)MathF.Ceiling(y1); y++)
        for (var x = (int)x0; x < (int)MathF.Ceiling(x1); x++)
            if (test(frame.At(x, y))) n++;
        return n;
    }

    static T Element<T>(Canvas canvas, string name, Vector2 anchored, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var rt = RectTransform.Create(name, parent ?? canvas.Transform);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchored;
        return rt.SceneObject.AddComponent<T>();
    }

    [Fact]
    public void Canvas_with_a_half_filled_image_a_button_and_coloured_rich_text_renders_to_the_expected_pixels()
    {
        using var scene = new OffscreenScene(Size, Size);
        // Canvas units are pixels here (constant scale 1); the centre of the window is (200, 200).
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ConstantPixelSize;

        // Spans x 100..300, y 250..330; only its left half (x < 200) is filled.
        var bar = Element<Image>(canvas, "bar", new Vector2(0, 90), new Vector2(200, 80));
        bar.Color = EngineColor.Red;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;

        // A blue button at x 250..350, y 50..110, with a white label.
        var buttonImage = Element<Image>(canvas, "button", new Vector2(100, -120), new Vector2(100, 60));
        buttonImage.Color = EngineColor.Blue;
        buttonImage.SceneObject.AddComponent<Button>();
        var label = Element<Engine.UI.Text>(canvas, "label", Vector2.Zero, new Vector2(100, 60), buttonImage.Transform);
        label.Content = "OK";
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleCenter;

        // Rich text in a label over x 20..380, y 150..230: a green word between white ones.
        var text = Element<Engine.UI.Text>(canvas, "rich", new Vector2(0, -10), new Vector2(360, 80));
        text.FontSize = 60;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Content = "HH<color=#00ff00>MMM</color>HH";
        text.Alignment = TextAnchor.MiddleCenter;

        var frame = scene.Render();

        // Filled half red, unfilled half background.
        Assert.True(Count(frame, 105, 255, 195, 325, IsRed) > 90 * 70 * 0.98);
        Assert.Equal(0, Count(frame, 205, 255, 295, 325, IsRed));
        // The button is blue, with white label pixels over it.
        Assert.True(Count(frame, 250, 50, 350, 110, IsBlue) > 100 * 60 * 0.6);
        Assert.True(Count(frame, 250, 50, 350, 110, IsWhite) > 20);

        // Green only where the coloured span was measured to lie (the measuring font is the drawing font), white
        // glyphs on both sides of it, nothing beyond the text.
        var runs = text.GetLayout().Runs;
        Assert.Equal(3, runs.Count);
        var left = 20 + runs[0].X;
        var greenFrom = 20 + runs[1].X;
        var greenTo = greenFrom + runs[1].Width;
        var right = 20 + runs[2].X + runs[2].Width;
        Assert.True(Count(frame, greenFrom, 140, greenTo, 240, IsGreen) > 100);
        Assert.Equal(0, Count(frame, 0, 140, greenFrom - 2, 240, IsGreen));
        Assert.Equal(0, Count(frame, greenTo + 2, 140, Size, 240, IsGreen));
        Assert.True(Count(frame, left, 140, greenFrom, 240, IsWhite) > 50);
        Assert.True(Count(frame, greenTo, 140, right, 240, IsWhite) > 50);
        Assert.Equal(0, Count(frame, 0, 140, left - 3, 240, IsWhite));

        // Redrawing an unchanged canvas allocates nothing (the HUD draws every frame of a battle). Garbage made per
        // draw shows in every batch of ten; one CI run saw a single batch of 5672 bytes that did not come back, so a
        // batch is measured up to three times and the quietest must be clean.
        for (var i = 0; i < 3; i++) scene.DrawOnly();
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++) scene.DrawOnly();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, quietest);
    }
}
