using Jitter2.Collision;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Jitter2 groups touching and jointed bodies into islands: each body starts in one of its own, and a contact or a
/// joint merges two islands into the larger one's body set, which a fresh world makes at its smallest, so piles of
/// limbs and grabs grew those sets all through the first minute of a match. Here every island a moving body starts
/// in gets room for a pile of several rigs (given with the body's own sets, see <see cref="BodySetSize"/>), spare
/// islands for splits are stocked, and the step's island and solver-order lists get room for a busy fight. Island
/// sets walk their bodies in the order they were filled whatever their size, and the stocked islands are blank like
/// the ones Jitter2 makes when its pool runs out, so steps play the same.
/// </summary>
internal static class IslandStock
{
    /// <summary>Bodies an island holds before its set grows: a few limp rigs lying in a heap.</summary>
    internal const int BodiesPerIsland = 48;

    /// <summary>Spare islands for splits, on top of those that merges hand back.</summary>
    internal const int SpareIslands = 32;

    /// <summary>Room in the pool for islands that merges hand back: one per body of a crowded map.</summary>
    internal const int PooledIslands = 512;

    /// <summary>Room in the step's island ranges and solver-order lists.</summary>
    internal const int StepEntries = 1024;

    static readonly Type WorldType = typeof(JWorld);
    static readonly System.Reflection.FieldInfo? IslandBodies = JitterCapacity.Field(typeof(Island), "InternalBodies");

    public static void Apply(JWorld world)
    {
        var missing = new List<string>();
        var pool = JitterCapacity.Read(JitterCapacity.IslandPoolField, world) as Stack<Island>;
        var stocked = pool is not null && IslandBodies is not null;
        if (stocked)
        {
            pool!.EnsureCapacity(pool.Count + SpareIslands + PooledIslands);
            for (var i = 0; i < SpareIslands; i++)
            {
                var island = new Island();
                Reserve(island);
                pool.Push(island);
            }
        }
        JitterCapacity.Note(stocked, "islandPool", missing);
        foreach (var name in (ReadOnlySpan<string>)["handleToIsland", "islandRanges", "inactivateIslands",
                     "sortedContacts", "sortedSmallConstraints", "sortedConstraints"])
            JitterCapacity.Note(JitterCapacity.Reserve(JitterCapacity.Read(JitterCapacity.Field(WorldType, name), world), StepEntries), name, missing);
        // Per thread; the world is made and stepped on the game's thread.
        foreach (var name in (ReadOnlySpan<string>)["deferredContacts", "deferredConstraints", "deferredSmallConstraints"])
            JitterCapacity.Note(JitterCapacity.Reserve(ThreadValue(JitterCapacity.Read(JitterCapacity.Field(WorldType, name), world)), StepEntries), name, missing);
        foreach (var name in (ReadOnlySpan<string>)["LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight"])
            JitterCapacity.Note(JitterCapacity.Reserve(JitterCapacity.IslandHelperType?.GetProperty(name, System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)?.GetValue(null), StepEntries), name, missing);
        JitterCapacity.Report("island pools", missing);
    }

    /// <summary>Gives the island a new body starts in room for a heap; called when the body is made.</summary>
    public static void Reserve(JBody body)
    {
        if (body.Island is { } island) Reserve(island);
    }

    static void Reserve(Island island) => (IslandBodies?.GetValue(island) as HashSet<JBody>)?.EnsureCapacity(BodiesPerIsland);

    static object? ThreadValue(object? threadLocal) => threadLocal?.GetType().GetProperty("Value")?.GetValue(threadLocal);
}
