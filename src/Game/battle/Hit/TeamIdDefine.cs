namespace App;

/// <summary>
/// Team numbers and the rule that decides whether an attack counts against a receiver. The local player's fighter
/// is team 0, each bot a team of its own from 1 up, every enemy team 1; attacks, receivers and projectiles start
/// at -1, which is an ordinary team under the rule.
/// </summary>
public static class TeamIdDefine
{
    public const int None = -1;
    public const int DefaultPlayer = 0;
    public const int DefaultEnemy = 1;

    /// <summary>
    /// An attack counts against a receiver only when their teams differ and the receiver's team is not on the
    /// attack's skip list (a thrown fighter's own team, so the body does not hit its own side).
    /// </summary>
    public static bool IsHitTarget(HitAttackObject attack, int receiverTeamId) =>
        attack.TeamId != receiverTeamId && !attack.IsSkipTeamId(receiverTeamId);
}
