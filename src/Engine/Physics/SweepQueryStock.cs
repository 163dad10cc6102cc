using System.Reflection;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Fast bodies (shots, see <see cref="RigidBody.ContinuousCollision"/>) are swept by Jitter2 each step with one query
/// object per swept shape, kept in a list that only grows; a fresh world has none, so the first shots of a match made
/// them. Here the list is stocked when the world is made, each query with room for its hits. A query only serves the
/// shape at its index and is cleared after every step, so a stocked one does what a made one would. If a newer
/// Jitter2 has no such list or query, a warning says so and the queries are made as before.
/// </summary>
internal static class SweepQueryStock
{
    /// <summary>Queries made ahead: swept shapes in flight at once.</summary>
    internal const int Queries = 32;

    /// <summary>Hits each query has room for.</summary>
    internal const int HitsPerQuery = 8;

    public static void Apply(JWorld world)
    {
        var list = JitterCapacity.Read(JitterCapacity.Field(typeof(JWorld), "ccdQueries"), world) as System.Collections.IList;
        var queryType = typeof(JWorld).GetNestedType("CcdQuery", BindingFlags.Public | BindingFlags.NonPublic);
        var ctor = queryType?.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(JWorld)]);
        var hits = queryType?.GetField("Hits", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (list is null || ctor is null || list.Count != 0)
        {
            Log.Warning("PhysicsWorld: the swept-body queries could not be stocked ahead; the first shots of a match make them.");
            return;
        }
        for (var i = 0; i < Queries; i++)
        {
            var query = ctor.Invoke([world]);
            JitterCapacity.Reserve(hits?.GetValue(query), HitsPerQuery);
            list.Add(query);
        }
    }
}
