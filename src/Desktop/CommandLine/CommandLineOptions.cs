namespace Desktop;

/// <summary>What the command line asked for; every field has a sound default.</summary>
public sealed record CommandLineOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>Exit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of a PNG to write from the last frame drawn; null writes none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to open instead of the game's first scene.</summary>
    public string? Scene { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>Folder for saves and records; null uses the XDG data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Print the options and the scene names, then exit without opening a window.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Seed of the global random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }
}
