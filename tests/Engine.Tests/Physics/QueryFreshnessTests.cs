using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Queries skip bringing bodies up to date when nothing they mirror moved. These cases move things in every way a
/// script can between two queries and check that the second query sees the move, and that asking again with nothing
/// moved answers the same.
/// </summary>
[Collection("engine")]
public sealed class QueryFreshnessTests : IDisposable
{
    const int Probe = 20;
    const int Other = 21;

    readonly PhysicsScene _scene = new();
    readonly List<Collider> _found = [];

    public void Dispose() => _scene.Dispose();

    PhysicsWorld World => _scene.World;

    /// <summary>What the overlap at the origin finds, by object name, in the order the world lists them.</summary>
    string[] AtOrigin()
    {
        World.OverlapSphere(Vector3.Zero, 0.5f, _found);
        var names = new string[_found.Count];
        for (var i = 0; i < names.Length; i++) names[i] = _found[i].SceneObject.Name;
        return names;
    }

    /// <summary>A 0.4 m box collider named "box" on a child of "holder" (1.5 m out), 3 m from the origin; the holder optionally carries a rigid body.</summary>
    static (SceneObject Holder, SceneObject Box) Nested(bool rigid)
    {
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(1.5f, 0f, 0f);
        if (rigid) holder.AddComponent<RigidBody>().IsKinematic = true;
        var box = new SceneObject("box");
        box.Transform.SetParent(holder.Transform);
        box.Transform.Position = new Vector3(3f, 0f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        return (holder, box);
    }

    public static TheoryData<string, bool, Action<SceneObject, SceneObject>> Moves() => new()
    {
        { "its own object moved", false, (_, box) => box.Transform.Position = Vector3.Zero },
        { "its parent moved", false, (holder, _) => holder.Transform.Position = new Vector3(-1.5f, 0f, 0f) },
        { "its parent turned half round", false, (holder, _) => holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) },
        { "moved inside its rigid body", true, (_, box) => box.Transform.Position = Vector3.Zero },
        { "its rigid body moved", true, (holder, _) => holder.Transform.Position = new Vector3(-1.5f, 0f, 0f) },
        { "grown over the origin", false, (_, box) => box.Transform.LocalScale = new Vector3(20f) },
        { "re-parented onto an object at the origin", false, (_, box) =>
            {
                var anchor = new SceneObject("anchor");
                anchor.Transform.Position = new Vector3(-3f, 0f, 0f);
                box.Transform.SetParent(anchor.Transform, worldPositionStays: false);
                box.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            } },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_query_after_a_move_sees_the_move_and_asking_again_answers_the_same(string move, bool rigid,
        Action<SceneObject, SceneObject> apply)
    {
        var (holder, box) = Nested(rigid);
        Assert.Empty(AtOrigin());

        apply(holder, box);

        Assert.True(AtOrigin() is ["box"], move);
        Assert.Equal(["box"], AtOrigin());
    }

    [Fact]
    public void Asking_again_with_nothing_moved_gives_the_same_answers()
    {
        _scene.Ground();
        _scene.StaticBox("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var ball = _scene.Ball("ball", new Vector3(2f, 3f, 0f));
        _scene.StepSeconds(0.5f);

        World.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var first);
        var firstOverlap = AtOrigin();
        World.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var second);

        Assert.Same(ball.SceneObject, first.SceneObject);
        Assert.Equal(first.Point, second.Point);
        Assert.Equal(first.Distance, second.Distance);
        Assert.Equal(firstOverlap, AtOrigin());
    }

    [Fact]
    public void A_body_the_mover_cannot_touch_still_shows_its_move_to_later_queries()
    {
        // A mover's own sync leaves bodies on layers it never meets where they were; the next query must bring them.
        World.Matrix.Set(Probe, Other, false);
        _scene.Ground(top: -1f);
        var mover = _scene.Mover("mover", new Vector3(-5f, -1f, 0f), layer: Probe);
        var ghost = _scene.StaticBox("ghost", new Vector3(5f, 0f, 0f), new Vector3(0.4f), layer: Other);

        ghost.Transform.Position = Vector3.Zero;
        mover.Move(new Vector3(0.1f, -0.1f, 0f));

        Assert.Equal(["ghost"], AtOrigin());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_query_on_one_layer_leaves_moves_on_others_for_the_queries_and_steps_that_need_them(bool stepBetween)
    {
        // A query brings up only the moved bodies on its layers; a body on another layer must still show its move to
        // the next query on that layer, whether a step came in between or not.
        var probe = _scene.StaticBox("probe", new Vector3(5f, 0f, 0f), new Vector3(0.4f), layer: Probe);
        var other = _scene.StaticBox("other", new Vector3(-5f, 0f, 0f), new Vector3(0.4f), layer: Other);
        var kinematic = _scene.StaticBox("carried", new Vector3(0f, 5f, 0f), new Vector3(0.4f), layer: Other);
        var carried = kinematic.SceneObject.AddComponent<RigidBody>();
        carried.IsKinematic = true;
        _scene.StepSeconds(0.1f);

        probe.Transform.Position = Vector3.Zero;
        other.Transform.Position = Vector3.Zero;
        kinematic.Transform.Position = Vector3.Zero;
        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 0.5f, _found, LayerMask.Of(Probe)));
        Assert.Equal("probe", _found[0].SceneObject.Name);
        if (stepBetween) _scene.StepSeconds(0.02f);

        World.OverlapSphere(Vector3.Zero, 0.5f, _found, LayerMask.Of(Other));
        Assert.Equal(["carried", "other"], _found.Select(c => c.SceneObject.Name).Order());
        Assert.Equal(["carried", "other", "probe"], AtOrigin().Order());
    }

    public static TheoryData<string, Action<SceneObject>> LayerSwitches() => new()
    {
        { "moved, then put on the queried layer", box => { box.Transform.Position = Vector3.Zero; box.Layer = Probe; } },
        { "put on the queried layer, then moved", box => { box.Layer = Probe; box.Transform.Position = Vector3.Zero; } },
        { "moved, off the layer and back on it", box =>
            {
                box.Layer = Probe;
                box.Transform.Position = Vector3.Zero;
                box.Layer = Other;
                box.Layer = Probe;
            } },
    };

    [Theory]
    [MemberData(nameof(LayerSwitches))]
    public void A_moved_collider_that_changes_onto_the_queried_layer_is_found_where_it_went(string change, Action<SceneObject> apply)
    {
        // A layer-masked query brings up only moved bodies with a collider on its layers; a collider that changed
        // layer since it joined must count on the layer it stands on now.
        var box = _scene.StaticBox("box", new Vector3(5f, 0f, 0f), new Vector3(0.4f), layer: Other);
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 0.5f, _found, LayerMask.Of(Other)));

        apply(box.SceneObject);

        Assert.True(World.OverlapSphere(Vector3.Zero, 0.5f, _found, LayerMask.Of(Probe)) == 1, change);
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 0.5f, _found, LayerMask.Of(Other)));
    }

    [Fact]
    public void A_mover_is_stopped_by_a_moved_wall_that_changed_onto_a_layer_it_meets()
    {
        // The mover's own sync skips moved bodies on layers it never meets; a wall that changed onto a layer it does
        // meet must be brought up before the sweep, or the mover walks through where the wall went.
        const int Third = 22;
        World.Matrix.Set(Probe, Other, false);
        _scene.Ground(top: 0f);
        var mover = _scene.Mover("mover", new Vector3(0f, 0f, 0f), layer: Probe);
        var wall = _scene.StaticBox("wall", new Vector3(0f, 1f, 20f), new Vector3(4f, 2f, 0.4f), layer: Other);
        wall.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        _scene.Step();

        wall.Transform.Position = new Vector3(0f, 1f, 1.5f);
        mover.Move(new Vector3(0f, -0.1f, 0.1f));
        wall.SceneObject.Layer = Third;
        mover.Move(new Vector3(0f, -0.1f, 3f));

        Assert.True(mover.Transform.Position.Z < 1.4f);
        Assert.True((mover.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    // Moves of a kinematic holder, of an arm inside it and of a box collider on the arm, in orders where later moves
    // land on transforms still marked from earlier ones that nothing has read since.
    public static TheoryData<string, Action<Transform, Transform, Transform>> NestedMoves() => new()
    {
        { "holder, then arm", (holder, arm, _) =>
            {
                holder.Position += new Vector3(-1f, 0f, 0f);
                arm.LocalPosition += new Vector3(-2f, 0f, 0f);
            } },
        { "arm, then holder twice", (holder, arm, _) =>
            {
                arm.LocalPosition += new Vector3(-2f, 0f, 0f);
                holder.Position += new Vector3(-0.5f, 0f, 0f);
                holder.Position += new Vector3(-0.5f, 0f, 0f);
            } },
        { "holder, box, holder", (holder, _, box) =>
            {
                holder.Position += new Vector3(-0.5f, 0f, 0f);
                box.LocalPosition += new Vector3(-2f, 0f, 0f);
                holder.Position += new Vector3(-0.5f, 0f, 0f);
            } },
        { "holder turned, arm back, holder turned back", (holder, arm, _) =>
            {
                holder.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                arm.LocalPosition += new Vector3(2f, 0f, 0f);
                holder.Rotation = Quaternion.Identity;
                holder.Position += new Vector3(-1f, 0f, 0f);
                arm.LocalPosition += new Vector3(-4f, 0f, 0f);
            } },
    };

    [Theory]
    [MemberData(nameof(NestedMoves))]
    public void A_collider_moved_inside_its_body_among_moves_of_the_body_is_found_where_it_went(string moves,
        Action<Transform, Transform, Transform> apply)
    {
        // The box sits 3 m out from the origin along x (holder at 1, arm 1 further, box 1 further); every sequence
        // brings it to the origin.
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(1f, 0f, 0f);
        holder.AddComponent<RigidBody>().IsKinematic = true;
        var arm = new SceneObject("arm", holder.Transform);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var box = new SceneObject("box", arm.Transform);
        box.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        _scene.Step();
        Assert.Empty(AtOrigin());

        apply(holder.Transform, arm.Transform, box.Transform);

        Assert.True(AtOrigin() is ["box"], moves);
        _scene.Step();
        Assert.True(AtOrigin() is ["box"], moves);
    }

    [Fact]
    public void A_collider_joining_under_a_moved_parent_nothing_read_since_follows_the_next_move()
    {
        var parent = new SceneObject("parent");
        var box = new SceneObject("box", parent.Transform);
        box.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        _ = box.Transform.Position;
        parent.Transform.Position = new Vector3(1f, 0f, 0f);

        box.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        parent.Transform.Position = new Vector3(-3f, 0f, 0f);

        Assert.Equal(["box"], AtOrigin());
    }

    [Fact]
    public void A_collider_added_removed_or_brought_back_between_queries_is_seen_so()
    {
        Assert.Empty(AtOrigin());
        var crate = _scene.StaticBox("crate", Vector3.Zero, new Vector3(0.4f));
        Assert.Equal(["crate"], AtOrigin());

        crate.SceneObject.SetActive(false);
        Assert.Empty(AtOrigin());

        // Off and on again, then moved away: the collider back in the world follows its transform as before.
        for (var i = 0; i < 3; i++)
        {
            crate.SceneObject.SetActive(true);
            crate.SceneObject.SetActive(false);
        }
        crate.SceneObject.SetActive(true);
        Assert.Equal(["crate"], AtOrigin());
        crate.Transform.Position = new Vector3(4f, 0f, 0f);
        Assert.Empty(AtOrigin());
        crate.Transform.Position = Vector3.Zero;
        Assert.Equal(["crate"], AtOrigin());
    }
}
