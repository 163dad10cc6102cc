using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;

namespace App;

/// <summary>
/// Plays the game's sounds by name from three tables (music, plain effects, positional effects) that the scenes'
/// <see cref="AudioContainer"/>s fill. Silent while the user's sound switch is off, whatever the global audio pause
/// says. Persistent; the tables only grow, and the first row registered under a key wins.
/// </summary>
public sealed partial class AudioManager : SingletonComponent<AudioManager>
{
    AudioSource _sourceBgm1 = null!;

    // Made with the others and never played: music goes through the first source only.
    AudioSource _sourceBgm2 = null!;

    AudioSource _sourceSe = null!;

    /// <summary>One table per kind, indexed by the kind's number.</summary>
    Dictionary<string, AudioDefine.Data>[] _containers = [];

    /// <summary>Positional sounds that are playing.</summary>
    public List<Se3d> Se3dList { get; } = [];

    public override void Initialize()
    {
        _sourceBgm1 = SceneObject.AddComponent<AudioSource>();
        _sourceBgm2 = SceneObject.AddComponent<AudioSource>();
        _sourceSe = SceneObject.AddComponent<AudioSource>();
        _containers = new Dictionary<string, AudioDefine.Data>[(int)AudioDefine.Type.Max];
        for (var i = 0; i < _containers.Length; i++) _containers[i] = new Dictionary<string, AudioDefine.Data>(StringComparer.Ordinal);
    }

    /// <summary>Adds the holder's rows under their keys, each to the table of its kind, unless that table has the key.</summary>
    public void AddHolder(AudioHolder? holder)
    {
        if (holder is null) return;
        foreach (var row in holder.Datas)
        {
            if (row is null) continue;
            if (row.Type is < AudioDefine.Type.Bgm or >= AudioDefine.Type.Max)
            {
                // Max counts the kinds and is no table; a row marked so (or with a stray number) cannot be played.
                Log.Warning($"[AudioManager]AddHolder: '{row.Key}' has no table of kind {row.Type}; the row is skipped.");
                continue;
            }
            _containers[(int)row.Type].TryAdd(row.Key ?? "", row);
        }
    }

    /// <summary>True while the user's sound switch is off. Setting it turns the switch the other way and saves at once.</summary>
    public bool IsMute
    {
        get => !DataManager.Instance.LocalUserData.IsAudio;
        set
        {
            DataManager.Instance.LocalUserData.IsAudio = !value;
            DataManager.Instance.SaveUserData();
        }
    }

    /// <summary>Plays the music row from its start, looping, replacing whatever music played.</summary>
    public void PlayBgm(string key)
    {
        if (IsMute) return;
        if (!_containers[(int)AudioDefine.Type.Bgm].TryGetValue(key, out var row))
        {
            Log.Error("[AudioManager]PlayBgm: データがありません, " + key);
            return;
        }
        _sourceBgm1.Stop();
        _sourceBgm1.Loop = true;
        _sourceBgm1.Clip = row.Clip;
        _sourceBgm1.Play();
    }

    public void StopBgm() => _sourceBgm1.Stop();

    /// <summary>Plays the effect row once, over any effects still sounding.</summary>
    public void RequestSe(string key)
    {
        if (IsMute) return;
        if (!_containers[(int)AudioDefine.Type.Se].TryGetValue(key, out var row))
        {
            Log.Error("[AudioManager]RequestSe: データがありません, " + key);
            return;
        }
        _sourceSe.PlayOneShot(row.Clip);
    }

    /// <summary>
    /// Plays the positional row once at <paramref name="pos"/>, on an object of the current scene that is put away
    /// once the clip has played and reused by a later sound (see AudioManager.Se3dPool.cs).
    /// </summary>
    public void RequestSe3d(string key, Vector3 pos)
    {
        if (IsMute) return;
        if (!_containers[(int)AudioDefine.Type.Se3d].TryGetValue(key, out var row))
        {
            Log.Error("[AudioManager]RequestSe3d: データがありません, " + key);
            return;
        }
        var entry = TakeSe3d(key, row);
        var source = entry.Source;
        source.Transform.Position = pos;
        // Fully positional with the engine's linear roll-off; every other setting keeps the source's default.
        source.SpatialBlend = 1f;
        source.Clip = row.Clip;
        source.Volume = row.Volume;
        source.Pitch = row.Pitch;
        source.Play();
        Se3dList.Add(entry);
    }

    /// <summary>The source that plays a kind: music and plain effects have one; other kinds none.</summary>
    public AudioSource? GetAudioSource(AudioDefine.Type type) => type switch
    {
        AudioDefine.Type.Se => _sourceSe,
        AudioDefine.Type.Bgm => _sourceBgm1,
        _ => null,
    };

    /// <summary>The table of a kind; an empty one for a number that names no table.</summary>
    public IReadOnlyDictionary<string, AudioDefine.Data> GetContainer(AudioDefine.Type type)
    {
        if (type is >= AudioDefine.Type.Bgm and < AudioDefine.Type.Max) return _containers[(int)type];
        Log.Error("[AudioManager]GetContainer: no table of kind " + ((int)type).ToString(CultureInfo.InvariantCulture));
        return new Dictionary<string, AudioDefine.Data>();
    }

    protected override void OnFrame()
    {
        // Backwards, so a removal does not skip the next entry. A source destroyed with its scene leaves the list
        // too; kept, it would make the list grow with every scene change.
        for (var i = Se3dList.Count - 1; i >= 0; i--)
        {
            var source = Se3dList[i].Source;
            if (!source.IsAlive())
            {
                Se3dList.RemoveAt(i);
                continue;
            }
            if (source.IsPlaying) continue;
            PutAway(Se3dList[i]);
            Se3dList.RemoveAt(i);
        }
    }
}
