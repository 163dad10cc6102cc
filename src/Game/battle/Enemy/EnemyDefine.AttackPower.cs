namespace App;

public static partial class EnemyDefine
{
    /// <summary>An enemy attack's power at the enemy's level: p + trunc(p × level × 0.1) in single precision.</summary>
    public static int GetAttackPower(EnemyBase enemy, int attackPower) => attackPower + (int)((float)(attackPower * enemy.Level) * 0.1f);
}
