using System.Numerics;
using App;

namespace Game.Tests.Battle;

public sealed class HitTeamRuleTests : HitFixture
{
    public static TheoryData<int, int[], int, bool> Cases => new()
    {
        // attack team, skip list, receiver team, counts
        { TeamIdDefine.DefaultPlayer, [], TeamIdDefine.DefaultEnemy, true },
        { TeamIdDefine.DefaultEnemy, [], TeamIdDefine.DefaultPlayer, true },
        { TeamIdDefine.DefaultPlayer, [], TeamIdDefine.DefaultPlayer, false },
        { 3, [], 3, false },
        // An attack nobody gave a team is an ordinary team -1: it hits every team but -1 itself.
        { TeamIdDefine.None, [], TeamIdDefine.DefaultPlayer, true },
        { TeamIdDefine.None, [], 4, true },
        { TeamIdDefine.None, [], TeamIdDefine.None, false },
        { TeamIdDefine.DefaultPlayer, [], TeamIdDefine.None, true },
        // A thrown fighter's body skips its own team, and only that team.
        { 2, [5], 5, false },
        { 2, [5], 3, true },
        { 2, [5, 5], 5, false },
        { 2, [1, 3], 3, false },
        { 2, [2], 2, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_attack_counts_only_against_another_team_that_is_not_skipped(int attackTeam, int[] skip, int receiverTeam,
        bool counts)
    {
        var receiver = AddReceiver("Receiver", receiverTeam, Vector3.Zero);
        var attack = Sphere(Record("Test_Team", 0), attackTeam, Vector3.Zero).Instance!;
        foreach (var team in skip) attack.AddSkipTeamId(team);

        Step(2);

        Assert.Equal(counts, TeamIdDefine.IsHitTarget(attack, receiverTeam));
        Assert.Equal(counts ? [1] : [], receiver.HitFrames);
        // An attack that does not count leaves no trace on the receiver.
        Assert.Equal(counts ? 1 : 0, receiver.Damage.DamageHistoryList.Count);
        Assert.Equal(counts ? 1 : 0, attack.HitCounter);
    }
}
