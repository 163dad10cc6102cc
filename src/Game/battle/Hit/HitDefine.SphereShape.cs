using System.Numerics;

namespace App;

public static partial class HitDefine
{
    /// <summary>A sphere whose centre is <see cref="Pos"/> in the attack object's space (a world position without a parent).</summary>
    public class SphereShape : Shape
    {
        public Vector3 Pos = Vector3.Zero;
        public float Radius;

        public override ShapeType ShapeType => ShapeType.Sphere;
    }
}
