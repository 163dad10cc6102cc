using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A mover standing still answers its zero-length moves from the last one while nothing it may touch changed. Each
/// case stands a mover on the ground, changes one thing the answer may depend on, and checks that every frame's
/// place and flags are those of the same mover running all its queries every frame.
/// </summary>
[Collection("engine")]
public sealed class CharacterMoverSettledTests
{
    const int ChangeFrame = 6;
    const int Frames = 12;
    const int ApartLayer = 6;

    /// <summary>What a case works on: a ground, a crate parked far off, a trigger parked far off.</summary>
    public sealed record Parts(PhysicsWorld World, CharacterMover Mover, BoxCollider Ground, BoxCollider Crate, SphereCollider Trigger);

    public static TheoryData<string, Action<Parts>, bool> Changes => new()
    {
        // name, the change made between two frames, whether it changes what the mover ends up with
        { "nothing changes", _ => { }, false },
        { "ground sinks out of reach", p => p.Ground.Transform.Position += new Vector3(0f, -0.3f, 0f), true },
        { "ground rises into the capsule", p => p.Ground.Transform.Position += new Vector3(0f, 0.05f, 0f), true },
        { "ground taken out of the world", p => p.Ground.Enabled = false, true },
        { "ground box grows on an unmoved object", p => p.Ground.Size = new Vector3(40f, 1.1f, 40f), true },
        { "ground no longer collides with the mover", p => p.World.IgnoreCollision(p.Mover, p.Ground), true },
        { "ground moved to a layer kept apart", p => p.Ground.SceneObject.Layer = ApartLayer, true },
        // Inside the skin but clear of the capsule itself: only the push-out's wider box reaches it.
        { "crate slides into the skin at the capsule's side", p => p.Crate.Transform.Position = new Vector3(0.4f + 0.5f + 0.015f, 0.5f, 0f), true },
        { "capsule widens into a crate beside it", p =>
            {
                p.Crate.Transform.Position = new Vector3(0.45f + 0.5f, 0.5f, 0f);
                p.Mover.Radius = 0.5f;
            }, true },
        { "skin widens", p => p.Mover.SkinWidth = 0.05f, true },
        { "mover put down in the air", p => p.Mover.Transform.Position = new Vector3(0f, 0.5f, 0f), true },
        { "trigger comes round the feet", p => p.Trigger.Transform.Position = Vector3.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Standing_mover_answers_as_the_full_queries_do(string name, Action<Parts> change, bool changesAnswer)
    {
        _ = name;
        var full = Stand(reuse: false, change, out _);
        var reused = Stand(reuse: true, change, out var reusesBeforeChange);
        var untouched = Stand(reuse: false, _ => { }, out _);

        Assert.True(reusesBeforeChange > 0, "a settled mover reuses its answer");
        Assert.Equal(full, reused);
        Assert.Equal(changesAnswer, full[^1] != untouched[^1]);
    }

    [Fact]
    public void Moving_mover_never_reuses_an_answer()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        var mover = scene.Mover("hero", Vector3.Zero);
        for (var i = 0; i < Frames; i++)
        {
            mover.Move(new Vector3(0.05f, -0.01f, 0f));
            scene.Step();
        }
        Assert.Equal(0, mover.SettledReuses);
        Assert.True(mover.IsGrounded);
    }

    static List<(Vector3 Feet, CollisionFlags Flags)> Stand(bool reuse, Action<Parts> change, out int reusesBeforeChange)
    {
        using var scene = new PhysicsScene();
        scene.World.Matrix.Set(0, ApartLayer, false);
        var ground = scene.Ground(top: 0f);
        var crate = scene.StaticBox("crate", new Vector3(10f, 0.5f, 0f), Vector3.One);
        var trigger = scene.Trigger("pad", new Vector3(-10f, 0f, 0f), 0.5f);
        var mover = scene.Mover("hero", Vector3.Zero, radius: 0.4f);
        mover.ReuseSettledMoves = reuse;
        var parts = new Parts(scene.World, mover, ground, crate, trigger);
        var frames = new List<(Vector3, CollisionFlags)>();
        reusesBeforeChange = 0;
        for (var i = 0; i < Frames; i++)
        {
            if (i == ChangeFrame)
            {
                reusesBeforeChange = mover.SettledReuses;
                change(parts);
            }
            var flags = mover.Move(Vector3.Zero);
            frames.Add((mover.Transform.Position, flags));
            scene.Step();
        }
        return frames;
    }
}
