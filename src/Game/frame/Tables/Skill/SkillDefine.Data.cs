using Engine;

namespace App;

public static partial class SkillDefine
{
    /// <summary>One skill.</summary>
    public class Data
    {
        /// <summary>Localisation term of the skill's name.</summary>
        public string Memo = "";

        /// <summary>Skill id; 100 is the skill every user has from the start.</summary>
        [RowKey, ValueRange(0)]
        public int SkillId;

        /// <summary>The fighter action the skill starts.</summary>
        public int ActionId;

        /// <summary>Seconds between two uses.</summary>
        [ValueRange(0)]
        public float CoolTime;

        /// <summary>Skill parts needed to unlock the skill.</summary>
        [ValueRange(0)]
        public int Cost;

        /// <summary>Name of the skill's icon sprite.</summary>
        public string Sprite = "";

        /// <summary>Name of the icon sprite of the skill's parts.</summary>
        public string SkillPartsSprite = "";
    }
}
