using System.Numerics;
using App;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Menus;

/// <summary>
/// The title screen's shop, treasure page, settings window and lists drawn by the desktop renderer as a player sees
/// them, each opened through its side button. With ARENA_SHOTS set to a folder, the pictures are written there.
/// </summary>
public sealed class TitleMenusScreensTests
{
    const int Width = 540;
    const int Height = 960;

    static readonly string[] Fonts = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"];

    static string? Shot(string name) => Shots.PathFor(name);

    static void Tap(OffscreenScene scene, Component c)
    {
        scene.Host.Tap(c);
        scene.Host.Step();
    }

    static OffscreenScene OpenTitle()
    {
        Display.Require();
        var scene = new OffscreenScene(Width, Height, Fonts.Where(File.Exists).ToArray(), 48);
        GameEntry.RegisterScenes(scene.Host.Runtime);
        Scenes.Load(GameEntry.StartScene);
        scene.Host.Step();
        var local = DataManager.Instance.LocalUserData;
        local.Cash = 450;
        local.Gem = 30;
        scene.Host.Step(3);
        var chests = ChestDataManager.Instance;
        chests.Shop_Free_Count = 2;
        chests.Shop_Free_Grade_01 = 1;
        chests.Shop_Free_Grade_02 = 3;
        return scene;
    }

    static Button Opener(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    [Theory]
    [InlineData("Chests", "h-menus2-shop.png")]
    [InlineData("Treasure", "h-menus2-treasure.png")]
    [InlineData("Settings", "h-menus2-settings.png")]
    [InlineData("Skins", "h-menus2-skins.png")]
    [InlineData("Skills", "h-menus2-skills.png")]
    [InlineData("Weapons", "h-menus2-weapons.png")]
    public void Each_popup_and_list_opens_over_the_title_page(string opener, string shot)
    {
        using var scene = OpenTitle();
        var before = scene.Render(null);
        Tap(scene, Opener(opener));
        scene.Host.StepSeconds(0.7f);
        if (opener == "Skins")
        {
            // A skin bought: the preview shows it and the info window pops up over the list.
            var list = SceneObject.FindFirst<TitleUi_Skin>()!;
            Tap(scene, list.ButtonObjects[0][2].Button!);
            scene.Host.StepSeconds(0.3f);
        }
        if (opener == "Skills")
        {
            var list = SceneObject.FindFirst<TitleUi_Skill>()!;
            Tap(scene, list.ButtonObjects[0][1].Button!);
            scene.Host.StepSeconds(0.3f);
            Tap(scene, list._coinWindow.Window!.Transform.Find("Window/Close")!.SceneObject.GetComponent<Button>()!);
            scene.Host.StepSeconds(0.4f);
        }
        var frame = scene.Render(Shot(shot));
        Assert.True(frame.ShareNotMostCommon() > 0.2f);
        Assert.NotEqual(before.At(270, 600), frame.At(270, 600));
    }
}
