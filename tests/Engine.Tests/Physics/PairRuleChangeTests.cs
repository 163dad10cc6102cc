using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Two colliders already inside each other's boxes while a rule keeps them apart start touching as soon as the rule
/// lets them, with no move needed to bring them together: a refused pair is not kept as a potential collision, so
/// each change that may allow it again must have it looked at anew.
/// </summary>
[Collection("engine")]
public sealed class PairRuleChangeTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string> Rules => ["ignored pair", "layer", "matrix", "trigger", "joint"];

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_pair_kept_apart_touches_once_the_rule_lets_it(string rule)
    {
        // A weightless ball is kept apart from a kinematic block, then put 0.1 deep into it: the two meet under the rule.
        var (rock, ball, sphere, rockBox, log) = RockAndBall(ballHeight: 5f);
        _scene.Step();

        ball.Transform.Position = new Vector3(0f, 0.9f, 0f);
        BallSocketJoint? joint = null;
        switch (rule)
        {
            case "ignored pair": _scene.World.IgnoreCollision(sphere, rockBox); break;
            case "layer":
            case "matrix": _scene.World.Matrix.Set(7, 8, false); break;
            case "trigger": sphere.IsTrigger = true; break;
            case "joint":
                joint = ball.SceneObject.AddComponent<BallSocketJoint>();
                joint.ConnectedBody = rock;
                break;
        }
        _scene.Step(3);
        Assert.Equal(0, log.Count("contact-begin"));
        Assert.Equal(0.9f, ball.Transform.Position.Y, 1e-4f);

        switch (rule)
        {
            case "ignored pair": _scene.World.IgnoreCollision(sphere, rockBox, false); break;
            case "layer": ball.SceneObject.Layer = 0; break;
            case "matrix": _scene.World.Matrix.Set(7, 8, true); break;
            case "trigger": sphere.IsTrigger = false; break;
            case "joint": joint!.Enabled = false; break;
        }
        _scene.Step(10);

        Assert.Equal(1, log.Count("contact-begin"));
        Assert.True(ball.Transform.Position.Y > 0.95f, $"pushed out of the block, at {ball.Transform.Position}");
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_pair_the_rule_stops_is_dropped_at_once_though_the_shapes_stay_inside_each_other(string rule)
    {
        // The ball rests 0.1 deep in the block and touches it; the rule then keeps them apart. The broad phase must
        // forget the pair at once rather than hand it to the narrow phase, to be turned down, every step while the
        // two stay where they are.
        var (rock, ball, sphere, rockBox, log) = RockAndBall(ballHeight: 0.9f);
        _scene.World.Matrix.Set(7, 9, false);
        _scene.Step();
        Assert.Equal(1, log.Count("contact-begin"));
        Assert.Equal(1, PotentialPairs);

        var y = ball.Transform.Position.Y;
        switch (rule)
        {
            case "ignored pair": _scene.World.IgnoreCollision(sphere, rockBox); break;
            case "layer": ball.SceneObject.Layer = 9; break;
            case "matrix": _scene.World.Matrix.Set(7, 8, false); break;
            case "trigger": sphere.IsTrigger = true; break;
            case "joint": ball.SceneObject.AddComponent<BallSocketJoint>().ConnectedBody = rock; break;
        }
        _scene.Step(3);

        Assert.Equal(0, PotentialPairs);
        Assert.Equal(y, ball.Transform.Position.Y, 1e-4f);
    }

    /// <summary>A kinematic unit block on layer 7 at the origin and a weightless ball on layer 8 above it, recorded.</summary>
    (RigidBody Rock, RigidBody Ball, SphereCollider Sphere, BoxCollider RockBox, PhysicsRecorder Log) RockAndBall(float ballHeight)
    {
        var rock = _scene.DynamicBox("rock", Vector3.Zero, Vector3.One);
        rock.IsKinematic = true;
        rock.SceneObject.Layer = 7;
        var ball = _scene.Ball("ball", new Vector3(0f, ballHeight, 0f), layer: 8);
        ball.UseGravity = false;
        return (rock, ball, ball.SceneObject.GetComponent<SphereCollider>()!, rock.SceneObject.GetComponent<BoxCollider>()!,
            ball.SceneObject.AddComponent<PhysicsRecorder>());
    }

    /// <summary>The pairs the broad phase holds as potential collisions (here only ever the ball and the block).</summary>
    int PotentialPairs => _scene.World.Jitter.DynamicTree.HashSetInfo.Count;
}
