using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The second development map: a plain floor with the demo aids on it: a marker that hops round three points, a
/// block the arrow keys move, the Return key back to the first scene, and an enemy spawner with nothing to spawn.
/// </summary>
public static class TestMapSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneKit.AddController<TestMapScene>();
        SceneKit.AddMainCamera(new Vector3(0f, 12f, -10f), Vector3.Zero, Color.Gray);
        SceneKit.AddSun();
        SceneKit.AddGround("Floor", new Vector3(16f, 1f, 16f), new Color(0.6f, 0.6f, 0.6f));

        var points = new Transform?[3];
        for (var i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("DemoPoint").Transform;
            point.Position = new Vector3(-4f + i * 4f, 0.5f, 3f);
            points[i] = point;
        }
        var target = new SceneObject("DemoTarget");
        ModelParts.Add(target.Transform, "Look", MeshShape.Sphere, Vector3.Zero, new Vector3(0.8f), new Color(1f, 0.5f, 0.2f));
        var mover = target.AddComponent<DemoTargetMover>();
        mover.positions = points;

        var block = new SceneObject("ArrowBlock");
        block.Transform.Position = new Vector3(0f, 0.5f, -3f);
        ModelParts.Add(block.Transform, "Look", MeshShape.Box, Vector3.Zero, Vector3.One, new Color(0.3f, 0.6f, 1f));
        block.AddComponent<ArrowKeyMovement>().speed = 3f;

        SceneKit.AddManager<PlayerInputManager>();
        SceneKit.AddManager<TestEnemySpawner>();
    }
}
