namespace App;

public static partial class HitDefine
{
    /// <summary>Weight of a blow; the fighters pick their hit effect by it.</summary>
    public enum AttackStrength
    {
        Normal = 0,
        Heavy = 1,
    }
}
