using SaveKill;

namespace Engine.Tests.Storage;

/// <summary>The real save path in a child process, killed at random moments; the long run is tools/SaveKill.</summary>
public sealed class KillDuringSaveTests
{
    [Fact]
    public void Every_kill_leaves_the_last_finished_save_or_the_one_being_written()
    {
        var result = KillRun.Run(kills: 30, seed: 3);
        Assert.Empty(result.Faults);
        Assert.True(result.Saves >= result.Kills, result.Summary);
    }
}
