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

        // The table names the wave asset (assets/tables/<name>.json); it is read on first use.
        [JsonInclude, JsonPropertyName(nameof(EnemyWaveData))]
        internal string _enemyWaveData = "";

        EnemyWaveData? _waveData;

        /// <summary>Name of the chapter's enemy-wave asset.</summary>
        [JsonIgnore]
        public string EnemyWaveDataName
        {
            get => _enemyWaveData;
            set
            {
                _enemyWaveData = value;
                _waveData = null;
            }
        }

        /// <summary>
        /// The chapter's waves, read once from the named asset. A name with no file behind it is logged once, naming
        /// the chapter, and answered with an empty wave list, so a chapter menu still opens.
        /// </summary>
        [JsonIgnore]
        public EnemyWaveData EnemyWaveData
        {
            get
            {
                if (_waveData is not null) return _waveData;
                var path = WaveDataPath(_enemyWaveData);
                if (!Assets.Exists(path))
                {
                    Log.Error($"ChapterSettingData: chapter '{Name}' names the enemy-wave asset '{_enemyWaveData}', which is missing ({path}).");
                    return _waveData = new EnemyWaveData();
                }
                return _waveData = Assets.Load<EnemyWaveData>(path);
            }
            set => _waveData = value;
        }

        public static string WaveDataPath(string name) => "tables/" + name + ".json";
    }
}
