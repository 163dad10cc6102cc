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
/// revive offer, the video and the result screen are not play). Run with: -- match [seeds] [passes N] [alloc].
/// <para>
/// Three speeds are printed: every match whole (start-up, scene loads and the just-in-time compiler's first work
/// included), the same for the matches after the first <see cref="WarmUpMatches"/> (a running game has compiled its
/// code long before), and steady play alone (the fight's frames in those warm matches). Steady allocation is printed
/// for all matches and for the warm ones alone.
/// </para>
/// </summary>
public static class MatchRunReport
{
    /// <summary>Matches played before the warm figures start (when at least twice as many are played).</summary>
    const int WarmUpMatches = 3;

    sealed class Totals
    {
        public double Simulated, Wall, SteadySimulated, SteadyWall;
        public long SteadyFrames, SteadyBytes, AllocatingFrames, WorstFrame;

        public void Add(Totals match)
        {
            Simulated += match.Simulated;
            Wall += match.Wall;
            SteadySimulated += match.SteadySimulated;
            SteadyWall += match.SteadyWall;
            SteadyFrames += match.SteadyFrames;
            SteadyBytes += match.SteadyBytes;
            AllocatingFrames += match.AllocatingFrames;
            WorstFrame = Math.Max(WorstFrame, match.WorstFrame);
        }
    }

    public static void Run(int seeds, bool sampleTypes = false, int passes = 1)
    {
        using var types = sampleTypes ? new AllocationTypeListener() : null;
        var all = new Totals();
        var warm = new Totals();
        var warmFrom = seeds >= 2 * WarmUpMatches ? WarmUpMatches + 1 : 1;
        var text = CultureInfo.InvariantCulture;
        var gcBefore = GC.CollectionCount(0);
        var pauseBefore = GC.GetTotalPauseDuration();
        var firstLines = new string[seeds];
        var passSpeeds = new double[passes];
        var replaysDiffer = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            var passWarm = new Totals();
            for (var seed = 1; seed <= seeds; seed++)
            {
                var (match, totals) = Play(seed, types);
                var line = string.Format(text, "seed {0,2} {1}: {2} after {3:0.0} s, {4} steady frames", seed, match.MapScene, match.State,
                    match.FightSeconds, totals.SteadyFrames);
                if (pass == 0)
                {
                    firstLines[seed - 1] = line;
                    all.Add(totals);
                    if (seed >= warmFrom) warm.Add(totals);
                    Console.WriteLine(string.Format(text, "seed {0,2} {1}: {2} after {3:0.0} s, {4:0} x real time, {5:0.0} B/frame over {6} steady frames",
                        seed, match.MapScene, match.State, match.FightSeconds, totals.Simulated / totals.Wall,
                        totals.SteadyFrames == 0 ? 0 : (double)totals.SteadyBytes / totals.SteadyFrames, totals.SteadyFrames));
                }
                else if (line != firstLines[seed - 1])
                {
                    replaysDiffer++;
                    Console.WriteLine(string.Format(text, "pass {0} played seed {1} differently: {2}", pass + 1, seed, line));
                }
                // Later passes count in full: the compiler's first work was done in the first one.
                if (pass > 0 || seed >= warmFrom) passWarm.Add(totals);
            }
            passSpeeds[pass] = passWarm.SteadyWall == 0 ? 0 : passWarm.SteadySimulated / passWarm.SteadyWall;
            if (passes > 1)
                Console.WriteLine(string.Format(text, "pass {0}: steady play {1:0} x real time, {2:0} us per frame over {3} frames, {4} of them allocated",
                    pass + 1, passSpeeds[pass], passWarm.SteadyFrames == 0 ? 0 : passWarm.SteadyWall * 1e6 / passWarm.SteadyFrames,
                    passWarm.SteadyFrames, passWarm.AllocatingFrames));
        }
        Console.WriteLine(string.Format(text, "all matches: {0:0} x real time ({1:0.0} simulated s in {2:0.00} wall s, compiler warm-up included)",
            all.Simulated / all.Wall, all.Simulated, all.Wall));
        if (warmFrom > 1)
            Console.WriteLine(string.Format(text, "warm matches ({0}-{1}): {2:0} x real time ({3:0.0} simulated s in {4:0.00} wall s)",
                warmFrom, seeds, warm.Simulated / warm.Wall, warm.Simulated, warm.Wall));
        Console.WriteLine(string.Format(text, "steady play in them: {0:0} x real time, {1:0} us per frame over {2} frames",
            warm.SteadyWall == 0 ? 0 : warm.SteadySimulated / warm.SteadyWall,
            warm.SteadyFrames == 0 ? 0 : warm.SteadyWall * 1e6 / warm.SteadyFrames, warm.SteadyFrames));
        if (passes > 1)
        {
            // A shared host slows whole runs by up to 1.7 times; the middle pass of several played the same matches in a
            // row is the figure least moved by it.
            var sorted = (double[])passSpeeds.Clone();
            Array.Sort(sorted);
            Console.WriteLine(string.Format(text, "steady play, middle of {0} passes: {1:0} x real time (slowest {2:0}, fastest {3:0}); {4}",
                passes, sorted[passes / 2], sorted[0], sorted[^1],
                replaysDiffer == 0 ? "every pass played every match alike" : replaysDiffer + " matches played differently"));
        }
        Console.WriteLine(string.Format(text, "steady allocation (all matches): {0:0.0} B/frame, {1} of {2} frames allocated, worst {3} B",
            all.SteadyFrames == 0 ? 0 : (double)all.SteadyBytes / all.SteadyFrames, all.AllocatingFrames, all.SteadyFrames, all.WorstFrame));
        // The first matches of a process also pay the runtime's and the libraries' first uses; a game that has played a
        // few is where a long session spends its frames.
        if (warmFrom > 1)
            Console.WriteLine(string.Format(text, "steady allocation (warm matches {0}-{1}): {2:0.0} B/frame, {3} of {4} frames allocated, worst {5} B",
                warmFrom, seeds, warm.SteadyFrames == 0 ? 0 : (double)warm.SteadyBytes / warm.SteadyFrames, warm.AllocatingFrames,
                warm.SteadyFrames, warm.WorstFrame));
        var errors = ErrorCountSink.Instance;
        Console.WriteLine(errors.Errors == 0
            ? "error lines: none"
            : string.Format(text, "error lines: {0} (the matches do not count as clean runs); the first: {1}", errors.Errors, errors.First));
        Console.WriteLine(string.Format(text, "garbage collections: {0} (gen 2: {1}), paused {2:0.00} s",
            GC.CollectionCount(0) - gcBefore, GC.CollectionCount(2), (GC.GetTotalPauseDuration() - pauseBefore).TotalSeconds));
        if (types is null) return;
        foreach (var (name, ticks) in types.Ticks.OrderByDescending(t => t.Value)) Console.WriteLine(string.Format(text, "  {0,5} ticks  {1}", ticks, name));
    }

    static (WholeMatch Match, Totals Totals) Play(int seed, AllocationTypeListener? types)
    {
        var (host, match) = BenchMatch.Begin(seed);
        using var _ = host;
        var totals = new Totals();
        var clock = Stopwatch.StartNew();
        while (BenchMatch.Going(match))
        {
            var steady = BenchMatch.Steady(match);
            if (types is not null) types.Counting = steady;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            var simulatedBefore = match.FightSeconds;
            match.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!steady) continue;
            totals.SteadyWall += Stopwatch.GetElapsedTime(start).TotalSeconds;
            totals.SteadySimulated += match.FightSeconds - simulatedBefore;
            totals.SteadyFrames++;
            totals.SteadyBytes += bytes;
            if (bytes > 0) totals.AllocatingFrames++;
            totals.WorstFrame = Math.Max(totals.WorstFrame, bytes);
        }
        clock.Stop();
        totals.Simulated = match.FightSeconds;
        totals.Wall = clock.Elapsed.TotalSeconds;
        return (match, totals);
    }
}
