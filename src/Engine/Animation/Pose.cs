using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Working pose of a skeleton while an animator evaluates its graph: a local rotation and position per bone,
/// flags for the bones something wrote, and weight accumulators for blending. Sized to the skeleton and reused
/// every frame, so evaluation allocates nothing once the bone set is stable.
/// </summary>
internal sealed class Pose
{
    public Quaternion[] Rotations = [];
    public Vector3[] Positions = [];
    public bool[] HasRotation = [];
    public bool[] HasPosition = [];
    public Vector4[] RotationSum = [];
    public Vector3[] PositionSum = [];
    public float[] RotationWeight = [];
    public float[] PositionWeight = [];

    public int Count { get; private set; }

    /// <summary>Every bone back to its rest pose with nothing written.</summary>
    public void Reset(Skeleton skeleton)
    {
        var n = skeleton.BoneCount;
        Reserve(skeleton);
        Count = n;
        for (var i = 0; i < n; i++)
        {
            Rotations[i] = skeleton.RestRotation(i);
            Positions[i] = skeleton.RestPosition(i);
            HasRotation[i] = false;
            HasPosition[i] = false;
        }
    }

    /// <summary>Room for every bone the skeleton has room for, so a bone bound later in play grows nothing.</summary>
    public void Reserve(Skeleton skeleton)
    {
        var n = Math.Max(skeleton.BoneCount, skeleton.Capacity);
        if (Rotations.Length < n)
        {
            var size = Math.Max(n, Rotations.Length * 2);
            Array.Resize(ref Rotations, size);
            Array.Resize(ref Positions, size);
            Array.Resize(ref HasRotation, size);
            Array.Resize(ref HasPosition, size);
            Array.Resize(ref RotationSum, size);
            Array.Resize(ref PositionSum, size);
            Array.Resize(ref RotationWeight, size);
            Array.Resize(ref PositionWeight, size);
        }
    }

    /// <summary>Clears the blend accumulators of the first <paramref name="count"/> bones.</summary>
    public void ClearSums(int count)
    {
        Array.Clear(RotationSum, 0, count);
        Array.Clear(PositionSum, 0, count);
        Array.Clear(RotationWeight, 0, count);
        Array.Clear(PositionWeight, 0, count);
    }

    /// <summary>Adds a weighted rotation, kept on the rest rotation's side of the sphere so the sum does not cancel.</summary>
    public void AddRotation(int bone, Quaternion rotation, float weight, Quaternion reference)
    {
        if (Quaternion.Dot(rotation, reference) < 0f) rotation = Quaternion.Negate(rotation);
        RotationSum[bone] += new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W) * weight;
        RotationWeight[bone] += weight;
    }

    public void AddPosition(int bone, Vector3 position, float weight)
    {
        PositionSum[bone] += position * weight;
        PositionWeight[bone] += weight;
    }

    /// <summary>
    /// Turns the accumulators into the pose: a bone that only some of the blended clips animate takes the rest pose
    /// for the remaining share of <paramref name="totalWeight"/>.
    /// </summary>
    public void ResolveSums(Skeleton skeleton, float totalWeight)
    {
        for (var i = 0; i < Count; i++)
        {
            if (RotationWeight[i] > 0f)
            {
                var rest = skeleton.RestRotation(i);
                var missing = totalWeight - RotationWeight[i];
                if (missing > 1e-6f) AddRotation(i, rest, missing, rest);
                var s = RotationSum[i];
                var q = new Quaternion(s.X, s.Y, s.Z, s.W);
                Rotations[i] = q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : rest;
                HasRotation[i] = true;
            }
            if (PositionWeight[i] > 0f)
            {
                var missing = totalWeight - PositionWeight[i];
                if (missing > 1e-6f) AddPosition(i, skeleton.RestPosition(i), missing);
                Positions[i] = PositionSum[i] / PositionWeight[i];
                HasPosition[i] = true;
            }
        }
    }
}
