using BenchmarkDotNet.Running;

// "match [seeds] [passes N] [alloc]" plays whole matches (N times over) and reports speed and steady allocation; anything
// else runs the benchmarks picked on the command line (for example: --filter '*' --job short).
if (args.Length > 0 && args[0] == "match")
{
    var passesAt = Array.IndexOf(args, "passes");
    var passes = passesAt > 0 && passesAt + 1 < args.Length && int.TryParse(args[passesAt + 1], out var n) && n > 0 ? n : 1;
    Benchmarks.MatchRunReport.Run(args.Length > 1 && int.TryParse(args[1], out var seeds) ? seeds : 10, args.Contains("alloc"), passes);
    return;
}
// "trace [seeds] [cpu|alloc]" plays them under an event-pipe session and prints where the steady frames' time or garbage goes.
if (args.Length > 0 && args[0] == "trace")
{
    Benchmarks.MatchTraceReport.Run(args.Length > 1 && int.TryParse(args[1], out var traced) ? traced : 5, args.Contains("cpu"));
    return;
}
// "steps seed out [detail frame]" writes a per-frame hash of every body of that seed's match; "steps diff a b" compares two.
if (args.Length > 2 && args[0] == "steps")
{
    if (args[1] == "diff")
    {
        if (args.Length > 3) Benchmarks.MatchStepHashReport.Diff(args[2], args[3]);
        else Console.Error.WriteLine("usage: steps diff <file a> <file b>");
    }
    else Benchmarks.MatchStepHashReport.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args[2],
        args.Length > 4 && args[3] == "detail" ? int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : -1);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Benchmarks.SceneFrameBenchmark).Assembly).Run(args);
