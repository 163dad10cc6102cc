using Engine;

namespace App;

/// <summary>One equipment asset; the catalogue is spread over several of them.</summary>
public class EquipHolder
{
    [RequiredRows]
    public EquipDefine.Data[] Datas = [];

    readonly Dictionary<int, EquipDefine.Data> _container = [];
    bool _containerFilled;

    /// <summary>The record of that id, or null. The map is built on the first call.</summary>
    public EquipDefine.Data? GetData(int id)
    {
        if (!_containerFilled)
        {
            _containerFilled = true;
            foreach (var data in Datas)
                if (!_container.TryAdd(data.Id, data))
                    Log.Error($"[EquipHolder] Equipment id {data.Id} is listed twice; the repeated record is skipped.");
        }
        return _container.GetValueOrDefault(id);
    }
}
