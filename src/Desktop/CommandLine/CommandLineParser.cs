using System.Globalization;

namespace Desktop;

/// <summary>
/// Reads the command line (<c>--name value</c> or <c>--name=value</c>). A bad or missing value is reported in
/// <c>problems</c> with what is used instead; nothing here throws.
/// </summary>
public static class CommandLineParser
{
    const int MinWindowSide = 64;
    const int MaxWindowSide = 16384;

    public static CommandLineOptions Parse(IReadOnlyList<string> args, List<string> problems)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h" or "-?")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                problems.Add($"Ignoring '{arg}': options start with '--'.");
                continue;
            }
            string name;
            string? value;
            var equals = arg.IndexOf('=');
            if (equals >= 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            else
            {
                name = arg;
                value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            }
            options = Apply(options, name, value, problems);
        }
        return options;
    }

    static CommandLineOptions Apply(CommandLineOptions options, string name, string? value, List<string> problems)
    {
        switch (name)
        {
            case "--frames":
                if (TryInt(value, out var frames) && frames >= 1) return options with { Frames = frames };
                problems.Add($"--frames expects a whole number of frames of at least 1, got {Shown(value)}; running until the window is closed.");
                return options with { Frames = null };
            case "--screenshot":
                if (TryPngPath(value, out var shot)) return options with { ScreenshotPath = shot };
                problems.Add($"--screenshot expects the path of a .png file, got {Shown(value)}; no screenshot is written.");
                return options with { ScreenshotPath = null };
            case "--scene":
                if (!string.IsNullOrWhiteSpace(value)) return options with { Scene = value.Trim() };
                problems.Add("--scene expects a scene name; opening the game's first scene.");
                return options with { Scene = null };
            case "--window":
                if (TryWindowSize(value, out var width, out var height)) return options with { WindowWidth = width, WindowHeight = height };
                problems.Add($"--window expects WIDTHxHEIGHT with sides from {MinWindowSide} to {MaxWindowSide}, got {Shown(value)}; " +
                             $"using {CommandLineOptions.DefaultWindowWidth}x{CommandLineOptions.DefaultWindowHeight}.");
                return options with { WindowWidth = CommandLineOptions.DefaultWindowWidth, WindowHeight = CommandLineOptions.DefaultWindowHeight };
            case "--data-dir":
                if (TryFolder(value, out var folder)) return options with { DataDirectory = folder };
                problems.Add($"--data-dir expects a folder path, got {Shown(value)}; using the standard data folder.");
                return options with { DataDirectory = null };
            case "--seed":
                if (TryInt(value, out var seed)) return options with { Seed = seed };
                problems.Add($"--seed expects a whole number, got {Shown(value)}; seeding from the clock.");
                return options with { Seed = null };
            default:
                problems.Add($"Ignoring unknown option '{name}'.");
                return options;
        }
    }

    static string Shown(string? value) => value is null ? "nothing" : $"'{value}'";

    static bool TryInt(string? value, out int result) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);

    static bool TryWindowSize(string? value, out int width, out int height)
    {
        width = height = 0;
        if (value is null) return false;
        var x = value.IndexOfAny(['x', 'X']);
        return x > 0
               && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= MinWindowSide and <= MaxWindowSide
               && height is >= MinWindowSide and <= MaxWindowSide;
    }

    static bool TryPngPath(string? value, out string path)
    {
        path = "";
        if (!TryFolder(value, out var full)) return false;
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.EndsInDirectorySeparator(full)) return false;
        path = full;
        return true;
    }

    static bool TryFolder(string? value, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0')) return false;
        try
        {
            path = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
