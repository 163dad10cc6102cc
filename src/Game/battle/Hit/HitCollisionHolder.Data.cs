using Engine;

namespace App;

public partial class HitCollisionHolder
{
    /// <summary>
    /// A template carrying a <see cref="HitAttackObject"/> and the collider for its shape: a sphere collider for a
    /// sphere, a capsule collider for a continuous sphere and a capsule, a box collider for a box.
    /// </summary>
    public struct Data
    {
        public HitDefine.ShapeType ShapeType;
        public Template? Template;
    }
}
