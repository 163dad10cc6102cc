using System.Numerics;
using App;
using Engine;

namespace Desktop.Tests.Battle;

/// <summary>
/// A match on the first map drawn by the desktop renderer as a player sees it: the HUD during the brawl, the revive
/// offer after the first drop-out and the result screen after the refusal. With ARENA_SHOTS set to a folder, the
/// pictures are written there.
/// </summary>
public sealed class BattleScreensTests
{
    const int Width = 540;
    const int Height = 960;

    static readonly string[] Fonts = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"];

    static string? Shot(string name) => Shots.PathFor(name);

    static int Count(PixelImage frame, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = 0; y < frame.Height; y++)
        for (var x = 0; x < frame.Width; x++)
            if (test(frame.At(x, y))) n++;
        return n;
    }

    [Fact]
    public void TheHudTheReviveOfferAndTheResultAreDrawnOverTheMatch()
    {
        Display.Require();
        using var scene = new OffscreenScene(Width, Height, Fonts.Where(File.Exists).ToArray(), 48);
        GameEntry.RegisterScenes(scene.Host.Runtime);
        Scenes.Load(GameEntry.StartScene);
        scene.Host.StepUntil(() => SceneManager.Instance.NowScene is TitleScene, 600);
        DataManager.Instance.UserData.Level = 5;
        Scenes.Load(SceneDefine.Map1Scene.Name);
        scene.Host.StepUntil(() => StageController.HasInstance && CharacterManager.Instance.CurrentPlayer is not null, 600);
        scene.Host.Step(5);
        scene.Host.Tap(new Vector2(270f, 80f));
        scene.Host.Step();
        Assert.Equal(StageController.StateType.Game, StageController.Instance.State);

        // A few seconds of brawl with a hit on a bot so its pips show.
        scene.Host.StepSeconds(2f);
        foreach (var p in CharacterManager.Instance.PlayerList) { p.LastDamageTimer = 0f; p.SetStunHp(Math.Max(1, p.StunMaxHp - 2)); }
        var hud = scene.Render(Shot("hud-brawl.png"));
        // Filled green pips over the user's fighter and yellow ones over the bots.
        Assert.True(Count(hud, p => p.G > 180 && p.R < 120 && p.B < 140) > 30);
        Assert.True(Count(hud, p => p.R > 220 && p.G > 160 && p.B < 90) > 30);

        CharacterManager.Instance.CurrentPlayer!.Transform.Position = new Vector3(0f, -20f, 0f);
        scene.Host.Step(2);
        scene.Host.StepSeconds(1.2f);
        Assert.Equal(StageController.StateType.Revive, StageController.Instance.State);
        var revive = scene.Render(Shot("hud-revive.png"));
        Assert.True(Count(revive, p => p.R > 220 && p.G < 110 && p.B < 120) > 500);

        StageController.Instance.ReviveCanvas!.OnButton_Close();
        scene.Host.StepSeconds(0.5f);
        var result = scene.Render(Shot("hud-result.png"));
        Assert.True(StageController.Instance.ResultCanvas!.SceneObject.ActiveSelf);
        Assert.NotEqual(Count(revive, p => p.R > 220 && p.G < 110 && p.B < 120), Count(result, p => p.R > 220 && p.G < 110 && p.B < 120));
    }
}
