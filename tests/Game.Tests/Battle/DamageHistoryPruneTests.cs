/*
 * Follows the entries an attack leaves in its receiver's damage history, from the first hit until
 * the attack ends. Each test places a foe and a sphere at the same point, so contact lasts as long
 * as the attack does and only the history can hold back further hits.
 */
using System.Numerics;
using App;

namespace Game.Tests.Battle;

/// <summary>What a receiver's damage history keeps once the attacks in it have ended.</summary>
public sealed class DamageHistoryPruneTests : HitFixture
{
    public static TheoryData<string, int, int, int, int[], int> Endings => new()
    {
        // case, destroy frames, frame the test finishes it (0 never), frames watched, frames with a hit, entries left
        { "a lasting once-only attack keeps its entry", 0, 0, 30, [1], 1 },
        { "one that runs out leaves the history", 3, 0, 30, [1], 0 },
        { "one finished early leaves the history", 0, 5, 30, [1], 0 },
        { "a short one still running keeps it", 20, 0, 10, [1], 1 },
    };

    [Theory, MemberData(nameof(Endings))]
    public void A_once_only_attack_counts_once_and_its_entry_goes_when_the_attack_ends(string _, int destroyFrame,
        int finishAt, int frames, int[] hitFrames, int left)
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        var hit = Sphere(Record("Test_Ending", destroyFrame, -1), 1, Vector3.Zero);

        for (var i = 1; i <= frames; i++)
        {
            // Finishing comes before the step, so with 5 the attack is already over when frame
            // five runs. The count starts at 1, so 0 never matches.
            if (i == finishAt) Manager.Finish(hit);
            Step();
        }

        Assert.Equal(hitFrames, foe.HitFrames);
        Assert.Equal(left, foe.Damage.DamageHistoryList.Count);
    }

    [Fact]
    public void A_volume_handed_out_again_counts_anew_and_only_its_new_attack_stays_recorded()
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        var first = Sphere(Record("Test_First", 0, -1), 1, Vector3.Zero);
        var volume = first.Instance!;
        Step(2);
        Manager.Finish(first);
        Step(2);

        var second = Sphere(Record("Test_Second", 0, -1), 1, Vector3.Zero);
        Step(3);

        // The same volume object serves both attacks, yet the second one hits, so a hit is
        // remembered by AttackId and not by volume.
        Assert.Same(volume, second.Instance);
        Assert.Equal(["Test_First", "Test_Second"], foe.Events.Select(e => e.Info.AttackData.Name));
        var entry = Assert.Single(foe.Damage.DamageHistoryList);
        Assert.Equal(volume.AttackId, entry.AttackId);
    }
}
