using System.Globalization;
using System.Text.Json.Serialization;
using Engine;

namespace App;

/// <summary>The skin table's enums and record.</summary>
public static partial class SkinDefine
{
    /// <summary>One skin of the skin table; its <see cref="Id"/> equals its index in the table.</summary>
    public class Data
    {
        public const string GroupName_Setting = "基本設定";
        public const string GroupName_AcquisitionCondition = "入手条件";
        public const string GroupName_Param = "パラメータ";
        public const string GroupName_UiSetting = "UI設定など";

        [ValueRange(0)]
        public int Id;
        public RareDefine.Type Rare = RareDefine.Type.Common;

        /// <summary>The skin's character model.</summary>
        public Template? Prefab;

        /// <summary>Name of the icon sprite shown in lists.</summary>
        public string IconSprite = "";

        public AcquisitionCondition AcquisitionCondition = AcquisitionCondition.None;

        /// <summary>Price in money or crystals for <see cref="SkinDefine.AcquisitionCondition.Coin"/> and <see cref="SkinDefine.AcquisitionCondition.Crystal"/>.</summary>
        [ValueRange(0)]
        public int ConditionValue;

        /// <summary>Hit points of a fighter wearing the skin.</summary>
        [ValueRange(1)]
        public int HitPoint = 100;

        public float AttackRatio = 1f;
        public float DefenceRatio = 1f;
        public float MoveSpeedRatio = 1f;
        public PlayerDefine.SkinSkill SkinSkill = PlayerDefine.SkinSkill.None;
        public string Name = "";
        public Color SkinUiCellBackColor = Color.Black;

        /// <summary>Row label for editing tools.</summary>
        [JsonIgnore]
        public string DisplayName =>
            string.Format(CultureInfo.InvariantCulture, "ID:{0}, 名前:{1}, 体力:{2}, スキル:{3}", Id, Name, HitPoint, SkinSkill);

        /// <summary>Editing tools show <see cref="ConditionValue"/> only for skins that are bought.</summary>
        [JsonIgnore]
        public bool IsVisibleConditionValue => AcquisitionCondition != AcquisitionCondition.None;
    }
}
