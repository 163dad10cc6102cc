namespace App;

/// <summary>Character rules by level.</summary>
public static class CharacterDefine
{
    /// <summary>Hit points at a level: p + trunc(p x level x 0.1) in single precision, p the parameter asset's value.</summary>
    public static int GetHitPoint(CharacterBase character, int level)
    {
        var p = character.Param?.HitPoint ?? 1;
        return p + (int)((float)(p * level) * 0.1f);
    }
}
