using System.Diagnostics.Tracing;
using System.Globalization;
using App;
using Engine;
using MatchDriver;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers;

namespace Benchmarks;

/// <summary>
/// Plays whole headless matches under an event-pipe session on this very process and prints where the steady fight's
/// time or garbage goes, by call stack: "cpu" samples every thread about once a millisecond, "alloc" records the
/// runtime's allocation ticks (one about every 100 KB) with their stacks. Run with: -- trace [seeds] [cpu|alloc].
/// Only frames from the steady part of a fight are kept (see <see cref="MatchRunReport"/>): the warm-up, the revive
/// offer and the result screen are marked off by a tiny event of our own.
/// </summary>
public static class MatchTraceReport
{
    [EventSource(Name = "ArenaBrawl-Bench-Steady")]
    sealed class SteadyMarks : EventSource
    {
        public static readonly SteadyMarks Log = new();
        [Event(1)] public void Steady(int on) => WriteEvent(1, on);
    }

    public static void Run(int seeds, bool cpu)
    {
        var path = Path.Combine(Path.GetTempPath(), "arena-match-" + (cpu ? "cpu" : "alloc") + ".nettrace");
        var providers = new List<EventPipeProvider>
        {
            new("ArenaBrawl-Bench-Steady", EventLevel.Verbose),
            cpu
                ? new EventPipeProvider("Microsoft-DotNETCore-SampleProfiler", EventLevel.Informational)
                : new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose,
                    (long)(ClrTraceEventParser.Keywords.GC | ClrTraceEventParser.Keywords.Jit | ClrTraceEventParser.Keywords.Loader)),
        };
        if (cpu) providers.Add(new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Informational,
            (long)(ClrTraceEventParser.Keywords.Jit | ClrTraceEventParser.Keywords.Loader)));
        var client = new DiagnosticsClient(Environment.ProcessId);
        using (var session = client.StartEventPipeSession(providers, requestRundown: true, circularBufferMB: 512))
        {
            var copy = Task.Run(() =>
            {
                using var file = File.Create(path);
                session.EventStream.CopyTo(file);
            });
            Play(seeds);
            session.Stop();
            copy.Wait();
        }
        Report(path, cpu);
    }

    static void Play(int seeds)
    {
        for (var seed = 1; seed <= seeds; seed++)
        {
            var (host, match) = BenchMatch.Begin(seed);
            using var _ = host;
            var was = false;
            while (BenchMatch.Going(match))
            {
                var steady = BenchMatch.Steady(match);
                if (steady != was) SteadyMarks.Log.Steady(steady ? 1 : 0);
                was = steady;
                match.Step();
            }
            if (was) SteadyMarks.Log.Steady(0);
        }
    }

    static void Report(string path, bool cpu)
    {
        var etlx = TraceLog.CreateFromEventPipeDataFile(path);
        using var log = new TraceLog(etlx);
        var self = new Dictionary<string, int>();
        var inclusive = new Dictionary<string, int>();
        var stacks = new Dictionary<string, int>();
        var steady = false;
        var total = 0;
        foreach (var e in log.Events)
        {
            if (e.ProviderName == "ArenaBrawl-Bench-Steady")
            {
                steady = (int)e.PayloadValue(0) == 1;
                continue;
            }
            if (!steady) continue;
            var wanted = cpu ? e.ProviderName == "Microsoft-DotNETCore-SampleProfiler" : e.EventName.StartsWith("GC/AllocationTick", StringComparison.Ordinal);
            if (!wanted) continue;
            var stack = e.CallStack();
            if (stack is null) continue;
            if (cpu && !OnMainThread(stack)) continue;
            total++;
            var seen = new HashSet<string>();
            var first = true;
            var chain = new List<string>();
            var type = cpu ? "" : e.PayloadByName("TypeName") as string ?? "?";
            for (var s = stack; s is not null; s = s.Caller)
            {
                var name = s.CodeAddress.FullMethodName;
                if (string.IsNullOrEmpty(name)) name = s.CodeAddress.ModuleName + "!?";
                if (first)
                {
                    self[name] = self.GetValueOrDefault(name) + 1;
                    first = false;
                }
                if (seen.Add(name)) inclusive[name] = inclusive.GetValueOrDefault(name) + 1;
                if (chain.Count < 8 && !name.StartsWith("System.", StringComparison.Ordinal)) chain.Add(Short(name));
            }
            var key = type + " <- " + string.Join(" <- ", chain);
            stacks[key] = stacks.GetValueOrDefault(key) + 1;
        }
        var text = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(text, "{0} steady samples from {1}", total, path));
        Console.WriteLine("-- inclusive --");
        foreach (var (name, n) in inclusive.OrderByDescending(p => p.Value).Take(cpu ? 90 : 40)) Console.WriteLine(string.Format(text, "{0,6} {1,5:0.0}%  {2}", n, 100.0 * n / total, name));
        Console.WriteLine("-- self --");
        foreach (var (name, n) in self.OrderByDescending(p => p.Value).Take(40)) Console.WriteLine(string.Format(text, "{0,6} {1,5:0.0}%  {2}", n, 100.0 * n / total, name));
        if (cpu) return;
        Console.WriteLine("-- stacks --");
        foreach (var (name, n) in stacks.OrderByDescending(p => p.Value).Take(60)) Console.WriteLine(string.Format(text, "{0,6}  {1}", n, name));
    }

    static bool OnMainThread(TraceCallStack stack)
    {
        for (var s = stack; s is not null; s = s.Caller)
            if (s.CodeAddress.FullMethodName.StartsWith("Benchmarks.MatchTraceReport.Play", StringComparison.Ordinal)) return true;
        return false;
    }

    static string Short(string name)
    {
        var paren = name.IndexOf('(');
        return paren < 0 ? name : name[..paren];
    }
}
