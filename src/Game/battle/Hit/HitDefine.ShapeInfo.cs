namespace App;

public static partial class HitDefine
{
    /// <summary>What a hit request answers: the shape built for it and the attack object, none when the request failed.</summary>
    public class ShapeInfo
    {
        public Shape? Shape;
        public HitAttackObject? Instance;
    }
}
