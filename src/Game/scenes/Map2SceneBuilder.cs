using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Arena map 2, the sky temple: a marble plaza with four arms over the clouds, seen corner-on so the arms reach to
/// the corners of the screen. A well in the middle of the plaza drops a fighter into the sky, pillars stand between
/// the far arms, and updrafts at the ends of two arms toss whoever steps in.
/// </summary>
public static class Map2SceneBuilder
{
    const float CameraYaw = 45f;
    const float Well = 1.6f;

    static readonly Color Sky = new(0.64f, 0.86f, 0.97f);
    static readonly Color Marble = new(0.93f, 0.91f, 0.86f);
    static readonly Color Trim = new(0.88f, 0.72f, 0.3f);
    static readonly Color Stone = new(0.72f, 0.7f, 0.68f);
    static readonly Color Void = new(0.3f, 0.2f, 0.75f);
    static readonly Color Vent = new(0.45f, 0.47f, 0.52f);
    static readonly Color Air = new(0.8f, 0.97f, 1f, 0.35f);
    static readonly Color Cloud = new(1f, 1f, 1f);

    public static void Build(Scene scene) => MapSceneLayout.Build<Map2Scene>(Sky, Arena);

    static void Arena(ArenaKit kit)
    {
        Plaza(kit);
        for (var i = 0; i < 4; i++)
        {
            var yaw = i * 90f;
            kit.Ground("Arm", Turn(new Vector3(0f, 0f, 5.55f), yaw), new Vector3(5f, 1f, 5.9f), Marble, yaw);
            kit.Scenery("ArmTrim", MeshShape.Box, Turn(new Vector3(0f, -1.15f, 5.55f), yaw), new Vector3(5.2f, 0.3f, 6.1f), Trim, new Vector3(0f, yaw, 0f));
        }
        kit.Underside(new Vector3(0f, -1.3f, 0f), 8f, 7f, Stone, 45f);

        // The well: a hole through the plaza with a death zone in it, below the floor so one falls in first.
        kit.DeathArea("SkyWell", new Vector3(0f, -0.5f, 0f), new Vector2(Well * 1.2f, Well * 1.2f), Void, MeshShape.Cylinder)
            .GetComponentInChildren<MeshRenderer>()!.Unlit = true;
        // Three pillars: a fourth on the near side would hide the well from the camera.
        for (var i = 0; i < 3; i++)
        {
            var pillar = kit.Post("Pillar", Turn(new Vector3(0f, 0f, 3.6f), -45f + i * 90f), 0.8f, 3.2f, Marble);
            var top = pillar.Transform.Position + new Vector3(0f, 1.7f, 0f);
            kit.Attach(pillar, "Capital", MeshShape.Box, top, new Vector3(1.1f, 0.3f, 1.1f), Trim);
        }

        kit.Updraft("Updraft", new Vector3(7f, 0f, 0f), 2f, 5f, Vent, Air);
        kit.Updraft("Updraft", new Vector3(-7f, 0f, 0f), 2f, 5f, Vent, Air);

        kit.Scenery("Cloud", MeshShape.Sphere, new Vector3(-4f, -7f, 16f), new Vector3(12f, 3f, 7f), Cloud);
        kit.Scenery("Cloud", MeshShape.Sphere, new Vector3(14f, -5f, 6f), new Vector3(8f, 2.4f, 6f), Cloud);
        kit.Scenery("Cloud", MeshShape.Sphere, new Vector3(10f, -10f, 18f), new Vector3(10f, 3f, 8f), Cloud);

        kit.User(new Vector3(-1.9f, 0f, -1.9f), CameraYaw);
        kit.Bot(5.2f, 0f, 1.2f);
        kit.Bot(-1.2f, 0f, 5.2f);
        kit.Bot(-5.2f, 0f, -1.2f);
        kit.Bot(1.2f, 0f, -5.2f);
        kit.Bot(1.2f, 0f, 2.8f);
        kit.Bot(0f, 0f, 7.6f);
        kit.Weapon(3.6f, 0f, -1f);
        kit.Weapon(-1f, 0f, 3.6f);
        kit.Weapon(0.5f, 0f, -7.2f);
    }

    // A square plaza turned corner-on to the arms, as a frame of four slabs around the well.
    static void Plaza(ArenaKit kit)
    {
        const float Half = 4f;
        const float Side = Half - Well;
        for (var i = 0; i < 4; i++)
        {
            var yaw = 45f + i * 90f;
            kit.Ground("Plaza", Turn(new Vector3(Well * 0.5f, 0f, Well + Side * 0.5f), yaw), new Vector3(Half * 2f - Well, 1.2f, Side), Marble, yaw);
        }
    }

    static Vector3 Turn(Vector3 v, float yaw) => Vector3.Transform(v, MathUtil.Yaw(yaw));
}
