using Engine;

namespace Game.Tests.Battle.Fighter;

/// <summary>A seeded random source that keeps every float draw with the range it was asked for, in order.</summary>
public sealed class RecordingRandom(int seed) : IRandomSource
{
    readonly SeededRandom _source = new(seed);

    public List<(float Min, float Max, float Value)> Floats { get; } = [];

    public int Range(int minInclusive, int maxExclusive) => _source.Range(minInclusive, maxExclusive);

    public float Range(float min, float max)
    {
        var v = _source.Range(min, max);
        Floats.Add((min, max, v));
        return v;
    }

    /// <summary>The draws made over exactly [<paramref name="min"/>, <paramref name="max"/>], in order.</summary>
    public float[] DrawsOver(float min, float max) => Floats.Where(f => f.Min == min && f.Max == max).Select(f => f.Value).ToArray();
}
