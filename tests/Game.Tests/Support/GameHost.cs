using App;
using Engine;
using Engine.Storage;

namespace Game.Tests.Support;

/// <summary>
/// The headless game every game test runs: a test host over the given stores (fresh ones by default) with every
/// scene and the templates the tables name registered, a wall clock that stands still until moved, and a
/// scriptable random source (unscripted draws come from the given seed). Handing the stores of one host to the next
/// is a restart of the game on the same data folder. <see cref="GameTest"/> is a base class over one of these.
/// </summary>
public sealed class GameHost : IDisposable
{
    public static readonly DateTime DefaultNow = new(2025, 3, 10, 12, 0, 0);

    /// <summary>The seed of unscripted draws: the test host's own, so a test that scripts nothing draws as it would.</summary>
    public const int DefaultSeed = 12345;

    public GameHost(MemoryKeyValueStore? prefs = null, MemoryKeyValueStore? securePrefs = null, DateTime? now = null,
        ScriptedRandom? random = null)
    {
        Prefs = prefs ?? new MemoryKeyValueStore();
        SecurePrefs = securePrefs ?? new MemoryKeyValueStore();
        Host = new TestHost(seed: DefaultSeed, prefs: Prefs, securePrefs: SecurePrefs);
        GameEntry.RegisterScenes(Host.Runtime);
        Clock = new ManualClock(now ?? DefaultNow);
        GameClock.Source = Clock;
        Random = random ?? new ScriptedRandom(DefaultSeed);
        Rand.Source = Random;
    }

    public TestHost Host { get; }
    public MemoryKeyValueStore Prefs { get; }
    public MemoryKeyValueStore SecurePrefs { get; }
    public ManualClock Clock { get; }
    public ScriptedRandom Random { get; }

    public MemoryLogSink LogSink => Host.LogSink;

    /// <summary>Places the authored table managers, as the start-up scene does.</summary>
    public void PlaceTables() => TableManagers.Place();

    /// <summary>Places one manager with its fields set before its creation step runs, as a scene builder does.</summary>
    public static T Place<T>(Action<T> set) where T : Component, new()
    {
        using var batch = Runtime.Current.BeginCreationBatch();
        var manager = new SceneObject(typeof(T).Name).AddComponent<T>();
        set(manager);
        return manager;
    }

    /// <summary>Asks for a single-mode load and runs the frame at whose end it is carried out.</summary>
    public void LoadNow(string sceneName)
    {
        Scenes.Load(sceneName);
        Host.Step();
    }

    /// <summary>Registers a scene made of whatever <paramref name="build"/> places.</summary>
    public void RegisterScene(string name, Action build) => Host.Runtime.Scenes.Register(name, _ => build());

    /// <summary>Names of the root objects kept across loads, in creation order.</summary>
    public List<string> KeptNames() => Host.Runtime.Scenes.KeptScene.Roots.Select(r => r.Name).ToList();

    /// <summary>Index of the first log line containing <paramref name="fragment"/>, -1 when none does.</summary>
    public int LogIndexOf(string fragment)
    {
        var entries = LogSink.Entries;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Message.Contains(fragment, StringComparison.Ordinal)) return i;
        return -1;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameClock.Reset();
    }
}
