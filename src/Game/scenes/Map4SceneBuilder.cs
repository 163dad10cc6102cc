using Engine;

namespace App;

/// <summary>Arena map 4.</summary>
public static class Map4SceneBuilder
{
    public static void Build(Scene scene) =>
        MapSceneLayout.Build<Map4Scene>(new Color(0.35f, 0.2f, 0.25f), _ => { });
}
