using System.ComponentModel;
using System.Diagnostics;
using Engine;
using Engine.Services;

namespace Desktop;

/// <summary>
/// Opens a link with the desktop's own opener (xdg-open). The link is passed as a single argument, no shell is
/// involved, and nothing is waited for. Which links may be opened is the caller's decision.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public const string OpenerProgram = "xdg-open";

    public bool Open(string url)
    {
        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The system's link opener '{OpenerProgram}' could not be started ({e.Message}).");
            return false;
        }
    }
}
