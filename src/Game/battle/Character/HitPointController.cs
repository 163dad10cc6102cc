namespace App;

/// <summary>A character's hit points: 0/0 until <see cref="Init"/>, then kept within 0..maximum by damage and recovery.</summary>
public sealed class HitPointController
{
    public const int MinHitPoint = 0;

    public int MaxHitPoint;

    public int HitPoint;

    /// <summary>Current over maximum; 0 while there is no maximum (before <see cref="Init"/>), never a division by zero.</summary>
    public float Ratio => MaxHitPoint <= 0 ? 0f : (float)HitPoint / MaxHitPoint;

    public bool IsDead => HitPoint <= 0;

    public void Init(int hitPoint)
    {
        MaxHitPoint = hitPoint;
        HitPoint = hitPoint;
    }

    public void AddDamage(int damage) => HitPoint = Math.Clamp(HitPoint - damage, MinHitPoint, Math.Max(MaxHitPoint, MinHitPoint));

    public void Recover(int recoverPoint) => HitPoint = Math.Clamp(HitPoint + recoverPoint, MinHitPoint, Math.Max(MaxHitPoint, MinHitPoint));

    public void Kill() => HitPoint = 0;
}
