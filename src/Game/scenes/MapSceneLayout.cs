using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// What every arena map holds: its controller, the stage controller with its state canvases, the character
/// registry, the camera over the arena and the arena itself.
/// </summary>
static class MapSceneLayout
{
    public static void Build<TController>(Color arena, Color sky) where TController : MapBaseScene, new()
    {
        SceneKit.AddController<TController>();
        TableManagers.Place();
        var stage = SceneKit.AddManager<StageController>();
        stage.TitleCanvas = new SceneObject("TitleCanvas");
        stage.GameCanvas = new SceneObject("GameCanvas");
        stage.GameCanvas.SetActive(false);
        SceneKit.AddManager<CharacterManager>();
        HitScenePieces.Place();
        SceneKit.AddEffectsAndSounds();
        SceneKit.AddMainCamera(new Vector3(0f, 12f, -10f), Vector3.Zero, sky);
        SceneKit.AddSun();
        SceneKit.AddGround("Arena", new Vector3(16f, 1f, 16f), arena);
    }
}
