using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Arena map 1, the meadow: a grassy octagon floating in a clear sky, open on every side, with a pond to drown in,
/// two trees and a few crates to fight around.
/// </summary>
public static class Map1SceneBuilder
{
    static readonly Color Sky = new(0.52f, 0.78f, 0.98f);
    static readonly Color Grass = new(0.36f, 0.68f, 0.3f);
    static readonly Color Earth = new(0.55f, 0.38f, 0.22f);
    static readonly Color Rock = new(0.47f, 0.42f, 0.38f);
    static readonly Color Water = new(0.2f, 0.5f, 0.92f);
    static readonly Color Bark = new(0.45f, 0.3f, 0.17f);
    static readonly Color Leaves = new(0.2f, 0.55f, 0.22f);
    static readonly Color Crate = new(0.78f, 0.58f, 0.3f);
    static readonly Color Cloud = new(1f, 1f, 1f);

    public static void Build(Scene scene) => MapSceneLayout.Build<Map1Scene>(Sky, Arena);

    static void Arena(ArenaKit kit)
    {
        kit.Polygon("Meadow", Vector3.Zero, 8, 16f, 1.2f, Grass);
        kit.Polygon("Soil", new Vector3(0f, -1.2f, 0f), 8, 15f, 1.4f, Earth);
        kit.Underside(new Vector3(0f, -2.6f, 0f), 16f, 9f, Rock);

        kit.DeathArea("Pond", new Vector3(-4.5f, 0f, 4f), new Vector2(2.8f, 2.8f), Water, MeshShape.Cylinder);
        for (var i = 0; i < 7; i++)
        {
            var angle = i * MathF.Tau / 7f;
            kit.Scenery("PondStone", MeshShape.Sphere, new Vector3(-4.5f + MathF.Cos(angle) * 1.95f, 0.05f, 4f + MathF.Sin(angle) * 1.95f),
                new Vector3(0.5f, 0.3f, 0.45f), Rock);
        }

        Tree(kit, new Vector3(5.2f, 0f, 4.6f));
        Tree(kit, new Vector3(-6.2f, 0f, -1.2f));
        // Barrels, not crates: fighters chasing each other straight across a flat face would both press on it for
        // good, while a round side slides them round it.
        kit.Post("Barrel", new Vector3(2.6f, 0f, 0.4f), 1.2f, 1.2f, Crate);
        kit.Post("Barrel", new Vector3(3.7f, 0f, 1.2f), 1f, 1f, Crate);
        kit.Post("Barrel", new Vector3(-2.4f, 0f, -4.6f), 1.2f, 1.2f, Crate);

        Flowers(kit);
        kit.Scenery("Cloud", MeshShape.Sphere, new Vector3(-14f, -6f, 18f), new Vector3(9f, 2.5f, 5f), Cloud);
        kit.Scenery("Cloud", MeshShape.Sphere, new Vector3(15f, -9f, 10f), new Vector3(7f, 2f, 4f), Cloud);
        kit.Scenery("Cloud", MeshShape.Sphere, new Vector3(4f, -12f, 26f), new Vector3(11f, 3f, 6f), Cloud);

        kit.User(new Vector3(0f, 0f, -1.5f), 0f);
        kit.Bot(-3.5f, 0f, 0.5f);
        kit.Bot(3f, 0f, 4.5f);
        kit.Bot(-0.5f, 0f, 6f);
        kit.Bot(5.5f, 0f, -2.5f);
        kit.Bot(-5f, 0f, -4.5f);
        kit.Bot(1f, 0f, 2.5f);
        kit.Weapon(-1.5f, 0f, 3.5f);
        kit.Weapon(4.5f, 0f, -5f);
        kit.Weapon(-6.5f, 0f, 2f);
    }

    static void Tree(ArenaKit kit, Vector3 foot)
    {
        var trunk = kit.Post("Tree", foot, 0.7f, 2.2f, Bark);
        kit.Attach(trunk, "Canopy", MeshShape.Sphere, foot + new Vector3(0f, 2.9f, 0f), new Vector3(2.6f, 2.2f, 2.6f), Leaves);
    }

    static void Flowers(ArenaKit kit)
    {
        ReadOnlySpan<Vector3> spots = [new(1.5f, 0f, -6.5f), new(-7f, 0f, 3f), new(6.8f, 0f, 1.5f), new(-1f, 0f, 7.5f), new(3.5f, 0f, 7f)];
        ReadOnlySpan<Color> petals = [new(1f, 0.85f, 0.2f), new(1f, 0.45f, 0.6f), new(0.95f, 0.95f, 1f)];
        for (var i = 0; i < spots.Length; i++)
            kit.Scenery("Flower", MeshShape.Sphere, spots[i] + new Vector3(0f, 0.12f, 0f), new Vector3(0.35f, 0.25f, 0.35f), petals[i % petals.Length]);
    }
}
