namespace App;

/// <summary>A character's parameter asset; the base of the player and enemy parameters.</summary>
public class CharacterParam
{
    /// <summary>Hit points at level 0 (the level rule adds a tenth per level).</summary>
    public int HitPoint = 1;

    /// <summary>An enemy's walking speed.</summary>
    public float WalkSpeed = 4f;

    /// <summary>A player's move speed and an enemy's running speed.</summary>
    public float RunSpeed = 10f;

    /// <summary>Mass of the character's rigid body, set when the character starts.</summary>
    public float Mass = 1f;

    /// <summary>Height of an enemy's target marker above its position.</summary>
    public float HitPointHeight = 2f;

    /// <summary>Read by nothing.</summary>
    public float HitPointScaleRatio = 1f;
}
