using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The broad phase's pair table starts small (its walk every step is cheap) and must still hold every pair when a
/// scene makes more than it has room for: a crowd of overlapping balls meets pairwise, all of them.
/// </summary>
[Collection("engine")]
public sealed class PairTableTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_table_starts_small()
    {
        _scene.Step();
        Assert.Equal(PairTableSize.InitialSlots, _scene.World.Jitter.DynamicTree.HashSetInfo.Item1);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(48)] // 1128 pairs: more than the small table holds, so it grows during the step
    public void Every_pair_of_a_crowd_is_found(int balls)
    {
        var bodies = new List<RigidBody>();
        for (var i = 0; i < balls; i++)
        {
            // All within 0.2 m of each other and 0.5 m in radius: every two of them overlap.
            var ball = _scene.Ball("ball" + i, new Vector3(0.004f * i, 0f, 0.002f * (i % 7)));
            ball.UseGravity = false;
            bodies.Add(ball);
        }
        _scene.Step();

        var pairs = balls * (balls - 1) / 2;
        var jitter = _scene.World.Jitter;
        Assert.Equal(pairs, jitter.DynamicTree.HashSetInfo.Item2);
        Assert.Equal(pairs, jitter.RawData.ActiveContacts.Length);
        Assert.True(jitter.DynamicTree.HashSetInfo.Item1 >= 2 * pairs);
    }
}
