using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The lists' preview place in the title scene: a small lit floor away from the title characters, where the skin,
/// skill and weapon lists stand their models, with the close-up pose the main camera glides to (the model stands in
/// the upper half of the screen, above the list). The character manager that makes the menu models lives here too.
/// </summary>
public static class TitlePreviewStageBuilder
{
    public static readonly Vector3 Place = new(20f, 0f, 0f);

    public sealed record Stage(Transform PreviewPlace, Vector3 CameraPosition, Vector3 CameraEuler);

    public static Stage Build()
    {
        SceneKit.ApplyBattleLayers();
        var floor = new SceneObject("PreviewFloor");
        LayerDefine.SetLayer(floor, LayerDefine.Type.Terrain);
        floor.Transform.Position = Place + new Vector3(0f, -0.2f, 0f);
        floor.Transform.LocalScale = new Vector3(6f, 0.4f, 6f);
        floor.AddComponent<BoxCollider>();
        var look = floor.AddComponent<MeshRenderer>();
        look.Shape = MeshShape.Box;
        look.Color = new Color(0.55f, 0.45f, 0.85f);

        var place = new SceneObject("ShowPlayerParent");
        place.Transform.Position = Place;

        // Looking a little down at a point below the model's feet puts the model in the upper half of the frame.
        var eye = Place + new Vector3(0f, 1.9f, -5.2f);
        var pose = new SceneObject("CloseUpPose");
        pose.Transform.Position = eye;
        pose.Transform.LookAt(Place + new Vector3(0f, -0.6f, 0f));
        var euler = pose.Transform.EulerAngles;
        SceneObject.Destroy(pose);
        return new Stage(place.Transform, eye, euler);
    }
}
