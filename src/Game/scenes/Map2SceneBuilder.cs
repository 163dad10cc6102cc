using Engine;

namespace App;

/// <summary>Arena map 2.</summary>
public static class Map2SceneBuilder
{
    public static void Build(Scene scene) =>
        MapSceneLayout.Build<Map2Scene>(new Color(0.98f, 0.82f, 0.6f), _ => { });
}
