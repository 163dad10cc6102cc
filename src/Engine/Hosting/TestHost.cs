using System.Numerics;

namespace Engine;

/// <summary>
/// A headless host for tests and benchmarks: a fresh runtime with a fixed frame delta, a captured log, a seeded
/// random source, scripted pointer and keys, and stepping by frames or until a condition holds.
/// </summary>
public sealed class TestHost : IDisposable
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    Vector2 _pointer;
    bool _pointerHeld;
    readonly HashSet<Key> _heldKeys = [];
    string _typed = "";

    public TestHost(int seed = 12345, float frameDelta = 1f / 60f, int width = 1080, int height = 1920,
        Engine.Storage.IKeyValueStore? prefs = null, Engine.Storage.IKeyValueStore? securePrefs = null)
    {
        Prefs = prefs ?? new Engine.Storage.MemoryKeyValueStore();
        SecurePrefs = securePrefs ?? new Engine.Storage.MemoryKeyValueStore();
        Log.SetSinks(LogSink);
        Log.Enabled = true;
        Runtime = new Runtime(seed);
        Engine.Storage.Prefs.Store = Prefs;
        Engine.Storage.SecurePrefs.Store = SecurePrefs;
        FrameDelta = frameDelta;
        Screen.SetSize(width, height);
        Runtime.SetService<Engine.Services.ILocaleInfo>(Locale);
        Runtime.SetService<Engine.Services.IScreenCapture>(ScreenCapture);
        Runtime.SetService<Engine.Services.IHaptics>(Haptics);
    }

    public Runtime Runtime { get; }
    public MemoryLogSink LogSink { get; } = new();

    /// <summary>In-memory stores; a test that restarts the game hands the same ones to the next host.</summary>
    public Engine.Storage.IKeyValueStore Prefs { get; }
    public Engine.Storage.IKeyValueStore SecurePrefs { get; }
    public float FrameDelta { get; set; }

    /// <summary>The device locale the game sees; English unless a test changes it.</summary>
    public Engine.Services.FixedLocaleInfo Locale { get; } = new();

    /// <summary>Screenshots the game asked for (nothing is drawn headless, so nothing is written).</summary>
    public Engine.Services.RecordingScreenCapture ScreenCapture { get; } = new();

    /// <summary>The haptic pulses the game gave, for the tests to read.</summary>
    public Engine.Services.RecordingHaptics Haptics { get; } = new();

    /// <summary>Runs after each frame's late phase, where the desktop would draw (tests hook checks in here).</summary>
    public Action? Render { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Steps until the condition holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Steps for this many seconds of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    public void PointerTo(Vector2 position) => _pointer = position;

    public void PointerDown(Vector2 position)
    {
        _pointer = position;
        _pointerHeld = true;
    }

    public void PointerUp() => _pointerHeld = false;

    /// <summary>Presses at a point, holds it for a number of frames, then releases.</summary>
    public void Tap(Vector2 position, int holdFrames = 1)
    {
        PointerDown(position);
        Step(holdFrames);
        PointerUp();
        Step();
    }

    /// <summary>Taps the middle of a UI element, where a finger pressing it would land.</summary>
    public void Tap(Component uiElement, int holdFrames = 1) => Tap(ScreenCentreOf(uiElement), holdFrames);

    /// <summary>Screen point (pixels, y up) of the middle of a UI element's rectangle.</summary>
    public static Vector2 ScreenCentreOf(Component uiElement)
    {
        var corners = Engine.UI.RectTransform.Of(uiElement.SceneObject).GetWorldCorners();
        var mid = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(mid.X, mid.Y);
    }

    public void KeyDown(Key key) => _heldKeys.Add(key);
    public void KeyUp(Key key) => _heldKeys.Remove(key);

    /// <summary>Holds a key for one frame.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void Type(string text) => _typed += text;

    void Frame()
    {
        Input.BeginFrame();
        Input.SetPointer(_pointer, _pointerHeld);
        foreach (var k in AllKeys) Input.SetKey(k, _heldKeys.Contains(k));
        if (_typed.Length > 0)
        {
            Input.AddTypedText(_typed);
            _typed = "";
        }
        Runtime.Tick(FrameDelta, _draw ??= Draw);
    }

    // Made once: a fresh closure every frame would be the only garbage of a steady frame.
    Action? _draw;

    void Draw() => Render?.Invoke();

    public void Dispose() => Runtime.Shutdown();
}
