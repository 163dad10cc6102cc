using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>The second substep is taken only while a hold or a puppet in flight needs stiff joints.</summary>
[Collection("engine")]
public sealed class SubstepTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    static Puppet Fighter(string name, Vector3 at)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        return HumanoidPuppetBuilder.Build(root.Transform);
    }

    static RigidBody Hand(Puppet p) => p.Muscles.Find(m => m.Body.Name == HumanoidPuppetBuilder.HandRight)!.Body;

    public static TheoryData<string, int, int> Cases => new()
    {
        // What is in the world, how many steps after it was set up, the substeps the last step took.
        { "animated puppet", 5, 1 },
        { "limp puppet falling", 5, 2 },
        { "limp puppet settled", 400, 1 },
        { "limp puppet lying, jostled", 1, 1 },
        { "limp puppet thrown off the ground", 1, 2 },
        { "limp puppet held by a hand", 400, 2 },
        { "hold let go, then settled", 400, 1 },
        { "loose ball", 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Substeps_follow_what_needs_stiff_joints(string setup, int steps, int substeps)
    {
        _scene.Ground();
        switch (setup)
        {
            case "animated puppet":
                Fighter("a", Vector3.Zero);
                break;
            case "loose ball":
                _scene.Ball("ball", new Vector3(0f, 2f, 0f));
                break;
            case "limp puppet held by a hand":
            case "hold let go, then settled":
            {
                var holder = Fighter("holder", Vector3.Zero);
                var held = Fighter("held", new Vector3(0f, 0f, 1.5f));
                held.State = PuppetState.Limp;
                var weld = held.Muscles[0].Body.SceneObject.AddComponent<WeldJoint>();
                weld.ConnectedBody = Hand(holder);
                _scene.Step(10);
                Assert.True(weld.IsConnected);
                if (setup.StartsWith("hold let go")) SceneObject.Destroy(weld);
                break;
            }
            case "limp puppet lying, jostled":
            case "limp puppet thrown off the ground":
            {
                // Lying awake on the ground is not flying: a bump just under the flying speed keeps one substep,
                // a throw from the same place takes two.
                var rig = Fighter("limp", new Vector3(0f, 1f, 0f));
                rig.State = PuppetState.Limp;
                _scene.Step(300);
                var push = setup.Contains("thrown") ? new Vector3(8f, 6f, 0f) : new Vector3(0.8f, 0f, 0.6f) * Puppet.FlyingSpeed * 0.9f;
                foreach (var m in rig.Muscles) m.Body.Velocity = push;
                _scene.Step(steps);
                Assert.True(rig.Muscles[0].Body.Link.Body!.Jitter.IsActive);
                Assert.Equal(substeps, _scene.World.Substeps);
                return;
            }
            default:
                Fighter("limp", new Vector3(0f, 1f, 0f)).State = PuppetState.Limp;
                break;
        }
        _scene.Step(steps);
        // Limp bodies come to rest at slightly different moments from run to run (the solver is not bit-for-bit
        // repeatable), so a case that ends settled may take a while longer to fall asleep; it must get there.
        if (setup.EndsWith("settled"))
            for (var extra = 0; extra < 2000 && _scene.World.Substeps != substeps; extra++) _scene.Step(1);
        Assert.Equal(substeps, _scene.World.Substeps);
    }

    [Fact]
    public void Settled_limp_rig_sleeps_with_every_bone()
    {
        // An awake limp rig costs its whole solve and keeps the second substep on; once still, all of it must sleep.
        _scene.Ground();
        var rig = Fighter("limp", new Vector3(0f, 1f, 0f));
        rig.State = PuppetState.Limp;
        _scene.Step(400);
        for (var extra = 0; extra < 2000 && AwakeBones(rig) > 0; extra++) _scene.Step(1);

        Assert.Equal(0, AwakeBones(rig));
        Assert.False(rig.IsLimpAndFlying);
    }

    public static TheoryData<string> Wakers => ["a ball rolled into it", "a push on a hand", "a grab by another fighter's hand"];

    [Theory]
    [MemberData(nameof(Wakers))]
    public void Dropped_limp_rig_sleeps_soon_and_wakes_when_hit(string waker)
    {
        // A downed fighter lies a few seconds: its rig must be asleep well within that, and still answer a hit.
        _scene.Ground();
        var rig = Fighter("limp", new Vector3(0f, 1f, 0f));
        rig.State = PuppetState.Limp;
        _scene.StepSeconds(3.5f);
        Assert.Equal(0, AwakeBones(rig));
        var hips = rig.Muscles[0].Body.Transform.Position;

        if (waker.StartsWith("a ball"))
        {
            var ball = _scene.Ball("ball", hips + new Vector3(-1.5f, 0.3f, 0f), radius: 0.2f, mass: 5f);
            ball.Velocity = new Vector3(6f, 0f, 0f);
        }
        else if (waker.StartsWith("a push")) Hand(rig).AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        else
        {
            var holder = Fighter("holder", new Vector3(hips.X, 0f, hips.Z + 1.5f));
            var weld = rig.Muscles[0].Body.SceneObject.AddComponent<WeldJoint>();
            weld.ConnectedBody = Hand(holder);
        }
        _scene.Step(15);

        Assert.Equal(rig.Muscles.Count, AwakeBones(rig));
        Assert.True(Vector3.Distance(hips, rig.Muscles[0].Body.Transform.Position) > 1e-3f || Hand(rig).Velocity != Vector3.Zero);
    }

    static int AwakeBones(Puppet rig)
    {
        var awake = 0;
        foreach (var m in rig.Muscles)
            if (m.Body.Link.Body is { } body && body.Jitter.IsActive) awake++;
        return awake;
    }
}
