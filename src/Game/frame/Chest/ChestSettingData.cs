using Engine;

namespace App;

/// <summary>The chest-grade table asset: the five grades in order and the weights of the weighted grade draw.</summary>
public class ChestSettingData
{
    [RequiredRows]
    public ChestInfoDefine.Data[] ChestInfoData = [];

    /// <summary>Weights of the grades G1 to G5.</summary>
    public float rate01 = 0.3f;
    public float rate02 = 0.3f;
    public float rate03 = 0.25f;
    public float rate04 = 0.1f;
    public float rate05 = 0.05f;

    /// <summary>Resolution of the weighted draw.</summary>
    public int maxValue = 10000;

    /// <summary>The asset's own array.</summary>
    public ChestInfoDefine.Data[] GetDatas() => ChestInfoData;

    /// <summary>The row at that index; null outside the table (a grade of -1 included).</summary>
    public ChestInfoDefine.Data? GetData(int index) =>
        index >= 0 && index < ChestInfoData.Length ? ChestInfoData[index] : null;

    /// <summary>A row drawn uniformly; null, with an error logged, for an empty table.</summary>
    public ChestInfoDefine.Data? GetRandomData()
    {
        var row = GetData(Rand.Range(0, ChestInfoData.Length));
        if (row is null) Log.Error("[ChestSettingData] The chest table is empty.");
        return row;
    }

    /// <summary>
    /// The grade drawn by the weights: r in [0, maxValue), then the first grade whose running sum of weights,
    /// times maxValue, reaches r (all in single precision); 0 when none does.
    /// </summary>
    public int GetResultIndex()
    {
        var r = Rand.Range(0, maxValue);
        var c1 = rate01;
        var c2 = c1 + rate02;
        var c3 = c2 + rate03;
        var c4 = c3 + rate04;
        var c5 = c4 + rate05;
        if (Reaches(c1, r)) return 0;
        if (Reaches(c2, r)) return 1;
        if (Reaches(c3, r)) return 2;
        if (Reaches(c4, r)) return 3;
        if (Reaches(c5, r)) return 4;
        return 0;
    }

    bool Reaches(float sum, int r)
    {
        var bound = sum * maxValue;
        return bound >= r;
    }

    /// <summary>The row of the weighted grade; null, with an error logged, when the table lacks that row.</summary>
    public ChestInfoDefine.Data? GetResultRandomData()
    {
        var index = GetResultIndex();
        var row = GetData(index);
        if (row is null) Log.Error($"[ChestSettingData] The chest table has no row for grade {index}.");
        return row;
    }
}
