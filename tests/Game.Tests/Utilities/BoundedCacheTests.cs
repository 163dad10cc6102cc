using App;

namespace Game.Tests.Utilities;

public sealed class BoundedCacheTests
{
    [Fact]
    public void Keeps_until_the_bound_then_only_hands_out_what_it_kept()
    {
        var cache = new BoundedCache<int, string>(2);

        cache.Keep(1, "one");
        cache.Keep(1, "uno");
        cache.Keep(2, "two");
        cache.Keep(3, "three");

        Assert.Equal(2, cache.Count);
        Assert.True(cache.TryGet(1, out var one));
        // The first value kept for a key stays: callers hand out the same text every time.
        Assert.Equal("one", one);
        Assert.True(cache.TryGet(2, out _));
        Assert.False(cache.TryGet(3, out var three));
        Assert.Null(three);
    }

    [Fact]
    public void Looks_keys_up_with_the_comparer_it_was_given()
    {
        var cache = new BoundedCache<string, int>(4, StringComparer.OrdinalIgnoreCase);

        cache.Keep("Stage_End", 1);

        Assert.True(cache.TryGet("stage_end", out var kept));
        Assert.Equal(1, kept);
    }

    [Fact]
    public void Many_threads_keeping_at_once_never_pass_the_bound_by_more_than_the_racing_threads()
    {
        // The count is read before adding, so threads racing at the bound may each add one: never more.
        const int capacity = 64;
        var cache = new BoundedCache<int, int>(capacity);

        Parallel.For(0, 10_000, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => cache.Keep(i, i));

        Assert.InRange(cache.Count, capacity, capacity + 4);
    }
}
