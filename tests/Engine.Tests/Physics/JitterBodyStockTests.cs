using System.Reflection;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Tests.Physics;

/// <summary>
/// New bodies take their Jitter2 body object from a stock the world keeps (blank ones and those of removed bodies),
/// bound in Jitter2's own steps. A rebound body must be the one Jitter2 would have made: every field, its slot, its
/// number, its place in the world's sets, and the way it then steps.
/// </summary>
[Collection("engine")]
public sealed class JitterBodyStockTests
{
    // ---- Jitter2's private members ----------------------------------------------------------------

    // Binding reaches these by name; an update that renames one, or gives a body a field binding does not know, sends
    // every body back to Jitter2's own making (with a warning), and the matching line here fails.
    static readonly string[] Names =
    [
        "IslandHelper.BodyAdded", "World.AddToActiveList", "RigidBody.SetDefaultMassInertia", "RigidBody fields",
        "memRigidBodies", "bodies", "islands", "islandPool",
    ];

    public static TheoryData<string> MemberNames => [.. Names];

    [Theory]
    [MemberData(nameof(MemberNames))]
    public void This_Jitter2_has_every_member_binding_reaches_by_name(string name)
    {
        var world = new JWorld();
        var stock = new JitterBodyStock(world);
        Assert.Contains((name, true), JitterBodyStock.Members(stock));
        Assert.True(stock.Rebinds);
        world.Dispose();
    }

    [Fact]
    public void The_member_table_above_names_every_member_binding_needs()
    {
        Assert.Equal(Names.Order(), JitterBodyStock.Members(null).Select(m => m.Name).Order());
        var fields = typeof(JBody).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        Assert.Equal(JitterBodyStock.BodyFields.Order(), fields.Select(f => f.Name).Order());
    }

    // ---- A rebound body is a new one --------------------------------------------------------------

    // What a body went through before it left the world: a blank object has had no body at all.
    public static TheoryData<string> Histories => ["blank", "resting", "worked", "static"];

    static void Live(string history, JWorld world, JBody body, JBody other)
    {
        if (history == "blank") return;
        body.AddShape(new SphereShape(0.5f));
        body.Position = new JVector(0f, 0.4f, 0f);
        if (history == "static")
        {
            body.MotionType = MotionType.Static;
            body.Friction = 0.9f;
            return;
        }
        if (history == "worked")
        {
            body.Friction = 0.7f;
            body.Restitution = 0.4f;
            body.Damping = (0.5f, 0.25f);
            body.DeactivationThreshold = (0.3f, 0.2f);
            body.DeactivationTime = TimeSpan.FromSeconds(3);
            body.AffectedByGravity = false;
            body.EnableCcd = true;
            body.Tag = "worked";
            body.BeginCollide += _ => { };
            body.EndCollide += _ => { };
            body.SetMassInertia(4f);
            body.AddForce(new JVector(1f, 2f, 3f));
            body.Torque = new JVector(0.5f, 0f, 0f);
            body.Velocity = new JVector(0f, -2f, 0f);
            var socket = world.CreateConstraint<BallSocket>(body, other);
            socket.Initialize(new JVector(0f, 1f, 0f));
        }
        for (var i = 0; i < 30; i++) world.Step(1f / 60f, false);
    }

    // Two worlds live the same: in one the body leaves and its object is bound to the next body, in the other Jitter2
    // makes that body. Ids come from one counter shared by every world, so each is checked as the next number.
    static (JWorld World, JBody Body, ulong Before) Join(string history, bool rebind)
    {
        var world = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic };
        var stock = new JitterBodyStock(world);
        stock.Fill();
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(10f, 1f, 10f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var other = world.CreateRigidBody();
        other.AddShape(new SphereShape(0.5f));
        other.Position = new JVector(0f, 1.6f, 0f);
        var body = history == "blank" ? null : world.CreateRigidBody();
        if (body is not null)
        {
            Live(history, world, body, other);
            foreach (var shape in body.Shapes.ToArray()) body.RemoveShape(shape);
            world.Remove(body);
            stock.Keep(body);
        }
        var before = JitterIds.Last;
        var joined = rebind ? stock.Make() : world.CreateRigidBody();
        if (rebind && body is not null) Assert.Same(body, joined);
        return (world, joined, before);
    }

    [Theory]
    [MemberData(nameof(Histories))]
    public void A_rebound_body_comes_back_field_by_field_as_Jitter2_makes_a_new_one(string history)
    {
        var (rebindWorld, rebound, reboundBefore) = Join(history, rebind: true);
        var (freshWorld, fresh, freshBefore) = Join(history, rebind: false);

        // One number, the next one, as Jitter2's constructor takes.
        Assert.Equal(reboundBefore + 1, rebound.RigidBodyId);
        Assert.Equal(freshBefore + 1, fresh.RigidBodyId);
        foreach (var field in typeof(JBody).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var a = field.GetValue(rebound);
            var b = field.GetValue(fresh);
            switch (field.Name)
            {
                case "RigidBodyId":
                    break;
                case "handle":
                    AssertSameData(rebound.Data, fresh.Data);
                    break;
                case "<World>k__BackingField":
                    Assert.Same(rebindWorld, a);
                    Assert.Same(freshWorld, b);
                    break;
                case "InternalIsland":
                    Assert.Equal(SetIndex(b!), SetIndex(a!));
                    Assert.Equal([rebound], ((Island)a!).Bodies);
                    Assert.Equal([fresh], ((Island)b!).Bodies);
                    break;
                case "InternalShapes" or "InternalConnections" or "InternalContacts" or "InternalConstraints":
                    Assert.Empty((System.Collections.IEnumerable)a!);
                    Assert.Empty((System.Collections.IEnumerable)b!);
                    break;
                default:
                    Assert.True(Equals(a, b), $"{field.Name}: {a} rebound, {b} new");
                    break;
            }
        }
        Assert.Equal(IndexIn(freshWorld, fresh), IndexIn(rebindWorld, rebound));
        Assert.Equal(freshWorld.Islands.Count, rebindWorld.Islands.Count);

        // And it lives on as the new one does.
        foreach (var (world, body) in new[] { (rebindWorld, rebound), (freshWorld, fresh) })
        {
            body.AddShape(new SphereShape(0.3f));
            body.Position = new JVector(0.2f, 2f, 0f);
            for (var i = 0; i < 90; i++) world.Step(1f / 60f, false);
        }
        Assert.Equal(fresh.Position, rebound.Position);
        Assert.Equal(fresh.Orientation, rebound.Orientation);
        Assert.Equal(fresh.IsActive, rebound.IsActive);
        rebindWorld.Dispose();
        freshWorld.Dispose();
    }

    static void AssertSameData(in RigidBodyData a, in RigidBodyData b)
    {
        foreach (var field in typeof(RigidBodyData).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            Assert.True(Equals(field.GetValue(a), field.GetValue(b)), "Data." + field.Name);
    }

    static int SetIndex(object island) =>
        (int)typeof(Island).GetInterfaces().Single(i => i.Name == "IPartitionedSetIndex").GetProperty("SetIndex")!.GetValue(island)!;

    static int IndexIn(JWorld world, JBody body)
    {
        var index = 0;
        foreach (var b in world.RigidBodies)
        {
            if (b == body) return index;
            index++;
        }
        return -1;
    }

    // ---- In a world ----------------------------------------------------------------------------------

    // A ball that leaves hands its Jitter2 object to the next body made, which lands where a new one would and falls
    // as the ball did.
    [Fact]
    public void A_world_binds_the_object_of_a_body_that_left_to_the_next_body_made()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var first = scene.Ball("first", new System.Numerics.Vector3(0f, 3f, 0f));
        scene.Step(20);
        var fell = first.SceneObject.Transform.Position;
        var used = first.Link.Body!.Jitter;
        SceneObject.Destroy(first.SceneObject);
        scene.Step();
        var spares = scene.World.BodyStock.SpareCount;

        var second = scene.Ball("second", new System.Numerics.Vector3(0f, 3f, 0f));
        scene.Step(20);

        Assert.Same(used, second.Link.Body!.Jitter);
        Assert.Equal(spares - 1, scene.World.BodyStock.SpareCount);
        Assert.Same(second.Link.Body, used.Tag);
        Assert.Equal(fell, second.SceneObject.Transform.Position);
    }

    // ---- What the stock takes ---------------------------------------------------------------------

    public static TheoryData<string> Refused => ["still in the world", "of another world", "before the first step"];

    [Theory]
    [MemberData(nameof(Refused))]
    public void Only_an_object_this_world_removed_is_kept(string refused)
    {
        var world = new JWorld();
        var elsewhere = new JWorld();
        var stock = new JitterBodyStock(world);
        if (refused != "before the first step") stock.Fill();
        var spares = stock.SpareCount;
        var body = (refused == "of another world" ? elsewhere : world).CreateRigidBody();
        if (refused != "still in the world") body.World.Remove(body);
        stock.Keep(body);
        Assert.Equal(spares, stock.SpareCount);
        world.Dispose();
        elsewhere.Dispose();
    }

    [Fact]
    public void Bodies_made_before_the_first_step_and_after_the_stock_runs_out_come_from_Jitter2()
    {
        var world = new JWorld();
        var stock = new JitterBodyStock(world);
        var early = stock.Make();
        Assert.True(early.IsValid);
        Assert.Equal(0, stock.SpareCount);
        stock.Fill();
        var made = new List<JBody>();
        for (var i = 0; i < JitterBodyStock.Made + 2; i++) made.Add(stock.Make());
        Assert.Equal(0, stock.SpareCount);
        Assert.All(made, b => Assert.True(b.IsValid && b.World == world));
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.Equal(made.Count + 2, world.RigidBodies.Count); // and the world's null body, and the early one
        world.Dispose();
    }

    // A body of no rig (a bullet) carries its own collider and, while it flies, a swept-hit volume: a body bound from
    // the stock takes the second shape into the list it came with, where Jitter2's own list has room for one.
    [Fact]
    public void A_stocked_body_takes_a_second_shape_without_growing_its_shape_list()
    {
        var world = new JWorld();
        var stock = new JitterBodyStock(world);
        stock.Fill();
        var bytes = Garbage.Quietest(() =>
        {
            var body = stock.Make();
            var own = new SphereShape(0.2f);
            var swept = new CapsuleShape(0.1f, 0.5f);
            body.AddShape(own, MassInertiaUpdateMode.Preserve);
            var before = GC.GetAllocatedBytesForCurrentThread();
            body.AddShape(swept, MassInertiaUpdateMode.Preserve);
            var added = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal([own, swept], body.Shapes);
            // Not kept: a kept object's list has grown already, the next batch takes a fresh blank.
            world.Remove(body);
            return added;
        });
        Assert.Equal(0, bytes);
        world.Dispose();
    }
}
