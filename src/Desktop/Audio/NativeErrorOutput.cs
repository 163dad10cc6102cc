using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Quiets what native libraries write straight to standard error while a noisy call runs: on a machine without a
/// sound card the audio stack prints dozens of lines of its own before the game can say, once, that it runs
/// silent. Linux only; where the descriptors cannot be swapped the call simply runs with its output.
/// </summary>
static partial class NativeErrorOutput
{
    const int StandardError = 2;
    const int WriteOnly = 1;

    public static void Quietly(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        var saved = -1;
        var sink = -1;
        try
        {
            saved = dup(StandardError);
            sink = open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0) dup2(sink, StandardError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StandardError);
                close(saved);
            }
            if (sink >= 0) close(sink);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int oldFd, int newFd);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
