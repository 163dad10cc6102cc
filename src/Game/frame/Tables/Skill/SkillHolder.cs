using Engine;

namespace App;

/// <summary>The skill table asset: one setting per skill type.</summary>
public class SkillHolder
{
    [RequiredRows]
    public SkillDefine.Setting[] Settings = [];

    /// <summary>The records of the first setting of that type; null when no setting has it.</summary>
    public SkillDefine.Data[]? GetDatas(SkillDefine.SkillType type)
    {
        foreach (var setting in Settings)
            if (setting.SkillType == type) return setting.Datas;
        return null;
    }

    /// <summary>The first record with that id, searching the settings in order; null when none has it.</summary>
    public SkillDefine.Data? GetData(int skillId)
    {
        foreach (var setting in Settings)
        foreach (var data in setting.Datas)
            if (data.SkillId == skillId) return data;
        return null;
    }

    /// <summary>One entry per id, in the order of the ids; null in place of an id that no record has.</summary>
    public List<SkillDefine.Data?> GetDatas(int[] skillIds)
    {
        var list = new List<SkillDefine.Data?>(skillIds.Length);
        foreach (var id in skillIds) list.Add(GetData(id));
        return list;
    }
}
