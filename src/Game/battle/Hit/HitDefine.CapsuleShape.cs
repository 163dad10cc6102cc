using System.Numerics;

namespace App;

public static partial class HitDefine
{
    /// <summary>A capsule from the attack object's position, as long as Pos1 to Pos2 and pointing from Pos1 towards Pos2.</summary>
    public class CapsuleShape : Shape
    {
        public Vector3 Pos1 = Vector3.Zero;
        public Vector3 Pos2 = Vector3.Zero;
        public float Radius = 1f;

        public override ShapeType ShapeType => ShapeType.Capsule;
    }
}
