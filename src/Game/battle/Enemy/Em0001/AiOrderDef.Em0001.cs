namespace App.AiOrderDef;

/// <summary>The flying boss's AI order ids.</summary>
public static class Em0001
{
    public const int Wait = 0;
    public const int FlyWait = 1;
    public const int FlyStart = 2;
    public const int Bite = 3;
    public const int FlyBite = 4;
}
