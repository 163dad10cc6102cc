using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One fixed step of a six-fighter match (see <see cref="MatchPhysicsScene"/>). Real time is 20 ms a step, so the
/// mean divided into 20 ms is how many times faster than real time the match's physics runs.
/// </summary>
[MemoryDiagnoser]
public class MatchPhysicsBenchmark
{
    MatchPhysicsScene? _scene;

    /// <summary>Whether one limp fighter hangs from another's hand by a weld.</summary>
    [Params(false, true)]
    public bool Held { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new MatchPhysicsScene(Held);

    [Benchmark(Description = "6 fighters (4 animated, 2 limp), one fixed step")]
    public void Step() => _scene!.Step();

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();
}
