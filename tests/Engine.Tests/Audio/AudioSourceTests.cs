using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly TestHost _host = new(frameDelta: 0.1f);
    readonly RecordingAudioBackend _device = new();

    public AudioSourceTests() => _host.Runtime.SetService<IAudioBackend>(_device);

    public void Dispose() => _host.Dispose();

    /// <summary>A clip of whole frames at this host's 0.1 s frame.</summary>
    static AudioClip Clip(float seconds, string name = "beep") => new(name, new float[(int)(seconds * 1000)], 1000);

    static AudioListener Listener(Vector3 at, float yawDegrees = 0f)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.SetPositionAndRotation(at, MathUtil.Yaw(yawDegrees));
        return obj.AddComponent<AudioListener>();
    }

    static AudioSource Source(Vector3 at, float spatialBlend = 1f)
    {
        var obj = new SceneObject("Se3d(test)");
        obj.Transform.Position = at;
        var s = obj.AddComponent<AudioSource>();
        s.SpatialBlend = spatialBlend;
        s.MinDistance = 1f;
        s.MaxDistance = 9f;
        return s;
    }

    public static TheoryData<Vector3, float, float, float> Positions => new()
    {
        // source position (listener at the origin facing +Z), yaw of the listener, expected gain, expected pan
        { new Vector3(0f, 0f, 0f), 0f, 1f, 0f },     // at the listener
        { new Vector3(0f, 0f, 1f), 0f, 1f, 0f },     // at min distance, straight ahead
        { new Vector3(5f, 0f, 0f), 0f, 0.5f, 1f },   // half way, to the right
        { new Vector3(-5f, 0f, 0f), 0f, 0.5f, -1f }, // half way, to the left
        { new Vector3(5f, 0f, 0f), 180f, 0.5f, -1f }, // the listener turned round: right is left
        { new Vector3(0f, 0f, -9f), 0f, 0f, 0f },    // at max distance, behind
        { new Vector3(30f, 0f, 0f), 0f, 0f, 1f },    // beyond max distance
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_3d_source_is_heard_by_distance_and_side_from_the_listener(Vector3 at, float yaw, float gain, float pan)
    {
        Listener(Vector3.Zero, yaw);
        var source = Source(at);
        source.Clip = Clip(1f);
        source.Play();
        var voice = Assert.Single(_device.Live);
        Assert.Equal(gain, voice.Gain, 4);
        Assert.Equal(pan, voice.Pan, 4);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 0.75f, 0.5f)]
    public void The_spatial_blend_mixes_the_2d_and_3d_answers(float blend, float gain, float pan)
    {
        var (g, p) = SpatialAudio.Spatialize(new Vector3(5f, 0f, 0f), Vector3.Zero, Quaternion.Identity, blend, 1f, 9f);
        Assert.Equal((gain, pan), (g, p));
    }

    [Fact]
    public void Gain_and_pan_follow_a_moving_listener_at_the_end_of_the_frame()
    {
        var listener = Listener(Vector3.Zero);
        var source = Source(new Vector3(5f, 0f, 0f));
        source.Volume = 0.8f;
        source.Clip = Clip(2f);
        source.Play();
        listener.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.Step();
        var voice = Assert.Single(_device.Live);
        Assert.Equal(0.4f, voice.Gain, 4);
        Assert.Equal(-1f, voice.Pan, 4);
    }

    [Fact]
    public void Without_a_device_is_playing_turns_false_after_the_clip_length_over_pitch()
    {
        _host.Runtime.SetService<IAudioBackend>(new SilentAudioBackend());
        var source = Source(Vector3.Zero, 0f);
        source.Clip = Clip(1f);
        source.Pitch = 2f;
        source.Play();
        var frames = 0;
        while (source.IsPlaying && frames < 100)
        {
            _host.Step();
            frames++;
        }
        Assert.Equal(5, frames);
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_stop_ends_them_all()
    {
        var source = Source(Vector3.Zero, 0f);
        source.PlayOneShot(Clip(0.5f), 0.5f);
        source.PlayOneShot(Clip(0.3f));
        Assert.Equal([0.5f, 1f], _device.Live.Select(v => v.Gain));
        _host.Step(4);
        Assert.Single(_device.Live);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(_device.Live);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_play_restarts_it()
    {
        var source = Source(Vector3.Zero, 0f);
        source.Clip = Clip(0.3f);
        source.Loop = true;
        source.Play();
        _host.Step(10);
        Assert.True(source.IsPlaying);
        Assert.True(Assert.Single(_device.Live).Loop);
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Single(_device.Live);
    }

    [Fact]
    public void The_global_pause_holds_playing_sounds_and_sounds_started_during_it()
    {
        var source = Source(Vector3.Zero, 0f);
        source.Clip = Clip(0.5f);
        source.Play();
        AudioListener.Pause = true;
        Assert.True(_device.Voices[1].Paused);

        var late = Source(Vector3.Zero, 0f);
        late.PlayOneShot(Clip(0.5f, "late"));
        Assert.True(_device.Voices[2].Paused);

        _host.Step(20);
        Assert.True(source.IsPlaying && late.IsPlaying);
        Assert.Equal(0f, source.Time);

        AudioListener.Pause = false;
        Assert.All(_device.Live, v => Assert.False(v.Paused));
        _host.Step(5);
        Assert.False(source.IsPlaying || late.IsPlaying);
    }

    [Fact]
    public void Deactivating_a_source_stops_it_and_a_disabled_source_refuses_to_play()
    {
        var source = Source(Vector3.Zero, 0f);
        source.Clip = Clip(1f);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.Empty(_device.Live);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Empty(_device.Live);
        Assert.True(_host.LogSink.Contains("inactive source"));
    }

    [Fact]
    public void Sound_runs_on_real_time_so_slow_motion_does_not_stretch_it()
    {
        var source = Source(Vector3.Zero, 0f);
        source.Clip = Clip(0.5f);
        source.Play();
        Time.TimeScale = 0f;
        _host.Step(5);
        Assert.False(source.IsPlaying);
    }

    // Pooled positional sounds are fresh sources whose first play comes in the middle of a fight; a 2D one and a
    // one-shot take the same path. The device plays nothing here, so only the source's own work is measured.
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_fresh_sources_first_play_allocates_nothing(bool oneShot, float spatialBlend)
    {
        _host.Runtime.SetService<IAudioBackend>(new SilentAudioBackend());
        Listener(Vector3.Zero);
        var clip = Clip(1f);
        var warm = Source(Vector3.One, spatialBlend);
        Play(warm, clip, oneShot);
        var quietest = Garbage.Quietest(run =>
        {
            var source = Source(new Vector3(run, 0f, 2f), spatialBlend);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(source, clip, oneShot);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(source.IsPlaying);
            return bytes;
        });
        Assert.Equal(0, quietest);
    }

    static void Play(AudioSource source, AudioClip clip, bool oneShot)
    {
        if (oneShot)
        {
            source.PlayOneShot(clip);
            return;
        }
        source.Clip = clip;
        source.Play();
    }

    [Fact]
    public void Steering_playing_voices_allocates_nothing()
    {
        Listener(Vector3.Zero);
        var music = Source(Vector3.Zero, 0f);
        music.Clip = Clip(60f);
        music.Loop = true;
        music.Play();
        var se = Source(new Vector3(3f, 0f, 0f));
        se.Clip = Clip(60f);
        se.Play();
        se.PlayOneShot(Clip(60f));
        _host.Step(3);
        var system = AudioSystem.Current;
        system.EndOfFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) system.EndOfFrame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    public enum VoiceEnd { OneShotRanOut, LoopPlayedOver, Stopped, SourceDeactivated }

    // Ended voices are kept for the next play: whichever way one ended, the sound played with it next starts clean (no
    // loop, position or gain of the old one) and the old device voice, stopped, is never steered again.
    [Theory]
    [InlineData(VoiceEnd.OneShotRanOut)]
    [InlineData(VoiceEnd.LoopPlayedOver)]
    [InlineData(VoiceEnd.Stopped)]
    [InlineData(VoiceEnd.SourceDeactivated)]
    public void A_voice_played_after_one_ended_comes_back_clean(VoiceEnd end)
    {
        var source = Source(Vector3.Zero, 0f);
        source.Clip = Clip(0.5f, "old");
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(0.2f, "old"), 0.25f);
        _host.Step(3);
        switch (end)
        {
            case VoiceEnd.OneShotRanOut: break;
            case VoiceEnd.LoopPlayedOver: source.Play(); break;
            case VoiceEnd.Stopped: source.Stop(); break;
            case VoiceEnd.SourceDeactivated:
                source.SceneObject.SetActive(false);
                source.SceneObject.SetActive(true);
                break;
        }
        var old = _device.Voices.Values.Where(v => v.Stopped).ToList();
        Assert.NotEmpty(old);
        var oldGains = old.Select(v => v.Gain).ToList();

        source.Loop = false;
        source.Clip = Clip(0.5f, "new");
        source.Play();
        source.PlayOneShot(Clip(0.5f, "new"), 0.5f);
        var fresh = _device.Live.Where(v => v.Clip.Name == "new").ToList();
        Assert.Equal([(false, 1f), (false, 0.5f)], fresh.Select(v => (v.Loop, v.Gain)));
        Assert.Equal(0f, source.Time);

        _host.Step(4);
        Assert.True(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.All(fresh, v => Assert.True(v.Stopped));
        Assert.Equal(oldGains, old.Select(v => v.Gain));
    }
}
