using System.Reflection;

namespace Engine.Physics;

/// <summary>
/// Reaches Jitter2's private collections by field name to give them room ahead of a match. Everything here runs
/// when a world or body is made, never in a step. A field or method that a newer Jitter2 no longer has is reported
/// to the caller, which logs it once and goes on: a collection left at its own size only grows as it always did.
/// </summary>
internal static class JitterCapacity
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    public static FieldInfo? Field(Type owner, string name) => owner.GetField(name, Members);

    /// <summary>The world's island set and its pool of spent islands, and the helper that files bodies and joints in them.</summary>
    public static readonly FieldInfo? IslandsField = Field(typeof(Jitter2.World), "islands");
    public static readonly FieldInfo? IslandPoolField = Field(typeof(Jitter2.World), "islandPool");
    public static readonly Type? IslandHelperType = typeof(Jitter2.World).Assembly.GetType("Jitter2.Collision.IslandHelper");

    /// <summary>The value of <paramref name="field"/> on <paramref name="owner"/>, or null if either is missing.</summary>
    public static object? Read(FieldInfo? field, object? owner) => owner is null ? null : field?.GetValue(owner);

    /// <summary>
    /// Gives a collection room for <paramref name="capacity"/> items through its own EnsureCapacity (dictionaries,
    /// sets, stacks, queues, Jitter2's bags) or Capacity (lists). Capacity never changes the order a collection keeps
    /// its items in: lists and bags keep them by index, and dictionaries and sets walk their entries in the order they
    /// were filled, whatever their size. False if the collection is missing or offers neither.
    /// </summary>
    public static bool Reserve(object? collection, int capacity)
    {
        if (collection is null) return false;
        var type = collection.GetType();
        if (type.GetMethod("EnsureCapacity", Members, [typeof(int)]) is { } ensure)
        {
            ensure.Invoke(collection, [capacity]);
            return true;
        }
        if (type.GetProperty("Capacity", Members) is { CanRead: true, CanWrite: true } property && property.PropertyType == typeof(int))
        {
            if ((int)property.GetValue(collection)! < capacity) property.SetValue(collection, capacity);
            return true;
        }
        return false;
    }

    /// <summary>Collects the name into <paramref name="missing"/> when <paramref name="done"/> is false.</summary>
    public static void Note(bool done, string name, List<string> missing)
    {
        if (!done) missing.Add(name);
    }

    /// <summary>A delegate to a private method found by name and parameter types, or null if this Jitter2 lacks it.</summary>
    public static TDelegate? Method<TDelegate>(Type? owner, string name, params Type[] parameters) where TDelegate : Delegate
    {
        const BindingFlags reach = BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;
        var method = owner?.GetMethod(name, reach, parameters);
        if (method is null) return null;
        try
        {
            return method.CreateDelegate<TDelegate>();
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The names of the members a stock needs that this Jitter2 lacks.</summary>
    public static List<string> Missing((string Name, bool Found)[] members)
    {
        var missing = new List<string>();
        foreach (var (name, found) in members) Note(found, name, missing);
        return missing;
    }

    public static void Report(string what, List<string> missing)
    {
        if (missing.Count == 0) return;
        Log.Warning("PhysicsWorld: " + what + " could not be sized ahead (" + string.Join(", ", missing) +
                    " not found); they grow during the match instead.");
    }
}
