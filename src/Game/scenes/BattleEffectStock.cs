namespace App;

/// <summary>
/// The effects a match's fighters make, built ahead per map: about the most of each a match has out at once, so a
/// fight instantiates none (a stun's stars go with a fighter that falls off, so a long match may still make one).
/// </summary>
static class BattleEffectStock
{
    public static readonly (string Key, int Count)[] Rows =
    [
        ("Hit", 12),
        ("Damage_Stun_Loop", 12),
        ("Hit_Heavy", 4),
        ("Damage_Elec_Default", 4),
        ("Death", 2),
        ("Warp", 8),
    ];

    /// <summary>Positional sound objects built ahead: a match has at most five playing at once.</summary>
    public const int PositionalSounds = 6;
}
