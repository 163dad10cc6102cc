using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Stage;

/// <summary>
/// The fight's end opens the revive offer and the result screen mid-match, in a steady frame: after a session's
/// first match has made what they keep, opening them again makes nothing.
/// </summary>
public sealed class StageScreenAllocationTests : GameTest
{
    static readonly Vector2 OffUi = new(540f, 150f);

    StageController Stage => StageController.Instance;

    // Takes the lines without keeping anything per line (the tests' capture keeps an entry each), so the measure
    // sees the game's work only.
    sealed class QuietSink : ILogSink
    {
        public int Lines;

        public void Write(LogLevel level, string message) => Lines++;

        public void Write(LogLevel level, ReadOnlySpan<char> message) => Lines++;

        bool ILogSink.FollowsLogSwitch => false;
    }

    void StartMatch(string map)
    {
        LoadNow(map);
        Host.Step();
        Host.Tap(OffUi);
        Host.Step(20);
        Assert.Equal(StageController.StateType.Game, Stage.State);
    }

    static long Measure(Action open)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        open();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_the_revive_offer_and_the_result_again_in_a_session_allocates_nothing(bool pvp)
    {
        var sink = new QuietSink();
        (long Revive, long Result) Match()
        {
            DataManager.Instance.LocalUserData.isPVPMode = pvp;
            StartMatch(SceneDefine.Map1Scene.Name);
            Log.SetSinks(sink);
            var revive = Measure(() => Stage.Check2ShowResult());
            Stage.ReviveCanvas!.ReviveCallback(true);
            var result = Measure(() => Stage.State = StageController.StateType.Result);
            Log.SetSinks(LogSink);

            Assert.True(Stage.ResultCanvas!.SceneObject.ActiveSelf);
            return (revive, result);
        }
        // The session's first match makes what the screens keep.
        Match();
        var (quietestRevive, quietestResult) = Garbage.Quietest(Match);

        Assert.True(sink.Lines > 0);
        Assert.Equal(0, quietestRevive);
        Assert.Equal(0, quietestResult);
    }
}
