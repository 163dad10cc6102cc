using Engine;

namespace App;

/// <summary>
/// Places the table managers in the scene being built, each on its own object with its data asset set, as the
/// editor would. Their creation steps run in this order, each needing only what came before it: skins and the
/// equipment catalogue first; the skill table then seeds the user's skills (which loads the saved records and the
/// daily chest state); the map table unlocks the maps the user's level has earned; the chest table re-rolls the
/// day's free chests last. A manager that is already alive (kept from an earlier scene) is not placed again.
/// </summary>
public static class TableManagers
{
    public static void Place()
    {
        TableSprites.Check(Table<SkinHolder>(nameof(SkinHolder)),
            [(TablePath(nameof(EquipHolder) + "_Sword"), Table<EquipHolder>(nameof(EquipHolder) + "_Sword")),
             (TablePath(nameof(EquipHolder) + "_Staff"), Table<EquipHolder>(nameof(EquipHolder) + "_Staff"))],
            Table<SkillHolder>(nameof(SkillHolder)), Table<MapInfoSettingData>(nameof(MapInfoSettingData)));
        using var batch = Runtime.Current.BeginCreationBatch();
        if (!SkinManager.HasInstance)
            Add<SkinManager>().SkinHolder = Table<SkinHolder>(nameof(SkinHolder));
        if (!EquipmentManager.HasInstance)
            Add<EquipmentManager>().EquipHolders =
            [
                Table<EquipHolder>(nameof(EquipHolder) + "_Sword"),
                Table<EquipHolder>(nameof(EquipHolder) + "_Staff"),
            ];
        if (!SkillManager.HasInstance)
            Add<SkillManager>().SkillHolder = Table<SkillHolder>(nameof(SkillHolder));
        if (!MapInfoSettingManager.HasInstance)
            Add<MapInfoSettingManager>().MapInfoSetting = Table<MapInfoSettingData>(nameof(MapInfoSettingData));
        if (!ChestSettingDataManager.HasInstance)
            Add<ChestSettingDataManager>().ChestSettingData = Table<ChestSettingData>(nameof(ChestSettingData));
    }

    static string TablePath(string name) => "tables/" + name + ".json";

    /// <summary>The data asset in assets/tables/&lt;name&gt;.json (loaded once and shared).</summary>
    static T Table<T>(string name) where T : class, new() => Assets.Load<T>(TablePath(name));

    static T Add<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();
}
