using System.Numerics;
using Engine;

namespace App;

/// <summary>A development aid: creates one enemy of a kind at a point when asked, in a scene whose stage settings know the kind.</summary>
public class TestEnemySpawner : Component
{
    public EnemyDefine.KindId _kindId;
    public Vector3 _pos;
    public int _level;

    /// <summary>The editor's button: one enemy, when the stage settings, their enemy table and its records all exist.</summary>
    public void doCreate()
    {
        if (!StageSettingManager.HasInstance || StageSettingManager.Instance.SettingData is not { } settings) return;
        if (settings.EnemyHolder is not { } holder || holder.Datas.Length == 0 || !CharacterManager.HasInstance) return;
        CharacterManager.Instance.CreateEnemy(_kindId, _pos, Quaternion.Identity, _level);
    }
}
