namespace TestSupport;

/// <summary>
/// The bytes a batch of work allocates on the test thread, as the no-garbage tests measure them. Each batch brackets
/// only its own work with <see cref="GC.GetAllocatedBytesForCurrentThread"/> and returns the difference; set-up and
/// checks around it stay outside that span.
/// </summary>
/// <remarks>
/// Garbage the work itself makes shows in every batch. The runtime, though, now and then charges a few KB of its own
/// to the test thread in a run that is otherwise clean (a method compiled again, a one-off of a busy machine), and
/// that lands in a single batch and does not come back. So a batch is measured up to <see cref="Tries"/> times and
/// the quietest counts; once one is quiet enough (nothing, unless the caller says otherwise) the rest are skipped.
/// The helper allocates nothing itself, so it never shows in what it measures.
/// </remarks>
public static class Garbage
{
    /// <summary>The most batches measured.</summary>
    public const int Tries = 3;

    /// <summary>
    /// The fewest bytes <paramref name="batch"/> reported over up to <see cref="Tries"/> runs, stopping at the first
    /// that comes to <paramref name="goodEnough"/> bytes or fewer.
    /// </summary>
    public static long Quietest(Func<long> batch, long goodEnough = 0)
    {
        var quietest = long.MaxValue;
        for (var i = 0; i < Tries && quietest > goodEnough; i++) quietest = Math.Min(quietest, batch());
        return quietest;
    }

    /// <summary>
    /// As <see cref="Quietest(Func{long}, long)"/>, for a batch whose work depends on which try it is (0, 1, 2):
    /// a fresh type per try, a new value per try.
    /// </summary>
    public static long Quietest(Func<int, long> batch, long goodEnough = 0)
    {
        var quietest = long.MaxValue;
        for (var i = 0; i < Tries && quietest > goodEnough; i++) quietest = Math.Min(quietest, batch(i));
        return quietest;
    }

    /// <summary>
    /// For a batch that measures two pieces of work: each one's quietest is taken on its own, and the tries stop once
    /// both have come to nothing.
    /// </summary>
    public static (long First, long Second) Quietest(Func<(long First, long Second)> batch)
    {
        long first = long.MaxValue, second = long.MaxValue;
        for (var i = 0; i < Tries && (first > 0 || second > 0); i++)
        {
            var (a, b) = batch();
            first = Math.Min(first, a);
            second = Math.Min(second, b);
        }
        return (first, second);
    }
}
