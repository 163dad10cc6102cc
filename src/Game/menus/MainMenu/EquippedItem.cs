using Engine;

namespace App;

/// <summary>
/// The owned item the main menu treats as equipped: the one whose unique id the device record names. An id that names
/// no owned item (a save edited by hand, a merge interrupted by a crash) falls back, with a warning, to the first owned
/// item, so the preview, the skill row and the equipped cell still show something real; nothing is written.
/// </summary>
public static class EquippedItem
{
    public static DataDefine.EquipData? Find()
    {
        var owned = DataManager.Instance.UserData.EquipHolder.List;
        var id = DataManager.Instance.LocalUserData.CurrentWeaponUniqueId;
        foreach (var item in owned)
            if (item.UniqueId == id) return item;
        if (owned.Count == 0)
        {
            Log.Error("[EquippedItem] No equipment is owned; nothing is shown as equipped.");
            return null;
        }
        Log.Warning($"[EquippedItem] The equipped unique id {id} names no owned item; item {owned[0].UniqueId} is shown instead.");
        return owned[0];
    }

    /// <summary>The item's type in the catalogue; a sword when the item or its record is missing.</summary>
    public static EquipDefine.EquipType TypeOf(DataDefine.EquipData? item) =>
        item is null ? EquipDefine.EquipType.Sword : EquipmentManager.Instance.GetData(item.Id)?.EquipType ?? EquipDefine.EquipType.Sword;
}
