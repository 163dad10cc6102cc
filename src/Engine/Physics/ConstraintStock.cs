using System.Reflection;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics.Constraints;
using Jitter2.Unmanaged;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Jitter2 makes a new object for every constraint it is asked for and drops it when the constraint is removed, so a
/// hold's weld cost two constraint objects at every grab. This stock keeps the objects of removed constraints (and a
/// few made with the world) and binds one to the next pair of bodies in the very steps Jitter2 takes for a new one:
/// the same id from the same counter, a cleared slot from the same buffer, the same island and activation
/// bookkeeping. Jitter2 files and solves constraints by those ids and slots, never by the managed object, so a
/// rebound constraint solves in the same order and to the same values as a new one would.
/// <para>
/// Binding reaches a few of Jitter2's private members by name, found once. If a newer Jitter2 lacks one, a warning
/// says so and every constraint is made by Jitter2 as before.
/// </para>
/// </summary>
internal sealed class ConstraintStock
{
    /// <summary>
    /// Objects made with the world per kind: many more holds than a match has at once, and the limbs of twice the
    /// fighters a busy map holds (six rigs' limbs took sixty ball sockets, cones and twist limits, two welds at most).
    /// Once a kind runs out, new objects are made as Jitter2 makes them and kept in their turn.
    /// </summary>
    internal static readonly (Type Kind, int Count)[] Stocked =
    [
        (typeof(FixedAngle), 32),
        (typeof(BallSocket), 160),
        (typeof(ConeLimit), 128),
        (typeof(TwistAngle), 128),
    ];

    static readonly Type WorldType = typeof(JWorld);

    static readonly Action<Constraint, JHandle<ConstraintData>, JBody, JBody>? BindFull =
        JitterCapacity.Method<Action<Constraint, JHandle<ConstraintData>, JBody, JBody>>(typeof(Constraint), "Create", typeof(JHandle<ConstraintData>), typeof(JBody), typeof(JBody));

    static readonly Action<Constraint, JHandle<SmallConstraintData>, JBody, JBody>? BindSmall =
        JitterCapacity.Method<Action<Constraint, JHandle<SmallConstraintData>, JBody, JBody>>(typeof(Constraint), "Create", typeof(JHandle<SmallConstraintData>), typeof(JBody), typeof(JBody));

    static readonly Action<PartitionedSet<Island>, Stack<Island>, Constraint>? JoinIslands =
        JitterCapacity.Method<Action<PartitionedSet<Island>, Stack<Island>, Constraint>>(JitterCapacity.IslandHelperType, "ConstraintCreated", typeof(PartitionedSet<Island>), typeof(Stack<Island>), typeof(Constraint));

    internal static readonly Action<JWorld, Island>? WakeIsland = JitterCapacity.Method<Action<JWorld, Island>>(WorldType, "AddToActiveList", typeof(Island));

    static readonly Action<JWorld, Constraint>? SortActivation = JitterCapacity.Method<Action<JWorld, Constraint>>(WorldType, "UpdateConstraintActivation", typeof(Constraint));

    static readonly FieldInfo? FullField = JitterCapacity.Field(WorldType, "memConstraints");
    static readonly FieldInfo? SmallField = JitterCapacity.Field(WorldType, "memSmallConstraints");

    readonly JWorld _world;
    readonly PartitionedBuffer<ConstraintData>? _full;
    readonly PartitionedBuffer<SmallConstraintData>? _small;
    readonly PartitionedSet<Island>? _islands;
    readonly Stack<Island>? _islandPool;
    readonly Dictionary<Type, Stack<Constraint>> _spares = [];

    public ConstraintStock(JWorld world)
    {
        _world = world;
        _full = JitterCapacity.Read(FullField, world) as PartitionedBuffer<ConstraintData>;
        _small = JitterCapacity.Read(SmallField, world) as PartitionedBuffer<SmallConstraintData>;
        _islands = JitterCapacity.Read(JitterCapacity.IslandsField, world) as PartitionedSet<Island>;
        _islandPool = JitterCapacity.Read(JitterCapacity.IslandPoolField, world) as Stack<Island>;
        var missing = JitterCapacity.Missing(Members(this));
        Rebinds = missing.Count == 0;
        if (!Rebinds)
        {
            Log.Warning("PhysicsWorld: joint constraints cannot be reused (" + string.Join(", ", missing) +
                        " not found); each new joint makes its constraints afresh.");
            return;
        }
        foreach (var (kind, count) in Stocked)
        {
            var spares = new Stack<Constraint>(count * 2);
            for (var i = 0; i < count; i++) spares.Push((Constraint)Activator.CreateInstance(kind)!);
            _spares.Add(kind, spares);
        }
    }

    public JWorld World => _world;

    /// <summary>Whether every member binding needs was found; if not, constraints come from Jitter2 as they are.</summary>
    public bool Rebinds { get; }

    /// <summary>Spare objects of a stocked kind (0 for kinds not stocked).</summary>
    public int SpareCount(Type kind) => _spares.TryGetValue(kind, out var spares) ? spares.Count : 0;

    /// <summary>
    /// A constraint of kind <typeparamref name="T"/> between the two bodies, registered with the world and waiting
    /// for its Initialize, exactly as <see cref="JWorld.CreateConstraint{T}"/> returns it.
    /// </summary>
    public T Make<T>(JBody body1, JBody body2) where T : Constraint, new()
    {
        // Anything Jitter2 would refuse goes to Jitter2, which throws as it always has.
        if (!Rebinds || _world.IsDisposed || body1.World != _world || body2.World != _world || !body1.IsValid ||
            !body2.IsValid || ReferenceEquals(body1, body2))
            return _world.CreateConstraint<T>(body1, body2);
        var constraint = _spares.TryGetValue(typeof(T), out var spares) && spares.TryPop(out var spare) ? (T)spare : new T();
        var id = JWorld.RequestId();
        if (constraint.IsSmallConstraint)
        {
            BindSmall!(constraint, _small!.Allocate(false, true), body1, body2);
            constraint.SmallHandle.Data.ConstraintId = id;
        }
        else
        {
            BindFull!(constraint, _full!.Allocate(false, true), body1, body2);
            constraint.Handle.Data.ConstraintId = id;
        }
        JoinIslands!(_islands!, _islandPool!, constraint);
        WakeIsland!(_world, body1.Island);
        WakeIsland!(_world, body2.Island);
        SortActivation!(_world, constraint);
        return constraint;
    }

    /// <summary>Removes the constraint from the world if it is still there and keeps its object when its kind is stocked.</summary>
    public void Remove(Constraint constraint)
    {
        // Only a constraint removed here is kept: one Jitter2 removed by itself may still be listed elsewhere.
        if (!constraint.IsValid) return;
        _world.Remove(constraint);
        if (Rebinds && _spares.TryGetValue(constraint.GetType(), out var spares)) spares.Push(constraint);
    }

    /// <summary>Every member binding needs, by name, and whether this Jitter2 (and this world) has it.</summary>
    internal static (string Name, bool Found)[] Members(ConstraintStock? stock) =>
    [
        ("Constraint.Create(full)", BindFull is not null),
        ("Constraint.Create(small)", BindSmall is not null),
        ("IslandHelper.ConstraintCreated", JoinIslands is not null),
        ("World.AddToActiveList", WakeIsland is not null),
        ("World.UpdateConstraintActivation", SortActivation is not null),
        ("memConstraints", stock is null ? FullField is not null : stock._full is not null),
        ("memSmallConstraints", stock is null ? SmallField is not null : stock._small is not null),
        ("islands", stock is null ? JitterCapacity.IslandsField is not null : stock._islands is not null),
        ("islandPool", stock is null ? JitterCapacity.IslandPoolField is not null : stock._islandPool is not null),
    ];
}
