using Engine;

namespace App;

/// <summary>
/// Carries the map table asset; placed in the scenes with its asset set. When created it unlocks the maps the
/// user's level has earned.
/// </summary>
public class MapInfoSettingManager : SingletonComponent<MapInfoSettingManager>
{
    public MapInfoSettingData? MapInfoSetting;

    public override void Initialize()
    {
        KeepSelectedMapInTable();
        GameParameter.Instance.UnlockMaps();
    }

    /// <summary>
    /// The selected map number comes from the save: one the table lacks (a damaged or edited save) would stop the
    /// next launch, so it falls back to the first unlocked map the table has, else map 1.
    /// </summary>
    void KeepSelectedMapInTable()
    {
        if (MapInfoSetting is null) return;
        // A table that failed to load (empty, damaged) says nothing about which maps exist; the save stays as it is.
        if (!Assets.LoadedWell(MapInfoSetting))
        {
            Log.Warning("[MapInfoSettingManager] The map table did not load cleanly; the selected map is left as saved.");
            return;
        }
        var local = DataManager.Instance.LocalUserData;
        if (MapInfoSetting.GetData(local.CurrentSceneIndex - 1) is not null) return;
        var fallback = 1;
        foreach (var map in local.unlockedMapIndexList)
        {
            if (MapInfoSetting.GetData(map - 1) is null) continue;
            fallback = map;
            break;
        }
        Log.Warning($"[MapInfoSettingManager] The selected map {local.CurrentSceneIndex} is not in the map table; map {fallback} is selected.");
        local.CurrentSceneIndex = fallback;
    }
}
