using System.Reflection;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Jitter2's broad phase grows each moving proxy's box by a random share of its velocity, drawn from a generator it
/// makes unseeded. The grown boxes shape the tree, so the order in which overlap, ray and sweep queries report
/// colliders, and the order in which contacts are made, change from one run to the next, and a replay of a match
/// parts from the original within seconds. The tree's generator is swapped for one with a fixed seed here; if a
/// newer Jitter2 no longer has it, a warning says so and the world runs as before.
/// </summary>
internal static class BroadPhaseSeed
{
    internal const int Seed = 1;

    static readonly FieldInfo? GeneratorField = FindGeneratorField();

    public static void Apply(DynamicTree tree)
    {
        if (GeneratorField is null)
        {
            Log.Warning("PhysicsWorld: the broad phase has no generator to seed; replays may part from their originals.");
            return;
        }
        // The generator's type is Jitter2's choice; made through the field's own type so that nothing else here
        // draws from a private source.
        GeneratorField.SetValue(tree, Activator.CreateInstance(GeneratorField.FieldType, Seed));
    }

    static FieldInfo? FindGeneratorField()
    {
        foreach (var field in typeof(DynamicTree).GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
            if (field.FieldType.FullName == "System.Random" && field.Name == "random") return field;
        return null;
    }
}
