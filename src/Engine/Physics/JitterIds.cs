using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Gives Jitter2 shapes made ahead the numbers ones made now would get. Jitter2 numbers bodies and shapes from one
/// counter as they are made and orders contacts by those numbers, so a collider built ahead at map load and handed
/// out mid-fight must take its numbers at the hand-out, in the order new shapes take them, for the fight to play as
/// it would with one made then. The numbers taken while building ahead are given back to the counter when nothing else
/// took one meanwhile, so everything made later gets the very numbers it would have got. The number field is read-only
/// in Jitter2 and written here in place; a newer Jitter2 without it or the counter is reported once and nothing is
/// built ahead.
/// </summary>
internal static class JitterIds
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Whether the shape's number and the counter are where they are written (checked once by name).</summary>
    public static readonly bool Usable = Check();

    static bool Check()
    {
        var missing = new List<string>();
        JitterCapacity.Note(typeof(Shape).GetField("ShapeId", Members)?.FieldType == typeof(ulong), "ShapeId", missing);
        JitterCapacity.Note(typeof(JWorld).GetField("_idCounter", BindingFlags.Static | BindingFlags.NonPublic)?.FieldType == typeof(ulong),
            "_idCounter", missing);
        if (missing.Count == 0) return true;
        Log.Warning("PhysicsWorld: shapes cannot be built ahead (" + string.Join(", ", missing) +
                    " not found); they are made when they join instead.");
        return false;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    static extern ref ulong ShapeId(Shape shape);

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "_idCounter")]
    static extern ref ulong Counter(JWorld? world);

    /// <summary>The last number Jitter2's counter handed out.</summary>
    public static ulong Last => Volatile.Read(ref Counter(null));

    /// <summary>
    /// Winds the counter back to <paramref name="before"/> if it still stands at <paramref name="last"/>, the last
    /// number building ahead took (another thread's world may have taken some since: then they all stay taken).
    /// </summary>
    public static void GiveBack(ulong before, ulong last) => Interlocked.CompareExchange(ref Counter(null), before, last);

    /// <summary>
    /// Whether <paramref name="shapes"/>, just made, took the numbers right after <paramref name="last"/> one by one
    /// (a placed shape's primitive first), moving <paramref name="last"/> past them; false when some other world took
    /// one in between, and the numbers must not be given back.
    /// </summary>
    public static bool TookNext(List<RigidBodyShape> shapes, ref ulong last)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is ColliderShape placed && !Follows(placed.Primitive.ShapeId, ref last)) return false;
            if (!Follows(shapes[i].ShapeId, ref last)) return false;
        }
        return true;
    }

    static bool Follows(ulong id, ref ulong last)
    {
        if (id != last + 1) return false;
        last = id;
        return true;
    }

    /// <summary>
    /// The next numbers for a collider's shapes, in the order making them takes them: a placed shape's primitive is
    /// made before the shape that places it.
    /// </summary>
    public static void Renumber(List<RigidBodyShape> shapes)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is ColliderShape placed) ShapeId(placed.Primitive) = JWorld.RequestId();
            ShapeId(shapes[i]) = JWorld.RequestId();
        }
    }
}
