using Engine;

namespace App;

/// <summary>Arena map 5.</summary>
public static class Map5SceneBuilder
{
    public static void Build(Scene scene) =>
        MapSceneLayout.Build<Map5Scene>(new Color(0.2f, 0.24f, 0.4f), _ => { });
}
