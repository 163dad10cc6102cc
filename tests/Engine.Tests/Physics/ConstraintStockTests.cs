using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Physics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using WeldJoint = Engine.Physics.WeldJoint;

namespace Engine.Tests.Physics;

/// <summary>
/// Joints take their Jitter2 constraints from a stock the world keeps and hand them back when they go, so a hold made
/// at every grab binds the objects of the last one again. A rebound constraint must be the one Jitter2 would have
/// made: same data, same bookkeeping, gone from the world once its joint is.
/// </summary>
[Collection("engine")]
public sealed class ConstraintStockTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    ConstraintStock Stock => _scene.World.ConstraintStock;

    static JBody JitterOf(RigidBody body) => body.Link.Body!.Jitter;

    int ConstraintsInWorld => _scene.World.Jitter.RawData.Constraints.Length;

    // ---- Jitter2's private members ----------------------------------------------------------------

    // Binding reaches these by name; an update that renames one sends every joint back to Jitter2's own making
    // (with a warning), and the matching line here fails.
    static readonly string[] Names =
    [
        "Constraint.Create(full)", "Constraint.Create(small)", "IslandHelper.ConstraintCreated", "World.AddToActiveList",
        "World.UpdateConstraintActivation", "memConstraints", "memSmallConstraints", "islands", "islandPool",
    ];

    public static TheoryData<string> MemberNames => [.. Names];

    [Theory]
    [MemberData(nameof(MemberNames))]
    public void This_Jitter2_has_every_member_binding_reaches_by_name(string name)
    {
        Assert.Contains((name, true), ConstraintStock.Members(Stock));
        Assert.True(Stock.Rebinds);
    }

    [Fact]
    public void The_member_table_above_names_every_member_binding_needs()
    {
        var listed = Names.Order();
        Assert.Equal(listed, ConstraintStock.Members(null).Select(m => m.Name).Order());
    }

    // ---- A rebound constraint is a new one --------------------------------------------------------

    sealed record Kind(Func<ConstraintStock, JBody, JBody, Constraint> Rebind,
        Func<Jitter2.World, JBody, JBody, Constraint> Fresh, Action<Constraint> Initialize);

    static KeyValuePair<string, Kind> KindOf<T>(Action<T> initialize) where T : Constraint, new() =>
        new(typeof(T).Name, new Kind((stock, a, b) => stock.Make<T>(a, b), (world, a, b) => world.CreateConstraint<T>(a, b), c => initialize((T)c)));

    static readonly JVector Axis = JVector.Normalize(new JVector(0.3f, 1f, 0.2f));

    static readonly Dictionary<string, Kind> KindsByName = new(
    [
        KindOf<FixedAngle>(c => c.Initialize()),
        KindOf<BallSocket>(c => c.Initialize(new JVector(0.2f, 5f, 0f))),
        KindOf<ConeLimit>(c => c.Initialize(Axis, AngularLimit.FromDegree(0f, 40f))),
        KindOf<TwistAngle>(c => c.Initialize(Axis, Axis, AngularLimit.FromDegree(-30f, 30f))),
    ]);

    public static TheoryData<string> Kinds => [.. KindsByName.Keys];

    // The constraint is worked for a while first (its accumulated impulses and cached terms are no longer blank),
    // removed, and bound again; beside it Jitter2 makes a new one between the same bodies the usual way.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_rebound_constraint_comes_back_exactly_as_Jitter2_makes_a_new_one(string name)
    {
        var kind = KindsByName[name];
        var (a, b) = Pair();
        var used = kind.Rebind(Stock, a, b);
        kind.Initialize(used);
        _scene.Step(10);
        var usedId = used.Handle.Data.ConstraintId;
        var spares = Stock.SpareCount(used.GetType());
        Stock.Remove(used);
        Assert.False(used.IsValid);
        Assert.Equal(spares + 1, Stock.SpareCount(used.GetType()));

        var rebound = kind.Rebind(Stock, a, b);
        kind.Initialize(rebound);
        var fresh = kind.Fresh(_scene.World.Jitter, a, b);
        kind.Initialize(fresh);

        Assert.Same(used, rebound);
        Assert.True(rebound.IsValid && rebound.IsEnabled);
        Assert.Same(a, rebound.Body1);
        Assert.Same(b, rebound.Body2);
        Assert.Contains(rebound, a.Constraints);
        Assert.Contains(rebound, b.Constraints);
        Assert.Same(a.Island, b.Island);
        // Ids order the solve: the rebound one drew its id before the new one, as a new one made then would have.
        Assert.InRange(rebound.Handle.Data.ConstraintId, usedId + 1, fresh.Handle.Data.ConstraintId - 1);
        Assert.Equal(OwnData(fresh), OwnData(rebound));
    }

    (JBody A, JBody B) Pair()
    {
        var holder = _scene.Ball("Holder", new Vector3(0f, 5f, 0f), 0.2f);
        holder.IsKinematic = true;
        var held = _scene.Ball("Held", new Vector3(0.6f, 5f, 0f), 0.2f);
        _scene.Step();
        return (JitterOf(holder), JitterOf(held));
    }

    // The bytes of the kind's own data (a slot is larger than most kinds use), without the slot's own index and
    // the id, which are the two things that differ between any two constraints.
    static byte[] OwnData(Constraint constraint)
    {
        var dataType = constraint.GetType().BaseType!.GetGenericArguments()[0];
        var size = (int)typeof(System.Runtime.CompilerServices.Unsafe).GetMethod(nameof(System.Runtime.CompilerServices.Unsafe.SizeOf))!
            .MakeGenericMethod(dataType).Invoke(null, null)!;
        var bytes = MemoryMarshal.AsBytes(new ReadOnlySpan<ConstraintData>(ref constraint.Handle.Data))[..size].ToArray();
        Array.Clear(bytes, 0, sizeof(int));
        Array.Clear(bytes, (int)Marshal.OffsetOf<ConstraintData>(nameof(ConstraintData.ConstraintId)), sizeof(ulong));
        return bytes;
    }

    // A joint made between sleeping bodies wakes their islands, whoever made its constraint.
    public static TheoryData<string> Makers => ["stock", "Jitter2"];

    [Theory]
    [MemberData(nameof(Makers))]
    public void A_constraint_bound_between_sleeping_bodies_wakes_them(string maker)
    {
        _scene.Ground();
        var left = _scene.Ball("Left", new Vector3(-1f, 0.3f, 0f), 0.3f);
        var right = _scene.Ball("Right", new Vector3(1f, 0.3f, 0f), 0.3f);
        for (var i = 0; i < 500 && (JitterOf(left).IsActive || JitterOf(right).IsActive); i++) _scene.Step();
        Assert.False(JitterOf(left).IsActive || JitterOf(right).IsActive, "the balls should have gone to sleep");

        var socket = maker == "stock"
            ? Stock.Make<BallSocket>(JitterOf(left), JitterOf(right))
            : _scene.World.Jitter.CreateConstraint<BallSocket>(JitterOf(left), JitterOf(right));
        socket.Initialize(JVector.Zero);
        _scene.Step();

        Assert.True(JitterOf(left).IsActive && JitterOf(right).IsActive);
    }

    // ---- Holds ------------------------------------------------------------------------------------

    (RigidBody Holder, RigidBody Held, WeldJoint Weld) Hold(Vector3 heldAt)
    {
        var holder = _scene.Ball("Hand", new Vector3(0f, 5f, 0f), 0.1f);
        holder.IsKinematic = true;
        var held = _scene.Ball("Held", heldAt, 0.2f);
        var weld = holder.SceneObject.AddComponent<WeldJoint>();
        weld.ConnectedBody = held;
        _scene.Step();
        Assert.True(weld.IsConnected);
        return (holder, held, weld);
    }

    static void LetGo(WeldJoint weld) => weld.Enabled = false;

    static void TakeAgain(WeldJoint weld, RigidBody body)
    {
        weld.ConnectedBody = body;
        weld.Enabled = true;
    }

    // A fighter grabs, throws and grabs again all match long with one weld component; the hand's constraints
    // from the last hold serve the next, so once the first few holds have run nothing is made.
    [Fact]
    public void The_nth_hold_makes_no_garbage()
    {
        var (_, held, weld) = Hold(new Vector3(0.6f, 5f, 0f));
        var angles = Stock.SpareCount(typeof(FixedAngle));
        var points = Stock.SpareCount(typeof(BallSocket));
        for (var i = 0; i < 3; i++) Regrip(weld, held);
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++) Regrip(weld, held);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, quietest);
        // The holds were really made again each time, from the same two objects.
        Assert.True(weld.IsConnected);
        Assert.Equal(2, ConstraintsInWorld);
        Assert.Equal(angles, Stock.SpareCount(typeof(FixedAngle)));
        Assert.Equal(points, Stock.SpareCount(typeof(BallSocket)));
    }

    void Regrip(WeldJoint weld, RigidBody held)
    {
        LetGo(weld);
        _scene.World.FixedStep(Time.FixedDeltaTime);
        TakeAgain(weld, held);
        _scene.World.FixedStep(Time.FixedDeltaTime);
    }

    // Earlier holds were on another body, so the hold under test binds constraints last used for another pair.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void A_hold_made_after_others_carries_the_body_and_lets_it_fall_like_the_first(int earlierHolds)
    {
        var (holder, held, weld) = Hold(new Vector3(0.6f, 5f, 0f));
        var other = _scene.Ball("Other", new Vector3(0f, 5f, 3f), 0.2f);
        other.IsKinematic = true;
        _scene.Step();
        for (var i = 0; i < earlierHolds; i++)
        {
            LetGo(weld);
            _scene.Step();
            TakeAgain(weld, other);
            _scene.Step();
        }
        // The held body waits at the hand while the earlier holds run, as a held fighter's head is put on the hand.
        LetGo(weld);
        held.Transform.Position = new Vector3(0.6f, 5f, 0f);
        held.Velocity = Vector3.Zero;
        TakeAgain(weld, held);
        _scene.Step();
        Assert.True(weld.IsConnected);

        // The hand sweeps a metre sideways over a second; the body keeps its place beside it.
        for (var i = 1; i <= 50; i++)
        {
            holder.Transform.Position = new Vector3(i / 50f, 5f, 0f);
            _scene.Step();
        }
        _scene.StepSeconds(0.2f);
        Assert.Equal(new Vector3(1.6f, 5f, 0f), held.Transform.Position, new Vector3Comparer(0.05f));

        LetGo(weld);
        _scene.StepSeconds(0.5f);
        Assert.True(held.Transform.Position.Y < 4f, $"falls free once let go (at {held.Transform.Position.Y})");
        Assert.Empty(JitterOf(held).Constraints);
        Assert.Empty(JitterOf(holder).Constraints);
    }

    // However a hold ends, its constraints leave Jitter2's world and go back to the stock: none linger to pull on
    // the bodies, and none are lost to the next hold.
    public static TheoryData<string, Action<RigidBody, RigidBody, WeldJoint>> Endings => new()
    {
        { "let go", (_, _, weld) => weld.Enabled = false },
        { "weld destroyed", (_, _, weld) => SceneObject.Destroy(weld) },
        { "held body leaves", (_, held, _) => held.SceneObject.SetActive(false) },
        { "holder leaves", (holder, _, _) => holder.SceneObject.SetActive(false) },
        { "held body destroyed", (_, held, _) => SceneObject.Destroy(held.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_hold_that_ends_leaves_no_constraint_in_the_world_and_hands_both_back(string ending, Action<RigidBody, RigidBody, WeldJoint> end)
    {
        var angles = Stock.SpareCount(typeof(FixedAngle));
        var points = Stock.SpareCount(typeof(BallSocket));
        var (holder, held, weld) = Hold(new Vector3(0.6f, 5f, 0f));
        Assert.Equal(2, ConstraintsInWorld);
        Assert.Equal(angles - 1, Stock.SpareCount(typeof(FixedAngle)));

        end(holder, held, weld);
        _scene.Step();

        Assert.False(weld.IsConnected, ending);
        Assert.Equal(0, ConstraintsInWorld);
        Assert.Equal(angles, Stock.SpareCount(typeof(FixedAngle)));
        Assert.Equal(points, Stock.SpareCount(typeof(BallSocket)));
    }

    // Changed settings make the weld again from the current poses: the old pair goes back before the new one is
    // bound, so the world holds one weld's worth, not two.
    [Fact]
    public void A_weld_made_again_after_a_settings_change_holds_one_pair_of_constraints()
    {
        var (_, held, weld) = Hold(new Vector3(0.6f, 5f, 0f));
        var first = weld.Link.Constraints.ToArray();

        weld.Anchor = new Vector3(0.1f, 0f, 0f);
        _scene.Step();

        Assert.True(weld.IsConnected);
        Assert.Equal(2, ConstraintsInWorld);
        Assert.Equal(first, weld.Link.Constraints);
        Assert.All(first, c => Assert.Same(JitterOf(held), c.Body2));
    }
}
