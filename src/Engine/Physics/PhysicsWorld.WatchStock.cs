namespace Engine.Physics;

// Every transform that bodies mirror gets a pose watch the first time one of its bodies joins, and in a match that is
// often mid-fight (a stocked hit volume, bullet or weapon handed out for the first time). The world makes the watches
// ahead; past the stock a watch is made when needed, as before.
public sealed partial class PhysicsWorld
{
    /// <summary>Pose watches a new world makes ahead: a match's fighters, their bones and every stocked volume.</summary>
    public const int PoseWatchStock = 256;

    readonly Stack<PoseWatch> _watchStock = new(PoseWatchStock);

    /// <summary>Pose watches made ahead and not handed out yet (tests read it).</summary>
    internal int StockedPoseWatches => _watchStock.Count;

    void StockPoseWatches()
    {
        while (_watchStock.Count < PoseWatchStock) _watchStock.Push(new PoseWatch(this));
    }

    /// <summary>A watch for <paramref name="transform"/>, hung on it: one made ahead while any is left.</summary>
    internal PoseWatch TakeWatch(Transform transform)
    {
        if (!_watchStock.TryPop(out var watch)) return new PoseWatch(this, transform);
        watch.Bind(transform);
        return watch;
    }
}
