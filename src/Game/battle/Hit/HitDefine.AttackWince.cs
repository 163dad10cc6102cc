namespace App;

public static partial class HitDefine
{
    /// <summary>The reaction class a receiver chooses for a blow.</summary>
    public enum AttackWince
    {
        None = 0,
        Wince = 1,
        Blow = 2,
        Down = 3,
    }
}
