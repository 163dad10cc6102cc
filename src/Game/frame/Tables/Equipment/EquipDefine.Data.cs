using System.Globalization;
using System.Text.Json.Serialization;
using Engine;

namespace App;

public static partial class EquipDefine
{
    /// <summary>One equipment kind.</summary>
    public class Data
    {
        public const string GroupName_Setting = "基本設定";
        public const string GroupName_Param = "パラメータ";

        public EquipType EquipType = EquipType.Sword;

        /// <summary>Rarity; it sets the maximum level and the highlight colour.</summary>
        public RareDefine.Type Rare = RareDefine.Type.Common;

        /// <summary>Equipment id, unique over all equipment assets.</summary>
        [RowKey, ValueRange(0)]
        public int Id;

        /// <summary>Id of the equipment three of these merge into; below 0 the item cannot be merged.</summary>
        public int EvolutionId = -1;

        public string Name = "";
        public string Description = "";

        /// <summary>The model; it carries an <see cref="EquipmentObject"/> and a highlight.</summary>
        public Template? Prefab;

        /// <summary>Name of the icon sprite.</summary>
        public string IconSprite = "";

        /// <summary>Attack power at level 0.</summary>
        [ValueRange(0)]
        public float AttackPower = 1f;

        [ValueRange(0)]
        public float AttackSpeed = 1f;

        /// <summary>Row label for editing tools.</summary>
        [JsonIgnore]
        public string DisplayName => string.Format(CultureInfo.InvariantCulture,
            "タイプ:{0}, ID:{1}, 名前:{2}, レア度:{3}, 進化先:{4}", EquipType, Id, Name, Rare, EvolutionId);
    }
}
