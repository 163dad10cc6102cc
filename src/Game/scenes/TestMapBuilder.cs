using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The camera test map: the battle's layer rules, a floor, the stage's character registry, and the effects playing in turn with their names,
/// which the camera follows, so the debug buttons have something to look at.
/// </summary>
public static class TestMapBuilder
{
    public static void Build(Scene scene)
    {
        SceneKit.ApplyBattleLayers();
        SceneKit.AddController<TestMap>();
        SceneKit.AddManager<CharacterManager>();
        SceneKit.AddEffectsAndSounds();
        SceneKit.AddMainCamera(new Vector3(0f, 12f, -10f), Vector3.Zero, Color.Gray);
        SceneKit.AddSun();
        SceneKit.AddGround("Floor", new Vector3(16f, 1f, 16f), new Color(0.62f, 0.66f, 0.6f));

        var showcase = SceneKit.AddManager<EffectShowcase>();
        showcase.Transform.Position = new Vector3(0f, 1f, 0f);
        showcase.Names = Array.ConvertAll(Assets.Load<SimpleEffectHolder>("tables/" + nameof(SimpleEffectHolder) + ".json").Datas, d => d.Name);
        CameraManager.Instance.SetFollow(showcase.SceneObject, new Vector3(0f, 11f, -10f), 1f);
    }
}
