namespace App;

/// <summary>Whether an enemy fights close, from afar or both; a data type nothing reads yet.</summary>
public class EnemyRangeTypeDefine
{
    public enum KindId
    {
        ShortRangeType = 0,
        LongRangeType = 1,
        HybridType = 2,
    }

    public int num;
}
