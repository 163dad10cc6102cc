using System.Numerics;
using Engine;

namespace App;

public static partial class HitDefine
{
    /// <summary>
    /// One counted hit against one receiver. The handlers of one damage event share the instance, so a handler that
    /// rewrites <see cref="AttackData"/> (the damage intake does) is seen by the handlers after it; another receiver
    /// hit by the same attack gets an instance of its own. Each receiver keeps one and fills it for every hit: it is
    /// valid for the event only, and its references are cleared once the event is over.
    /// </summary>
    public class AttackInfo
    {
        /// <summary>This hit's own copy of the attack record.</summary>
        public AttackData AttackData;

        /// <summary>The attacker's scene object; the attack object's own when the attack had no living owner.</summary>
        public SceneObject? AttackOwner;

        public HitAttackObject? AttackObject;

        /// <summary>World direction of the blow, worked out by the record's <see cref="HitDefine.AttackDir"/> kind; unit length or zero.</summary>
        public Vector3 AttackDir;
    }
}
