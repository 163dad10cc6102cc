using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The small hidden Raylib window whose GL context uploads, fonts and offscreen drawing need. One window serves the
/// whole test run: opening and closing a window for every test now and then crashed inside the window library's
/// start-up, taking the test process with it, so the window opens on first use and stays until the process ends.
/// </summary>
public sealed class HiddenWindow : IDisposable
{
    static bool _open;

    public HiddenWindow()
    {
        if (_open) return;
        Display.Require();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Desktop tests");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Raylib could not open a window on this display.");
        _open = true;
    }

    /// <summary>Leaves the shared window open for the next test; the test process closes it when it ends.</summary>
    public void Dispose() { }
}
