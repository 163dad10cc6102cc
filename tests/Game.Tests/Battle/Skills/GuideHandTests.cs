using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Skills;

/// <summary>The guide hand's figure of eight, sampled frame by frame.</summary>
public sealed class GuideHandTests : GameTest
{
    public static TheoryData<int, float, float> Path => new()
    {
        // frames run, x, y (radius 1, one second a circle)
        { 1, 1.1045f, 0.9945f },
        // Top of the right circle after a quarter second, its far side after half.
        { 15, 2f, 0f },
        { 30, 1f, -1f },
        // Back through the origin at 0.75 s ...
        { 45, 0f, 0f },
        // ... round the circle once more, and through the origin again at 1.75 s ...
        { 60, 1f, 1f },
        { 75, 2f, 0f },
        { 105, 0f, 0f },
        // ... then round the mirrored circle the other way, a circle a second from there on.
        { 121, -1f, 1f },
        { 136, -2f, 0f },
        { 151, -1f, -1f },
        { 166, 0f, 0f },
    };

    [Theory, MemberData(nameof(Path))]
    public void The_hand_runs_round_one_circle_then_the_mirrored_one(int frames, float x, float y)
    {
        var hand = new SceneObject("Hand").AddComponent<GuideHand>();
        hand.Transform.LocalPosition = new Vector3(5f, 5f, 0f);

        Host.Step(frames);

        Assert.Equal(x, hand.Transform.LocalPosition.X, 2);
        Assert.Equal(y, hand.Transform.LocalPosition.Y, 2);
        Assert.Equal(new Vector3(5f, 5f, 0f), hand.BasePosition);
    }
}
