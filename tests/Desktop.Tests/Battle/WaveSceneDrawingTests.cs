using System.Numerics;
using App;
using Engine;

namespace Desktop.Tests.Battle;

/// <summary>
/// The wave scene drawn: a wave of winged beasts on the crater, then one of them in the air with its meteors and their
/// landing marks. Set WAVE_SHOTS to a folder to keep the pictures.
/// </summary>
public sealed class WaveSceneDrawingTests
{
    [Fact]
    public void A_wave_and_the_boss_in_the_air_with_its_meteors_are_drawn()
    {
        Display.Require();
        using var scene = new OffscreenScene(540, 960);
        GameEntry.RegisterScenes(scene.Host.Runtime);
        Scenes.Load(SceneDefine.GameScene.Name);
        scene.Host.Step();
        scene.Host.Tap(new Vector2(540f, 150f));
        scene.Host.StepUntil(() => CharacterManager.Instance.EnemyList.Count > 0, 240);
        scene.Host.Step(150);
        var manager = CharacterManager.Instance;
        Assert.NotEmpty(manager.EnemyList);
        scene.Render();
        Keep(scene, "h-battle6-wave.png");

        var boss = (Em0001)manager.EnemyList[0];
        boss.HitPointController.AddDamage(boss.HitPointController.MaxHitPoint / 2);
        Assert.True(scene.Host.StepUntil(() => boss.IsMeteoFall, 60 * 15));
        scene.Host.Step(40);
        var camera = SceneObject.FindFirst<Camera>()!;
        camera.Transform.Position = boss.Transform.Position + new Vector3(0f, 9f, -13f);
        camera.Transform.Rotation = MathUtil.LookRotation(boss.Transform.Position + Vector3.UnitY * 2f - camera.Transform.Position);
        var picture = scene.Render();
        Keep(scene, "h-battle6-boss-air.png");

        var body = boss.Transform.Find("Rig/Body")!;
        Assert.True(body.Position.Y - boss.Transform.Position.Y > 2.5f, $"the body flies at {body.Position}");
        Assert.NotEmpty(SceneObject.FindAll<App.Shell.MeteoFall>());
        var sky = SceneObject.FindFirst<Camera>()!.ClearColor.ToBytes();
        Assert.NotEqual((sky.R, sky.G, sky.B), picture.At(camera.WorldToScreenPoint(body.Position)));
    }

    static void Keep(OffscreenScene scene, string name)
    {
        var folder = Environment.GetEnvironmentVariable("WAVE_SHOTS");
        if (!string.IsNullOrEmpty(folder)) scene.SavePng(Path.Combine(folder, name));
    }
}
