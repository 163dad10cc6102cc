using System.Diagnostics;
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, with an ordered child list.
/// Axes: +X right, +Y up, +Z forward (a left-handed frame; the renderer converts for OpenGL).
/// Euler angles are degrees applied Z first, then X, then Y; getters answer 0..360.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = [];
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    // Kept with the world pose: physics checks every moved body's scale before each query, and a bone's would walk
    // up the whole rig each time.
    Vector3 _lossyScale = Vector3.One;
    bool _worldDirty = true;
    // The local matrix only changes with the local pose; a move of an ancestor (a fighter carrying its bones) leaves
    // it as it was, so only the product with the parent's world matrix is taken again.
    Matrix4x4 _localMatrix;
    bool _localMatrixValid;
    // Physics writes each bone back against its parent's inverse: one inversion per parent and pose, not per child.
    Matrix4x4 _worldInverse;
    bool _worldInverseValid;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public TransformList Children => new(_children);

    /// <summary>Changes whenever the world pose changes (own or an ancestor's); physics compares it to spot script moves.</summary>
    public int PoseVersion
    {
        get
        {
            if (!_versionSeen) SeeVersion();
            return _poseVersion;
        }
    }

    int _poseVersion;
    // A change marks the whole subtree below it; a second change above a subtree already marked, whose versions
    // nobody has read since, would only repeat that: every version below already differs from any value read before,
    // every cached pose is already stale, and every body watching a transform below is already marked moved (a body
    // is only brought up, and unmarked, after reading the versions of all it watches). So the walk stops at such a
    // subtree. A fighter's move, each animated bone and each written-back rig otherwise marked the bones below again
    // and again, most of them still marked from the write before. Reading a version counts for the whole chain
    // above: a seen transform's ancestors are all seen.
    bool _versionSeen = true;
    // When the last change that started here was made (see MovedWithin). One clock for every engine: like the
    // hierarchy version it only ever goes up, even with engines running side by side on other threads (tests).
    long _changedAt;
    static long _changeClock;

    /// <summary>The time of the latest change anywhere, on the clock <see cref="MovedWithin"/> compares with.</summary>
    internal static long ChangeClock => Interlocked.Read(ref _changeClock);

    void SeeVersion()
    {
        for (var t = this; t is not null && !t._versionSeen; t = t.Parent) t._versionSeen = true;
    }

    /// <summary>
    /// Whether this transform or one between it and <paramref name="top"/> (an ancestor, itself left out) changed its
    /// own pose since <paramref name="since"/> (a <see cref="ChangeClock"/> value): a collider's object moving inside
    /// its body. Counts as reading the version.
    /// </summary>
    internal bool MovedWithin(Transform top, long since)
    {
        SeeVersion();
        for (var t = this; t is not null && t != top; t = t.Parent)
            if (t._changedAt > since) return true;
        return false;
    }

    /// <summary>Makes every later change of this transform's pose reach its watcher (a body starts mirroring it).</summary>
    internal void WatchFromNow() => SeeVersion();

    /// <summary>Bumped by every re-parenting anywhere, so a cached depth in some hierarchy knows when to look again.</summary>
    internal static int HierarchyVersion => _hierarchyVersion;

    static int _hierarchyVersion;

    /// <summary>Who hears of this transform's pose changes (the physics world, for the transforms it mirrors); null for most.</summary>
    internal IPoseWatcher? PoseWatcher { get; set; }

    // A write of the local value already held, to the bit, changes no world pose below, so no cached pose is marked
    // stale. Rigid bodies mirroring transforms below still hear of it as a move (versions bumped, watchers told): such
    // a body's next sync compares its simulated pose with the transform's and may settle a difference the write brings
    // to light, so it must see the write as it always did. Nothing else below hears of it (bones, models and static
    // colliders, which sit exactly where their transforms are): a standing fighter's mover and a still animation write
    // many such values each frame, and each used to mark everything below. Only the exact bits count: -0 and 0
    // compare equal yet are not the same value.
    int _rigidBelow;
    bool _mirroredByRigidBody;

    /// <summary>Whether a rigid body mirrors this transform; kept by physics as bodies start and stop watching it.</summary>
    internal void SetMirroredByRigidBody(bool mirrored)
    {
        if (mirrored == _mirroredByRigidBody) return;
        _mirroredByRigidBody = mirrored;
        AddRigidBelow(mirrored ? 1 : -1);
    }

    void AddRigidBelow(int count)
    {
        for (var t = this; t is not null; t = t.Parent) t._rigidBelow += count;
    }

    /// <summary>
    /// Whether these local values are the ones held, to the bit; if so the rigid bodies below hear of the write
    /// (<see cref="TellRigidBodies"/>) and the caller leaves the pose as it is.
    /// </summary>
    bool Unchanged(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (!SameBits.Of(position, _localPosition) || !SameBits.Of(rotation, _localRotation) || !SameBits.Of(scale, _localScale))
            return false;
        if (_rigidBelow != 0) TellRigidBodies();
        return true;
    }

    /// <summary>What <see cref="MarkDirty"/> does for the transforms rigid bodies mirror, along the paths to them only, with every cached pose kept.</summary>
    void TellRigidBodies()
    {
        _changedAt = Interlocked.Increment(ref _changeClock);
        TellRigidBodiesBelow();
    }

    void TellRigidBodiesBelow()
    {
        _poseVersion++;
        PoseWatcher?.PoseChanged();
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            // A subtree still marked from an earlier change, unread since, has heard already (see _versionSeen).
            if (child._rigidBelow != 0 && !(child._worldDirty && !child._versionSeen)) child.TellRigidBodiesBelow();
        }
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (Unchanged(value, _localRotation, _localScale)) return;
            _localPosition = value;
            LocalPoseChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (Unchanged(_localPosition, rotation, _localScale)) return;
            _localRotation = rotation;
            LocalPoseChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (Unchanged(_localPosition, _localRotation, value)) return;
            _localScale = value;
            LocalPoseChanged();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>Scale in world space, ignoring rotation shear.</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: point * matrix = world point.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            UpdateWorld();
            if (!_worldInverseValid)
            {
                _worldInverse = Matrix4x4.Invert(_world, out var inv) ? inv : Matrix4x4.Identity;
                _worldInverseValid = true;
            }
            return _worldInverse;
        }
    }

    /// <summary>
    /// The world position and rotation in one read: <see cref="Position"/> and <see cref="Rotation"/> as they stand,
    /// with the world pose brought up to date once and no copy of the whole matrix (physics reads every moved bone's
    /// pose this way before each step and query).
    /// </summary>
    internal void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        UpdateWorld();
        position = _world.Translation;
        rotation = _worldRotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// Places the transform in world space in one move: the same local pose as setting <see cref="Position"/> then
    /// <see cref="Rotation"/>, but the subtree is marked and its watchers told once (physics writes every awake bone
    /// back this way each step).
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var oldPosition = _localPosition;
        var oldRotation = _localRotation;
        SetLocalFromWorld(position, rotation);
        if (SameBits.Of(oldPosition, _localPosition) && SameBits.Of(oldRotation, _localRotation))
        {
            if (_rigidBelow != 0) TellRigidBodies();
            return;
        }
        LocalPoseChanged();
    }

    /// <summary>
    /// Marks the subtree's world poses changed (versions bumped, watchers told) ahead of a batch of
    /// <see cref="SetPositionAndRotationMarked"/> calls inside it: physics writes a rig's bones back this way, parents
    /// first, and marks each bone's subtree once instead of once for every bone above it.
    /// </summary>
    internal void MarkPoseChanged() => MarkDirty();

    /// <summary>
    /// <see cref="SetPositionAndRotation"/> for a transform whose subtree <see cref="MarkPoseChanged"/> has marked and
    /// whose world pose nothing has read since (a read would have cached the pose this write replaces).
    /// </summary>
    internal void SetPositionAndRotationMarked(Vector3 position, Quaternion rotation)
    {
        Debug.Assert(_worldDirty, "a marked write needs its transform still marked");
        SetLocalFromWorld(position, rotation);
        _localMatrixValid = false;
    }

    void SetLocalFromWorld(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = Parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (Unchanged(position, rotation, _localScale)) return;
        _localPosition = position;
        _localRotation = rotation;
        LocalPoseChanged();
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees, in local space by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = EulerMath.FromEuler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Makes room for <paramref name="count"/> children, for a transform whose children come and go during play
    /// (an effect's anchor), so the first one to come grows nothing then.
    /// </summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Parent.SceneObject.NotifyChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Armature/Hips/Spine").</summary>
    public Transform? Find(string path)
    {
        // Walks the path's parts as slices: bones are looked up by path while fighters play, so no part strings.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (part.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
            return;
        }
        if (parent is not null && parent.SceneObject.IsDestroyRequested && !SceneObject.IsDestroyRequested)
        {
            Log.Error($"Cannot parent '{SceneObject.Name}' under '{parent.SceneObject.Name}', which is destroyed or being destroyed; it keeps its parent.");
            return;
        }
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var oldParent = Parent;
        Interlocked.Increment(ref _hierarchyVersion);
        if (oldParent is not null) oldParent._children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        if (_rigidBelow != 0) oldParent?.AddRigidBelow(-_rigidBelow);
        Parent = parent;
        if (_versionSeen) parent?.SeeVersion();
        if (parent is not null)
        {
            if (_rigidBelow != 0) parent.AddRigidBelow(_rigidBelow);
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else SceneObject.Scene?.AddRoot(SceneObject);
        if (worldPositionStays)
        {
            _localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        LocalPoseChanged();
        oldParent?.SceneObject.NotifyChildrenChanged();
        parent?.SceneObject.NotifyChildrenChanged();
        SceneObject.HierarchyChanged(parent?.SceneObject.ActiveInHierarchy ?? true);
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Interlocked.Increment(ref _hierarchyVersion);
            Parent._children.Remove(this);
            Parent.SceneObject.NotifyChildrenChanged();
            if (_rigidBelow != 0) Parent.AddRigidBelow(-_rigidBelow);
            Parent = null;
        }
    }

    void LocalPoseChanged()
    {
        _localMatrixValid = false;
        MarkDirty();
    }

    void MarkDirty()
    {
        _changedAt = Interlocked.Increment(ref _changeClock);
        MarkSubtree();
    }

    void MarkSubtree()
    {
        _poseVersion++;
        _worldDirty = true;
        _versionSeen = false;
        PoseWatcher?.PoseChanged();
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child._worldDirty && !child._versionSeen) continue;
            child.MarkSubtree();
        }
    }

    void UpdateWorld()
    {
        if (!_worldDirty) return;
        if (!_localMatrixValid)
        {
            _localMatrix = LocalMatrix(_localPosition, _localRotation, _localScale);
            _localMatrixValid = true;
        }
        var parent = Parent;
        if (parent is null)
        {
            _world = _localMatrix;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // The parent's cached pose is read in place once it is up to date: a bone under a moved fighter would
            // otherwise copy the parent's whole matrix and check it twice.
            parent.UpdateWorld();
            _world = _localMatrix * parent._world;
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            _lossyScale = parent._lossyScale * _localScale;
        }
        _worldInverseValid = false;
        _worldDirty = false;
    }

    /// <summary>
    /// Scale, then rotation, then translation, written out: the rows of the rotation matrix scaled and the translation
    /// below them, which is what the two matrix products give (every other term they add is an exact zero) without
    /// their cost.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }
}

