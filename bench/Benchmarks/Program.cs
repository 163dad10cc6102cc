using BenchmarkDotNet.Running;

// "match [seeds] [alloc]" plays whole matches and reports speed and steady allocation; anything else runs the benchmarks
// picked on the command line (for example: --filter '*' --job short).
if (args.Length > 0 && args[0] == "match")
{
    Benchmarks.MatchRunReport.Run(args.Length > 1 && int.TryParse(args[1], out var seeds) ? seeds : 10, args.Contains("alloc"));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Benchmarks.SceneFrameBenchmark).Assembly).Run(args);
