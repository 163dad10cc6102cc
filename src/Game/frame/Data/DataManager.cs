using Engine.Services;
using Engine;
using Engine.Storage;

namespace App;

/// <summary>
/// Owns the user's two saved records for the life of the application: reads them once when created, completes
/// what a first start or an older save lacks, and writes both back whenever <see cref="SaveUserData"/> is called.
/// Also carries the current match's participant lists, which are never saved.
/// </summary>
public class DataManager : SingletonComponent<DataManager>
{
    /// <summary>
    /// Stored once the starting item 1000 has been handed out, so that a user who merged or sold it does not get
    /// a new one on every start. Written together with the two records.
    /// </summary>
    public const string StarterItemGrantedKey = "KEY_USERDATA_ITEM1000";

    /// <summary>Equipment id of the second starting item.</summary>
    public const int StarterItemId = 1000;

    public DataDefine.UserData UserData { get; set; } = null!;
    public DataDefine.LocalUserData LocalUserData { get; set; } = null!;
    public SimpleSave.Object<DataDefine.UserData> SimpleSaveObject { get; private set; } = null!;
    public SimpleSave.Object<DataDefine.LocalUserData> SimpleSaveObject_Local { get; private set; } = null!;

    /// <summary>Participants that dropped out of the current match, in drop-out order.</summary>
    public List<UserInfoDetail> deathUserInfoList = [];

    /// <summary>Participants still in the current match.</summary>
    public List<UserInfoDetail> AllUserInfoList = [];

    public override void Initialize()
    {
        SimpleSaveObject = new SimpleSave.Object<DataDefine.UserData>(DataDefine.Key, new DataDefine.UserData());
        SimpleSaveObject_Local = new SimpleSave.Object<DataDefine.LocalUserData>(DataDefine.Key_Local, new DataDefine.LocalUserData());
        ReadRecords();
        SaveNotice.Ensure();

        _ = ChestDataManager.Instance;

        if (LocalUserData.IsAudio) AudioAdaper.Reset();
        else AudioAdaper.Pause();
    }

    /// <summary>Reads both records and completes what a first start or an older save lacks.</summary>
    void ReadRecords()
    {
        UserData = SimpleSaveObject.Read();
        LocalUserData = SimpleSaveObject_Local.Read();
        // Holders and lists always come back from the parse; a name stored as null does not.
        LocalUserData.UserName ??= "";

        if (UserData.SkinHolder.List.Count == 0)
        {
            UserData.SkinHolder.List.Add(new DataDefine.SkinData { Id = 0, Level = 0 });
            LocalUserData.CurrentSkinId = 0;
        }

        var freshEquipment = UserData.EquipHolder.List.Count == 0;
        if (freshEquipment)
        {
            UserData.EquipHolder.List.Add(new DataDefine.EquipData { UniqueId = 0, Id = 0, Level = 0 });
            LocalUserData.CurrentWeaponUniqueId = 0;
        }

        // Item 1000 is a starting item and goes to a new user and, once, to a save from before it existed; after
        // that it is the user's to merge away like any other item.
        var granted = SecurePrefs.GetInt(StarterItemGrantedKey, 0) == 1;
        if ((freshEquipment || !granted) && !OwnsItemOfId(StarterItemId))
            UserData.EquipHolder.List.Add(new DataDefine.EquipData { UniqueId = GetEquipNewUniqueId(), Id = StarterItemId, Level = 0 });
        KeepEquippedItemOwned();

        if (!LocalUserData.hasInitName)
        {
            LocalUserData.hasInitName = true;
            LocalUserData.UserName = Localization.Translate("Player");
        }

        if (LocalUserData.unlockedMapIndexList.Count == 0)
            LocalUserData.unlockedMapIndexList.Add(LocalUserData.CurrentSceneIndex);
    }

    /// <summary>
    /// Writes the progress record, then the device record. Both go to the store before it saves once, so the file
    /// never holds one record of this save beside the other of the previous one. When the store's files could not
    /// be read at start, the session ran on a new profile that was never written; the save that finds them readable
    /// again loads them instead, and the records are read anew from them.
    /// </summary>
    public void SaveUserData()
    {
        SimpleSaveObject.Stage(UserData);
        SimpleSaveObject_Local.Stage(LocalUserData);
        // Set only when it changes: the store keeps values as objects, and the flag is set once per profile.
        if (SecurePrefs.GetInt(StarterItemGrantedKey, 0) != 1) SecurePrefs.SetInt(StarterItemGrantedKey, 1);
        var reloads = SecurePrefs.Reloads;
        SecurePrefs.Save();
        if (SecurePrefs.Reloads == reloads) return;
        Log.Warning("[DataManager] The saved records could be read again; the progress stored in them is loaded.");
        ReadRecords();
    }

    /// <summary>The largest owned <see cref="DataDefine.EquipData.UniqueId"/> plus 1; 1 when nothing is owned.</summary>
    public int GetEquipNewUniqueId()
    {
        var list = UserData.EquipHolder.List;
        if (list.Count == 0) return 1;
        var largest = int.MinValue;
        foreach (var item in list)
            if (item.UniqueId > largest) largest = item.UniqueId;
        return largest + 1;
    }

    /// <summary>Parts collected for a locked skill; 0 when the skill is unlocked or unknown.</summary>
    public int GetCurrPartsCountById(int _skillId)
    {
        foreach (var skill in UserData.SkillHolder.List)
            if (skill.Id == _skillId) return skill.PartsCount;
        return 0;
    }

    /// <summary>
    /// A random locked skill and how many of its parts to grant: {skill id, the smaller of the parts it still
    /// lacks and <paramref name="_wantCount"/>}, or {0, 0} when no skill is locked. The caller applies it.
    /// </summary>
    public int[] GetRandomSkillPartsForChest(int _wantCount)
    {
        var locked = UserData.SkillHolder.List;
        if (UserData.HasAllSkillUnlocked || locked.Count == 0) return [0, 0];
        var entry = locked[Rand.Range(0, locked.Count)];
        var skill = SkillManager.Instance.SkillHolder?.GetData(entry.Id);
        if (skill is null)
        {
            // A skill that an update took out of the table has nothing left to collect.
            Log.Warning($"[DataManager] The locked skill {entry.Id} is not in the skill table; no parts are granted.");
            return [entry.Id, 0];
        }
        // A cost lowered below the parts already collected must not turn into a negative grant.
        var missing = Math.Max(0, skill.Cost - entry.PartsCount);
        return [entry.Id, Math.Min(missing, _wantCount)];
    }

    bool OwnsItemOfId(int id)
    {
        foreach (var item in UserData.EquipHolder.List)
            if (item.Id == id) return true;
        return false;
    }

    /// <summary>An equipped id that names no owned item (an item merged away, a damaged save) falls back to the oldest item.</summary>
    void KeepEquippedItemOwned()
    {
        var list = UserData.EquipHolder.List;
        var oldest = list[0];
        foreach (var item in list)
        {
            if (item.UniqueId == LocalUserData.CurrentWeaponUniqueId) return;
            if (item.UniqueId < oldest.UniqueId) oldest = item;
        }
        LocalUserData.CurrentWeaponUniqueId = oldest.UniqueId;
    }

}
