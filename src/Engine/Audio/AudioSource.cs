namespace Engine.Audio;

/// <summary>
/// Plays clips at its object's position. <see cref="Play"/> runs the main clip (from the start, looping when asked);
/// <see cref="PlayOneShot"/> lays further clips over it on the same source. A 2D source (<see cref="SpatialBlend"/> 0)
/// sounds at its volume in the centre; a 3D one (1) fades linearly from <see cref="MinDistance"/> to
/// <see cref="MaxDistance"/> from the <see cref="AudioListener"/> and pans toward the side it is on.
/// <para>Sound runs on real time, not the game clock: slow motion and a time scale of 0 leave it alone; the global
/// pause (<see cref="AudioListener.Pause"/>) holds it. Volume, pitch and position changes reach the device at the end of
/// the frame. Deactivating or destroying the source stops it.</para>
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Roll-off distances of a new source, in metres.</summary>
    public const float DefaultMinDistance = 1f;
    public const float DefaultMaxDistance = 500f;

    const int PreparedVoices = 4;

    List<AudioVoice> _voices = [];
    // Voices that ended, ready for the next play; a stopped voice keeps no handle, so a late stop of it stops nothing.
    Stack<AudioVoice> _spare = [];
    float _volume = 1f;
    float _pitch = 1f;
    float _minDistance = DefaultMinDistance;
    float _maxDistance = DefaultMaxDistance;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0.01..10 (2 plays an octave higher and twice as fast).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 10f);
    }

    /// <summary>The main clip repeats; read when <see cref="Play"/> starts it.</summary>
    public bool Loop { get; set; }

    /// <summary>0 = 2D, 1 = fully positional; values between mix the two.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? DefaultMinDistance : Math.Max(0f, value);
    }

    /// <summary>Distance at which a 3D source falls silent; never below <see cref="MinDistance"/>.</summary>
    public float MaxDistance
    {
        get => MathF.Max(_maxDistance, _minDistance);
        set => _maxDistance = float.IsNaN(value) ? DefaultMaxDistance : Math.Max(0f, value);
    }

    /// <summary>The main clip or a one-shot is sounding (also while the global pause holds it).</summary>
    public bool IsPlaying => _voices.Count > 0;

    /// <summary>Seconds into the main clip, 0 when it is not playing.</summary>
    public float Time
    {
        get
        {
            foreach (var v in _voices)
                if (!v.IsOneShot) return (float)v.Position;
            return 0f;
        }
    }

    /// <summary>Gain and pan sent to the device at the latest update (for diagnostics and tests).</summary>
    public float CurrentGain { get; private set; }
    public float CurrentPan { get; private set; }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main clip if it was playing; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        StopVoices(oneShots: false);
        if (Clip is null)
        {
            Log.Warning($"AudioSource on '{Name}': Play without a clip.");
            return;
        }
        Start(Clip, Loop, 1f, false);
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{Name}': PlayOneShot without a clip.");
            return;
        }
        Start(clip, false, MathF.Max(0f, volumeScale), true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopVoices(oneShots: false);
        StopVoices(oneShots: true);
    }

    protected override void OnCreated()
    {
        // A clone must not take over its original's voices. Made at their working size, so the first sounds of a
        // fight grow nothing; one voice waits from the start, so a source's first play (a pooled hit sound's, say)
        // makes none.
        _voices = new List<AudioVoice>(PreparedVoices);
        _spare = new Stack<AudioVoice>(PreparedVoices);
        _spare.Push(new AudioVoice());
        AudioSystem.Current.Add(this);
    }

    protected override void OnDeactivated() => Stop();
    protected override void OnRemoved() => Stop();

    bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"AudioSource on '{Name}': {what} on a disabled or inactive source does nothing.");
        return false;
    }

    void Start(AudioClip clip, bool loop, float volumeScale, bool oneShot)
    {
        var system = AudioSystem.Current;
        // A hit's sound plays many times a fight: ended voices are kept for the next play, every field written anew.
        var voice = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        voice.Clip = clip;
        voice.Loop = loop;
        voice.VolumeScale = volumeScale;
        voice.IsOneShot = oneShot;
        voice.Position = 0d;
        var (gain, pan) = Mix(system, voice);
        voice.Handle = system.Backend.Play(clip, loop, gain, pan, _pitch, system.Paused);
        _voices.Add(voice);
    }

    void StopVoices(bool oneShots)
    {
        if (_voices.Count == 0) return;
        var backend = AudioSystem.Current.Backend;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.IsOneShot != oneShots) continue;
            if (v.Handle != 0) backend.Stop(v.Handle);
            Retire(i);
        }
    }

    void Retire(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        voice.Handle = 0;
        voice.Clip = null!;
        _spare.Push(voice);
    }

    (float Gain, float Pan) Mix(AudioSystem system, AudioVoice voice)
    {
        var listener = system.Listener;
        var (gain, pan) = listener is null
            ? (1f, 0f)
            : SpatialAudio.Spatialize(Transform.Position, listener.Transform.Position, listener.Transform.Rotation,
                SpatialBlend, MinDistance, MaxDistance);
        CurrentGain = gain * _volume;
        CurrentPan = pan;
        return (gain * _volume * voice.VolumeScale, pan);
    }

    /// <summary>End of frame: positions advance on real time (unless paused), ended voices go, the rest get gain and pan.</summary>
    internal void UpdateVoices(AudioSystem system, float realDelta)
    {
        if (_voices.Count == 0) return;
        var backend = system.Backend;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!system.Paused) v.Position += (double)realDelta * _pitch;
            var length = (double)v.Clip.Length;
            if (v.Position >= length)
            {
                if (v.Loop && length > 0d) v.Position %= length;
                else
                {
                    if (v.Handle != 0) backend.Stop(v.Handle);
                    Retire(i);
                    continue;
                }
            }
            var (gain, pan) = Mix(system, v);
            if (v.Handle != 0) backend.Update(v.Handle, gain, pan, _pitch);
        }
    }

    internal void SetPaused(IAudioBackend backend, bool paused)
    {
        foreach (var v in _voices)
            if (v.Handle != 0) backend.SetPaused(v.Handle, paused);
    }
}
