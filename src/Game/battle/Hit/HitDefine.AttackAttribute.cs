namespace App;

public static partial class HitDefine
{
    /// <summary>Element flags of a blow; several may be set. No flag uses the value 1.</summary>
    [Flags]
    public enum AttackAttribute
    {
        None = 0,
        Fire = 2,
        Water = 4,
        Slash = 8,
        Blow = 16,
        Ice = 32,
        Piercing = 64,
        Elec = 128,
    }
}
