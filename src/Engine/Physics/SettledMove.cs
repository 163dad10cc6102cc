using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A mover's last zero-length move that left it where it started, kept with what it depended on: the start, the
/// capsule's settings, the box its queries searched and the pose of every solid shape in that box. A standing
/// fighter asks the same question every frame; while none of that changed, the answer is the same and is reused.
/// A clone starts with an empty record.
/// </summary>
internal sealed class SettledMove : IInstanceCopy
{
    public bool Valid;
    public PhysicsWorld? World;
    public Vector3 Start;
    public Vector3 End;
    public float Radius;
    public float Height;
    public float SlopeLimit;
    public float SkinWidth;
    public CollisionFlags Flags;
    public JBoundingBox Region;

    /// <summary>
    /// Made at working size with the mover: a fighter standing on a pile of limbs or among crates notes a few dozen
    /// shapes, and growing the list on its first settle in a match made garbage mid-fight.
    /// </summary>
    public readonly List<CandidatePose> Candidates = new(CandidateRoom);

    internal const int CandidateRoom = 32;

    public object CopyForClone() => new SettledMove();
}
