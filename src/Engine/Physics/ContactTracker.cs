using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Reads the solid contacts Jitter2 holds after each step and turns them into begin, stay and end callbacks, one pair
/// per two colliders (a ball on a mesh touches several triangles but begins once). The point is the first live contact
/// point; each side's normal points from the other collider towards it.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<ColliderPair, PairState> _pairs = [];
    int _stamp;

    public void Collect(PhysicsWorld world, Dictionary<ulong, Collider> owners, List<PhysicsEvent> events)
    {
        _stamp++;
        var first = events.Count;
        var contacts = world.Jitter.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            var live = data.UsageMask & ContactData.MaskContactAll;
            if (live == 0) continue;
            if (!owners.TryGetValue(data.Key.Key1, out var a) || !owners.TryGetValue(data.Key.Key2, out var b)) continue;
            var key = new ColliderPair(a.Link.Id, b.Link.Id);
            ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            var seenThisStep = !Unsafe.IsNullRef(ref known) && known.Seen == _stamp;
            // A pair touching through several shapes (a ball on a mesh's triangles) is told once, by its lowest key.
            if (seenThisStep && !IsLower(data.Key.Key1, data.Key.Key2, known.Key1, known.Key2)) continue;

            ref var firstLive = ref FirstLive(ref data, live);
            ref var body1 = ref data.Body1.Data;
            ref var body2 = ref data.Body2.Data;
            var point = (body1.Position + firstLive.RelativePosition1).ToNumerics();
            var normal = firstLive.Normal.ToNumerics();
            var relative = (body1.Velocity - body2.Velocity).ToNumerics();

            if (seenThisStep)
            {
                Set(events, known.EventIndex, events[known.EventIndex].Kind, a, b, point, normal, relative);
                Remember(ref known, a, b, point, normal, in data);
                continue;
            }
            PhysicsEventKind kind;
            if (Unsafe.IsNullRef(ref known))
            {
                _pairs[key] = default;
                known = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
                kind = PhysicsEventKind.ContactBegin;
            }
            else kind = PhysicsEventKind.ContactStay;
            known.Seen = _stamp;
            known.EventIndex = events.Count;
            Remember(ref known, a, b, point, normal, in data);
            Add(events, kind, a, b, point, normal, relative);
        }
        foreach (var (key, state) in _pairs)
        {
            if (state.Seen == _stamp) continue;
            Add(events, PhysicsEventKind.ContactEnd, state.A, state.B, state.Point, state.Normal, Vector3.Zero);
            _pairs.Remove(key);
        }
        SmallSort.Sort(events, first, events.Count - first, ContactEventOrder.Instance);
    }

    public void Clear() => _pairs.Clear();

    static bool IsLower(ulong key1, ulong key2, ulong than1, ulong than2) => key1 < than1 || (key1 == than1 && key2 < than2);

    static void Remember(ref PairState state, Collider a, Collider b, Vector3 point, Vector3 normal, in ContactData data)
    {
        state.A = a;
        state.B = b;
        state.Point = point;
        state.Normal = normal;
        state.Key1 = data.Key.Key1;
        state.Key2 = data.Key.Key2;
    }

    static void Set(List<PhysicsEvent> events, int at, PhysicsEventKind kind, Collider a, Collider b, Vector3 point, Vector3 normal,
        Vector3 relative)
    {
        events[at] = new PhysicsEvent(kind, a, b, a.Link.Body?.Object, point, -normal, relative);
        events[at + 1] = new PhysicsEvent(kind, b, a, b.Link.Body?.Object, point, normal, -relative);
    }

    static void Add(List<PhysicsEvent> events, PhysicsEventKind kind, Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relative)
    {
        // Jitter2's normal points from body 1 towards body 2, that is from a towards b.
        events.Add(default);
        events.Add(default);
        Set(events, events.Count - 2, kind, a, b, point, normal, relative);
    }

    static ref ContactData.Contact FirstLive(ref ContactData data, uint live)
    {
        if ((live & ContactData.MaskContact0) != 0) return ref data.Contact0;
        if ((live & ContactData.MaskContact1) != 0) return ref data.Contact1;
        if ((live & ContactData.MaskContact2) != 0) return ref data.Contact2;
        return ref data.Contact3;
    }
}
