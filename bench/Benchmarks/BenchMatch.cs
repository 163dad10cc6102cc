using App;
using Engine;
using MatchDriver;

namespace Benchmarks;

/// <summary>
/// The benchmark's match from a seed, the same for every report: a fresh engine seeded with it, the game's clock and
/// random source, the map by seed, the revive accepted on even seeds, and the match begun up to its first touch.
/// </summary>
internal static class BenchMatch
{
    /// <summary>Fight seconds skipped before frames count as steady: first hits, first ragdolls, pools filling.</summary>
    public const float WarmUpSeconds = 2f;

    public const float MatchLimitSeconds = 300f;

    static readonly string[] Maps = ["Map1Scene", "Map2Scene", "Map3Scene", "Map4Scene", "Map5Scene"];

    /// <summary>The host (the caller disposes it) and the begun match.</summary>
    public static (TestHost Host, WholeMatch Match) Begin(int seed)
    {
        var host = new TestHost(seed);
        Log.SetSinks(ErrorCountSink.Instance);
        // The seeded source itself: the scripted one draws the same but records every draw, garbage the game never makes.
        Rand.Source = new SeededRandom(seed);
        GameClock.Source = new ManualClock(new DateTime(2025, 3, 10, 12, 0, 0));
        GameEntry.RegisterScenes(host.Runtime);
        var match = new WholeMatch(host, Maps[seed % Maps.Length], acceptRevive: seed % 2 == 0);
        match.Begin();
        return (host, match);
    }

    /// <summary>Whether the match is still to be stepped.</summary>
    public static bool Going(WholeMatch match) => match.State == WholeMatch.Outcome.Playing && match.FightSeconds < MatchLimitSeconds;

    /// <summary>Whether the frame about to run counts as steady play.</summary>
    public static bool Steady(WholeMatch match) =>
        match.FightSeconds >= WarmUpSeconds && StageController.Instance.State == StageController.StateType.Game;
}
