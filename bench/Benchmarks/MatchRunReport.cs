using System.Diagnostics;
using System.Globalization;
using App;
using Engine;
using MatchDriver;

namespace Benchmarks;

/// <summary>
/// Plays whole headless arena matches (start-up, map title, first touch, the user's fighter played by touches against
/// five bots) and reports how many simulated seconds run per wall second, and the bytes allocated per frame in the
/// steady part of each fight (from two seconds after the first touch while the stage is in its Game state; the
/// revive offer, the video and the result screen are not play). Run with: -- match [seeds].
/// </summary>
public static class MatchRunReport
{
    /// <summary>Fight seconds skipped before frames count as steady: first hits, first ragdolls, pools filling.</summary>
    const float WarmUpSeconds = 2f;

    const float MatchLimitSeconds = 300f;

    static readonly string[] Maps = ["Map1Scene", "Map2Scene", "Map3Scene", "Map4Scene", "Map5Scene"];

    public static void Run(int seeds, bool sampleTypes = false)
    {
        using var types = sampleTypes ? new AllocationTypeListener() : null;
        double simulated = 0, wall = 0;
        long steadyFrames = 0, steadyBytes = 0, allocatingFrames = 0, worstFrame = 0;
        var text = CultureInfo.InvariantCulture;
        var gcBefore = GC.CollectionCount(0);
        var pauseBefore = GC.GetTotalPauseDuration();
        for (var seed = 1; seed <= seeds; seed++)
        {
            using var host = new TestHost(seed);
            Log.SetSinks();
            Rand.Source = new ScriptedRandom(seed);
            GameClock.Source = new ManualClock(new DateTime(2025, 3, 10, 12, 0, 0));
            GameEntry.RegisterScenes(host.Runtime);
            var match = new WholeMatch(host, Maps[seed % Maps.Length], acceptRevive: seed % 2 == 0);
            match.Begin();
            var clock = Stopwatch.StartNew();
            long matchBytes = 0, matchFrames = 0;
            while (match.State == WholeMatch.Outcome.Playing && match.FightSeconds < MatchLimitSeconds)
            {
                var steady = match.FightSeconds >= WarmUpSeconds && StageController.Instance.State == StageController.StateType.Game;
                if (types is not null) types.Counting = steady;
                var before = GC.GetAllocatedBytesForCurrentThread();
                match.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!steady) continue;
                matchFrames++;
                matchBytes += bytes;
                if (bytes > 0) allocatingFrames++;
                worstFrame = Math.Max(worstFrame, bytes);
            }
            clock.Stop();
            simulated += match.FightSeconds;
            wall += clock.Elapsed.TotalSeconds;
            steadyFrames += matchFrames;
            steadyBytes += matchBytes;
            Console.WriteLine(string.Format(text, "seed {0,2} {1}: {2} after {3:0.0} s, {4:0} x real time, {5:0.0} B/frame over {6} steady frames",
                seed, match.MapScene, match.State, match.FightSeconds, match.FightSeconds / clock.Elapsed.TotalSeconds,
                matchFrames == 0 ? 0 : (double)matchBytes / matchFrames, matchFrames));
        }
        Console.WriteLine(string.Format(text, "all: {0:0} x real time ({1:0.0} simulated s in {2:0.00} wall s); steady play {3:0.0} B/frame, {4} of {5} frames allocated, worst {6} B",
            simulated / wall, simulated, wall, steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames, allocatingFrames, steadyFrames, worstFrame));
        Console.WriteLine(string.Format(text, "garbage collections: {0} (gen 2: {1}), paused {2:0.00} s",
            GC.CollectionCount(0) - gcBefore, GC.CollectionCount(2), (GC.GetTotalPauseDuration() - pauseBefore).TotalSeconds));
        if (types is null) return;
        foreach (var (name, ticks) in types.Ticks.OrderByDescending(t => t.Value)) Console.WriteLine(string.Format(text, "  {0,5} ticks  {1}", ticks, name));
    }
}
