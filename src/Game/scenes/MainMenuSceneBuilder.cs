using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The main-menu scene: the controller, the tables, a floor with the 3D preview of the current character in front of
/// the camera, and the menu's user interface over it.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>Where the preview character stands, turned to the camera.</summary>
    static readonly Vector3 PreviewPoint = new(0f, 0f, 0f);

    public static void Build(Scene scene)
    {
        var controller = SceneKit.AddController<MainMenuScene>();
        TableManagers.Place();
        SceneKit.AddMainCamera(new Vector3(0f, 1.5f, -5.2f), new Vector3(0f, 1.15f, 0f), new Color(0.36f, 0.3f, 0.55f));
        SceneKit.AddSun();
        SceneKit.AddGround("Floor", new Vector3(6f, 0.4f, 6f), new Color(0.55f, 0.5f, 0.75f));
        var preview = new SceneObject("CurrentCharacter");
        preview.Transform.SetPositionAndRotation(PreviewPoint, MathUtil.Yaw(180f));
        MainMenuUiBuilder.Build(controller, preview.AddComponent<MainMenu_CurrentCharacterController>());
    }
}
