namespace Engine.Audio;

/// <summary>
/// Keeps the sources and listeners of the running engine, the global pause and the backend. At the end of every
/// frame (after late updates and drawing, so cameras have moved) it advances every playing voice on the real clock,
/// drops ended ones and sends gain, pan and pitch to the device.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public override SystemOrder Order => SystemOrder.Audio;

    readonly List<AudioSource> _sources = [];
    readonly List<AudioListener> _listeners = [];
    IAudioBackend? _backend;
    bool _paused;

    public static AudioSystem Current => Runtime.Current.GetOrAddSystem(static () => new AudioSystem());

    /// <summary>The registered backend, looked up once (register it before the first sound), or silence.</summary>
    public IAudioBackend Backend => _backend ??= Runtime.Current.GetService<IAudioBackend>() ?? new SilentAudioBackend();

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            var backend = Backend;
            foreach (var s in _sources)
                if (!s.IsDestroyed) s.SetPaused(backend, value);
        }
    }

    /// <summary>The listener 3D sources are heard from, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            foreach (var l in _listeners)
                if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Add(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public override void EndOfFrame()
    {
        var delta = Time.UnscaledDeltaTime;
        var anyDestroyed = false;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.IsDestroyed)
            {
                anyDestroyed = true;
                continue;
            }
            try { s.UpdateVoices(this, delta); }
            catch (Exception e) { Log.Exception(e, $"AudioSource on '{s.Name}'"); }
        }
        if (anyDestroyed) _sources.RemoveAll(static s => s.IsDestroyed);
        _listeners.RemoveAll(static l => l.IsDestroyed);
        try { Backend.Frame(); }
        catch (Exception e) { Log.Exception(e, "Audio backend"); }
    }

    public override void Shutdown()
    {
        foreach (var s in _sources) s.Stop();
        _sources.Clear();
        try { Backend.Shutdown(); }
        catch (Exception e) { Log.Exception(e, "Audio backend shutdown"); }
    }
}
