using BenchmarkDotNet.Running;

// "match [seeds] [alloc]" plays whole matches and reports speed and steady allocation; anything else runs the benchmarks
// picked on the command line (for example: --filter '*' --job short).
if (args.Length > 0 && args[0] == "match")
{
    Benchmarks.MatchRunReport.Run(args.Length > 1 && int.TryParse(args[1], out var seeds) ? seeds : 10, args.Contains("alloc"));
    return;
}
// "trace [seeds] [cpu|alloc]" plays them under an event-pipe session and prints where the steady frames' time or garbage goes.
if (args.Length > 0 && args[0] == "trace")
{
    Benchmarks.MatchTraceReport.Run(args.Length > 1 && int.TryParse(args[1], out var traced) ? traced : 5, args.Contains("cpu"));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Benchmarks.SceneFrameBenchmark).Assembly).Run(args);
