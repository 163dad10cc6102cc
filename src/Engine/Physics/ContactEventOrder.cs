namespace Engine.Physics;

/// <summary>
/// Orders one step's contact callbacks by the colliders involved (begins and stays first, then ends; each pair by
/// the ids of its two colliders, then which side hears): Jitter2 keeps its contacts in an order of its own that the
/// broad phase's history decides, and the game's reactions to contacts must come in the same order on every run.
/// One shared instance, so sorting allocates nothing.
/// </summary>
internal sealed class ContactEventOrder : IComparer<PhysicsEvent>
{
    public static readonly ContactEventOrder Instance = new();

    public int Compare(PhysicsEvent a, PhysicsEvent b)
    {
        var byEnd = IsEnd(a).CompareTo(IsEnd(b));
        if (byEnd != 0) return byEnd;
        var aSelf = a.Self.Link.Id;
        var aOther = a.Other.Link.Id;
        var bSelf = b.Self.Link.Id;
        var bOther = b.Other.Link.Id;
        var byLow = Math.Min(aSelf, aOther).CompareTo(Math.Min(bSelf, bOther));
        if (byLow != 0) return byLow;
        var byHigh = Math.Max(aSelf, aOther).CompareTo(Math.Max(bSelf, bOther));
        return byHigh != 0 ? byHigh : aSelf.CompareTo(bSelf);
    }

    static int IsEnd(in PhysicsEvent e) => e.Kind == PhysicsEventKind.ContactEnd ? 1 : 0;
}
