using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>
/// One headless frame of a real game scene, reached the way the game reaches it (start-up, then a load), at 60 fps:
/// the title scene with its animated fighters, a map scene waiting in its title state, and the effects and camera
/// test map with its debug labels.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    TestHost? _host;

    [Params("TitleScene", "Map1Scene", "TestMap")]
    public string Scene { get; set; } = "TitleScene";

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        Log.Enabled = false;
        App.GameEntry.RegisterScenes(_host.Runtime);
        _host.Runtime.Scenes.Load(App.GameEntry.StartScene);
        _host.Step(5);
        _host.Runtime.Scenes.Load(Scene);
        // Past the load and every first-frame set-up, into the steady state.
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
