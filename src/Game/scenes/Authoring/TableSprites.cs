using Engine;

namespace App;

/// <summary>
/// Checks, as the tables are placed, that every sprite name in them is one the game draws, so a renamed or
/// forgotten icon shows up in the log at start-up rather than as a placeholder deep in a menu.
/// </summary>
public static class TableSprites
{
    public const string ChapterTable = "tables/ChapterSettingData.json";

    /// <summary>Logs each missing name with its table, row and field; answers how many there were.</summary>
    public static int Check(SkinHolder skins, IReadOnlyList<(string File, EquipHolder Table)> equipment, SkillHolder skills,
        MapInfoSettingData maps)
    {
        var missing = GameSprites.CheckNames("tables/SkinHolder.json", "IconSprite",
            skins.SkinDatas.Select(static d => ("skin " + d.Id, d.IconSprite)));
        foreach (var (file, table) in equipment)
            missing += GameSprites.CheckNames(file, "IconSprite", table.Datas.Select(static d => ("equipment " + d.Id, d.IconSprite)));
        foreach (var setting in skills.Settings)
        {
            missing += GameSprites.CheckNames("tables/SkillHolder.json", "Sprite",
                setting.Datas.Select(static d => ("skill " + d.SkillId, d.Sprite)));
            missing += GameSprites.CheckNames("tables/SkillHolder.json", "SkillPartsSprite",
                setting.Datas.Select(static d => ("skill " + d.SkillId, d.SkillPartsSprite)));
        }
        missing += GameSprites.CheckNames("tables/MapInfoSettingData.json", "mapImage",
            maps.MapInfoData.Select(static d => ("map " + d.ID, d.mapImage)));
        var chapters = Assets.Load<ChapterSettingData>(ChapterTable).SettingDatas;
        missing += GameSprites.CheckNames(ChapterTable, "Sprite", chapters.Select(static (d, i) => ("chapter " + i, d.Sprite)));
        return missing;
    }
}
