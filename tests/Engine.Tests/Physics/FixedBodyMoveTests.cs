using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Kinematic bodies, static colliders, triggers and movers moved by script in small and long strides, with or
/// without a step between: queries and contacts must see them where their transforms are, never where they were.
/// </summary>
[Collection("engine")]
public sealed class FixedBodyMoveTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>What is walked, and how far each frame (a few centimetres stay inside the grown box, metres leave it).</summary>
    public static TheoryData<string, float> Walks => new()
    {
        { "kinematic body", 0.03f },
        { "kinematic body", 0.4f },
        { "kinematic body", 2.5f },
        { "static collider", 0.03f },
        { "static collider", 2.5f },
        { "static trigger", 0.03f },
        { "static trigger", 2.5f },
        { "mover", 0.03f },
        { "mover", 0.4f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walked_collider_is_found_where_it_stands_after_every_move(string kind, float stride)
    {
        var walked = Make(kind);
        // Posts far off give the tree levels above the walked leaf, so a query reaches it only through their boxes.
        for (var i = 0; i < 8; i++) _scene.StaticBox("post " + i, new Vector3(8f * i - 28f, 1f, 30f), Vector3.One);
        var world = _scene.World;
        var found = new List<Collider>();
        // A mover's transform is at its feet; the queries aim at the middle of its capsule.
        var middle = kind == "mover" ? new Vector3(0f, 0.9f, 0f) : Vector3.Zero;
        _scene.Step(2);

        for (var frame = 0; frame < 24; frame++)
        {
            var from = walked.Transform.Position + middle;
            walked.Transform.Position += new Vector3(stride, 0f, 0.1f * stride);
            // Odd frames are stepped between the move and the queries, even ones are asked at once.
            if (frame % 2 == 1) _scene.Step();
            var at = walked.Transform.Position + middle;

            world.OverlapSphere(at, 0.05f, found);
            Assert.True(found.Contains(walked), $"{kind}, frame {frame}: not found where it stands");
            Assert.True(world.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f), $"{kind}, frame {frame}: no ray hit");
            Assert.Same(walked, hit.Collider);
            if (stride >= 1f)
            {
                world.OverlapSphere(from, 0.05f, found);
                Assert.False(found.Contains(walked), $"{kind}, frame {frame}: still found where it was");
            }
        }
    }

    [Fact]
    public void A_crate_on_a_platform_walked_in_small_moves_rides_along_and_keeps_resting()
    {
        var platform = _scene.DynamicBox("platform", Vector3.Zero, new Vector3(6f, 0.5f, 6f));
        platform.IsKinematic = true;
        var crate = _scene.DynamicBox("crate", new Vector3(0f, 0.75f, 0f), Vector3.One);
        _scene.StepSeconds(0.5f);

        // Two script moves a step, each well inside the platform's grown box, as a query between them would see.
        for (var step = 0; step < 50; step++)
        {
            platform.Transform.Position += new Vector3(0.01f, 0f, 0f);
            _scene.World.SyncTransforms();
            platform.Transform.Position += new Vector3(0.01f, 0f, 0f);
            _scene.Step();
        }

        Assert.Equal(1f, platform.Transform.Position.X, 3);
        Assert.InRange(crate.Transform.Position.X, 0.85f, 1.15f);
        Assert.InRange(crate.Transform.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void A_query_on_one_layer_still_leaves_bodies_on_others_to_be_found_where_they_went()
    {
        const int BoneLayer = 9;
        const int VolumeLayer = 11;
        // A carried bone (awake, dynamic) and a walked kinematic cart on one layer, a volume on another.
        var bone = _scene.Ball("bone", new Vector3(0f, 3f, 0f), radius: 0.05f, layer: BoneLayer);
        bone.UseGravity = false;
        var cart = _scene.DynamicBox("cart", new Vector3(4f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        cart.IsKinematic = true;
        cart.SceneObject.Layer = BoneLayer;
        var volume = _scene.Trigger("volume", new Vector3(-4f, 1f, 0f), 0.3f, layer: VolumeLayer);
        for (var i = 0; i < 8; i++) _scene.StaticBox("post " + i, new Vector3(8f * i - 28f, 1f, 30f), Vector3.One);
        _scene.Step(3);
        var world = _scene.World;
        var found = new List<Collider>();

        for (var frame = 0; frame < 10; frame++)
        {
            bone.Transform.Position += new Vector3(1.5f, 0f, 0f);
            cart.Transform.Position += new Vector3(0f, 0f, 1.5f);
            // The volume's own check first, on its layer only.
            world.OverlapSphere(volume.Transform.Position, 0.5f, found, LayerMask.Of(VolumeLayer));
            Assert.Equal([volume], found);
            world.OverlapSphere(bone.Transform.Position, 0.02f, found, LayerMask.Of(BoneLayer));
            Assert.Equal(["bone"], found.Select(c => c.SceneObject.Name));
            world.OverlapSphere(cart.Transform.Position, 0.02f, found, LayerMask.Of(BoneLayer));
            Assert.Equal(["cart"], found.Select(c => c.SceneObject.Name));
            if (frame % 3 == 2) _scene.Step();
        }
    }

    [Fact]
    public void A_rigid_body_without_colliders_moved_by_script_is_brought_there_by_the_next_step()
    {
        // It stands on no layer, so only the step's full sync brings it up; left marked, it would be written back
        // where it was and keep every later query walking the moved bodies.
        var free = new SceneObject("free");
        var body = free.AddComponent<RigidBody>();
        _scene.Step(3);

        free.Transform.Position = new Vector3(5f, 0f, 0f);
        _scene.Step();

        Assert.Equal(5f, free.Transform.Position.X, 3);
        Assert.True(body.Velocity.Y < 0f);
    }

    Collider Make(string kind) => kind switch
    {
        "kinematic body" => Kinematic(),
        "static collider" => _scene.StaticBox("wall", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 1f, 0.4f)),
        "static trigger" => _scene.Trigger("zone", new Vector3(0f, 1f, 0f), 0.3f),
        _ => _scene.Mover("walker", new Vector3(0f, 0.1f, 0f)),
    };

    Collider Kinematic()
    {
        var body = _scene.DynamicBox("cart", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        body.IsKinematic = true;
        return body.SceneObject.GetComponent<BoxCollider>()!;
    }
}
