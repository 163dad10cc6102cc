using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Arena map 4, the power plant: a steel deck hung in a grey-green haze, with hazard stripes along its open edges.
/// Live floor plates shock whoever stands on them, a vat of coolant in the middle is a death zone, and generators
/// and pipe stacks give cover.
/// </summary>
public static class Map4SceneBuilder
{
    static readonly Color Sky = new(0.6f, 0.72f, 0.76f);
    static readonly Color Deck = new(0.56f, 0.6f, 0.64f);
    static readonly Color Girder = new(0.36f, 0.38f, 0.42f);
    static readonly Color Hazard = new(0.98f, 0.8f, 0.12f);
    static readonly Color HazardDark = new(0.16f, 0.16f, 0.18f);
    static readonly Color Plate = new(0.38f, 0.72f, 1f);
    static readonly Color PlateRim = new(0.98f, 0.9f, 0.2f);
    static readonly Color Coolant = new(0.35f, 0.95f, 0.45f);
    static readonly Color Generator = new(0.22f, 0.45f, 0.72f);
    static readonly Color Copper = new(0.85f, 0.5f, 0.25f);
    static readonly Color Pipe = new(0.75f, 0.76f, 0.78f);

    const float Width = 15f;
    const float Depth = 18f;

    public static void Build(Scene scene) => MapSceneLayout.Build<Map4Scene>(Sky, Arena);

    static void Arena(ArenaKit kit)
    {
        kit.Ground("Deck", Vector3.Zero, new Vector3(Width, 0.8f, Depth), Deck);
        kit.Scenery("Girder", MeshShape.Box, new Vector3(0f, -1.3f, 0f), new Vector3(Width - 2f, 1f, Depth - 2f), Girder);
        kit.Scenery("Girder", MeshShape.Box, new Vector3(0f, -3f, 0f), new Vector3(3f, 3f, 3f), Girder);
        kit.Scenery("Antenna", MeshShape.Cylinder, new Vector3(0f, -6f, 0f), new Vector3(0.5f, 5f, 0.5f), Girder);
        HazardEdges(kit);

        Shock(kit, new Vector3(-4f, 0f, 4.5f));
        Shock(kit, new Vector3(4f, 0f, 4.5f));
        Shock(kit, new Vector3(0f, 0f, -5.5f));

        kit.DeathArea("CoolantVat", new Vector3(0f, 0f, 2f), new Vector2(2.6f, 1.8f), Coolant);

        GeneratorAt(kit, new Vector3(-4.8f, 0f, -1.5f));
        GeneratorAt(kit, new Vector3(5f, 0f, -0.5f));
        kit.Block("PipeStack", new Vector3(0f, 0f, 7.6f), new Vector3(4f, 1.2f, 1f), Pipe);
        kit.Scenery("Pipe", MeshShape.Cylinder, new Vector3(-4f, 0.6f, 7.8f), new Vector3(0.6f, 4f, 0.6f), Pipe,
            new Vector3(0f, 0f, 90f));
        kit.Scenery("Chimney", MeshShape.Cylinder, new Vector3(14f, -4f, 20f), new Vector3(3f, 20f, 3f), Girder);
        kit.Scenery("Chimney", MeshShape.Cylinder, new Vector3(-13f, -6f, 24f), new Vector3(3.5f, 18f, 3.5f), Girder);

        kit.User(new Vector3(0f, 0f, -2f), 0f);
        kit.Bot(-2.5f, 0f, -5.5f);
        kit.Bot(3f, 0f, -5f);
        kit.Bot(-5.5f, 0f, 1.5f);
        kit.Bot(5.5f, 0f, 2f);
        kit.Bot(-2f, 0f, 5.5f);
        kit.Bot(2.2f, 0f, 6f);
        kit.Weapon(0f, 0f, 4.8f);
        kit.Weapon(-5.6f, 0f, -5.6f);
        kit.Weapon(5.6f, 0f, 6.8f);
    }

    // A live plate: the trigger carries the electric attribute; drawn as a blue panel in a yellow rim.
    static void Shock(ArenaKit kit, Vector3 center)
    {
        var area = kit.AttributeArea("LivePlate", center, new Vector2(2.4f, 2.4f), GimmickAttr.Attribute.Elec);
        kit.Attach(area, "Rim", MeshShape.Box, center + new Vector3(0f, 0.02f, 0f), new Vector3(2.7f, 0.04f, 2.7f), PlateRim);
        kit.Attach(area, "Panel", MeshShape.Box, center + new Vector3(0f, 0.04f, 0f), new Vector3(2.3f, 0.04f, 2.3f), Plate).Unlit = true;
    }

    static void GeneratorAt(ArenaKit kit, Vector3 foot)
    {
        // A round drum, so a straight chase across it slides round it instead of pressing on a flat face for good.
        var body = kit.Post("Generator", foot, 1.4f, 1.4f, Generator);
        kit.Attach(body, "Coil", MeshShape.Cylinder, foot + new Vector3(-0.35f, 1.7f, 0f), new Vector3(0.5f, 0.6f, 0.5f), Copper);
        kit.Attach(body, "Coil", MeshShape.Cylinder, foot + new Vector3(0.35f, 1.7f, 0f), new Vector3(0.5f, 0.6f, 0.5f), Copper);
    }

    // Yellow and black blocks laid just above the deck along its four edges; drawn only, so nothing trips on them.
    static void HazardEdges(ArenaKit kit)
    {
        const float Block = 1f;
        var along = (int)(Width / Block);
        for (var i = 0; i < along; i++)
        {
            var x = -Width * 0.5f + (i + 0.5f) * Block;
            var color = i % 2 == 0 ? Hazard : HazardDark;
            kit.Scenery("Hazard", MeshShape.Box, new Vector3(x, 0.02f, -Depth * 0.5f + 0.2f), new Vector3(Block, 0.04f, 0.4f), color);
            kit.Scenery("Hazard", MeshShape.Box, new Vector3(x, 0.02f, Depth * 0.5f - 0.2f), new Vector3(Block, 0.04f, 0.4f), color);
        }
        var down = (int)(Depth / Block);
        for (var i = 0; i < down; i++)
        {
            var z = -Depth * 0.5f + (i + 0.5f) * Block;
            var color = i % 2 == 0 ? Hazard : HazardDark;
            kit.Scenery("Hazard", MeshShape.Box, new Vector3(-Width * 0.5f + 0.2f, 0.02f, z), new Vector3(0.4f, 0.04f, Block), color);
            kit.Scenery("Hazard", MeshShape.Box, new Vector3(Width * 0.5f - 0.2f, 0.02f, z), new Vector3(0.4f, 0.04f, Block), color);
        }
    }
}
