using Engine;

namespace App;

/// <summary>
/// The game's balance and economy rules: stage rewards, shop amounts, upgrade costs and values, map unlocking,
/// the level-reward lottery and the bots' number and strength by player level. Every rule reads the saved records
/// and answers a number; only <see cref="UnlockMaps"/> changes them. Integer rules use 32-bit int arithmetic;
/// fractional ones are computed in single precision (the int as float, one multiplication, one addition), and a
/// truncated value goes toward zero.
/// </summary>
public partial class GameParameter : SingletonComponent<GameParameter>
{
    /// <summary>Highest level of each of the three upgrades.</summary>
    public int UpgradeMaxLevelAllConst = 50;

    const int MapCount = 5;

    static int Level => DataManager.Instance.UserData.Level;
    static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    // ---- Rewards and shop -------------------------------------------------------------------------

    public int GetVictoryStageCoin() => VictoryStageCoinAt(Level);

    /// <summary>The victory coins a player of <paramref name="level"/> gets.</summary>
    public static int VictoryStageCoinAt(int level) => level * 5 + 40;

    public int GetVictoryStageGem() => 25;

    public int GetDefeatStageCoin() => DefeatStageCoinAt(Level);

    /// <summary>The defeat coins a player of <paramref name="level"/> gets: half the victory ones, truncated.</summary>
    public static int DefeatStageCoinAt(int level)
    {
        float coin = level * 5 + 40;
        var half = coin * 0.5f;
        return (int)half;
    }

    public int GetDefeatStageGem() => 10;

    /// <summary>Multiplier of the victory reward when the user takes the doubled reward.</summary>
    public int GetResultVictoryStageCoinRatio() => 2;

    /// <summary>Cash of the shop's cash offer and of the champion reward's cash prize.</summary>
    public int GetShopClashCount() => 100;

    /// <summary>Gems of the shop's gem offer and of the champion reward's gem prize.</summary>
    public int GetShopGemCount() => 10;

    /// <summary>Player levels between two map unlocks.</summary>
    public int GetPerUnlockMapLevels() => 3;

    /// <summary>Cups for a finishing place (0 = first); 0 for a place outside 0 to 6.</summary>
    public int GetCupCountByRank(int _rank) => _rank switch
    {
        0 => 5,
        1 => 3,
        2 => 1,
        3 => 0,
        4 => -1,
        5 => -2,
        6 => -3,
        _ => 0,
    };

    // ---- Upgrades ---------------------------------------------------------------------------------

    public int GetNeedCoinLevelUp_HP() => Local.HPLevel * 5 + 30;

    public int GetNeedCoinLevelUp_Power() => Local.PowerLevel * 5 + 30;

    public int GetNeedCoinLevelUp_RecoveryTime() => Local.RecoveryTimeLevel * 5 + 30;

    public int GetNeedLevelUp_Army_ByLevel(int _level) => _level * 5 + 30;

    /// <summary>The user's stun hit points at the current (or next) HP level.</summary>
    public float GetNextLevelUp_HPValue(bool _isNextLevel) => Upgraded(Local.HPLevel, _isNextLevel, 0.1f, 5f);

    /// <summary>The stun damage of the user's punch at the current (or next) power level.</summary>
    public float GetLevelUp_AttackValue(bool _isNextLevel) => Upgraded(Local.PowerLevel, _isNextLevel, 0.1f, 1f);

    /// <summary>Seconds the knocked-down user stays down at the current (or next) recovery level.</summary>
    public float GetLevelUp_RecoveryTimeValueWithNextLevel(bool _isNextLevel) =>
        Upgraded(Local.RecoveryTimeLevel, _isNextLevel, -0.05f, 5f);

    public bool GetIsUpgradeLevelMax(TitleUi_Main.LvUpType _type)
    {
        int level = _type switch
        {
            TitleUi_Main.LvUpType.HP => Local.HPLevel,
            TitleUi_Main.LvUpType.Power => Local.PowerLevel,
            TitleUi_Main.LvUpType.RecoveryTime => Local.RecoveryTimeLevel,
            _ => 1,
        };
        return level >= UpgradeMaxLevelAllConst;
    }

    /// <summary>n × step + start with n = level − 1 (+1 for the next level), in single precision.</summary>
    static float Upgraded(int level, bool next, float step, float start)
    {
        var n = level - 1;
        if (next) n++;
        var product = n * step;
        return product + start;
    }

    // ---- Maps -------------------------------------------------------------------------------------

    /// <summary>The map table's record of map number <paramref name="_mapIndex"/>; null outside the table.</summary>
    public MapInfoDefine.Data? GetMapInfoData(int _mapIndex)
    {
        var table = MapInfoSettingManager.Instance.MapInfoSetting;
        return table?.GetData(_mapIndex - 1);
    }

    /// <summary>
    /// Unlocks every map whose unlock level the player level exceeds, selecting each newly unlocked map (so the
    /// highest of several ends selected), then saves whether or not anything changed.
    /// </summary>
    public void UnlockMaps()
    {
        var local = Local;
        var level = Level;
        for (var m = 1; m <= MapCount; m++)
        {
            if (local.unlockedMapIndexList.Contains(m)) continue;
            var map = GetMapInfoData(m);
            if (map is null)
            {
                Log.Warning($"[GameParameter] Map {m} is not in the map table.");
                continue;
            }
            if (level <= map.unlockLevel) continue;
            local.unlockedMapIndexList.Add(m);
            local.CurrentSceneIndex = m;
        }
        DataManager.Instance.SaveUserData();
    }

    // ---- Level reward -----------------------------------------------------------------------------

    /// <summary>Whether the result screen offers a level reward: never at levels 1 and 2, else 33,334 in 100,000.</summary>
    public bool CanshowLevelReward()
    {
        var level = Level;
        if (level == 2 || level == 1) return false;
        return Rand.Range(0, 100000) < 33334;
    }

    public LevelRewardType GetLevelRewardType()
    {
        if (Rand.Range(0, 2) == 1 && RandomOneNotGotSkillPart()[1] > 0) return LevelRewardType.SkillParts;
        return RandomOneNotGotSkinData() is not null ? LevelRewardType.Skin : LevelRewardType.None;
    }

    /// <summary>A random skin of the table that the user does not own; null when every skin is owned.</summary>
    public SkinDefine.Data? RandomOneNotGotSkinData()
    {
        var table = SkinManager.Instance.SkinHolder?.SkinDatas ?? [];
        var owned = DataManager.Instance.UserData.SkinHolder.List;
        var notGot = new List<SkinDefine.Data>();
        foreach (var skin in table)
        {
            var isOwned = false;
            foreach (var have in owned)
                if (have.Id == skin.Id) { isOwned = true; break; }
            if (!isOwned) notGot.Add(skin);
        }
        return notGot.Count == 0 ? null : notGot[Rand.Range(0, notGot.Count)];
    }

    /// <summary>{locked skill id, all its missing parts up to 100}, or {0, 0}.</summary>
    public int[] RandomOneNotGotSkillPart() => DataManager.Instance.GetRandomSkillPartsForChest(100);

    // ---- Bots -------------------------------------------------------------------------------------

    /// <summary>
    /// Number of bots of a stage: 5 in PVP, else by level. The random draw comes before the PVP test, so a PVP
    /// stage at such a level still consumes one draw.
    /// </summary>
    public int GetEnemyCountLevelModel()
    {
        var level = Level;
        var count = level switch
        {
            1 => 1,
            2 => 2,
            <= 10 => Rand.Range(2, 4),
            <= 20 => 3,
            _ => Rand.Range(3, 5),
        };
        return Local.isPVPMode ? 5 : count;
    }

    /// <summary>Stun hit points of each bot: by level, or the user's own truncated value in PVP.</summary>
    public int GetEnemyHPLevelModel()
    {
        if (Local.isPVPMode) return (int)GetNextLevelUp_HPValue(false);
        return Level switch
        {
            1 => 1,
            2 => 2,
            <= 10 => 3,
            <= 20 => 5,
            <= 30 => 7,
            _ => 10,
        };
    }

    /// <summary>Stun damage of each bot's punch: by level, or the user's own truncated value in PVP.</summary>
    public int GetEnemyAttackLevelMode()
    {
        if (Local.isPVPMode) return (int)GetLevelUp_AttackValue(false);
        return Level switch
        {
            < 20 => 1,
            < 30 => 2,
            < 40 => 3,
            _ => 4,
        };
    }
}
