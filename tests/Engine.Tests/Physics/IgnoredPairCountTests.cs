using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The collision rules skip the ignored-pair look-up for a collider no ignored pair names, so each collider's count of
/// the pairs naming it must follow every way a pair comes and goes: a count that fell to zero too early would let an
/// ignored pair collide again. Each case runs a sequence over three colliders and checks the ball against the ground.
/// </summary>
[Collection("engine")]
public sealed class IgnoredPairCountTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>What a case works on: the ball, the ground under it and a crate beside them.</summary>
    public sealed record Parts(PhysicsWorld World, SphereCollider Ball, BoxCollider Ground, BoxCollider Crate);

    public static TheoryData<string, Action<Parts>, bool> Sequences => new()
    {
        // name, the sequence, whether the ball and the ground are still kept apart
        { "ignored", p => p.World.IgnoreCollision(p.Ball, p.Ground), true },
        { "ignored then restored", p =>
            {
                p.World.IgnoreCollision(p.Ball, p.Ground);
                p.World.IgnoreCollision(p.Ball, p.Ground, false);
            }, false },
        { "ignored twice, restored once", p =>
            {
                p.World.IgnoreCollision(p.Ball, p.Ground);
                p.World.IgnoreCollision(p.Ground, p.Ball);
                p.World.IgnoreCollision(p.Ball, p.Ground, false);
            }, false },
        { "restored without being ignored, then ignored", p =>
            {
                p.World.IgnoreCollision(p.Ball, p.Ground, false);
                p.World.IgnoreCollision(p.Ball, p.Ground);
            }, true },
        { "another pair of the ball restored", p =>
            {
                p.World.IgnoreCollision(p.Ball, p.Ground);
                p.World.IgnoreCollision(p.Ball, p.Crate);
                p.World.IgnoreCollision(p.Crate, p.Ball, false);
            }, true },
        { "another pair of the ground forgotten with its destroyed crate", p =>
            {
                p.World.IgnoreCollision(p.Ball, p.Ground);
                p.World.IgnoreCollision(p.Crate, p.Ground);
                SceneObject.Destroy(p.Crate.SceneObject);
            }, true },
        { "the ball leaves the world and comes back", p =>
            {
                p.World.IgnoreCollision(p.Ball, p.Ground);
                p.Ball.Enabled = false;
                p.Ball.Enabled = true;
            }, true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Ball_and_ground_stay_apart_exactly_while_a_pair_names_them(string name, Action<Parts> sequence, bool apart)
    {
        _ = name;
        var ground = _scene.Ground(top: 0f);
        var crate = _scene.StaticBox("crate", new Vector3(3f, 0.5f, 0f), Vector3.One);
        var ball = _scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        var sphere = ball.SceneObject.GetComponent<SphereCollider>()!;
        var parts = new Parts(_scene.World, sphere, ground, crate);
        _scene.Step();

        sequence(parts);
        _scene.Step();

        Assert.Equal(apart, _scene.World.IsCollisionIgnored(sphere, ground));
        Assert.Equal(!apart, _scene.World.CanCollide(sphere, ground));
        _scene.StepSeconds(0.5f);
        Assert.Equal(apart, ball.Transform.Position.Y < 0f);
    }
}
