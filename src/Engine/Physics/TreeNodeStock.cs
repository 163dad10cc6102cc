using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Jitter2's broad-phase tree keeps the nodes a removed shape hands back on a stack of free nodes, and searches for
/// where a new shape goes with a priority queue; a fresh world makes both at their smallest, so the first fighter
/// to drop out (a dozen bones leaving at once, two nodes each) grew the stack mid-match, and so did each hit volume
/// leaving the world. Here both get room when the world is made. Room changes neither the order the stack hands its
/// nodes back in nor the order the queue answers, so the tree is built the same.
/// </summary>
internal static class TreeNodeStock
{
    /// <summary>Free nodes the stack has room for: two per shape of a crowded map, all of them gone at once.</summary>
    internal const int FreeNodes = 2048;

    /// <summary>Entries the insertion search has room for.</summary>
    internal const int SearchEntries = 256;

    public static void Apply(DynamicTree tree)
    {
        var missing = new List<string>();
        foreach (var (name, room) in (ReadOnlySpan<(string, int)>)[("freeNodes", FreeNodes), ("priorityQueue", SearchEntries)])
            JitterCapacity.Note(JitterCapacity.Reserve(JitterCapacity.Read(JitterCapacity.Field(typeof(DynamicTree), name), tree), room), name, missing);
        JitterCapacity.Report("the broad-phase tree's free nodes", missing);
    }
}
