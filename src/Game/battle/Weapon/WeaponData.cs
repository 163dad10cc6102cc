using System.Numerics;
using Engine;

namespace App;

/// <summary>The kinds of map weapon a stage scatters on its weapon points.</summary>
public class WeaponData
{
    public const string AssetPath = "tables/WeaponData.json";

    public WeaponDefine.Data[] Datas = [];

    /// <summary>A uniformly drawn kind among the enabled ones; none when no kind is enabled.</summary>
    public WeaponDefine.Data? GetRandomData()
    {
        var enabled = 0;
        foreach (var data in Datas)
            if (data is { Enable: true }) enabled++;
        if (enabled == 0) return null;
        var pick = Rand.Range(0, enabled);
        foreach (var data in Datas)
        {
            if (data is not { Enable: true }) continue;
            if (pick-- == 0) return data;
        }
        return null;
    }

    /// <summary>The kind at <paramref name="index"/> when it exists and is enabled, else none.</summary>
    public WeaponDefine.Data? GetDataByIndex(int index) =>
        index >= 0 && index < Datas.Length && Datas[index] is { Enable: true } data ? data : null;

    /// <summary>A random enabled kind lying at <paramref name="pos"/>; nothing when no kind can be spawned.</summary>
    public SceneObject? GenerateRandom(Vector3 pos) => Generate(GetRandomData(), pos);

    /// <summary>The kind at <paramref name="index"/> lying at <paramref name="pos"/>; nothing for a disabled or missing kind.</summary>
    public SceneObject? GenerateByIndex(int index, Vector3 pos) => Generate(GetDataByIndex(index), pos);

    static SceneObject? Generate(WeaponDefine.Data? data, Vector3 pos)
    {
        if (data is null) return null;
        if (data.Template is null)
        {
            Log.Error("[WeaponData] the kind '" + data.DisplayName + "' has no template; nothing is spawned.");
            return null;
        }
        return SceneObject.Instantiate(data.Template, pos, Quaternion.Identity);
    }
}
