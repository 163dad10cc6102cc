using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The bone transforms an animator drives, found by path below its object, with the rest pose each had when it was
/// bound (additive layers and blend weights that do not add up to one fall back to it). Bones are bound lazily,
/// the first time a clip names them; <see cref="Rebind"/> looks every path up again after the model was rebuilt.
/// </summary>
public sealed class Skeleton
{
    readonly List<string> _paths = [];
    readonly List<Transform?> _bones = [];
    readonly List<Quaternion> _restRotations = [];
    readonly List<Vector3> _restPositions = [];
    readonly Dictionary<string, int> _indexByPath = [];
    readonly Dictionary<AnimationClip, Binding> _bindings = new(ReferenceEqualityComparer.Instance);

    // Bumped by Rebind: a clip's map from before is filled again in place on its next use, so a skin swap in play
    // does not throw away a map per clip and make new ones.
    int _bindingGeneration;

    sealed class Binding(int[] map)
    {
        public int[] Map = map;
        public int Generation;
    }

    internal Skeleton(Transform root) => Root = root;

    public Transform Root { get; }
    public int BoneCount => _paths.Count;

    /// <summary>
    /// How many bones the skeleton has room for. The first bone bound makes room for every object below the root,
    /// and so does a rebind; poses and masks size themselves to it, so bones bound later in play grow nothing.
    /// </summary>
    internal int Capacity => _paths.Capacity;

    /// <summary>Bumps when bones are added or bound again; cached per-bone data (layer masks) is rebuilt then.</summary>
    public int Version { get; private set; }

    internal bool NeedsRebind { get; set; }

    public string GetBonePath(int index) => _paths[index];

    /// <summary>The bound transform, or null when the path is not (or no longer) under the animator.</summary>
    public Transform? GetBone(int index) => _bones[index];

    internal Quaternion RestRotation(int index) => _restRotations[index];
    internal Vector3 RestPosition(int index) => _restPositions[index];

    /// <summary>Index of the bone at a path, binding it now if it is new; -1 when there is no such object.</summary>
    public int FindBone(string path)
    {
        if (_indexByPath.TryGetValue(path, out var index)) return _bones[index] is null ? -1 : index;
        var bone = Resolve(path);
        if (bone is null) return -1;
        if (_paths.Count == _paths.Capacity) Reserve(Math.Max(_paths.Count + 1, _paths.Capacity * 2));
        index = _paths.Count;
        _paths.Add(path);
        _bones.Add(bone);
        _restRotations.Add(bone.LocalRotation);
        _restPositions.Add(bone.LocalPosition);
        _indexByPath[path] = index;
        Version++;
        return index;
    }

    /// <summary>Looks every bone up again and takes its current local pose as the new rest pose (after a skin swap).</summary>
    public void Rebind()
    {
        for (var i = 0; i < _paths.Count; i++)
        {
            var bone = Resolve(_paths[i]);
            _bones[i] = bone;
            if (bone is null) continue;
            _restRotations[i] = bone.LocalRotation;
            _restPositions[i] = bone.LocalPosition;
        }
        _bindingGeneration++;
        NeedsRebind = false;
        Version++;
        // A new skin may bring more bones than the old one had.
        Reserve(_paths.Count);
    }

    /// <summary>
    /// Makes a clip's bone map now, empty; it is filled on the clip's first use as before (bones are still bound, and
    /// their rest pose taken, when a clip first names them), so the first play of a motion makes nothing.
    /// </summary>
    internal void Reserve(AnimationClip clip)
    {
        if (_bindings.ContainsKey(clip)) return;
        _bindings[clip] = new Binding(new int[clip.Tracks.Count]) { Generation = -1 };
    }

    /// <summary>Room for every object below the root, as the first bone bound would make.</summary>
    internal void ReserveBelowRoot() => Reserve(_paths.Count);

    // Room for at least `needed` bones and for every object below the root.
    void Reserve(int needed)
    {
        var size = Math.Max(needed, CountBelow(Root) + 1);
        if (size <= _paths.Capacity) return;
        _paths.Capacity = size;
        _bones.Capacity = size;
        _restRotations.Capacity = size;
        _restPositions.Capacity = size;
        _indexByPath.EnsureCapacity(size);
    }

    static int CountBelow(Transform t)
    {
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++) n += 1 + CountBelow(t.GetChild(i));
        return n;
    }

    /// <summary>Bone index per track of the clip (-1 for a track whose bone is missing), cached per clip.</summary>
    internal int[] Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var binding))
        {
            if (binding.Generation == _bindingGeneration) return binding.Map;
        }
        else
        {
            binding = new Binding(new int[clip.Tracks.Count]);
            _bindings[clip] = binding;
        }
        binding.Generation = _bindingGeneration;
        if (binding.Map.Length != clip.Tracks.Count) binding.Map = new int[clip.Tracks.Count];
        var map = binding.Map;
        List<string>? missing = null;
        for (var i = 0; i < map.Length; i++)
        {
            map[i] = FindBone(clip.Tracks[i].Path);
            if (map[i] < 0) (missing ??= []).Add(clip.Tracks[i].Path);
        }
        if (missing is not null)
            Log.Warning($"Animator on '{Root.SceneObject.Name}': clip '{clip.Name}' animates {string.Join(", ", missing.Select(p => $"'{p}'"))}, not found below it; those tracks are skipped.");
        return map;
    }

    Transform? Resolve(string path)
    {
        var bone = path.Length == 0 ? Root : Root.Find(path);
        return bone is null || bone.SceneObject.IsDestroyRequested ? null : bone;
    }
}
