namespace App;

public static partial class TreasureDefine
{
    /// <summary>Every equipment id the lottery of a chest of that rarity can draw (the tables' check reads them).</summary>
    public static IReadOnlyList<int> GetEquipmentChestIds(RareType rare)
    {
        var entries = rare switch
        {
            RareType.Uncommon => UncommonChest,
            RareType.Rare => RareChest,
            RareType.Epic => EpicChest,
            _ => CommonChest,
        };
        return Array.ConvertAll(entries, e => e.Id);
    }
}
