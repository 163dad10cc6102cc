using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Tests.Support;
using Zorvo.GameLogic;

namespace Game.Tests.Publisher;

/// <summary>
/// One run of the game for the publisher tests: a headless host over the given stores, a wall clock that stands
/// still until moved (with its own time zone), the publisher settings and a recording link opener. Handing one run's
/// stores to the next is a restart on the same data folder.
/// </summary>
public sealed class PublisherRun : IDisposable
{
    public static readonly DateTime DefaultNow = new(2025, 3, 10, 12, 0, 0);

    readonly GameHost _game;

    public PublisherRun(MemoryKeyValueStore? prefs = null, DateTime? now = null, TimeSpan? utcOffset = null,
        PublisherSettings? settings = null, float frameDelta = 0.25f)
    {
        _game = new GameHost(prefs, now: now ?? DefaultNow);
        _game.Clock.UtcOffset = utcOffset ?? TimeSpan.Zero;
        Host.FrameDelta = frameDelta;
        Host.Runtime.SetService(settings ?? PublisherSettings.Empty);
        Host.Runtime.SetService<IUrlOpener>(Links);
        Host.Runtime.Templates.Register(PopupTipsPanel.TemplatePath, PopupTipsPanel.Build);
    }

    /// <summary>The ad-mediation service the ad manager's back-end talks to.</summary>
    public LocalAdMediation Mediation => AdMediation.Local;

    public TestHost Host => _game.Host;
    public MemoryKeyValueStore Prefs => _game.Prefs;
    public ManualClock Clock => _game.Clock;
    public MemoryLogSink Log => Host.LogSink;
    public RecordingUrlOpener Links { get; } = new();
    public AnalyticsJournal Journal => Analytics.Journal;

    /// <summary>The start-up of the publisher layer, as the start-up scene runs it.</summary>
    public void Start() => ZorvoSDKManager.Instance.init();

    /// <summary>Puts a scripted back-end under the ad manager (after <see cref="Start"/>, which sets the real one).</summary>
    public ScriptedAdBackend UseScriptedAds()
    {
        var backend = new ScriptedAdBackend();
        ZorvoAdManager.Instance.zorvoAds = backend;
        return backend;
    }

    /// <summary>Steps frames until the game clock reaches the time (frames of <see cref="TestHost.FrameDelta"/>).</summary>
    public void StepTo(float gameSeconds)
    {
        while (Time.TimeSinceStart < gameSeconds - 1e-4f) Host.Step();
    }

    /// <summary>The names of the events that reached a service, in order.</summary>
    public List<string> Sent(AnalyticsService service) => Journal.Of(service).ConvertAll(e => e.Name);

    public void Dispose() => _game.Dispose();
}
