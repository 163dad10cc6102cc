namespace Engine.Animation;

/// <summary>One input of a <see cref="LayerMixerNode"/>: the node, its weight and fade, its mask and blend mode.</summary>
internal sealed class MixerInput
{
    public AnimationNode? Node;
    public float Weight;
    public float FadeTarget;
    public float FadeRate;
    public bool Fading;
    public bool Additive;
    public BoneMask? Mask;

    /// <summary>The input's own pose, evaluated before it is laid over the lower inputs.</summary>
    public readonly Pose Scratch = new();

    /// <summary>Mask answer per bone index, rebuilt when the mask or the skeleton's bone set changes.</summary>
    public bool[] Allowed = [];
    public int AllowedVersion = -1;
    public Skeleton? AllowedSkeleton;

    /// <summary>Room for the skeleton's bones in the layer's own pose and mask answers, made before the layer plays.</summary>
    public void Reserve(Skeleton skeleton)
    {
        Scratch.Reserve(skeleton);
        if (Allowed.Length < skeleton.Capacity) Allowed = new bool[skeleton.Capacity];
    }

    public bool IsAllowed(int bone, Skeleton skeleton)
    {
        if (Mask is null) return true;
        if (!ReferenceEquals(AllowedSkeleton, skeleton) || AllowedVersion != skeleton.Version)
        {
            if (Allowed.Length < skeleton.BoneCount) Allowed = new bool[Math.Max(skeleton.BoneCount, skeleton.Capacity)];
            for (var i = 0; i < skeleton.BoneCount; i++) Allowed[i] = Mask.Contains(skeleton.GetBonePath(i));
            AllowedSkeleton = skeleton;
            AllowedVersion = skeleton.Version;
        }
        return Allowed[bone];
    }
}
