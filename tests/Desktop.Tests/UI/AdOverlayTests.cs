using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;
using EngineColor = Engine.Color;
using Image = Engine.UI.Image;

namespace Desktop.Tests.UI;

public sealed class AdOverlayTests
{
    const int Width = 270;
    const int Height = 480;

    static bool IsRed((byte R, byte G, byte B) p) => p.R > 200 && p.G < 60 && p.B < 60;
    static bool IsBackdrop((byte R, byte G, byte B) p) => p.R < 40 && p.G < 40 && p.B < 60;
    static bool IsAccent((byte R, byte G, byte B) p) => p.R > 200 && p.G > 150 && p.B < 60;

    /// <summary>A red game screen under an interactive rewarded video that has played for two seconds.</summary>
    static (OffscreenScene Scene, LocalAdMediation Ads) RewardedVideoOnScreen()
    {
        var scene = new OffscreenScene(Width, Height);
        var canvas = new SceneObject("Game screen").AddComponent<Canvas>();
        var rt = RectTransform.Create("Red", canvas.Transform);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SceneObject.AddComponent<Image>().Color = EngineColor.Red;
        var ads = AdMediation.Local;
        ads.Script(AdUnitKind.Rewarded).DefaultShow = AdShowOutcome.Interactive;
        ads.Script(AdUnitKind.Rewarded).LoadSeconds = 0f;
        ads.LoadRewardedAd("unit");
        scene.Host.Step();
        ads.ShowRewardedAd("unit");
        scene.Host.StepSeconds(2f);
        return (scene, ads);
    }

    [Fact]
    public void A_rewarded_video_covers_the_whole_window_with_its_countdown_and_three_buttons()
    {
        Display.Require();
        var (scene, ads) = RewardedVideoOnScreen();
        using var _ = scene;

        var frame = scene.Render();

        Assert.NotNull(ads.OnScreen);
        var red = 0;
        var backdrop = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (IsRed(frame.At(x, y))) red++;
            if (IsBackdrop(frame.At(x, y))) backdrop++;
        }
        Assert.Equal(0, red);
        Assert.True(backdrop > Width * Height / 2);
        // The progress bar's filled part (accent) covers some of its left side after 2 of 5 seconds.
        var layout = AdOverlayLayout.For(Width, Height, rewarded: true);
        var barY = Height - (int)(layout.Bar.Y + layout.Bar.Height / 2);
        Assert.True(IsAccent(frame.At((int)(layout.Bar.X + layout.Bar.Width * 0.2f), barY)));
        Assert.False(IsAccent(frame.At((int)(layout.Bar.X + layout.Bar.Width * 0.8f), barY)));
        Assert.Equal(3, layout.Buttons.Length);

        var folder = Environment.GetEnvironmentVariable("AD_OVERLAY_SHOT_DIR");
        if (!string.IsNullOrEmpty(folder)) scene.SavePng(Path.Combine(folder, "ad-overlay.png"));
    }

    [Theory]
    [InlineData(0, new[] { "displayed", "hidden" })]
    [InlineData(1, new[] { "displayed", "hidden" })]
    [InlineData(2, new[] { "displayed", "reward", "hidden" })]
    public void Each_button_ends_the_ad_its_own_way_on_a_later_frame(int button, string[] events)
    {
        Display.Require();
        var (scene, ads) = RewardedVideoOnScreen();
        using var _ = scene;
        var seen = new List<string> { "displayed" };
        ads.RewardReceived += (_, _) => seen.Add("reward");
        ads.RewardedHidden += (_, _) => seen.Add("hidden");
        var layout = AdOverlayLayout.For(Width, Height, rewarded: true);
        var b = layout.Buttons[button];

        Assert.Equal(button, AdOverlayInput.Hit(layout, new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2)));
        AdOverlayInput.Press(ads, AdUnitKind.Rewarded, button);
        Assert.Equal(["displayed"], seen);
        scene.Host.Step();

        Assert.Equal(events, seen);
        Assert.Null(ads.OnScreen);
    }
}
