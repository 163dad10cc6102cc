using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Arena map 3, the desert mesa: a sandstone hexagon under a warm sky, pointed at the camera. Two fans in the middle
/// blow whoever stands in front of them off the left and right edges; a quicksand pit swallows fighters at the back,
/// and cacti and boulders break up the floor.
/// </summary>
public static class Map3SceneBuilder
{
    static readonly Color Sky = new(0.99f, 0.8f, 0.56f);
    static readonly Color Sand = new(0.93f, 0.78f, 0.5f);
    static readonly Color Strata = new(0.8f, 0.55f, 0.35f);
    static readonly Color DeepRock = new(0.62f, 0.4f, 0.28f);
    static readonly Color Quicksand = new(0.58f, 0.44f, 0.24f);
    static readonly Color Cactus = new(0.3f, 0.6f, 0.3f);
    static readonly Color Boulder = new(0.7f, 0.5f, 0.38f);
    static readonly Color FanBody = new(0.85f, 0.2f, 0.18f);
    static readonly Color FanBlade = new(0.95f, 0.95f, 0.92f);
    static readonly Color Wind = new(1f, 1f, 1f, 0.22f);

    public static void Build(Scene scene) => MapSceneLayout.Build<Map3Scene>(Sky, Arena);

    static void Arena(ArenaKit kit)
    {
        kit.Polygon("Mesa", Vector3.Zero, 6, 16f, 1.2f, Sand);
        kit.Polygon("Strata", new Vector3(0f, -1.2f, 0f), 6, 15.2f, 1.2f, Strata);
        kit.Polygon("Strata", new Vector3(0f, -2.4f, 0f), 6, 14f, 1f, DeepRock);
        kit.Underside(new Vector3(0f, -3.4f, 0f), 14f, 7f, DeepRock, 30f);

        Fan(kit, new Vector3(-2.4f, 0f, 1.5f), -1f);
        Fan(kit, new Vector3(2.4f, 0f, 1.5f), 1f);

        kit.DeathArea("Quicksand", new Vector3(0f, 0f, 5.2f), new Vector2(2.8f, 2.2f), Quicksand, MeshShape.Cylinder);

        CactusAt(kit, new Vector3(-4.6f, 0f, -4.2f));
        CactusAt(kit, new Vector3(4.2f, 0f, 5.2f));
        kit.Post("Boulder", new Vector3(5f, 0f, -3.6f), 1.4f, 1.1f, Boulder);
        kit.Post("Boulder", new Vector3(-4.2f, 0f, 5.2f), 1.1f, 0.9f, Boulder);
        kit.Scenery("Pebble", MeshShape.Sphere, new Vector3(1.8f, 0.1f, -6.4f), new Vector3(0.6f, 0.3f, 0.5f), Boulder);
        kit.Scenery("Pebble", MeshShape.Sphere, new Vector3(-6.2f, 0.1f, 1f), new Vector3(0.5f, 0.25f, 0.6f), Boulder);
        kit.Scenery("FarMesa", MeshShape.Cylinder, new Vector3(-16f, -8f, 24f), new Vector3(10f, 12f, 10f), Strata);
        kit.Scenery("FarMesa", MeshShape.Cylinder, new Vector3(18f, -10f, 20f), new Vector3(7f, 9f, 7f), DeepRock);

        kit.User(new Vector3(0f, 0f, -2f), 0f);
        kit.Bot(-2.2f, 0f, -5f);
        kit.Bot(2.6f, 0f, -5f);
        kit.Bot(-5.4f, 0f, -1.2f);
        kit.Bot(5.6f, 0f, -0.8f);
        kit.Bot(-2.6f, 0f, 6.4f);
        kit.Bot(2.4f, 0f, 6.8f);
        kit.Weapon(0f, 0f, 1.5f);
        kit.Weapon(-5f, 0f, 3.8f);
        kit.Weapon(6f, 0f, 3.8f);
    }

    // A fan blowing along x (side -1 to the left, +1 to the right): its red housing is an obstacle, the wind in front
    // of it is the blow trigger, tagged with the blow attribute, out to just short of the edge.
    static void Fan(ArenaKit kit, Vector3 foot, float side)
    {
        // A round drum: two fighters chasing each other straight across a flat housing would both press on it for
        // good (and did), while a round one slides them round it.
        var housing = kit.Post("Fan", foot, 1.2f, 1.8f, FanBody);
        kit.Attach(housing, "Blade", MeshShape.Cylinder, foot + new Vector3(side * 0.65f, 0.95f, 0f), new Vector3(1.5f, 0.1f, 1.5f), FanBlade)
            .LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var mouth = foot + new Vector3(side * 0.65f, 0f, 0f);
        const float Reach = 3.6f;
        kit.BlowGimmick("FanWind", mouth, new Vector3(side, 0f, 0f), 1.8f, Reach);
        kit.AttributeArea("FanWindAttr", mouth + new Vector3(side * Reach * 0.5f, 0f, 0f), new Vector2(Reach, 1.8f), GimmickAttr.Attribute.Blow);
        kit.Scenery("Wind", MeshShape.Box, mouth + new Vector3(side * Reach * 0.5f, 0.95f, 0f), new Vector3(Reach, 1.4f, 1.4f), Wind);
    }

    static void CactusAt(ArenaKit kit, Vector3 foot)
    {
        var trunk = kit.Post("Cactus", foot, 0.6f, 2.4f, Cactus);
        kit.Attach(trunk, "Arm", MeshShape.Capsule, foot + new Vector3(0.5f, 1.5f, 0f), new Vector3(0.35f, 0.9f, 0.35f), Cactus);
        kit.Attach(trunk, "Arm", MeshShape.Capsule, foot + new Vector3(-0.45f, 1.1f, 0f), new Vector3(0.3f, 0.7f, 0.3f), Cactus);
    }
}
