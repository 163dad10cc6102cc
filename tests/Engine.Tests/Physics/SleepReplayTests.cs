using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Rigs falling asleep and waking must not make a scene play differently the second time: islands merge, split, sleep
/// and wake in an order of the physics world's own, and nothing about that order (nor any object's hash code, which
/// differs between the two plays) may show in where the bodies end up. Every body's pose, velocity and awake flag is
/// compared after every step.
/// </summary>
[Collection("engine")]
public sealed class SleepReplayTests
{
    [Fact]
    public void A_pile_of_limp_rigs_sleeping_and_woken_plays_the_same_twice()
    {
        var first = Play();
        var second = Play();

        Assert.True(first.FellAsleep, "the pile never slept, so the test shows nothing about sleep");
        Assert.True(first.WokeUp, "the pile never woke");
        Assert.Equal(first.Steps.Count, second.Steps.Count);
        for (var i = 0; i < first.Steps.Count; i++)
            Assert.True(first.Steps[i] == second.Steps[i], "step " + i + " differs: " + first.Steps[i] + " / " + second.Steps[i]);
    }

    sealed record Run(List<string> Steps, bool FellAsleep, bool WokeUp);

    static Run Play()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var bodies = new List<RigidBody>();
        // Three rigs dropped across each other, so their islands merge on landing and split as they roll apart.
        for (var i = 0; i < 3; i++)
        {
            var root = new SceneObject("rig" + i);
            root.Transform.Position = new Vector3(0.6f * i, 1f + 0.2f * i, 0.3f * i);
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f * i);
            var rig = HumanoidPuppetBuilder.Build(root.Transform);
            rig.State = PuppetState.Limp;
            foreach (var m in rig.Muscles) bodies.Add(m.Body);
        }
        var steps = new List<string>();
        var asleep = false;
        var woke = false;
        RigidBody? ball = null;
        for (var step = 0; step < 350; step++)
        {
            if (step == 220)
            {
                // Rolled into the sleeping pile: wakes part or all of it.
                ball = scene.Ball("ball", new Vector3(-2f, 0.3f, 0.2f), radius: 0.25f, mass: 6f);
                ball.Velocity = new Vector3(7f, 0f, 0f);
                bodies.Add(ball);
            }
            scene.Step();
            var awake = 0;
            var line = new System.Text.StringBuilder();
            foreach (var body in bodies)
            {
                var jitter = body.Link.Body!.Jitter;
                if (jitter.IsActive) awake++;
                line.Append(body.Transform.Position).Append(body.Transform.Rotation).Append(body.Velocity)
                    .Append(body.AngularVelocity).Append(jitter.IsActive ? '+' : '-');
            }
            if (step < 220 && awake == 0) asleep = true;
            if (step > 220 && awake > 1) woke = true;
            steps.Add(line.ToString());
        }
        return new Run(steps, asleep, woke);
    }
}
