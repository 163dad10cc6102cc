using System.Reflection;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Jitter2 keeps the broad phase's potential pairs in an open-addressed table of at least 16384 slots and walks every
/// slot each step to find the pairs for the narrow phase. A battle has a few hundred pairs, so that walk over a quarter
/// of a megabyte was several percent of a whole frame. The empty table is swapped for a small one here: the set grows
/// by itself once it is half full (to its usual minimum at once), so nothing is lost when a scene makes many pairs.
/// The walk visits the same pairs in a different order; contacts are solved in the order of their keys, so a step's
/// results do not change. If a newer Jitter2 no longer has the table, a warning says so and the world runs as before.
/// </summary>
internal static class PairTableSize
{
    /// <summary>Slots of the swapped-in table: room for 1024 pairs before it grows.</summary>
    internal const int InitialSlots = 2048;

    static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    static readonly FieldInfo? SlotsField = PairsField?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);

    public static void Apply(DynamicTree tree)
    {
        var pairs = PairsField?.GetValue(tree);
        if (pairs is null || SlotsField?.FieldType.GetElementType() is not { } slotType || tree.HashSetInfo.Item2 != 0)
        {
            Log.Warning("PhysicsWorld: the broad phase's pair table was not found empty; it keeps its own size.");
            return;
        }
        SlotsField.SetValue(pairs, Array.CreateInstance(slotType, InitialSlots));
    }
}
