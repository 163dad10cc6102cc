using App;
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The desktop game: a Raylib window, the engine runtime and the game's scenes, run frame by frame until the
/// window closes or the frame limit is reached.
/// </summary>
public sealed class DesktopApp
{
    const string Title = "Arena Brawl";

    /// <summary>What Raylib itself may print: its warnings and errors.</summary>
    internal const TraceLogLevel NativeLogLevel = TraceLogLevel.Warning;

    readonly CommandLineOptions _options;
    readonly RaylibInput _input = new();
    readonly AppStateWatcher _appState;
    readonly Action _drawFrame;
    readonly DesktopScreenCapture _screenCapture = new();
    SceneRenderer _renderer = null!;
    readonly ModelIconRenderer _icons = new();
    bool _captureThisFrame;
    bool _screenshotFailed;
    int _appliedFrameRate = int.MinValue;
    bool? _appliedVSync;
    int _densityMonitor = -1;

    DesktopApp(CommandLineOptions options)
    {
        _options = options;
        _drawFrame = DrawFrame;
        _appState = new AppStateWatcher(
            focused => Runtime.Current.NotifyAppFocused(focused),
            paused => Runtime.Current.NotifyAppPaused(paused));
    }

    /// <summary>Runs the game; the exit code is 0 after a clean run.</summary>
    public static int Run(CommandLineOptions options) => new DesktopApp(options).Run();

    /// <summary>The sound output; the audio backend plays through it when it is ready.</summary>
    public static AudioDevice? Audio { get; private set; }

    int Run()
    {
        if (DisplayCheck.MissingDisplay(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Log.Error(noDisplay);
            return 1;
        }
        SetUpFolders();
        FileStores.Install();
        var settings = DesktopSettings.Load();
        WebDataManager.ConfiguredUrl = settings.WebDataUrl;

        Raylib.SetTraceLogLevel(NativeLogLevel);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (Screen.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The game window could not be opened (is a display available?).");
            return 1;
        }
        // Escape belongs to the game (it is the phone's back button), not a hidden quit key.
        Raylib.SetExitKey(KeyboardKey.Null);

        Audio = AudioDevice.Open();
        var fonts = new FontLibrary(settings.Fonts, settings.FontSize);
        _renderer = new SceneRenderer(fonts);
        DefaultRenderPasses.AddTo(_renderer);
        var runtime = new Runtime(_options.Seed);
        FontTextMeasurer.Install(fonts);
        runtime.SetService<IScreenCapture>(_screenCapture);
        runtime.SetService<IHaptics>(new DesktopHaptics());
        runtime.SetService<Engine.Audio.IAudioBackend>(new RaylibAudioBackend(Audio));
        runtime.SetService(settings.Publisher);
        runtime.SetService(new AnalyticsJournal(Path.Combine(HostPaths.DataDirectory, AnalyticsJournal.DefaultFileName)));
        runtime.SetService<IUrlOpener>(new XdgUrlOpener());
        runtime.SetService(new NotificationPlan(Path.Combine(HostPaths.DataDirectory, NotificationPlan.DefaultFileName)));
        // Ads wait for the player's choice on the overlay.
        var ads = AdMediation.Local;
        ads.Script(AdUnitKind.Rewarded).DefaultShow = AdShowOutcome.Interactive;
        ads.Script(AdUnitKind.Interstitial).DefaultShow = AdShowOutcome.Interactive;
        try
        {
            StartGame(runtime);
            RunFrames(runtime);
        }
        finally
        {
            runtime.Shutdown();
            _icons.Dispose();
            _renderer.Dispose();
            fonts.Dispose();
            Audio.Dispose();
            Audio = null;
            Raylib.CloseWindow();
        }
        return _screenshotFailed ? 1 : 0;
    }

    void SetUpFolders()
    {
        HostPaths.DataDirectory = _options.DataDirectory ?? HostPaths.DefaultDataDirectory();
        HostPaths.ConfigDirectory = HostPaths.DefaultConfigDirectory();
        try
        {
            Directory.CreateDirectory(HostPaths.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data folder '{HostPaths.DataDirectory}' could not be made ({e.Message}); saving will fail.");
        }
        // Warnings and errors stay on record even after the game switches its console logging off.
        Log.AddSink(new FileLogSink(Path.Combine(HostPaths.DataDirectory, FileLogSink.DefaultFileName)));
    }

    void StartGame(Runtime runtime)
    {
        GameEntry.RegisterScenes(runtime);
        var scene = GameEntry.StartScene;
        if (_options.Scene is { } asked)
        {
            if (runtime.Scenes.IsRegistered(asked)) scene = asked;
            else Log.Warning($"There is no scene '{asked}' (scenes: {string.Join(", ", runtime.Scenes.RegisteredNames)}); opening '{scene}'.");
        }
        runtime.Scenes.Load(scene);
    }

    void RunFrames(Runtime runtime)
    {
        for (var frame = 1; ; frame++)
        {
            var last = Raylib.WindowShouldClose() || frame >= _options.Frames;
            ApplyFrameRate();
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            UpdateDensity();
            _appState.Observe(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            if (!AdOverlayInput.TryTake(Screen.Width, Screen.Height)) _input.ReadFrame(Screen.Height);
            _captureThisFrame = last && _options.ScreenshotPath is not null;
            runtime.Tick(Raylib.GetFrameTime(), _drawFrame);
            if (last) return;
        }
    }

    void DrawFrame()
    {
        _icons.Serve(_renderer.Context);
        Raylib.BeginDrawing();
        try
        {
            _renderer.Render(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _screenCapture.WriteRequested();
            if (_captureThisFrame) _screenshotFailed = !Screenshot.Save(_options.ScreenshotPath!);
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    // The game may change these at any time; Raylib is told only on change.
    void ApplyFrameRate()
    {
        var fps = Math.Max(0, Screen.TargetFrameRate);
        if (fps != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(fps);
            _appliedFrameRate = fps;
        }
        var vsync = Screen.VSync;
        if (vsync == _appliedVSync) return;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else if (_appliedVSync is not null) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _appliedVSync = vsync;
    }

    void UpdateDensity()
    {
        var monitor = Raylib.GetCurrentMonitor();
        if (monitor == _densityMonitor) return;
        _densityMonitor = monitor;
        Screen.Dpi = MonitorDensity.Dpi(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor));
    }
}
