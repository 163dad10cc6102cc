using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small worlds for physics tests: a host stepping exactly one fixed step per frame, and builders for the usual parts.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => Host = new TestHost(frameDelta: Time.FixedDeltaTime);

    public TestHost Host { get; }

    public PhysicsWorld World => PhysicsWorld.Current;

    public void Step(int steps = 1) => Host.Step(steps);

    public void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Time.FixedDeltaTime));

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, float size = 40f, int layer = 0) =>
        StaticBox("Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size), layer);

    public BoxCollider StaticBox(string name, Vector3 center, Vector3 size, int layer = 0, Quaternion? rotation = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.SetPositionAndRotation(center, rotation ?? Quaternion.Identity);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public RigidBody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    public RigidBody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        obj.AddComponent<BoxCollider>().Size = size;
        return body;
    }

    public SphereCollider Trigger(string name, Vector3 position, float radius, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return sphere;
    }

    public CharacterMover Mover(string name, Vector3 feet, float radius = 0.4f, float height = 1.8f, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = feet;
        var mover = obj.AddComponent<CharacterMover>();
        mover.Radius = radius;
        mover.Height = height;
        return mover;
    }

    /// <summary>
    /// Lets what was put on a kinematic platform settle for half a second, then moves the platform 1 m along x by
    /// script, 0.02 m a step (a carried crate ends near x = 1, a left-behind one near 0).
    /// </summary>
    public void MovePlatformUnderLoad(RigidBody platform)
    {
        StepSeconds(0.5f);
        for (var i = 0; i < 50; i++)
        {
            platform.Transform.Position += new Vector3(0.02f, 0f, 0f);
            Step();
        }
    }

    public void Dispose() => Host.Dispose();
}
