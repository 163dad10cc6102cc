using App;
using Engine;
using Game.Tests.Support;
using MatchDriver;

namespace Game.Tests.Battle.Match;

/// <summary>
/// Whole arena matches, start-up to result: the user's fighter played by touches against five bots on each map in
/// turn. Every match must end (a result, or the result screen over a refused revive) within its time, with nothing
/// thrown on the way; even seeds take the revive offer through the rewarded video, odd ones refuse it.
/// </summary>
public sealed class WholeMatchTests
{
    /// <summary>Simulated seconds a match may take before it counts as stalled.</summary>
    const float MatchLimitSeconds = 300f;

    static readonly string[] Maps =
    [
        SceneDefine.Map1Scene.Name, SceneDefine.Map2Scene.Name, SceneDefine.Map3Scene.Name, SceneDefine.Map4Scene.Name,
        SceneDefine.Map5Scene.Name,
    ];

    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int>();
        for (var seed = 1; seed <= 20; seed++) seeds.Add(seed);
        return seeds;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_match_against_five_bots_ends_without_a_fault(int seed)
    {
        using var game = new GameHost(random: new ScriptedRandom(seed));
        var match = new WholeMatch(game.Host, Maps[seed % Maps.Length], acceptRevive: seed % 2 == 0);
        match.Begin();
        Assert.Equal(6, CharacterManager.Instance.PlayerList.Count);

        var outcome = match.Play(MatchLimitSeconds);

        Assert.True(outcome != WholeMatch.Outcome.Stalled, "seed " + seed + " stalled: " + match.Describe());
        var faults = game.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(faults.Count == 0, "seed " + seed + " logged errors:\n" + string.Join("\n", faults.Take(5)));
        Assert.True(match.Driver.Presses > 0, "seed " + seed + ": the user's fighter was never played");
        if (!match.ReviveOffered) return;
        // A refused offer ends on the result screen; a taken one brought the fighter back into the fight.
        Assert.Equal(match.AcceptRevive ? WholeMatch.Outcome.Result : WholeMatch.Outcome.RefusedResult, outcome);
        Assert.True(StageController.Instance.ResultCanvas!.SceneObject.ActiveSelf);
        if (match.AcceptRevive) Assert.True(StageController.Instance.hasReviveFlg);
    }
}
