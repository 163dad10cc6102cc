using Engine;

namespace App;

/// <summary>The map table asset. Maps are numbered from 1; map N is the record at index N − 1.</summary>
public class MapInfoSettingData
{
    [RequiredRows]
    public MapInfoDefine.Data[] MapInfoData = [];

    /// <summary>The asset's own array.</summary>
    public MapInfoDefine.Data[] GetDatas() => MapInfoData;

    /// <summary>The record at that index (map number − 1); null outside the table.</summary>
    public MapInfoDefine.Data? GetData(int index) =>
        index >= 0 && index < MapInfoData.Length ? MapInfoData[index] : null;
}
