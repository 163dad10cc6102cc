using System.Text.Json.Serialization;
using Engine;

namespace App;

public partial class ChapterSettingData
{
    /// <summary>One chapter of the main menu.</summary>
    public class Data
    {
        public string Name = "";
        public string DescriptionText = "";

        /// <summary>Name of the chapter's picture.</summary>
        public string Sprite = "";

        // Stored under the table's own key; reads go through the property so a name with no asset behind it is
        // reported where the chapter is used.
        [JsonInclude, JsonPropertyName(nameof(EnemyWaveData))]
        internal string _enemyWaveData = "";

        bool _waveDataChecked;

        /// <summary>
        /// Name of the chapter's enemy-wave asset (assets/tables/&lt;name&gt;.json). The game has no wave assets yet:
        /// the first read of a name whose file is missing logs an error naming the chapter; the name is answered as
        /// it stands.
        /// </summary>
        [JsonIgnore]
        public string EnemyWaveData
        {
            get
            {
                if (!_waveDataChecked)
                {
                    _waveDataChecked = true;
                    if (!Assets.Exists(WaveDataPath(_enemyWaveData)))
                        Log.Error($"ChapterSettingData: chapter '{Name}' names the enemy-wave asset '{_enemyWaveData}', which is missing ({WaveDataPath(_enemyWaveData)}).");
                }
                return _enemyWaveData;
            }
            set
            {
                _enemyWaveData = value;
                _waveDataChecked = false;
            }
        }

        static string WaveDataPath(string name) => "tables/" + name + ".json";
    }
}
