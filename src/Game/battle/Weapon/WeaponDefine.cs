namespace App;

/// <summary>Map weapon definitions.</summary>
public static class WeaponDefine
{
    /// <summary>What a held weapon makes of the holder's footwork: none (a prop), a gun or a melee weapon.</summary>
    public enum Category
    {
        None = 0,
        Gun = 1,
        Melee = 2,
    }
}
