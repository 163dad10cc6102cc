namespace App.ActionDef;

/// <summary>The flying boss's action ids.</summary>
public static class Em0001
{
    public const int Idle = 0;
    public const int FlyIdle = 1;
    public const int Roar = 3;
    public const int FlyRoar = 4;
    public const int MoveToTarget = 100;
    public const int FlyMoveToTarget = 101;
    public const int FlyMoveToRandomPos = 102;
    public const int Attack_Bite = 200;
    public const int Attack_FlyBite = 201;
    public const int Attack_FlyFireBall = 202;
    public const int Damage = 300;
    public const int FlyDamage = 301;
    public const int Death = 900;
}
