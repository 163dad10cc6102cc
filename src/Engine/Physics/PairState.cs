using System.Numerics;

namespace Engine.Physics;

/// <summary>A touching pair as the trackers remember it between steps (last contact kept for the end callback).</summary>
internal struct PairState
{
    public Collider A;
    public Collider B;
    public int Seen;
    public Vector3 Point;
    public Vector3 Normal;

    // Which of Jitter2's contacts stands for the pair this step (the one with the lowest key, whatever order Jitter2
    // keeps them in), and the relative velocity it had.
    public ulong Key1;
    public ulong Key2;
    public Vector3 Relative;

    /// <summary>The key the pair is filed under (its two collider ids when it began).</summary>
    public long Filed;

    /// <summary>What the pair tells this step: begin, stay or end.</summary>
    public PhysicsEventKind Kind;
}
