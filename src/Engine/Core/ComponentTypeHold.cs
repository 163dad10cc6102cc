using System.Reflection;

namespace Engine;

/// <summary>
/// Components are made through <see cref="Activator"/> (what <c>new T()</c> in generic code comes down to), whose
/// per-type cache the runtime keeps only while something else holds on to the type's reflection data: after any
/// garbage collection it was built again, a few hundred bytes beside the component at the next add of the type.
/// Holding one constructor of each component type made so far keeps that cache for the life of the process.
/// Main thread only, as every add is.
/// </summary>
internal static class ComponentTypeHold
{
    // Room for every component type of the game, so holding the types met during a match grows nothing.
    static readonly Dictionary<Type, ConstructorInfo?> Held = new(512);

    public static void Hold(Type type)
    {
        if (Held.ContainsKey(type)) return;
        Held[type] = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
    }
}
