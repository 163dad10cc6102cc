namespace Engine;

/// <summary>
/// A seeded source that can start over from a new seed in place: draws the same sequence as
/// <see cref="SeededRandom"/> for the same seed (the runtime's seeded generator, a subtractive one over 55 integers),
/// but keeps its state in an array it owns, so a pooled particle emitter reseeds it at its first step without garbage.
/// </summary>
public sealed class ReseedableRandom : IRandomSource, IInstanceCopy
{
    const int Big = int.MaxValue;
    const int SeedBase = 161803398;

    readonly int[] _state = new int[56];
    int _next;
    int _nextP;

    /// <summary>Seeded with 0 until <see cref="Reseed"/> is called.</summary>
    public ReseedableRandom() => Reseed(0);

    public ReseedableRandom(int seed) => Reseed(seed);

    /// <summary>A cloned owner draws a sequence of its own.</summary>
    public object CopyForClone() => new ReseedableRandom();

    /// <summary>Starts the sequence of <paramref name="seed"/> from its beginning.</summary>
    public void Reseed(int seed)
    {
        var s = _state;
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = SeedBase - subtraction;
        s[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            s[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = s[ii];
        }
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55) n -= 55;
                s[i] -= s[1 + n];
                if (s[i] < 0) s[i] += Big;
            }
        }
        _next = 0;
        _nextP = 21;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var range = (long)maxExclusive - minInclusive;
        return range <= int.MaxValue
            ? (int)(Sample() * range) + minInclusive
            : (int)((long)(SampleForLargeRange() * range) + minInclusive);
    }

    public float Range(float min, float max) => SeededRandom.MapToRange(Range(0, SeededRandom.FloatSteps + 1), min, max);

    double Sample() => Draw() * (1.0 / Big);

    // Spreads two draws over the whole int range, as the seeded generator does for ranges wider than int.MaxValue.
    double SampleForLargeRange()
    {
        var result = Draw();
        if (Draw() % 2 == 0) result = -result;
        double d = result;
        d += Big - 1;
        d /= 2.0 * Big - 1;
        return d;
    }

    int Draw()
    {
        var next = _next + 1;
        if (next >= 56) next = 1;
        var nextP = _nextP + 1;
        if (nextP >= 56) nextP = 1;
        var value = _state[next] - _state[nextP];
        if (value == Big) value--;
        if (value < 0) value += Big;
        _state[next] = value;
        _next = next;
        _nextP = nextP;
        return value;
    }
}
