using System.Numerics;

namespace App;

public static partial class HitDefine
{
    /// <summary>A box turned to <see cref="Rot"/>; its centre and size stay as the collider template has them.</summary>
    public class BoxShape : Shape
    {
        public Vector3 Pos = Vector3.Zero;
        public Quaternion Rot = Quaternion.Identity;
        public Vector3 Size = Vector3.One;

        public override ShapeType ShapeType => ShapeType.Box;
    }
}
