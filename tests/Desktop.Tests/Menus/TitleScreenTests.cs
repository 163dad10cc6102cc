using System.Numerics;
using App;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Menus;

/// <summary>
/// The title screen drawn by the desktop renderer as a player sees it, played through its buttons: the page, the
/// matchmaking bar and an upgrade bought. With ARENA_SHOTS set to a folder, the pictures are written there.
/// </summary>
public sealed class TitleScreenTests
{
    const int Width = 540;
    const int Height = 960;

    static readonly string[] Fonts = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"];

    static string? Shot(string name) => Shots.PathFor(name);

    static Vector2 CentreOf(Component c) => TestHost.ScreenCentreOf(c);

    static int CountNear(PixelImage frame, Component c, Func<(byte R, byte G, byte B), bool> test)
    {
        var corners = RectTransform.Of(c.SceneObject).GetWorldCorners();
        var n = 0;
        for (var y = (int)corners[0].Y + 2; y < (int)corners[2].Y - 2; y++)
        for (var x = (int)corners[0].X + 2; x < (int)corners[2].X - 2; x++)
            if (test(frame.At(x, y))) n++;
        return n;
    }

    static OffscreenScene OpenTitle(bool pvp, int cash)
    {
        Display.Require();
        var scene = new OffscreenScene(Width, Height, Fonts.Where(File.Exists).ToArray(), 48);
        GameEntry.RegisterScenes(scene.Host.Runtime);
        Scenes.Load(GameEntry.StartScene);
        scene.Host.Step();
        var local = DataManager.Instance.LocalUserData;
        local.isPVPMode = pvp;
        local.Cash = cash;
        local.unlockedMapIndexList = [1, 2];
        local.CurrentSceneIndex = 2;
        scene.Host.Step(3);
        return scene;
    }

    static bool IsYellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 170 && p.B < 80;

    static bool IsGreen((byte R, byte G, byte B) p) => p.G > 150 && p.R < 110 && p.B < 110;

    static bool IsOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 100 and < 170 && p.B < 80;

    [Fact]
    public void The_title_page_shows_the_selected_map_the_upgrades_and_a_green_play_button()
    {
        using var scene = OpenTitle(pvp: false, cash: 120);
        var page = SceneObject.FindFirst<TitleUi_Main>()!;
        var frame = scene.Render(Shot("title-page.png"));

        Assert.True(frame.ShareNotMostCommon() > 0.3f);
        var play = page.playBtnGo!.GetComponent<Image>()!;
        Assert.True(CountNear(frame, play, IsGreen) > 5000, "the play button is not green");
        Assert.Equal("Desert Ring", page.mapNameText!.Content);
        var bar = GUIManager.Instance.coinCanvas!;
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.Equal("120", bar.clashCountText!.Content);
    }

    [Fact]
    public void Arena_play_shows_the_matchmaking_bar_filling_and_the_opponents_lighting()
    {
        using var scene = OpenTitle(pvp: true, cash: 0);
        var page = SceneObject.FindFirst<TitleUi_Main>()!;
        scene.Host.Tap(CentreOf(page.playBtnGo!.GetComponent<Image>()!));
        scene.Host.Step();
        scene.Host.StepUntil(() => page.playerIconList.Count(i => i.ActiveSelf) >= 4, 200);

        var frame = scene.Render(Shot("title-matchmaking.png"));

        Assert.True(page.matchGo!.ActiveSelf);
        var fill = page.yellowBar!.FillAmount;
        Assert.InRange(fill, 0.5f, 0.99f);
        var yellow = CountNear(frame, page.yellowBar, IsYellow);
        var frameWidth = page.yellowBar.RectTransform.Size.X * 0.5f;
        Assert.True(yellow > 0.4f * frameWidth * 20f, $"only {yellow} yellow pixels on the bar");
        Assert.True(page.playerIconList.Count(i => i.ActiveSelf) >= 4);
    }

    [Fact]
    public void Buying_an_upgrade_with_cash_lowers_the_balance_and_turns_a_row_it_can_no_longer_pay_to_video()
    {
        using var scene = OpenTitle(pvp: false, cash: 70);
        var page = SceneObject.FindFirst<TitleUi_Main>()!;
        var hp = page._levelUp[0];
        var power = page._levelUp[1];
        Assert.True(power.CoinButton!.SceneObject.ActiveSelf);

        scene.Host.Tap(CentreOf(hp.CoinButton!));
        scene.Host.StepSeconds(0.5f);
        var frame = scene.Render(Shot("title-upgrade-bought.png"));

        Assert.Equal("35", GUIManager.Instance.coinCanvas!.clashCountText!.Content);
        Assert.Equal("5.2", hp.LvText!.Content);
        Assert.Equal("40", hp.CoinNumText!.Content);
        // 35 left: HP now costs 40 and Power still 35.
        Assert.True(hp.MovieButton!.SceneObject.ActiveSelf);
        Assert.True(power.CoinButton.SceneObject.ActiveSelf);
        Assert.True(CountNear(frame, hp.MovieButton.GetComponent<Image>()!, IsOrange) > 1000, "the video button is not drawn");
    }
}
