using Engine;

namespace App;

/// <summary>Arena map 3.</summary>
public static class Map3SceneBuilder
{
    public static void Build(Scene scene) =>
        MapSceneLayout.Build<Map3Scene>(new Color(0.7f, 0.8f, 0.95f), _ => { });
}
