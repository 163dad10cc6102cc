namespace Engine.Tests.Core;

public sealed class RandomRangeTests
{
    /// <summary>A generator that always answers the lowest, or the highest, value it is allowed to.</summary>
    sealed class ExtremeRandom(bool highest) : Random
    {
        public override int Next(int minValue, int maxValue) => highest ? maxValue - 1 : minValue;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-7.3f, 3.1f)]
    [InlineData(-29.183247f, 88.77245f)]
    [InlineData(89.95569f, -81.3223f)]
    [InlineData(5f, 5f)]
    public void Float_draws_reach_both_ends_exactly_and_never_leave_the_range(float min, float max)
    {
        Assert.Equal(min, new SeededRandom(new ExtremeRandom(false)).Range(min, max));
        Assert.Equal(max, new SeededRandom(new ExtremeRandom(true)).Range(min, max));
        var seeded = new SeededRandom(7);
        for (var i = 0; i < 2000; i++)
        {
            var v = seeded.Range(min, max);
            Assert.InRange(v, MathF.Min(min, max), MathF.Max(min, max));
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Int_draws_include_the_minimum_and_exclude_the_maximum(int min, int max)
    {
        Assert.Equal(min, new SeededRandom(new ExtremeRandom(false)).Range(min, max));
        Assert.Equal(max - 1, new SeededRandom(new ExtremeRandom(true)).Range(min, max));
        var seeded = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = seeded.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        if ((long)max - min <= 4)
        {
            Assert.Contains(min, seen);
            Assert.Contains(max - 1, seen);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_empty_int_range_answers_its_minimum(int min, int max) => Assert.Equal(min, new SeededRandom(1).Range(min, max));

    [Fact]
    public void The_global_source_is_reproducible_from_a_seed()
    {
        Rand.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => (Rand.Range(0, 100), Rand.Range(0f, 1f))).ToList();
        Rand.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => (Rand.Range(0, 100), Rand.Range(0f, 1f))).ToList();
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-5)]
    [InlineData(12345)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_reseedable_source_draws_the_seeded_sequence_and_starts_it_over_on_reseed(int seed)
    {
        static string Draws(IRandomSource random)
        {
            var text = new System.Text.StringBuilder();
            for (var i = 0; i < 400; i++)
            {
                text.Append(random.Range(0, 10)).Append(' ').Append(random.Range(-50, 51)).Append(' ')
                    .Append(random.Range(int.MinValue, int.MaxValue)).Append(' ').Append(random.Range(3, 3)).Append(' ')
                    .Append(random.Range(-1f, 1f).ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
            }
            return text.ToString();
        }
        var expected = Draws(new SeededRandom(seed));
        var reseedable = new ReseedableRandom(seed + 1);
        Draws(reseedable);
        reseedable.Reseed(seed);

        Assert.Equal(expected, Draws(reseedable));
        reseedable.Reseed(seed);
        Assert.Equal(expected, Draws(reseedable));
    }
}
