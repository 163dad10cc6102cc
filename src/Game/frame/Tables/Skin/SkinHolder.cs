using Engine;

namespace App;

/// <summary>The skin table asset: the menu preview character and one record per skin, index = skin id.</summary>
public class SkinHolder
{
    /// <summary>The menu preview character under which the menus place a skin's model.</summary>
    public Template? Prefab;

    [RequiredRows]
    public SkinDefine.Data[] SkinDatas = [];

    /// <summary>The asset's own array, not a copy.</summary>
    public SkinDefine.Data[] GetDatas() => SkinDatas;

    /// <summary>The record at <paramref name="index"/>; null outside the table.</summary>
    public SkinDefine.Data? GetData(int index) =>
        index >= 0 && index < SkinDatas.Length ? SkinDatas[index] : null;

    /// <summary>A uniformly drawn record; null, with an error logged, for an empty table.</summary>
    public SkinDefine.Data? GetRandomData()
    {
        if (SkinDatas.Length == 0)
        {
            Log.Error("[SkinHolder] The skin table is empty.");
            return null;
        }
        return SkinDatas[Rand.Range(0, SkinDatas.Length)];
    }
}
