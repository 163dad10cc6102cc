using System.Globalization;
using Engine;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Numbers in logs, settings and saves are written the same on every machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        var problems = new List<string>();
        var options = CommandLineParser.Parse(args, problems);
        if (options.ShowHelp)
        {
            StandardOutput.Write(CommandLineHelp.Text(App.GameEntry.SceneNames));
            return 0;
        }
        foreach (var problem in problems) Log.Warning(problem);
        try
        {
            return DesktopApp.Run(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The game stopped");
            return 1;
        }
    }
}
