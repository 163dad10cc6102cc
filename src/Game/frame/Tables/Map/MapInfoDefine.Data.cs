using System.Globalization;
using System.Text.Json.Serialization;
using Engine;

namespace App;

/// <summary>The map table's record.</summary>
public static partial class MapInfoDefine
{
    /// <summary>One battle map.</summary>
    public class Data
    {
        [ValueRange(0)]
        public int ID;

        /// <summary>Localisation term of the map's name.</summary>
        public string NameKey = "";

        /// <summary>Scene the map loads ("Map1Scene" ...).</summary>
        public string SceneName = "";

        /// <summary>Cups shown on the map select; nothing compares it with the user's cups.</summary>
        [ValueRange(0)]
        public int costCupCount;

        /// <summary>The map unlocks once the user's level is above this value.</summary>
        public int unlockLevel;

        /// <summary>Name of the picture the result screen shows while this is the next map to unlock.</summary>
        public string mapImage = "";

        /// <summary>The model the title screen shows for the selected map.</summary>
        public Template? SelectMapObj;

        /// <summary>Row label for editing tools.</summary>
        [JsonIgnore]
        public string DisplayName => string.Format(CultureInfo.InvariantCulture,
            "ID : {0}, NameKey : {1}, SceneName : {2}", ID, NameKey, SceneName);
    }
}
