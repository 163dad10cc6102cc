using App;
using Engine;
using Game.Tests.Support;
using MatchDriver;

namespace Game.Tests.Battle.Match;

/// <summary>
/// A match is decided by its seed, the frame clock and the touches alone: the same seed played twice (here in one
/// process; fresh processes must agree as well) gives the same trace, every action change and every fighter's
/// position to the last bit. The seeds cover maps with moving platforms and plates, grabs, throws, a taken revive and
/// a refused one.
/// </summary>
public sealed class MatchReplayTests
{
    static readonly string[] Maps =
    [
        SceneDefine.Map1Scene.Name, SceneDefine.Map2Scene.Name, SceneDefine.Map3Scene.Name, SceneDefine.Map4Scene.Name,
        SceneDefine.Map5Scene.Name,
    ];

    public static TheoryData<int> Seeds() => [4, 11, 14, 18];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_same_seed_plays_the_same_match(int seed)
    {
        var first = Play(seed);
        var second = Play(seed);

        Assert.True(first.Lines.Count > 100, "seed " + seed + ": the trace is too short to show anything");
        var difference = MatchTrace.FirstDifference(first, second);
        Assert.True(difference is null, "seed " + seed + " played differently the second time, " + difference);
    }

    static MatchTrace Play(int seed)
    {
        using var game = new GameHost(random: new ScriptedRandom(seed));
        var trace = new MatchTrace(positionEvery: 10);
        var match = new WholeMatch(game.Host, Maps[seed % Maps.Length], acceptRevive: seed % 2 == 0) { Trace = trace };
        match.Begin();
        match.Play(300f);
        return trace;
    }
}
