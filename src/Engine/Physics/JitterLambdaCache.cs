using System.Reflection;

namespace Engine.Physics;

/// <summary>
/// Jitter2's world keeps the handlers of its few sorts (the swept-hit shapes of fast bodies, the solver's contact and
/// constraint lists) in static fields the compiler made, filled on a sort's first use: the first fast body of the
/// process (a bullet's swept hit) made a handler in the middle of a match. Each empty field is filled here, when the
/// first world is made, with the very handler Jitter2 would make itself (its own method on its own holder object),
/// so the sorts run exactly as before. If a newer Jitter2 has no such holder, a warning says so and the handlers are
/// made on first use as before.
/// </summary>
internal static class JitterLambdaCache
{
    /// <summary>The holder type, the compiler's name for the world's handlers.</summary>
    internal const string HolderName = "Jitter2.World+<>c";

    /// <summary>The handler field of the swept-hit shapes' sort (the one a match reaches first, mid-fight).</summary>
    internal const string SweptSortField = "<>9__19_0";

    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    const BindingFlags Instances = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    const string FieldPrefix = "<>9__";

    static bool _applied;

    public static void Apply()
    {
        if (_applied) return;
        _applied = true;
        var holder = typeof(Jitter2.World).Assembly.GetType(HolderName);
        var instance = holder?.GetField("<>9", Statics)?.GetValue(null);
        if (holder is null || instance is null || holder.GetField(SweptSortField, Statics) is null)
        {
            Log.Warning("PhysicsWorld: Jitter2's sort handlers were not found; each is made on its first use.");
            return;
        }
        foreach (var field in holder.GetFields(Statics))
        {
            if (!field.Name.StartsWith(FieldPrefix, StringComparison.Ordinal) || !typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
            if (field.GetValue(null) is not null) continue;
            // "<>9__19_0" caches the handler whose method is "<Name>b__19_0".
            var suffix = ">b__" + field.Name[FieldPrefix.Length..];
            foreach (var method in holder.GetMethods(Instances))
            {
                if (!method.Name.EndsWith(suffix, StringComparison.Ordinal)) continue;
                var handler = Delegate.CreateDelegate(field.FieldType, instance, method, throwOnBindFailure: false);
                if (handler is not null) field.SetValue(null, handler);
                break;
            }
        }
    }
}
