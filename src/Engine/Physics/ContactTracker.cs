using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Reads the solid contacts Jitter2 holds after each step and turns them into begin, stay and end callbacks, one pair
/// per two colliders (a ball on a mesh touches several triangles but begins once). The point is the first live contact
/// point; each side's normal points from the other collider towards it.
/// <para>
/// A step's callbacks come ordered by the colliders involved (begins and stays first, then ends; each pair by the ids
/// of its two colliders, the lower id hearing first): Jitter2 keeps its contacts in an order of its own that the broad
/// phase's history decides, and the game's reactions to contacts must come in the same order on every run. The pairs
/// are put in that order by one number each (see <see cref="OrderKey"/>) before any callback is queued, so a step with
/// a pile of limbs on the ground sorts a few dozen numbers, not twice as many callbacks through a comparer.
/// </para>
/// </summary>
internal sealed class ContactTracker
{
    // Pairs live in reused slots (a freed slot is the next one taken); the map finds a pair's slot by its two ids.
    // Sized for a full match from the start (a fight of six fighters peaks near 90 touching pairs, limbs and all), so
    // the tables are not grown while the fight runs; a bigger pile still grows them.
    internal const int StartingPairs = 256;
    readonly Dictionary<long, int> _slotOf = new(StartingPairs);
    readonly Stack<int> _free = new(StartingPairs);
    PairState[] _states = new PairState[StartingPairs];
    int _slotCount;

    // This step's telling pairs: their order keys and, alongside, their slots.
    long[] _keys = new long[StartingPairs];
    int[] _slots = new int[StartingPairs];
    int _telling;
    int _stamp;

    public void Collect(PhysicsWorld world, Dictionary<ulong, Collider> owners, List<PhysicsEvent> events)
    {
        _stamp++;
        _telling = 0;
        var contacts = world.Jitter.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            var live = data.UsageMask & ContactData.MaskContactAll;
            if (live == 0) continue;
            if (!owners.TryGetValue(data.Key.Key1, out var a) || !owners.TryGetValue(data.Key.Key2, out var b)) continue;
            var filed = PairKey(a.Link.Id, b.Link.Id);
            ref var slotRef = ref CollectionsMarshal.GetValueRefOrAddDefault(_slotOf, filed, out var known);
            if (!known) slotRef = Take();
            var slot = slotRef;
            ref var state = ref _states[slot];
            if (!known)
            {
                state.Filed = filed;
                state.Kind = PhysicsEventKind.ContactBegin;
                state.Seen = _stamp;
                Tell(slot, a, b, PhysicsEventKind.ContactBegin);
            }
            else if (state.Seen != _stamp)
            {
                state.Kind = PhysicsEventKind.ContactStay;
                state.Seen = _stamp;
                Tell(slot, a, b, PhysicsEventKind.ContactStay);
            }
            // A pair touching through several shapes (a ball on a mesh's triangles) is told once, by its lowest key.
            else if (!IsLower(data.Key.Key1, data.Key.Key2, state.Key1, state.Key2)) continue;

            ref var firstLive = ref FirstLive(ref data, live);
            ref var body1 = ref data.Body1.Data;
            ref var body2 = ref data.Body2.Data;
            state.A = a;
            state.B = b;
            state.Point = (body1.Position + firstLive.RelativePosition1).ToNumerics();
            state.Normal = firstLive.Normal.ToNumerics();
            state.Relative = (body1.Velocity - body2.Velocity).ToNumerics();
            state.Key1 = data.Key.Key1;
            state.Key2 = data.Key.Key2;
        }
        for (var slot = 0; slot < _slotCount; slot++)
        {
            ref var state = ref _states[slot];
            if (state.A is null || state.Seen == _stamp) continue;
            state.Kind = PhysicsEventKind.ContactEnd;
            state.Relative = Vector3.Zero;
            Tell(slot, state.A, state.B, PhysicsEventKind.ContactEnd);
        }
        if (_telling == 0) return;
        MemoryExtensions.Sort(_keys.AsSpan(0, _telling), _slots.AsSpan(0, _telling));
        for (var i = 0; i < _telling; i++)
        {
            ref var state = ref _states[_slots[i]];
            Add(events, in state);
            if (state.Kind == PhysicsEventKind.ContactEnd) Release(_slots[i]);
        }
    }

    public void Clear()
    {
        _slotOf.Clear();
        _free.Clear();
        Array.Clear(_states);
        _slotCount = 0;
        _telling = 0;
    }

    /// <summary>
    /// The place of a pair's callbacks in the step: ends after begins and stays, then the lower and the higher id of
    /// the two colliders as they stand now. Ids are positive ints, so the three fit one long, compared as one number.
    /// </summary>
    internal static long OrderKey(PhysicsEventKind kind, int idA, int idB)
    {
        var end = kind == PhysicsEventKind.ContactEnd ? 1L : 0L;
        return (end << 62) | ((long)Math.Min(idA, idB) << 31) | (uint)Math.Max(idA, idB);
    }

    static long PairKey(int idA, int idB) => ((long)Math.Min(idA, idB) << 32) | (uint)Math.Max(idA, idB);

    void Tell(int slot, Collider a, Collider b, PhysicsEventKind kind)
    {
        if (_telling == _keys.Length)
        {
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _slots, _slots.Length * 2);
        }
        _keys[_telling] = OrderKey(kind, a.Link.Id, b.Link.Id);
        _slots[_telling] = slot;
        _telling++;
    }

    int Take()
    {
        if (_free.TryPop(out var slot)) return slot;
        if (_slotCount == _states.Length) Array.Resize(ref _states, _states.Length * 2);
        return _slotCount++;
    }

    void Release(int slot)
    {
        _slotOf.Remove(_states[slot].Filed);
        _states[slot] = default;
        _free.Push(slot);
    }

    static bool IsLower(ulong key1, ulong key2, ulong than1, ulong than2) => key1 < than1 || (key1 == than1 && key2 < than2);

    static void Add(List<PhysicsEvent> events, in PairState state)
    {
        // Jitter2's normal points from body 1 towards body 2, that is from A towards B; the lower id hears first.
        var a = state.A;
        var b = state.B;
        var forA = new PhysicsEvent(state.Kind, a, b, a.Link.Body?.Object, state.Point, -state.Normal, state.Relative);
        var forB = new PhysicsEvent(state.Kind, b, a, b.Link.Body?.Object, state.Point, state.Normal, -state.Relative);
        if (a.Link.Id < b.Link.Id)
        {
            events.Add(forA);
            events.Add(forB);
        }
        else
        {
            events.Add(forB);
            events.Add(forA);
        }
    }

    static ref ContactData.Contact FirstLive(ref ContactData data, uint live)
    {
        if ((live & ContactData.MaskContact0) != 0) return ref data.Contact0;
        if ((live & ContactData.MaskContact1) != 0) return ref data.Contact1;
        if ((live & ContactData.MaskContact2) != 0) return ref data.Contact2;
        return ref data.Contact3;
    }
}
