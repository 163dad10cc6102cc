using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Arena map 5, the volcano: a round basalt crag over a red dusk, seen from its south-west. Two lava pools burn up
/// whoever falls in, a hot vent hurls fighters upward, jagged rocks stand about, and a glowing pad at the back marks
/// where the goal portal opens.
/// </summary>
public static class Map5SceneBuilder
{
    const float CameraYaw = -30f;

    static readonly Color Sky = new(0.74f, 0.42f, 0.36f);
    static readonly Color Basalt = new(0.34f, 0.31f, 0.33f);
    static readonly Color Ash = new(0.24f, 0.22f, 0.24f);
    static readonly Color Lava = new(1f, 0.45f, 0.08f);
    static readonly Color Crust = new(0.55f, 0.16f, 0.08f);
    static readonly Color Obsidian = new(0.16f, 0.14f, 0.2f);
    static readonly Color Vent = new(0.3f, 0.12f, 0.1f);
    static readonly Color Heat = new(1f, 0.7f, 0.45f, 0.3f);
    static readonly Color PortalPad = new(0.7f, 0.45f, 1f);
    static readonly Color Smoke = new(0.45f, 0.38f, 0.4f);

    public static void Build(Scene scene) => MapSceneLayout.Build<Map5Scene>(Sky, Arena);

    static void Arena(ArenaKit kit)
    {
        kit.Polygon("Crag", Vector3.Zero, 12, 16.2f, 1.4f, Basalt);
        kit.Polygon("Crag", new Vector3(0f, -1.4f, 0f), 12, 15f, 1.6f, Ash);
        kit.Underside(new Vector3(0f, -3f, 0f), 15f, 10f, Ash, 15f);

        LavaPool(kit, Back(-3.5f, 3.2f), new Vector2(2.6f, 2.2f));
        LavaPool(kit, Back(4.2f, -1.2f), new Vector2(2f, 2.4f));

        kit.Updraft("HotVent", Back(-4.8f, -2.6f), 2f, 5f, Vent, Heat);

        kit.Post("Spire", Back(2.8f, 4f), 1f, 2.6f, Obsidian);
        kit.Post("Spire", Back(-5.8f, 1.6f), 0.8f, 1.8f, Obsidian);
        kit.Post("Spire", Back(5.6f, 3.4f), 0.9f, 1.4f, Obsidian);
        // A round standing stone: across a flat slab two chasing fighters stood pressed on its faces 1.7 m apart, just
        // out of reach, for good; a round side slides them round it.
        kit.Post("Slab", Back(0f, -6.4f), 1.2f, 0.9f, Obsidian);

        var portal = Back(0f, 6.2f);
        kit.Scenery("PortalPad", MeshShape.Cylinder, portal + new Vector3(0f, 0.03f, 0f), new Vector3(2.2f, 0.06f, 2.2f), PortalPad).Unlit = true;
        kit.PortalPoint(portal + new Vector3(0f, 1f, 0f));

        kit.Scenery("FarVolcano", MeshShape.Cone, new Vector3(-26f, -16f, 40f), new Vector3(28f, 22f, 28f), Ash);
        kit.Scenery("FarCrater", MeshShape.Cylinder, new Vector3(-26f, -5.2f, 40f), new Vector3(4f, 0.4f, 4f), Lava).Unlit = true;
        kit.Scenery("Smoke", MeshShape.Sphere, new Vector3(-25f, -1f, 41f), new Vector3(7f, 5f, 7f), Smoke);

        kit.User(Back(0f, -2f), CameraYaw);
        kit.Bot(Back(-2.6f, -5.2f));
        kit.Bot(Back(2.8f, -4.8f));
        kit.Bot(Back(-5.6f, -0.6f));
        kit.Bot(Back(6f, 1.2f));
        kit.Bot(Back(-1.2f, 5.6f));
        kit.Bot(Back(3.2f, 1.8f));
        kit.Weapon(Back(0.2f, 2f));
        kit.Weapon(Back(-6f, 3.8f));
        kit.Weapon(Back(6f, -3.6f));
    }

    // Points are authored as seen from the camera: x to the right of the screen, z into it.
    static Vector3 Back(float x, float z) => Vector3.Transform(new Vector3(x, 0f, z), MathUtil.Yaw(CameraYaw));

    static void LavaPool(ArenaKit kit, Vector3 center, Vector2 size)
    {
        kit.Scenery("Crust", MeshShape.Cylinder, center + new Vector3(0f, 0.02f, 0f), new Vector3(size.X * 1.45f, 0.04f, size.Y * 1.45f), Crust);
        kit.DeathArea("LavaPool", center, size, Lava, MeshShape.Cylinder).GetComponentInChildren<MeshRenderer>()!.Unlit = true;
    }
}
