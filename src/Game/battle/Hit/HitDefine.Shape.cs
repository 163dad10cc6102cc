namespace App;

public static partial class HitDefine
{
    /// <summary>The shape a hit volume is asked for; the attack object fits its collider to it every frame.</summary>
    public abstract class Shape
    {
        public abstract ShapeType ShapeType { get; }
    }
}
