using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Jitter2 makes a new body object, with four sets of its own, for every body it is asked for and drops it when the
/// body is removed, so a hit volume or a shot joining mid-fight cost one. This stock keeps the objects of removed
/// bodies (and some made blank with the world's first step, in no set of Jitter2's) and binds one to each new body in
/// the very steps Jitter2 takes for a new one: a cleared slot from the same buffer, the next number from the same
/// counter, the same place in the world's body set, an island from the same pool. Every field of the object ends as
/// Jitter2's constructor leaves it; its sets are the kept ones, cleared, and an empty set is walked like a new one, so
/// a rebound body steps, sleeps and wakes in the order and to the values a new one would.
/// <para>
/// Binding reaches Jitter2's private members by name, found once, and knows every field a body has. If a newer
/// Jitter2 lacks one of those members or has a field more, a warning says so and every body is made by Jitter2.
/// </para>
/// </summary>
internal sealed class JitterBodyStock
{
    /// <summary>
    /// Blank objects made at the world's first step: fighters still spawn after it, and a third of this ran dry in the
    /// busiest matches before any came back.
    /// </summary>
    public const int Made = 160;

    /// <summary>Objects of removed bodies kept at most (the rest are left to the collector).</summary>
    public const int Room = 256;

    /// <summary>
    /// Every instance field a Jitter2 body has. Binding sets each as the constructor does or back to its default; a
    /// field not listed here would keep a value from the object's last body, so any difference turns binding off.
    /// </summary>
    internal static readonly string[] BodyFields =
    [
        "handle", "RigidBodyId", "restitution", "friction", "InternalIsland", "InternalShapes", "InternalConnections",
        "InternalContacts", "InternalConstraints", "InternalIslandMarker", "InternalSleepTime", "BeginCollide",
        "EndCollide", "inactiveThresholdLinearSq", "inactiveThresholdAngularSq", "deactivationTimeThreshold",
        "linearDampingMultiplier", "angularDampingMultiplier", "force", "torque", "inverseInertia", "inverseMass",
        "<World>k__BackingField", "<AffectedByGravity>k__BackingField", "<Tag>k__BackingField", "enableCcd",
        "<Jitter2.DataStructures.IPartitionedSetIndex.SetIndex>k__BackingField",
    ];

    const BindingFlags Reach = BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;
    static readonly Type WorldType = typeof(JWorld);

    static readonly Action<PartitionedSet<Island>, Stack<Island>, JBody>? JoinIsland =
        JitterCapacity.Method<Action<PartitionedSet<Island>, Stack<Island>, JBody>>(JitterCapacity.IslandHelperType, "BodyAdded", typeof(PartitionedSet<Island>), typeof(Stack<Island>), typeof(JBody));

    static readonly FieldInfo? BufferField = JitterCapacity.Field(WorldType, "memRigidBodies");
    static readonly FieldInfo? BodiesField = JitterCapacity.Field(WorldType, "bodies");
    static readonly bool DefaultsFound = typeof(JBody).GetMethod("SetDefaultMassInertia", Reach, Type.EmptyTypes) is not null;
    static readonly bool FieldsMatch = MatchFields();

    readonly JWorld _world;
    readonly PartitionedBuffer<RigidBodyData>? _buffer;
    readonly PartitionedSet<JBody>? _bodies;
    readonly PartitionedSet<Island>? _islands;
    readonly Stack<Island>? _islandPool;
    readonly Stack<JBody> _spares = new(Room);
    bool _filled;

    public JitterBodyStock(JWorld world)
    {
        _world = world;
        _buffer = JitterCapacity.Read(BufferField, world) as PartitionedBuffer<RigidBodyData>;
        _bodies = JitterCapacity.Read(BodiesField, world) as PartitionedSet<JBody>;
        _islands = JitterCapacity.Read(JitterCapacity.IslandsField, world) as PartitionedSet<Island>;
        _islandPool = JitterCapacity.Read(JitterCapacity.IslandPoolField, world) as Stack<Island>;
        var missing = JitterCapacity.Missing(Members(this));
        Rebinds = missing.Count == 0;
        if (!Rebinds)
            Log.Warning("PhysicsWorld: bodies cannot be reused (" + string.Join(", ", missing) +
                        " not found); each new body is made afresh.");
    }

    /// <summary>Whether every member binding needs was found; if not, bodies come from Jitter2 as they are.</summary>
    public bool Rebinds { get; }

    /// <summary>Objects waiting to be bound (tests read it).</summary>
    public int SpareCount => _spares.Count;

    /// <summary>Makes the blank objects; until then (before the world's first step) bodies come from Jitter2.</summary>
    public void Fill()
    {
        if (_filled || !Rebinds) return;
        _filled = true;
        for (var i = 0; i < Made; i++) _spares.Push(Blank());
    }

    /// <summary>A new body in the world, exactly as <see cref="JWorld.CreateRigidBody"/> returns it.</summary>
    public JBody Make()
    {
        if (!_filled || _world.IsDisposed || !_spares.TryPop(out var body)) return _world.CreateRigidBody();
        Bind(body);
        return body;
    }

    /// <summary>Keeps the object of a body this world has just removed, for a later <see cref="Make"/>.</summary>
    public void Keep(JBody body)
    {
        if (!_filled || body.IsValid || body.World != _world || _spares.Count >= Room) return;
        _spares.Push(body);
    }

    void Bind(JBody body)
    {
        // As Jitter2's CreateRigidBody: a slot, then the constructor, then the body joins the set, an island, the
        // awake list.
        var handle = _buffer!.Allocate(true, true);
        // The constructor's field initialisers.
        Friction(body) = 0.2f;
        JitterBodySets.Shapes(body).Clear();
        JitterBodySets.Connections(body).Clear();
        JitterBodySets.Contacts(body).Clear();
        JitterBodySets.Constraints(body).Clear();
        InactiveLinear(body) = 0.1f;
        InactiveAngular(body) = 0.1f;
        DeactivationTime(body) = 1f;
        LinearDamping(body) = 0.998f;
        AngularDamping(body) = 0.995f;
        InverseInertia(body) = JSymmetricMatrix.Identity;
        InverseMass(body) = 1f;
        AffectedByGravity(body) = true;
        SetIndex(body) = -1;
        // Fields the constructor leaves at their defaults, back to them.
        Restitution(body) = 0f;
        IslandOf(body) = null!;
        IslandMarker(body) = 0;
        SleepTime(body) = 0f;
        BeginCollide(body) = null!;
        EndCollide(body) = null!;
        Force(body) = JVector.Zero;
        Torque(body) = JVector.Zero;
        Tag(body) = null!;
        Ccd(body) = false;
        // The constructor's body.
        Handle(body) = handle;
        WorldOf(body) = _world;
        body.Data.Orientation = JQuaternion.Identity;
        SetDefaultMassInertia(body);
        Id(body) = JWorld.RequestId();
        body.Data._lockFlag = 0;
        body.Data.IsActive = true;
        _bodies!.Add(body, true);
        JoinIsland!(_islands!, _islandPool!, body);
        ConstraintStock.WakeIsland!(_world, body.Island);
    }

    /// <summary>
    /// An object of no world with the sets Jitter2's constructor makes (room for contacts and joints is given later,
    /// see <see cref="BodySetSize"/>). The shape list has a moving body's room from the start: a body of no rig (a
    /// bullet, a thrown prop) also takes a second shape, its swept-hit volume, while it flies.
    /// </summary>
    static JBody Blank()
    {
        var body = (JBody)RuntimeHelpers.GetUninitializedObject(typeof(JBody));
        JitterBodySets.Shapes(body) = new List<RigidBodyShape>(BodySetSize.Shapes);
        JitterBodySets.Connections(body) = new List<JBody>(0);
        JitterBodySets.Contacts(body) = new HashSet<Arbiter>(0);
        JitterBodySets.Constraints(body) = new HashSet<Constraint>(0);
        WorldOf(body) = null!;
        return body;
    }

    /// <summary>Every member binding needs, by name, and whether this Jitter2 (and this world) has it.</summary>
    internal static (string Name, bool Found)[] Members(JitterBodyStock? stock) =>
    [
        ("IslandHelper.BodyAdded", JoinIsland is not null),
        ("World.AddToActiveList", ConstraintStock.WakeIsland is not null),
        ("RigidBody.SetDefaultMassInertia", DefaultsFound),
        ("RigidBody fields", FieldsMatch),
        ("memRigidBodies", stock is null ? BufferField is not null : stock._buffer is not null),
        ("bodies", stock is null ? BodiesField is not null : stock._bodies is not null),
        ("islands", stock is null ? JitterCapacity.IslandsField is not null : stock._islands is not null),
        ("islandPool", stock is null ? JitterCapacity.IslandPoolField is not null : stock._islandPool is not null),
    ];

    /// <summary>Whether a Jitter2 body has exactly the fields of <see cref="BodyFields"/>.</summary>
    static bool MatchFields()
    {
        var fields = typeof(JBody).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (fields.Length != BodyFields.Length) return false;
        foreach (var field in fields)
            if (Array.IndexOf(BodyFields, field.Name) < 0) return false;
        return typeof(JBody).BaseType == typeof(object);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handle")]
    static extern ref JHandle<RigidBodyData> Handle(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "RigidBodyId")]
    static extern ref ulong Id(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "restitution")]
    static extern ref float Restitution(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "friction")]
    static extern ref float Friction(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalIsland")]
    static extern ref Island IslandOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalIslandMarker")]
    static extern ref int IslandMarker(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalSleepTime")]
    static extern ref float SleepTime(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "BeginCollide")]
    static extern ref Action<Arbiter> BeginCollide(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "EndCollide")]
    static extern ref Action<Arbiter> EndCollide(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactiveThresholdLinearSq")]
    static extern ref float InactiveLinear(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactiveThresholdAngularSq")]
    static extern ref float InactiveAngular(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "deactivationTimeThreshold")]
    static extern ref float DeactivationTime(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "linearDampingMultiplier")]
    static extern ref float LinearDamping(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "angularDampingMultiplier")]
    static extern ref float AngularDamping(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "force")]
    static extern ref JVector Force(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "torque")]
    static extern ref JVector Torque(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inverseInertia")]
    static extern ref JSymmetricMatrix InverseInertia(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inverseMass")]
    static extern ref float InverseMass(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<World>k__BackingField")]
    static extern ref JWorld WorldOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<AffectedByGravity>k__BackingField")]
    static extern ref bool AffectedByGravity(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<Tag>k__BackingField")]
    static extern ref object Tag(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "enableCcd")]
    static extern ref bool Ccd(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<Jitter2.DataStructures.IPartitionedSetIndex.SetIndex>k__BackingField")]
    static extern ref int SetIndex(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SetDefaultMassInertia")]
    static extern void SetDefaultMassInertia(JBody body);
}
