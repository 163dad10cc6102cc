namespace Engine.Physics;

/// <summary>
/// Sorts hits nearest first; equally near ones by when their colliders joined the world, so a tie comes out the same
/// on every run (one shared instance, so sorting allocates nothing).
/// </summary>
internal sealed class RaycastHitDistanceOrder : IComparer<RaycastHit>
{
    public static readonly RaycastHitDistanceOrder Instance = new();

    public int Compare(RaycastHit a, RaycastHit b)
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : IdOf(a).CompareTo(IdOf(b));
    }

    static int IdOf(RaycastHit hit) => hit.Collider?.Link.Id ?? int.MaxValue;
}
