using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The sound output. Opened when the machine has one; without it (a server, Xvfb without sound) the game runs
/// silent and <see cref="IsReady"/> says so, so the audio backend can skip playing.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; private set; }

    public static AudioDevice Open()
    {
        try
        {
            // The audio stack's own complaints about a missing card are noise: the warning below says it once.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            NativeErrorOutput.Quietly(Raylib.InitAudioDevice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"No audio library ({e.Message}); the game runs silent.");
            return new AudioDevice(false);
        }
        finally
        {
            Raylib.SetTraceLogLevel(DesktopApp.NativeLogLevel);
        }
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warning("No audio device could be opened; the game runs silent.");
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
