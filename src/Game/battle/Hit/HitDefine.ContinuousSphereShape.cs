using System.Numerics;

namespace App;

public static partial class HitDefine
{
    /// <summary>
    /// A sphere swept from where the attack object was last frame to where it is now, so a fast volume cannot skip a
    /// receiver between two frames. <see cref="Pos"/> is carried but not applied: the sweep starts at the object itself.
    /// </summary>
    public class ContinuousSphereShape : Shape
    {
        public Vector3 Pos = Vector3.Zero;
        public float Radius = 1f;

        public override ShapeType ShapeType => ShapeType.ContinuousSphere;
    }
}
