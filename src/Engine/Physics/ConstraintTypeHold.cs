using System.Reflection;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Jitter2 makes each constraint through <see cref="Activator.CreateInstance{T}()"/>, whose per-type cache the runtime
/// keeps only while something else holds on to the type's reflection data: after any garbage collection it is built
/// again, so every grab's weld made a few hundred bytes of garbage beside its two constraints. Holding one
/// constructor of each constraint type keeps those caches alive for the life of the process. If a newer Jitter2 has
/// no constraint types to find, a warning says so and welds only cost those bytes as before. Most constraints now
/// come from the world's <see cref="ConstraintStock"/>; the cache still serves the ones Jitter2 makes itself (a
/// hinge's) and the stock's own new objects once a kind runs out.
/// </summary>
internal static class ConstraintTypeHold
{
    static ConstructorInfo[]? _held;

    public static void Apply()
    {
        if (_held is not null) return;
        var held = new List<ConstructorInfo>();
        foreach (var type in typeof(Constraint).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Constraint).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor) held.Add(ctor);
        }
        if (held.Count == 0) Log.Warning("PhysicsWorld: no joint constraint types found to hold; each new joint makes some garbage.");
        _held = [.. held];
    }
}
