using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>An unordered pair of colliders whose collisions are ignored (kept by identity across re-registration).</summary>
internal readonly struct IgnoredPair(Collider a, Collider b) : IEquatable<IgnoredPair>
{
    public Collider A { get; } = a;
    public Collider B { get; } = b;

    public bool Involves(Collider c) => A == c || B == c;

    /// <summary>Takes a pair leaving the set off both colliders' counts; always true, for a removal filter.</summary>
    public static bool Forget(IgnoredPair pair)
    {
        pair.A.Link.IgnoredPairs--;
        pair.B.Link.IgnoredPairs--;
        return true;
    }

    public bool Equals(IgnoredPair other) => (A == other.A && B == other.B) || (A == other.B && B == other.A);

    public override bool Equals(object? obj) => obj is IgnoredPair p && Equals(p);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
