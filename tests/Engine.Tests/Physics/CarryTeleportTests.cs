using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A script move of an awake body must leave it exactly as Jitter2's own pose setters would.</summary>
[Collection("engine")]
public sealed class CarryTeleportTests : IDisposable
{
    readonly TestHost _host = new(frameDelta: Time.FixedDeltaTime);

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, Vector3, float> Moves => new()
    {
        { "box", new Vector3(0.05f, 0f, 0.02f), 0f },
        { "box", new Vector3(0.03f, 0.01f, 0f), 35f },
        { "capsule", Vector3.Zero, 90f },
        { "capsule", new Vector3(2f, 0f, -1f), 170f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Inertia_and_bounds_follow_the_carried_pose(string shape, Vector3 shift, float turnDegrees)
    {
        var body = new SceneObject("body").AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        if (shape == "box") body.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.6f);
        else body.SceneObject.AddComponent<CapsuleCollider>().Height = 1.5f;
        _host.Step(3);
        var jitter = body.Link.Body!.Jitter;
        Assert.True(jitter.IsActive);

        body.Transform.Position += shift;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 0.5f)), turnDegrees * MathF.PI / 180f);
        PhysicsWorld.Current.SyncTransforms();
        var carried = jitter.Data.InverseInertiaWorld;
        var carriedBox = jitter.Shapes[0].WorldBoundingBox;

        // What the library's setters make of the same pose.
        jitter.Orientation = jitter.Orientation;
        jitter.Position = jitter.Position;
        var expected = jitter.Data.InverseInertiaWorld;
        Assert.Equal(expected.M11, carried.M11, 4);
        Assert.Equal(expected.M22, carried.M22, 4);
        Assert.Equal(expected.M33, carried.M33, 4);
        Assert.Equal(expected.M21, carried.M21, 4);
        Assert.Equal(expected.M31, carried.M31, 4);
        Assert.Equal(expected.M32, carried.M32, 4);
        Assert.True(carriedBox.Contains(jitter.Shapes[0].WorldBoundingBox) != Jitter2.LinearMath.JBoundingBox.ContainmentType.Disjoint);
        // Found where it now stands by a query in the same frame.
        Assert.True(PhysicsWorld.Current.Raycast(body.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(body.SceneObject, hit.Collider.SceneObject);
    }

    [Theory]
    [InlineData(0.06f)]
    [InlineData(3f)]
    public void A_query_finds_a_carried_body_where_it_went_and_not_where_it_was(float shift)
    {
        // A 2 cm ball: a 6 cm carry keeps it inside the box the tree grew around it, a 3 m one takes it out.
        var body = new SceneObject("pebble").AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        body.SceneObject.AddComponent<SphereCollider>().Radius = 0.02f;
        _host.Step(3);
        Assert.True(body.Link.Body!.Jitter.IsActive);
        var world = PhysicsWorld.Current;
        var down = -Vector3.UnitY;

        body.Transform.Position += new Vector3(shift, 0f, 0f);

        Assert.False(world.Raycast(new Vector3(0f, 5f, 0f), down, out _, 10f), "nothing left where it was");
        Assert.True(world.Raycast(new Vector3(shift, 5f, 0f), down, out var hit, 10f));
        Assert.Same(body.SceneObject, hit.Collider.SceneObject);
        var found = new List<Collider>();
        world.OverlapSphere(new Vector3(shift, 3f, 0f), 0.01f, found);
        Assert.Equal(["pebble"], found.Select(c => c.SceneObject.Name));
        world.OverlapSphere(new Vector3(0f, 3f, 0f), 0.01f, found);
        Assert.Empty(found);
    }
}
