using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Jitter2 keeps a contact between two bodies as an arbiter, filed in a dictionary split into shards, and hands
/// spent arbiters back to a pool; a fresh world has none of either, so every new pair of touching bodies in the first
/// minute of a match made an arbiter and grew a shard, and the step's bags of new and broken contacts grew with them.
/// Here the pool is stocked and the shards, bags and lists are given room for a busy fight when the world is made.
/// The pool is a stack: contacts that end are still the first to be handed out again, and only once those run out
/// does a stocked arbiter stand in for the new one Jitter2 would have made, blank like it, so steps play the same.
/// </summary>
internal static class ArbiterStock
{
    /// <summary>Arbiters made ahead: more than a crowded fight keeps at once, counting sleeping piles.</summary>
    internal const int Arbiters = 512;

    /// <summary>Room per shard of the arbiter dictionary; keys spread unevenly, so well above an even share.</summary>
    internal const int PerShard = 32;

    /// <summary>Room in the swept-body lists: every thrown limb and shot in flight at once.</summary>
    internal const int SweptShapes = 64;

    static readonly Type WorldType = typeof(JWorld);

    public static void Apply(JWorld world)
    {
        var missing = new List<string>();
        var pool = JitterCapacity.Read(JitterCapacity.Field(WorldType, "arbiterPool"), world) as Stack<Arbiter>;
        if (pool is not null)
        {
            pool.EnsureCapacity(pool.Count + Arbiters);
            for (var i = 0; i < Arbiters; i++) pool.Push(new Arbiter());
        }
        JitterCapacity.Note(pool is not null, "arbiterPool", missing);
        JitterCapacity.Note(ReserveShards(world), "arbiters", missing);
        foreach (var name in (ReadOnlySpan<string>)["deferredArbiters", "brokenArbiters", "dispatchArbiters", "retiredArbiters"])
            JitterCapacity.Note(JitterCapacity.Reserve(JitterCapacity.Read(JitterCapacity.Field(WorldType, name), world), Arbiters), name, missing);
        // Fast bodies' sweeps: the list of queries only grows, each query kept for reuse; the lists get room here.
        foreach (var name in (ReadOnlySpan<string>)["ccdBodies", "ccdBodySet", "ccdShapes", "ccdQueries", "ccdContacts", "ccdPairs"])
            JitterCapacity.Note(JitterCapacity.Reserve(JitterCapacity.Read(JitterCapacity.Field(WorldType, name), world), SweptShapes), name, missing);
        JitterCapacity.Report("contact pools", missing);
    }

    static bool ReserveShards(JWorld world)
    {
        var sharded = JitterCapacity.Read(JitterCapacity.Field(WorldType, "arbiters"), world);
        if (JitterCapacity.Read(JitterCapacity.Field(sharded?.GetType() ?? WorldType, "dictionaries"), sharded) is not Dictionary<ArbiterKey, Arbiter>[] shards)
            return false;
        foreach (var shard in shards) shard.EnsureCapacity(PerShard);
        return true;
    }
}
