using Engine;

namespace App;

/// <summary>The ground markers that warn where an attack will land.</summary>
public static class AttackRangeDefine
{
    public enum Type
    {
        Circle = 0,
        Rect = 1,
        CircleByPlayer = 2,
        Max = 3,
    }

    /// <summary>The marker template of one range type.</summary>
    public class Setting
    {
        public Type RangeType;
        public Template? Template;
    }
}
