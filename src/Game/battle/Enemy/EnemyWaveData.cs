namespace App;

/// <summary>A wave list: the waves of a wave scene, or of a chapter, in play order.</summary>
public class EnemyWaveData
{
    public EnemySetData[] EnemySetDatas = [];
}
