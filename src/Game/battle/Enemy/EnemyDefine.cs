namespace App;

/// <summary>Enemy kinds (the numbering skips 0004) and the enemies' attack rule by level.</summary>
public static partial class EnemyDefine
{
    public enum KindId
    {
        Em0001 = 0,
        Em0002 = 1,
        Em0003 = 2,
        Em0005 = 3,
        Em0006 = 4,
        Em0007 = 5,
        Em0008 = 6,
        Em0009 = 7,
        Em0010 = 8,
        Em0011 = 9,
        Em0012 = 10,
        Em0013 = 11,
        Em0014 = 12,
        Em0015 = 13,
        Max = 14,
    }
}
