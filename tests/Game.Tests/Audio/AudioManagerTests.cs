using System.Numerics;
using App;
using Engine;
using Engine.Audio;
using Game.Tests.Support;

namespace Game.Tests.Audio;

public sealed class AudioManagerTests : GameTest
{
    static readonly AudioClip Short = Clip("short", 0.1f);
    static readonly AudioClip Long = Clip("long", 5f);

    public AudioManagerTests()
    {
        LoadNow(SceneDefine.TestMapScene.Name);
        // The listener sits at the origin looking along +Z, so +X is its right.
        var camera = Camera.Main!.Transform;
        camera.Position = Vector3.Zero;
        camera.Rotation = Quaternion.Identity;
    }

    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    static AudioManager Manager => AudioManager.Instance;

    static AudioDefine.Data Row(AudioDefine.Type type, string key, AudioClip clip, float volume = 1f, float pitch = 1f) =>
        new() { Type = type, Key = key, Clip = clip, Volume = volume, Pitch = pitch };

    static void Register(params AudioDefine.Data[] rows) => Manager.AddHolder(new AudioHolder { Datas = rows });

    static AudioSource Se3dSource(string key) => SceneObject.Find("Se3d(" + key + ")")!.GetComponent<AudioSource>()!;

    // Linear roll-off from 1 m to 500 m, scaled by the row's volume; pan from the listener's left (-1) to right (1).
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0.8f, 0.8f, 1f)]
    [InlineData(100f, 0f, 0f, 0.8f, 0.8f * 400f / 499f, 1f)]
    [InlineData(-250f, 0f, 0f, 1f, 250f / 499f, -1f)]
    [InlineData(0f, 0f, 50f, 1f, 450f / 499f, 0f)]
    [InlineData(0f, 0f, 600f, 1f, 0f, 0f)]
    public void Positional_sound_plays_at_its_row_volume_falling_off_with_distance_and_panned_to_its_side(
        float x, float y, float z, float volume, float gain, float pan)
    {
        Register(Row(AudioDefine.Type.Se3d, "Death", Long, volume, 1.5f));
        Manager.RequestSe3d("Death", new Vector3(x, y, z));

        var source = Se3dSource("Death");
        Assert.Equal(new Vector3(x, y, z), source.Transform.Position);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(1.5f, source.Pitch);
        Assert.Same(Long, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(gain, source.CurrentGain, 4);
        Assert.Equal(pan, source.CurrentPan, 4);
        Assert.Single(Manager.Se3dList);
    }

    [Fact]
    public void Positional_sound_is_put_away_the_frame_after_its_clip_ends_and_the_walk_skips_none()
    {
        Register(Row(AudioDefine.Type.Se3d, "a", Short), Row(AudioDefine.Type.Se3d, "b", Short), Row(AudioDefine.Type.Se3d, "c", Long));
        Manager.RequestSe3d("a", Vector3.Zero);
        Manager.RequestSe3d("b", Vector3.Zero);
        Manager.RequestSe3d("c", Vector3.Zero);
        var a = Se3dSource("a");

        // 0.1 s at 1/60 s a frame: the clip has run out at the end of frame 6; the manager removes both in frame 7.
        Host.Step(6);
        Assert.Equal(3, Manager.Se3dList.Count);
        Assert.False(a.IsPlaying);
        Host.Step();
        Assert.Equal(["c"], Manager.Se3dList.Select(e => e.Data.Key));
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Null(SceneObject.Find("Se3d(b)"));
        Assert.Equal(2, Manager.IdleSe3dCount);
    }

    [Fact]
    public void Sounds_still_playing_go_with_their_scene_and_leave_the_list()
    {
        Register(Row(AudioDefine.Type.Se3d, "Death", Long));
        Manager.RequestSe3d("Death", Vector3.Zero);
        LoadNow(SceneDefine.TestMap.Name);
        Host.Step();
        Assert.Empty(Manager.Se3dList);
    }

    [Fact]
    public void Muted_manager_plays_nothing_and_logs_nothing_but_still_stops_the_music()
    {
        Register(Row(AudioDefine.Type.Bgm, "Bgm_Title", Long));
        Manager.PlayBgm("Bgm_Title");
        var music = Manager.GetAudioSource(AudioDefine.Type.Bgm)!;
        Assert.True(music.IsPlaying);

        DataManager.Instance.LocalUserData.IsAudio = false;
        Manager.RequestSe3d("missing", Vector3.Zero);
        Manager.RequestSe("missing");
        Manager.PlayBgm("missing");
        Register(Row(AudioDefine.Type.Se3d, "Death", Long), Row(AudioDefine.Type.Se, "Click", Long));
        Manager.RequestSe3d("Death", Vector3.Zero);
        Manager.RequestSe("Click");
        Manager.StopBgm();

        Assert.False(music.IsPlaying);
        Assert.False(Manager.GetAudioSource(AudioDefine.Type.Se)!.IsPlaying);
        Assert.Empty(Manager.Se3dList);
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void Lifting_the_global_pause_does_not_unmute_the_manager()
    {
        Register(Row(AudioDefine.Type.Se3d, "Death", Long));
        DataManager.Instance.LocalUserData.IsAudio = false;
        AudioAdaper.Pause();
        Assert.True(AudioListener.Pause);
        AudioAdaper.SetGameSound();
        Assert.False(AudioListener.Pause);

        Manager.RequestSe3d("Death", Vector3.Zero);
        Assert.Empty(Manager.Se3dList);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IsMute_turns_the_users_switch_the_other_way_and_saves(bool mute)
    {
        var saved = Host.SecurePrefs.GetString(DataDefine.Key_Local);
        Manager.IsMute = mute;
        Assert.Equal(!mute, (bool)DataManager.Instance.LocalUserData.IsAudio);
        Assert.Equal(mute, Manager.IsMute);
        Assert.NotEqual(saved, Host.SecurePrefs.GetString(DataDefine.Key_Local));
    }

    [Theory]
    [InlineData("PlayBgm")]
    [InlineData("RequestSe")]
    [InlineData("RequestSe3d")]
    public void Missing_key_is_logged_as_an_error_and_dropped(string operation)
    {
        switch (operation)
        {
            case "PlayBgm": Manager.PlayBgm("Nope"); break;
            case "RequestSe": Manager.RequestSe("Nope"); break;
            case "RequestSe3d": Manager.RequestSe3d("Nope", Vector3.Zero); break;
        }
        Assert.True(LogSink.Contains("[AudioManager]" + operation + ": データがありません, Nope", LogLevel.Error));
        Assert.Empty(Manager.Se3dList);
    }

    [Fact]
    public void First_row_under_a_key_wins_and_each_request_looks_only_in_its_own_table()
    {
        Register(Row(AudioDefine.Type.Se3d, "Hit", Short), Row(AudioDefine.Type.Se, "Hit", Long));
        // A later holder (another scene's container) cannot replace a key, only add new ones.
        Register(Row(AudioDefine.Type.Se3d, "Hit", Long), Row(AudioDefine.Type.Bgm, "Hit", Long),
            Row(AudioDefine.Type.Max, "Broken", Long));

        Assert.Same(Short, Manager.GetContainer(AudioDefine.Type.Se3d)["Hit"].Clip);
        Assert.Same(Long, Manager.GetContainer(AudioDefine.Type.Se)["Hit"].Clip);
        Assert.True(Manager.GetContainer(AudioDefine.Type.Bgm).ContainsKey("Hit"));
        Assert.True(LogSink.Contains("Broken", LogLevel.Warning));
        Manager.AddHolder(null);

        Manager.RequestSe3d("Hit", Vector3.Zero);
        Assert.Same(Short, Se3dSource("Hit").Clip);
    }

    [Fact]
    public void PlayBgm_loops_and_the_same_key_again_restarts_from_the_beginning()
    {
        Register(Row(AudioDefine.Type.Bgm, "Bgm_Title", Long));
        var music = Manager.GetAudioSource(AudioDefine.Type.Bgm)!;
        Manager.PlayBgm("Bgm_Title");
        Host.Step(30);
        Assert.True(music.Time > 0.4f);

        Manager.PlayBgm("Bgm_Title");
        Assert.True(music.Loop);
        Assert.Equal(0f, music.Time);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Sources_are_the_managers_own_and_only_music_and_effects_have_one()
    {
        Assert.Null(Manager.GetAudioSource(AudioDefine.Type.Se3d));
        Assert.Null(Manager.GetAudioSource(AudioDefine.Type.Max));
        Assert.Equal(3, Manager.SceneObject.GetComponents<AudioSource>().Count);
        Assert.NotSame(Manager.GetAudioSource(AudioDefine.Type.Se), Manager.GetAudioSource(AudioDefine.Type.Bgm));
    }

    [Fact]
    public void Container_registers_its_holder_when_created()
    {
        using (Runtime.Current.BeginCreationBatch())
            new SceneObject("sounds").AddComponent<AudioContainer>()._holder = new AudioHolder { Datas = [Row(AudioDefine.Type.Se, "Click", Short)] };
        Assert.True(Manager.GetContainer(AudioDefine.Type.Se).ContainsKey("Click"));
    }

    [Fact]
    public void Row_label_names_its_table_and_key()
    {
        Assert.Equal("Se3d: Death", Row(AudioDefine.Type.Se3d, "Death", Short).DisplayName);
    }

    [Fact]
    public void A_put_away_positional_sound_comes_back_stopped_and_empty_and_plays_the_next_row_as_a_new_one()
    {
        Register(Row(AudioDefine.Type.Se3d, "a", Short, 0.5f, 2f), Row(AudioDefine.Type.Se3d, "b", Long, 0.8f, 1.2f));
        Manager.RequestSe3d("a", new Vector3(3f, 0f, 0f));
        var used = Se3dSource("a");
        Host.Step(8);
        Assert.False(used.SceneObject.ActiveSelf);
        Assert.False(used.IsPlaying);
        Assert.Null(used.Clip);

        Manager.RequestSe3d("b", new Vector3(0f, 0f, 2f));
        var again = Se3dSource("b");
        Assert.Same(used, again);
        Assert.Equal("Se3d(b)", again.SceneObject.Name);
        Assert.Equal(new Vector3(0f, 0f, 2f), again.Transform.Position);
        Assert.Same(Long, again.Clip);
        Assert.Equal(0.8f, again.Volume);
        Assert.Equal(1.2f, again.Pitch);
        Assert.True(again.IsPlaying);
        Assert.Equal("b", Assert.Single(Manager.Se3dList).Data.Key);
        Assert.Equal(0, Manager.IdleSe3dCount);
    }

    [Fact]
    public void Put_away_positional_sounds_are_kept_up_to_the_bound_and_the_rest_destroyed()
    {
        Register(Row(AudioDefine.Type.Se3d, "a", Short));
        var sources = new List<AudioSource>();
        for (var i = 0; i < AudioManager.MaxIdleSe3d + 4; i++)
        {
            Manager.RequestSe3d("a", Vector3.Zero);
            sources.Add(Manager.Se3dList[^1].Source);
        }
        Host.Step(8);
        Assert.Empty(Manager.Se3dList);
        Assert.Equal(AudioManager.MaxIdleSe3d, Manager.IdleSe3dCount);
        Assert.Equal(4, sources.Count(s => !s.IsAlive()));

        // A put-away object that went with its scene is not handed out again.
        LoadNow(SceneDefine.TestMap.Name);
        Manager.RequestSe3d("a", Vector3.Zero);
        Assert.True(Manager.Se3dList[^1].Source.IsAlive());
        Assert.DoesNotContain(Manager.Se3dList[^1].Source, sources);
    }

    public static TheoryData<int, int> StockSizes => new()
    {
        // asked, then waiting
        { 0, 0 },
        { 3, 3 },
        { AudioManager.MaxIdleSe3d + 5, AudioManager.MaxIdleSe3d },
    };

    // Sound objects built ahead wait silent and hidden; the first plays take them, each set up for its own row.
    [Theory]
    [MemberData(nameof(StockSizes))]
    public void Stocked_positional_sounds_serve_the_first_plays_each_as_a_new_one(int asked, int kept)
    {
        Register(Row(AudioDefine.Type.Se3d, "a", Long, 0.5f, 2f));
        var heard = SceneObject.FindAll<AudioSource>().Count;
        Manager.StockSe3d(asked);
        Manager.StockSe3d(asked);
        Assert.Equal(kept, Manager.IdleSe3dCount);
        Assert.Equal(heard, SceneObject.FindAll<AudioSource>().Count);
        int Named(string name) => Host.Runtime.Scenes.AllRoots().Count(o => o.Name == name);
        Assert.Equal(kept, Named("Se3d"));

        for (var i = 0; i < kept; i++) Manager.RequestSe3d("a", new Vector3(i, 0f, 0f));
        // Every play took a stocked object: none is left waiting, and no other was built.
        Assert.Equal((0, 0, kept), (Manager.IdleSe3dCount, Named("Se3d"), Named("Se3d(a)")));
        Assert.Equal(heard + kept, SceneObject.FindAll<AudioSource>().Count);
        Assert.All(Manager.Se3dList, e => Assert.Equal(("Se3d(a)", Long, 0.5f, 2f, true, "a"),
            (e.Source.SceneObject.Name, e.Source.Clip, e.Source.Volume, e.Source.Pitch, e.Source.IsPlaying, e.Data.Key)));
        Assert.Equal(Enumerable.Range(0, kept).Select(i => new Vector3(i, 0f, 0f)), Manager.Se3dList.Select(e => e.Source.Transform.Position));
    }

    // The fight's first positional sounds take the stocked objects into a playing list that already has room for
    // all of them at once.
    [Fact]
    public void The_stocked_positional_sounds_play_at_once_without_growing_the_playing_list()
    {
        Register(Row(AudioDefine.Type.Se3d, "a", Long, 0.5f, 2f));
        const int kept = 5;
        Manager.StockSe3d(kept);
        var room = Manager.Se3dList.Capacity;

        for (var i = 0; i < kept; i++) Manager.RequestSe3d("a", new Vector3(i, 0f, 0f));

        Assert.Equal((kept, 0), (Manager.Se3dList.Count, Manager.IdleSe3dCount));
        Assert.Equal(room, Manager.Se3dList.Capacity);
    }
}
