using Engine;
using Engine.Audio;

namespace App;

// Positional sounds reuse their objects: one whose clip has played is stopped, emptied and put away inactive; the next
// positional sound takes it out again. At most MaxIdleSe3d wait; one more is destroyed. A waiting object that went with
// its scene is dropped when met.
public sealed partial class AudioManager
{
    /// <summary>Put-away positional sound objects kept for reuse.</summary>
    public const int MaxIdleSe3d = 16;

    readonly Stack<Se3d> _idleSe3d = new(MaxIdleSe3d);

    // The objects' names per row, made once ("Se3d(Hit)").
    readonly Dictionary<string, string> _se3dNames = new(StringComparer.Ordinal);

    /// <summary>Put-away positional sound objects waiting for reuse (tests read it).</summary>
    public int IdleSe3dCount => _idleSe3d.Count;

    /// <summary>
    /// Builds positional sound objects ahead, put away as played ones are, until <paramref name="count"/> wait (at
    /// most <see cref="MaxIdleSe3d"/>), and names every positional row of the tables handed in so far, so the fight's
    /// first sounds build nothing.
    /// </summary>
    public void StockSe3d(int count)
    {
        if (_containers.Length > (int)AudioDefine.Type.Se3d)
        {
            foreach (var key in _containers[(int)AudioDefine.Type.Se3d].Keys)
                Se3dName(key);
        }
        count = Math.Min(count, MaxIdleSe3d);
        // The playing list gets room for every stocked sound at once, so the fight's first plays do not grow it.
        if (Se3dList.Capacity < count) Se3dList.Capacity = count;
        while (_idleSe3d.Count < count) PutAway(new Se3d(new SceneObject("Se3d").AddComponent<AudioSource>(), StockRow));
    }

    // What a stocked object plays until it is taken (nothing: it is put away at once, and taking it sets the row).
    static readonly AudioDefine.Data StockRow = new();

    // The object name of a row's positional sound, made once per row.
    string Se3dName(string key)
    {
        if (!_se3dNames.TryGetValue(key, out var name)) _se3dNames[key] = name = "Se3d(" + key + ")";
        return name;
    }

    Se3d TakeSe3d(string key, AudioDefine.Data row)
    {
        var name = Se3dName(key);
        while (_idleSe3d.Count > 0)
        {
            var entry = _idleSe3d.Pop();
            var obj = entry.Source.SceneObject;
            if (!entry.Source.IsAlive() || obj.IsDestroyRequested) continue;
            obj.Name = name;
            obj.SetActive(true);
            entry.Data = row;
            return entry;
        }
        return new Se3d(new SceneObject(name).AddComponent<AudioSource>(), row);
    }

    void PutAway(Se3d entry)
    {
        var source = entry.Source;
        if (_idleSe3d.Count >= MaxIdleSe3d)
        {
            SceneObject.Destroy(source.SceneObject);
            return;
        }
        source.Stop();
        source.Clip = null;
        source.SceneObject.SetActive(false);
        _idleSe3d.Push(entry);
    }
}
