using System.Globalization;
using System.Text;

namespace App;

/// <summary>One wave: its enemies, and whether it is the boss's (a longer pause before it).</summary>
public class EnemySetData
{
    /// <summary>The editor's group label.</summary>
    public const string GroupName = "設定情報";

    /// <summary>Carried, not read.</summary>
    public float WaveTime = -1f;

    /// <summary>A boss wave: its enemies come 2 s after its pause begins instead of 1 s.</summary>
    public bool IsBoss;

    public EnemyUnitSetData[] UnitSetDatas = [];

    /// <summary>The editor's label: the kinds of the wave's enemies.</summary>
    public string Name
    {
        get
        {
            var text = new StringBuilder();
            foreach (var unit in UnitSetDatas) text.AppendFormat(CultureInfo.InvariantCulture, "{0} ", unit?.KindId);
            return text.ToString();
        }
    }
}
