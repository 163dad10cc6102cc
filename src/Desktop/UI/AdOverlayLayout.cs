using Raylib_cs;

namespace Desktop;

/// <summary>
/// Where the ad overlay puts its parts in a window of a given size (pixels, y down), shared by the drawing and the
/// click handling so a button is hit where it is drawn. A rewarded video has three buttons, an interstitial one.
/// </summary>
public readonly record struct AdOverlayLayout(Rectangle Title, Rectangle Countdown, Rectangle Bar, Rectangle[] Buttons)
{
    public static readonly string[] RewardedLabels = ["Close early", "Skip (no reward)", "Finish (reward)"];
    public static readonly string[] InterstitialLabels = ["Close"];

    public static AdOverlayLayout For(int width, int height, bool rewarded)
    {
        var w = (float)Math.Max(1, width);
        var h = (float)Math.Max(1, height);
        var margin = w * 0.08f;
        var title = new Rectangle(margin, h * 0.18f, w - 2f * margin, h * 0.10f);
        var countdown = new Rectangle(margin, h * 0.32f, w - 2f * margin, h * 0.12f);
        var bar = new Rectangle(margin, h * 0.47f, w - 2f * margin, h * 0.025f);
        var count = rewarded ? RewardedLabels.Length : InterstitialLabels.Length;
        var buttons = new Rectangle[count];
        var buttonHeight = h * 0.075f;
        var gap = h * 0.02f;
        var top = h * 0.60f;
        for (var i = 0; i < count; i++) buttons[i] = new Rectangle(margin, top + i * (buttonHeight + gap), w - 2f * margin, buttonHeight);
        return new AdOverlayLayout(title, countdown, bar, buttons);
    }
}
