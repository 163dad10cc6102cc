using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Grown by every mover sweep and push-out while a move records where it searched; a small margin keeps the
    // recorded box over Jitter2's own rounding of the swept boxes.
    const float RegionMargin = 0.01f;

    bool _regionOpen;
    JBoundingBox _region;

    /// <summary>Starts recording the box a mover's queries search.</summary>
    internal void OpenMoveRegion()
    {
        _regionOpen = true;
        _region = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
    }

    /// <summary>Stops recording; answers the box searched since <see cref="OpenMoveRegion"/>.</summary>
    internal JBoundingBox CloseMoveRegion()
    {
        _regionOpen = false;
        return _region;
    }

    void GrowMoveRegion(in JBoundingBox box)
    {
        if (!_regionOpen) return;
        var margin = new JVector(RegionMargin);
        var grown = new JBoundingBox(box.Min - margin, box.Max + margin);
        JBoundingBox.CreateMerged(in _region, in grown, out _region);
    }

    /// <summary>The swept box of an upright capsule moving from <paramref name="center"/> by <paramref name="travel"/>.</summary>
    void GrowMoveRegion(Vector3 center, float radius, float halfLength, Vector3 travel)
    {
        if (!_regionOpen) return;
        var extent = new JVector(radius, radius + halfLength, radius);
        var from = center.ToJitter();
        var to = (center + travel).ToJitter();
        GrowMoveRegion(new JBoundingBox(from - extent, from + extent));
        GrowMoveRegion(new JBoundingBox(to - extent, to + extent));
    }

    /// <summary>Notes the pose of every solid shape <paramref name="self"/> may touch inside <paramref name="region"/>.</summary>
    internal void CaptureCandidates(Collider self, in JBoundingBox region, List<CandidatePose> into)
    {
        into.Clear();
        CollectSolidCandidates(self, in region);
        foreach (var proxy in _candidates)
            if (proxy is RigidBodyShape shape) into.Add(new CandidatePose(shape));
    }

    /// <summary>Whether the solid shapes <paramref name="self"/> may touch inside the region are still those noted, where they were.</summary>
    internal bool SameCandidates(Collider self, in JBoundingBox region, List<CandidatePose> noted)
    {
        CollectSolidCandidates(self, in region);
        var count = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            if (count >= noted.Count || !noted[count].Matches(shape)) return false;
            count++;
        }
        return count == noted.Count;
    }

    void CollectSolidCandidates(Collider self, in JBoundingBox region)
    {
        BeginQuery(LayerMask.All, false, self, sync: false);
        _candidates.Clear();
        var sink = new AcceptedProxySink(this, _candidates);
        _jitter.DynamicTree.Query(ref sink, in region);
        // The tree's own order follows its rebuilds; the order of joining the world does not.
        SmallSort.Sort(_candidates, ProxyCreationOrder.Instance);
    }
}
