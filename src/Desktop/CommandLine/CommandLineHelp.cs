using System.Text;

namespace Desktop;

/// <summary>The text <c>--help</c> prints: how to start the game, its options and the scenes it can open.</summary>
public static class CommandLineHelp
{
    public static string Text(IEnumerable<string> sceneNames)
    {
        var text = new StringBuilder();
        text.AppendLine("Arena Brawl: a 3D arena brawler in a portrait window.");
        text.AppendLine();
        text.AppendLine("Usage: dotnet run --project src/Desktop [-- OPTIONS]");
        text.AppendLine("Without a display, run it under a virtual one: xvfb-run -a dotnet run --project src/Desktop");
        text.AppendLine();
        text.AppendLine("Options:");
        text.AppendLine("  --frames N            quit after N frames (at least 1)");
        text.AppendLine("  --screenshot FILE     save the last frame as FILE (.png)");
        text.AppendLine("  --scene NAME          open the scene NAME instead of the first one");
        text.AppendLine($"  --window WxH          window size in pixels (default {CommandLineOptions.DefaultWindowWidth}x{CommandLineOptions.DefaultWindowHeight})");
        text.AppendLine("  --data-dir DIR        keep saves and records in DIR");
        text.AppendLine("  --seed N              seed of the random source");
        text.AppendLine("  --help, -h            show this text and exit");
        text.AppendLine();
        text.AppendLine("Scenes: " + string.Join(", ", sceneNames));
        return text.ToString();
    }
}
