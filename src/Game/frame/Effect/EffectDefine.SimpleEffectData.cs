using System.Text.Json.Serialization;
using Engine;

namespace App;

public static partial class EffectDefine
{
    /// <summary>One row of the effect table: the template created under a name and when its emission stops.</summary>
    public class SimpleEffectData
    {
        /// <summary>The effect to create.</summary>
        public Template? Prefab;

        /// <summary>The name by which code requests it.</summary>
        public string Name = "";

        /// <summary>Seconds of game time after creation at which the effect's emission stops; the object goes 2 s later.</summary>
        [ValueRange(0)]
        public float DestroyTime = 1f;

        /// <summary>Row label for editing tools.</summary>
        [JsonIgnore]
        public string DisplayName => Name + ": " + (Prefab is null ? "Error" : Prefab.Name);
    }
}
