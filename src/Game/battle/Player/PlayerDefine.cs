using Engine;

namespace App;

/// <summary>Player character kinds, the equipment types they map to, and the special abilities a skin can give.</summary>
public static class PlayerDefine
{
    public enum KindId
    {
        Pl0001 = 0,
        Pl0002 = 1,
        Pl0003 = 2,
        Max = 3,
    }

    /// <summary>A skin's special ability, stored in each skin record; the battle gives a character its skin's ability.</summary>
    public enum SkinSkill
    {
        None = 0,
        SpeedStar = 1,
        FireEnchant = 2,
        IceEnchant = 3,
        ElecEnchant = 4,
        SwordMaster = 5,
        GreatMage = 6,
        Gunner = 7,
        Archer = 8,
        Revival = 9,
        Patience = 10,
    }

    /// <summary>The kind a weapon type makes: swords <see cref="KindId.Pl0001"/>, staffs <see cref="KindId.Pl0002"/>, anything else <see cref="KindId.Max"/>.</summary>
    public static KindId GetKindId(EquipDefine.EquipType equipType) => equipType switch
    {
        EquipDefine.EquipType.Sword => KindId.Pl0001,
        EquipDefine.EquipType.Staff => KindId.Pl0002,
        _ => KindId.Max,
    };

    /// <summary>The weapon type of a kind; <see cref="EquipDefine.EquipType.Max"/> for any other value.</summary>
    public static EquipDefine.EquipType GetEquipType(KindId kindId) => kindId switch
    {
        KindId.Pl0001 => EquipDefine.EquipType.Sword,
        KindId.Pl0002 => EquipDefine.EquipType.Staff,
        KindId.Pl0003 => EquipDefine.EquipType.Sword,
        _ => EquipDefine.EquipType.Max,
    };
}
