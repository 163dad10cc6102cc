namespace Engine;

/// <summary>The default random source: deterministic for a given seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 steps keep every float draw exactly representable, so both ends can come up.
    internal const int FloatSteps = 1 << 24;
    readonly Random _random;

    public SeededRandom(int seed) : this(new Random(seed)) { }

    /// <summary>Draws from the given generator (tests drive it to its extremes).</summary>
    internal SeededRandom(Random random) => _random = random;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => MapToRange(_random.Next(0, FloatSteps + 1), min, max);

    /// <summary>A draw in [0, FloatSteps] to a float in [min, max] (shared with <see cref="ReseedableRandom"/>).</summary>
    internal static float MapToRange(int draw, float min, float max)
    {
        var u = draw / (float)FloatSteps;
        // min + (max - min) * u rounds twice: at u = 1 it can miss max or overshoot it when the ends differ in sign.
        if (u >= 1f) return max;
        var value = min + (max - min) * u;
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }
}
