using Engine;

namespace App;

/// <summary>
/// Where a host hands the game its runtime: every scene of the build is registered here by its name, together with
/// the object templates the scenes and tables name.
/// </summary>
public static class GameEntry
{
    /// <summary>The scene a host opens first.</summary>
    public const string StartScene = "StartupScene";

    /// <summary>Every scene <see cref="RegisterScenes"/> registers, in that order (the desktop's help lists them).</summary>
    public static readonly string[] SceneNames =
    [
        SceneDefine.StartupScene.Name, SceneDefine.TitleScene.Name, SceneDefine.MainMenuScene.Name, SceneDefine.GameScene.Name,
        SceneDefine.Map1Scene.Name, SceneDefine.Map2Scene.Name, SceneDefine.Map3Scene.Name, SceneDefine.Map4Scene.Name,
        SceneDefine.Map5Scene.Name, SceneDefine.TestMap.Name, SceneDefine.TestMapScene.Name,
    ];

    /// <summary>Registers every scene by its name, and the object templates the scenes' tables refer to.</summary>
    public static void RegisterScenes(Runtime runtime)
    {
        EffectTemplates.Register(runtime.Templates);
        GameTemplates.Register(runtime);
        HitTemplates.Register(runtime.Templates);
        runtime.Templates.Register(PopupTipsPanel.TemplatePath, PopupTipsPanel.Build);
        var scenes = runtime.Scenes;
        scenes.Register(SceneDefine.StartupScene.Name, StartupSceneBuilder.Build);
        scenes.Register(SceneDefine.TitleScene.Name, TitleSceneBuilder.Build);
        scenes.Register(SceneDefine.MainMenuScene.Name, MainMenuSceneBuilder.Build);
        scenes.Register(SceneDefine.GameScene.Name, GameSceneBuilder.Build);
        scenes.Register(SceneDefine.Map1Scene.Name, Map1SceneBuilder.Build);
        scenes.Register(SceneDefine.Map2Scene.Name, Map2SceneBuilder.Build);
        scenes.Register(SceneDefine.Map3Scene.Name, Map3SceneBuilder.Build);
        scenes.Register(SceneDefine.Map4Scene.Name, Map4SceneBuilder.Build);
        scenes.Register(SceneDefine.Map5Scene.Name, Map5SceneBuilder.Build);
        scenes.Register(SceneDefine.TestMap.Name, TestMapBuilder.Build);
        scenes.Register(SceneDefine.TestMapScene.Name, TestMapSceneBuilder.Build);
    }
}
