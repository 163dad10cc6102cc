using System.Globalization;
using System.Numerics;
using Engine.Services;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws the ad on screen, when the local mediation service has one, over everything: a full-window panel with the
/// ad's kind, its countdown and progress, and the buttons of <see cref="AdOverlayLayout"/>. It only reads the
/// service; <see cref="AdOverlayInput"/> takes the clicks.
/// </summary>
public sealed class AdOverlayPass : IRenderPass
{
    static readonly Color Backdrop = new(12, 14, 30, 250);
    static readonly Color Accent = new(255, 196, 0, 255);
    static readonly Color BarBack = new(60, 64, 90, 255);
    static readonly Color ButtonFill = new(44, 48, 72, 255);
    static readonly Color ButtonBorder = new(220, 220, 235, 255);
    static readonly Color Label = new(240, 240, 250, 255);

    public int Order => 1020;

    public void Draw2D(RenderContext context)
    {
        if (AdMediation.LocalIfRunning?.OnScreen is not { } ad) return;
        var width = context.TargetWidth;
        var height = context.TargetHeight;
        var rewarded = ad.Kind == AdUnitKind.Rewarded;
        var layout = AdOverlayLayout.For(width, height, rewarded);
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);

        var fonts = context.Fonts;
        var font = fonts.Font;
        var spacing = fonts.LoadedPaths.Count == 0 ? 1f : 0f;
        DrawCentred(font, rewarded ? "AD - rewarded video" : "AD", layout.Title, layout.Title.Height * 0.5f, spacing, Accent);
        var seconds = ((int)MathF.Ceiling(ad.Remaining)).ToString(CultureInfo.InvariantCulture);
        DrawCentred(font, ad.Remaining > 0f ? seconds + " s" : "done", layout.Countdown, layout.Countdown.Height * 0.7f, spacing, Label);

        var bar = layout.Bar;
        Raylib.DrawRectangleRec(bar, BarBack);
        var done = ad.PlaySeconds <= 0f ? 1f : Math.Clamp(ad.Elapsed / ad.PlaySeconds, 0f, 1f);
        Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width * done, bar.Height), Accent);

        if (!ad.Interactive) return;
        var labels = rewarded ? AdOverlayLayout.RewardedLabels : AdOverlayLayout.InterstitialLabels;
        for (var i = 0; i < layout.Buttons.Length; i++)
        {
            var r = layout.Buttons[i];
            Raylib.DrawRectangleRec(r, ButtonFill);
            Raylib.DrawRectangleLinesEx(r, 2f, ButtonBorder);
            DrawCentred(font, labels[i], r, r.Height * 0.45f, spacing, Label);
        }
    }

    static void DrawCentred(Font font, string text, Rectangle r, float size, float spacing, Color color)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, new Vector2(r.X + (r.Width - measured.X) * 0.5f, r.Y + (r.Height - measured.Y) * 0.5f), size, spacing, color);
    }
}
