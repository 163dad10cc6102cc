/*
 * Checks what the ray, sphere-cast and overlap queries of a PhysicsWorld answer for small scenes
 * whose geometry is known exactly. A test places its colliders, mostly through the shared _scene,
 * then asks World and compares distances, points, names or list order with values worked out from
 * the sizes it chose. Queries are expected to see a new, moved or resized collider with no
 * simulation step in between; a step is taken just where a destroyed object has to leave. Grid
 * builds the triangles for the mesh collider test.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// xUnit runs tests of one collection one after another, so these do not overlap in time with other
/// tests marked "engine".
/// </summary>
[Collection("engine")]
public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// The three layers differ, so a mask made from one of them with LayerMask.Of leaves out
    /// colliders on the other two.
    /// </summary>
    const int Terrain = 14;
    const int HitAttackObject = 15;
    const int HitDamageObject = 16;

    /// <summary>
    /// xUnit makes a new instance of the class for every test and every theory row, so each starts
    /// with its own scene and disposes it afterwards.
    /// </summary>
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    PhysicsWorld World => _scene.World;

    [Fact]
    public void Ray_returns_the_nearest_collider_with_point_normal_and_distance()
    {
        var ground = _scene.Ground(top: 0f, layer: Terrain);
        // Centred at y = 1 and 2 high, the crate spans y = 0 to 2, so a ray falling from y = 10
        // meets its top after 8.
        _scene.StaticBox("crate", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));

        Assert.True(World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("crate", hit.SceneObject.Name);
        Assert.Equal(8f, hit.Distance, 0.01f);
        Assert.Equal(new Vector3(0f, 2f, 0f), hit.Point, new Vector3Comparer(0.01f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(0.01f));

        // The crate still stands in the way, but the mask leaves out its layer, so the same ray
        // passes on to the ground.
        Assert.True(World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit, layerMask: LayerMask.Of(Terrain)));
        Assert.Same(ground, hit.Collider);
        // The nearest surface is 8 away, so a reach of 7.9 ends just above the crate.
        Assert.False(World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, maxDistance: 7.9f));
    }

    [Theory]
    [InlineData(0.05f, true)]   // terrain just under the feet is within reach
    [InlineData(0.15f, false)]  // out of a 0.1 reach
    public void Short_ray_reaches_terrain_only_within_its_length(float gap, bool found)
    {
        _scene.Ground(top: 0f, layer: Terrain);
        Assert.Equal(found, World.Raycast(new Vector3(0f, gap, 0f), -Vector3.UnitY, out _, 0.1f, LayerMask.Of(Terrain)));
    }

    /// <summary>
    /// The rows run up, down, shuffled and in half steps. Centres stay within 2 of the origin and
    /// at least 0.5 apart, so the 0.4 wide boxes stand clear of each other.
    /// </summary>
    public static TheoryData<float[]> Layouts() => new()
    {
        // x positions of five boxes, made in this order; the tree sorts them by place, not by when they were made.
        new[] { -2f, -1f, 0f, 1f, 2f },
        new[] { 2f, 1f, 0f, -1f, -2f },
        new[] { 0f, 2f, -2f, 1f, -1f },
        new[] { 1.5f, -1.5f, 0.5f, -0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Overlaps_and_tied_rays_list_colliders_in_the_order_they_were_made_wherever_they_stand(float[] xs)
    {
        var boxes = new List<SceneObject>();
        // The name carries the creation index, so the list of names in creation order is the
        // expected answer for every layout.
        for (var i = 0; i < xs.Length; i++)
            boxes.Add(_scene.StaticBox("box" + i, new Vector3(xs[i], 0f, 0f), new Vector3(0.4f, 0.4f, 0.4f)).SceneObject);
        var expected = boxes.Select(b => b.Name).ToList();
        var found = new List<Collider>();

        // The farthest centre is 2 from the origin, so a radius of 3 takes in all five boxes and
        // only their order is in question.
        World.OverlapSphere(Vector3.Zero, 3f, found);
        Assert.Equal(expected, found.Select(c => c.SceneObject.Name).ToList());

        // Moved about, so the tree is rebuilt in another shape: the order stays.
        for (var i = 0; i < boxes.Count; i++) boxes[i].Transform.Position = new Vector3(-xs[i], 0f, 0.1f * i);
        // The list still holds the five colliders of the first query; an exact match afterwards
        // requires the query to replace its contents rather than add to them.
        World.OverlapSphere(Vector3.Zero, 3f, found);
        Assert.Equal(expected, found.Select(c => c.SceneObject.Name).ToList());

        // Every box level with the ray's start at the same distance below it: a tie, broken by creation.
        for (var i = 0; i < boxes.Count; i++) boxes[i].Transform.Position = new Vector3(xs[i] * 0.05f, -2f, 0f);
        // The boxes now stand at x = -0.1 to 0.1 and are 0.4 wide, so the ray at x = 0 crosses all
        // of them. Their tops are level at y = -1.8, which makes every distance 6.8.
        var hits = new List<RaycastHit>();
        World.RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY, hits, 20f);
        Assert.Equal(expected, hits.Select(h => h.SceneObject.Name).ToList());
    }

    [Fact]
    public void Ray_starting_inside_a_collider_does_not_hit_it()
    {
        _scene.Ground(top: 0f);
        // The box spans y = 3 to 7 and the ray starts at its centre, so the ground below has to be
        // the first hit, not the far wall of the box on the way out.
        _scene.StaticBox("fog", new Vector3(0f, 5f, 0f), new Vector3(4f, 4f, 4f));
        Assert.True(World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.SceneObject.Name);
    }

    [Fact]
    public void Ray_all_returns_every_collider_nearest_first_within_the_mask()
    {
        // The far box is made before the near one, so the expected order can only come from
        // sorting by distance, not from creation.
        _scene.StaticBox("far", new Vector3(0f, 0f, 9f), Vector3.One, Terrain);
        _scene.StaticBox("near", new Vector3(0f, 0f, 3f), Vector3.One, Terrain);
        _scene.StaticBox("other-layer", new Vector3(0f, 0f, 5f), Vector3.One, 3);
        // Its near face is at z = 29.5, past the reach of 20, while "other-layer" is within reach
        // but outside the mask.
        _scene.StaticBox("beyond", new Vector3(0f, 0f, 30f), Vector3.One, Terrain);
        var hits = new List<RaycastHit>();

        var count = World.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 20f, LayerMask.Of(Terrain));

        Assert.Equal(2, count);
        Assert.Equal(["near", "far"], hits.Select(h => h.SceneObject.Name));
        // Distances run to the near faces: 3 - 0.5 = 2.5 and 9 - 0.5 = 8.5.
        Assert.Equal(2.5f, hits[0].Distance, 0.01f);
        Assert.Equal(8.5f, hits[1].Distance, 0.01f);
    }

    [Fact]
    public void Sphere_cast_stops_where_the_sphere_touches()
    {
        _scene.StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));
        Assert.True(World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 10f));
        Assert.Equal("wall", hit.SceneObject.Name);
        // The wall's near face is at x = 4.5. The distance is how far the sphere's centre travels,
        // 4.5 - 0.5 = 4, whereas the hit point lies on the wall itself.
        Assert.Equal(4f, hit.Distance, 0.02f);
        Assert.Equal(4.5f, hit.Point.X, 0.02f);
        Assert.Equal(-1f, hit.Normal.X, 0.02f);
        Assert.False(World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 3.9f));
    }

    [Fact]
    public void Overlap_sphere_on_the_attack_layer_finds_its_triggers_and_nothing_on_other_layers()
    {
        var attack = _scene.Trigger("bite", new Vector3(1f, 0f, 0f), 0.5f, HitAttackObject);
        var solidAttack = _scene.StaticBox("club", new Vector3(-1f, 0f, 0f), Vector3.One, HitAttackObject);
        _scene.Trigger("receiver", new Vector3(0f, 0f, 1f), 0.5f, HitDamageObject);
        // The floor's top is at y = -0.75, inside the query sphere like the receiver, so the layer
        // mask alone keeps both out. "far-bite" is on the right layer but too far away.
        _scene.StaticBox("floor", new Vector3(0f, -1f, 0f), new Vector3(5f, 0.5f, 5f), Terrain);
        _scene.Trigger("far-bite", new Vector3(10f, 0f, 0f), 0.5f, HitAttackObject);
        var found = new List<Collider>();

        World.OverlapSphere(Vector3.Zero, 1f, found, LayerMask.Of(HitAttackObject));
        Assert.Equal(2, found.Count);
        Assert.Contains(attack, found);
        Assert.Contains(solidAttack, found);

        // The bite still touches the sphere and matches the mask; only the trigger flag removes
        // it, leaving the solid club.
        World.OverlapSphere(Vector3.Zero, 1f, found, LayerMask.Of(HitAttackObject), includeTriggers: false);
        Assert.Equal([solidAttack], found);
    }

    [Fact]
    public void Overlap_reports_a_mesh_collider_once()
    {
        var floor = new SceneObject("terrain").AddComponent<MeshCollider>();
        // Grid(4, 1f) has 4 × 4 cells of two triangles, 32 in all. The sphere over its middle
        // touches several of them, yet the collider must be listed once.
        floor.Mesh = Grid(4, 1f);
        var found = new List<Collider>();
        World.OverlapSphere(new Vector3(2f, 0f, 2f), 1.5f, found);
        Assert.Equal([floor], found);
    }

    [Fact]
    public void Queries_see_colliders_made_moved_and_refitted_earlier_in_the_same_frame()
    {
        var found = new List<Collider>();
        var attack = _scene.Trigger("attack", new Vector3(10f, 0f, 0f), 0.2f, HitAttackObject);
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 1f, found, LayerMask.Of(HitAttackObject)));

        // With radius 0.2 the trigger's near side is at x = 1.3, still outside the query sphere of
        // radius 1.
        attack.Transform.Position = new Vector3(1.5f, 0f, 0f);
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 1f, found, LayerMask.Of(HitAttackObject)));

        // The near side moves to 1.5 - 0.6 = 0.9. Finding it needs both the earlier move and the
        // new radius; from x = 10 it would still be far out of reach.
        attack.Radius = 0.6f;
        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 1f, found, LayerMask.Of(HitAttackObject)));

        // Deactivation takes effect for queries at once, unlike Destroy, which waits for the end
        // of the frame.
        attack.SceneObject.SetActive(false);
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 1f, found, LayerMask.Of(HitAttackObject)));
    }

    [Fact]
    public void Destroyed_collider_stays_visible_until_the_end_of_the_frame()
    {
        var found = new List<Collider>();
        var attack = _scene.Trigger("attack", Vector3.Zero, 0.5f, HitAttackObject);
        SceneObject.Destroy(attack.SceneObject);
        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 1f, found));
        // The step brings the frame to its end, which is when the pending destruction is carried
        // out.
        _scene.Step();
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 1f, found));
    }

    [Fact]
    public void Capsule_collider_spans_its_height_along_its_axis()
    {
        var obj = new SceneObject("beam");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Axis = CapsuleAxis.Z;
        capsule.Radius = 0.25f;
        capsule.Height = 4f;
        // Centred at z = -2 with height 4, the capsule spans z = -4 to 0, round ends included. The
        // straight part ends at -3.75, so the ray at -3.7 still meets the full radius; rays at 0.1
        // and -4.1 pass just beyond the tips.
        capsule.Center = new Vector3(0f, 0f, -2f);

        Assert.True(World.Raycast(new Vector3(0f, 5f, -3.7f), -Vector3.UnitY, out var hit));
        Assert.Equal(0.25f, hit.Point.Y, 0.03f);
        Assert.False(World.Raycast(new Vector3(0f, 5f, 0.1f), -Vector3.UnitY, out _));
        Assert.False(World.Raycast(new Vector3(0f, 5f, -4.1f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Scaled_object_scales_its_colliders()
    {
        var obj = new SceneObject("big");
        obj.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        Assert.True(World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(1.5f, hit.Point.Y, 0.02f);

        // Scaling with the collider already in the world must refit it: the top drops from 0.5 × 3
        // = 1.5 to 0.5 × 2 = 1.
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.True(World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(1f, hit.Point.Y, 0.02f);
    }

    [Fact]
    public void Bad_query_input_answers_nothing()
    {
        // A valid ray straight down from y = 5 would meet this ground, so an empty answer below
        // comes from the bad argument, not from an empty scene.
        _scene.Ground();
        var found = new List<Collider>();
        Assert.False(World.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero, out _));
        Assert.False(World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, float.NaN));
        Assert.False(World.SphereCast(new Vector3(0f, 5f, 0f), -1f, -Vector3.UnitY, out _));
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, float.NaN, found));
    }

    /// <summary>A flat square of n×n cells on y = 0, facing up.</summary>
    internal static Mesh Grid(int n, float cell)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Cells share corners, so n cells need n + 1 points a side. Running x inside z gives the
        // point (x, z) the index z * (n + 1) + x, on which the triangles below rely.
        for (var z = 0; z <= n; z++)
        for (var x = 0; x <= n; x++)
            vertices.Add(new Vector3(x * cell, 0f, z * cell));
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
        {
            // For n = 4, x = 1, z = 2 the corners are a = 11, b = 12, c = 16 and d = 17: b is one
            // step along x, c one row further along z.
            var a = z * (n + 1) + x;
            var b = a + 1;
            var c = a + n + 1;
            var d = c + 1;
            // cross(b − a, c − a) points up for (a, c, b): the engine's front side.
            indices.AddRange([a, c, b, b, c, d]);
        }
        var mesh = new Mesh { Vertices = [.. vertices], Indices = [.. indices] };
        mesh.RecalculateNormals();
        return mesh;
    }
}
