namespace Desktop;

/// <summary>
/// Whether the machine offers a display to open the window on. On Linux the window library needs an X or Wayland
/// display; without one it fails inside the window set-up and takes the process down, so the game asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>One line saying how to run the game when no display is there; null when one is (or on other systems).</summary>
    public static string? MissingDisplay(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return null;
        return "No display to open the game window on (DISPLAY is not set): run the game from a desktop session, " +
               "or under a virtual display: xvfb-run -a dotnet run --project src/Desktop";
    }
}
