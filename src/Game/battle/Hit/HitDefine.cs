namespace App;

/// <summary>
/// The vocabulary of attacks and hits: attack records, the feedback settings they carry, the shapes a hit volume
/// takes and the record a receiver hands its damage handlers.
/// </summary>
public static partial class HitDefine
{
    /// <summary>Tag of attack objects; nothing looks objects up by it.</summary>
    public const string AttackTag = "AttackObject";
}
