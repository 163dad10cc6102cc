namespace App;

/// <summary>
/// The effects and hit volumes a match's fighters make, built ahead per map: the most of each a match has out at once, so a fight
/// instantiates none. A knock-down chain (blow, lying, held) asks for new stars at each step while the last ones
/// fade, so a brawl can have more stars out than there are fighters.
/// </summary>
static class BattleEffectStock
{
    public static readonly (string Key, int Count)[] Rows =
    [
        ("Hit", 16),
        ("Damage_Stun_Loop", 20),
        ("Hit_Heavy", 6),
        ("Damage_Elec_Default", 5),
        ("Death", 4),
        ("Warp", 8),
    ];

    /// <summary>
    /// Hit volumes built ahead: about the most punch spheres a match has out at once, and the swept spheres of a
    /// match's first shots (each shot's volume goes with its bullet).
    /// </summary>
    public static readonly (HitDefine.ShapeType Shape, int Count)[] HitVolumes =
    [
        (HitDefine.ShapeType.Sphere, 16),
        (HitDefine.ShapeType.ContinuousSphere, 8),
    ];

    /// <summary>
    /// Positional sound objects built ahead: most matches have at most five playing at once, and a pile-up of hits
    /// has been seen to reach seven.
    /// </summary>
    public const int PositionalSounds = 8;
}
