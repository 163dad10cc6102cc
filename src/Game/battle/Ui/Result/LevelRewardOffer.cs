using Engine;

namespace App;

/// <summary>
/// The level reward a won level-flow battle may offer: decided once (the chance, then the kind), with its content
/// drawn at the same moment and kept, so the panel shows exactly what the video will grant; granted at most once.
/// A skill pick that would bring no parts falls back to a skin, and a skin already owned is never added twice.
/// </summary>
public sealed class LevelRewardOffer
{
    /// <summary>Most parts a skill entry can hold.</summary>
    public const int MaxPartsCount = 1000;

    bool _granted;

    LevelRewardOffer(GameParameter.LevelRewardType type, SkinDefine.Data? skin, int[] skillParts)
    {
        Type = type;
        Skin = skin;
        SkillParts = skillParts;
    }

    /// <summary>No reward: a defeat, a level of 1 or 2, a lost draw, or nothing left to give.</summary>
    public static readonly LevelRewardOffer None = new(GameParameter.LevelRewardType.None, null, [0, 0]);

    public GameParameter.LevelRewardType Type { get; }

    /// <summary>The skin offered (type Skin).</summary>
    public SkinDefine.Data? Skin { get; }

    /// <summary>{skill id, parts} offered (type SkillParts).</summary>
    public int[] SkillParts { get; }

    public bool Granted => _granted;

    /// <summary>The chance first, then the kind, then the content, all drawn here once.</summary>
    public static LevelRewardOffer Decide()
    {
        var parameter = GameParameter.Instance;
        if (!parameter.CanshowLevelReward()) return None;
        var type = parameter.GetLevelRewardType();
        if (type == GameParameter.LevelRewardType.SkillParts)
        {
            var parts = parameter.RandomOneNotGotSkillPart();
            if (parts[1] > 0) return new LevelRewardOffer(type, null, parts);
            type = GameParameter.LevelRewardType.Skin;
        }
        if (type != GameParameter.LevelRewardType.Skin) return None;
        var skin = parameter.RandomOneNotGotSkinData();
        return skin is null ? None : new LevelRewardOffer(type, skin, [0, 0]);
    }

    /// <summary>Grants the offer into the records (the caller saves); a second call grants nothing.</summary>
    public bool Grant(DataDefine.UserData user, DataDefine.LocalUserData local)
    {
        if (_granted || Type == GameParameter.LevelRewardType.None) return false;
        _granted = true;
        if (Type == GameParameter.LevelRewardType.Skin && Skin is not null)
        {
            var owned = false;
            foreach (var have in user.SkinHolder.List)
                if (have.Id == Skin.Id) { owned = true; break; }
            if (owned) Log.Warning($"[ResultUi_Main] Skin {Skin.Id} is owned already; it is only worn.");
            else user.SkinHolder.List.Add(new DataDefine.SkinData { Id = Skin.Id, Level = 0 });
            local.CurrentSkinId = Skin.Id;
            return true;
        }
        var id = SkillParts[0];
        var count = SkillParts[1];
        if (count <= 0) return false;
        foreach (var entry in user.SkillHolder.List)
        {
            if (entry.Id != id) continue;
            entry.PartsCount = Math.Min(MaxPartsCount, ResultReward.AddClamped(entry.PartsCount, count));
            Log.Info("add skill parts count : " + count + " , id : " + id);
        }
        return true;
    }
}
