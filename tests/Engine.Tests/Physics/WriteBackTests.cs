using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Bodies write their simulated poses back into nested transforms: every body, and every plain object hanging below
/// one, must stand where the simulation put it after each step, however the bodies nest; a sleeping body nothing
/// moved keeps its transform untouched.
/// </summary>
[Collection("engine")]
public sealed class WriteBackTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Layouts of three bodies: each entry names the parent of the next body ("" for a root).</summary>
    public static TheoryData<string, string[]> Layouts => new()
    {
        { "three roots", ["", "", ""] },
        { "a chain", ["", "0", "1"] },
        { "a chain through plain objects", ["", "0/plain", "1/plain"] },
        { "two children of one body", ["", "0", "0"] },
        { "a child of a child, listed first", ["2", "", "1"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_body_and_what_hangs_below_it_stands_where_the_simulation_put_it(string layout, string[] parents)
    {
        var bodies = new RigidBody[parents.Length];
        var skins = new SceneObject[parents.Length];
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i] = _scene.Ball("body" + i, new Vector3(i * 2f, 5f, 0f), radius: 0.25f);
            bodies[i].UseGravity = false;
            bodies[i].Velocity = new Vector3(0.5f * (i + 1), 0.2f * i, -0.3f);
            bodies[i].AngularVelocity = new Vector3(0.4f, 1f + i, 0.2f);
            // A plain child off centre, as a bone's skin hangs on it: it must follow the body's written pose.
            skins[i] = new SceneObject("skin" + i, bodies[i].Transform);
            skins[i].Transform.LocalPosition = new Vector3(0f, 0.5f, 0.1f);
        }
        _scene.Step();
        for (var i = 0; i < bodies.Length; i++)
        {
            if (parents[i] == "") continue;
            var parent = bodies[int.Parse(parents[i][..1])].Transform;
            if (parents[i].EndsWith("/plain"))
            {
                var plain = new SceneObject("plain" + i, parent);
                plain.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
                parent = plain.Transform;
            }
            bodies[i].Transform.SetParent(parent);
        }

        for (var step = 0; step < 6; step++)
        {
            _scene.Step();
            for (var i = 0; i < bodies.Length; i++)
            {
                var jitter = bodies[i].Link.Body!.Jitter;
                var rotation = Quaternion.Normalize(jitter.Orientation.ToNumerics());
                Assert.Equal(jitter.Position.ToNumerics(), bodies[i].Transform.Position, new Vector3Comparer(1e-4f));
                Assert.True(MathF.Abs(Quaternion.Dot(rotation, bodies[i].Transform.Rotation)) > 0.9999f, $"{layout}: body{i} turned as simulated");
                var skinAt = jitter.Position.ToNumerics() + Vector3.Transform(new Vector3(0f, 0.5f, 0.1f), rotation);
                Assert.Equal(skinAt, skins[i].Transform.Position, new Vector3Comparer(1e-4f));
            }
        }
    }

    [Fact]
    public void A_sleeping_body_keeps_its_transform_untouched_until_something_moves_it()
    {
        _scene.Ground(top: 0f);
        var holder = new SceneObject("holder");
        var crate = _scene.DynamicBox("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        crate.Transform.SetParent(holder.Transform);
        // A spinning lamp hung on the crate goes on writing its pose while the crate sleeps.
        var lamp = _scene.Ball("lamp", new Vector3(0f, 2.5f, 0f), radius: 0.2f);
        lamp.UseGravity = false;
        lamp.Transform.SetParent(crate.Transform);
        _scene.StepSeconds(3f);
        var jitter = crate.Link.Body!.Jitter;
        Assert.False(jitter.IsActive, "the crate settled and sleeps");
        lamp.AngularVelocity = new Vector3(0f, 6f, 0f);
        _scene.Step();

        var version = crate.Transform.PoseVersion;
        var pose = (crate.Transform.LocalPosition, crate.Transform.LocalRotation);
        var lampTurn = lamp.Transform.Rotation;
        _scene.Step(10);
        Assert.Equal(version, crate.Transform.PoseVersion);
        Assert.Equal(pose, (crate.Transform.LocalPosition, crate.Transform.LocalRotation));
        Assert.True(MathUtil.Angle(lampTurn, lamp.Transform.Rotation) > 20f, "the lamp turned on");
        var lampJitter = lamp.Link.Body!.Jitter.Orientation.ToNumerics();
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(lampJitter), lamp.Transform.Rotation)) > 0.9999f, "the lamp stands as simulated");

        // Carried by its parent, it is teleported there and written back from there.
        holder.Transform.Position = new Vector3(4f, 0f, 0f);
        _scene.Step(3);
        Assert.Equal(4f, crate.Transform.Position.X, 0.01f);
        Assert.Equal(jitter.Position.ToNumerics(), crate.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(4.35f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(crate.SceneObject, hit.SceneObject);
    }
}
