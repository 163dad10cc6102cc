using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The live trigger volume of one attack request. The hit manager hands it out from its pool (made from a collider
/// template the first time) and initialises it; from its first frame on it sits on the attack layer and fits its
/// collider to its shape every frame. It never looks for victims itself: the receivers' own per-frame checks find it
/// and keep the history. Finished, it stays where it is for the rest of the frame, so receivers still meet it then,
/// and goes back to the pool at the end of the frame, cleared.
/// </summary>
public sealed class HitAttackObject : Component, ITeamId
{
    /// <summary>Raised on each counted hit of this attack, before the receiver's damage event; cleared when the volume goes back.</summary>
    public event Action? AttackHandler;

    /// <summary>Id from the hit manager; -1 until initialised.</summary>
    public int AttackId { get; private set; } = -1;

    /// <summary>The attacker's team; -1 until initialised.</summary>
    public int TeamId { get; set; } = -1;

    // The object's own copy: its destroy frames are counted down here.
    HitDefine.AttackData _attackData;

    // The record has a lifetime: the destroy frames count down every frame.
    bool _countsDown;

    /// <summary>The template's collider, taken when the object is created.</summary>
    public Collider? Collider { get; private set; }

    /// <summary>The shape of the current hand-out; none while the volume waits in the pool.</summary>
    public HitDefine.Shape? Shape { get; private set; }

    // The one shape this volume fills for every hand-out (its template serves one kind).
    HitDefine.Shape? _ownShape;

    /// <summary>The attacker, or this object itself when the request had no living owner.</summary>
    public SceneObject? Owner { get; set; }

    /// <summary>World position in the previous frame; the swept sphere spans from here to where the object is now.</summary>
    public Vector3 PrevPos { get; private set; }

    /// <summary>Counted hits so far, one per receiver hit.</summary>
    public int HitCounter { get; private set; }

    // Room for the few teams an attack skips (its carrier's, a shooter's), so a volume's first hand-outs grow nothing.
    readonly List<int> _skipTeamIdList = new(4);

    HitVolumeColliderSettings _templateCollider;

    /// <summary>Counts the hand-outs; a <see cref="HitDefine.ShapeInfo"/> taken at one hand-out is over at the next.</summary>
    internal int Issue { get; private set; }

    /// <summary>Between its hand-out and its finish.</summary>
    internal bool IsHandedOut { get; private set; }

    /// <summary>Finished this frame: met by receivers until the frame ends, with no step of its own left.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Waiting in the hit manager's pool, inactive.</summary>
    public bool IsIdle { get; internal set; }

    /// <summary>The shape kind of its template: the pool it goes back to.</summary>
    internal HitDefine.ShapeType PoolShape { get; set; }

    /// <summary>The manager that handed it out and takes it back.</summary>
    internal HitManager? Manager { get; set; }

    /// <summary>A copy of the attack record as it stands now.</summary>
    public HitDefine.AttackData AttackData => _attackData;

    /// <summary>The skipped teams (tests and the development view read it).</summary>
    public IReadOnlyList<int> SkipTeamIds => _skipTeamIdList;

    /// <summary>True while the handlers of the attack's first counted hit run (the counter is raised before the event).</summary>
    public bool IsFirstHit => HitCounter < 2;

    /// <summary>Called by the hit manager at each hand-out, right after the volume is placed; the caller fills <see cref="Shape"/>.</summary>
    internal void Init(HitDefine.ShapeType shapeType, int teamId, HitDefine.AttackData attackData)
    {
        Shape = OwnShape(shapeType);
        TeamId = teamId;
        AttackId = HitManager.Instance.getAttackId();
        _attackData = attackData;
        _countsDown = _attackData.DestroyFrame >= 1;
        Issue++;
        IsHandedOut = true;
        IsFinished = false;
        IsIdle = false;
    }

    /// <summary>Makes the volume's shape record for <paramref name="type"/> now, for a volume built ahead of the fight.</summary>
    internal void BuildShapeAhead(HitDefine.ShapeType type) => OwnShape(type);

    HitDefine.Shape OwnShape(HitDefine.ShapeType type)
    {
        if (_ownShape?.ShapeType == type) return _ownShape;
        _ownShape = type switch
        {
            HitDefine.ShapeType.ContinuousSphere => new HitDefine.ContinuousSphereShape(),
            HitDefine.ShapeType.Capsule => new HitDefine.CapsuleShape(),
            HitDefine.ShapeType.Box => new HitDefine.BoxShape(),
            _ => new HitDefine.SphereShape(),
        };
        return _ownShape;
    }

    /// <summary>Ends the hand-out now; the volume stays met by receivers until the end of the frame.</summary>
    internal void MarkFinished()
    {
        IsFinished = true;
        IsHandedOut = false;
    }

    /// <summary>Clears everything a hand-out set, and the collider's shape back to the template's; the volume is parked.</summary>
    internal void ResetForPool()
    {
        AttackHandler = null;
        AttackId = -1;
        TeamId = -1;
        _attackData = default;
        _countsDown = false;
        Shape = null;
        Owner = null;
        PrevPos = Vector3.Zero;
        HitCounter = 0;
        _skipTeamIdList.Clear();
        IsFinished = false;
        IsHandedOut = false;
        _templateCollider.Restore(Collider);
        LayerDefine.SetLayer(SceneObject, LayerDefine.Type.Default);
    }

    /// <summary>Adds a team this attack never counts against (repeats allowed).</summary>
    public void AddSkipTeamId(int teamId) => _skipTeamIdList.Add(teamId);

    public bool IsSkipTeamId(int teamId) => _skipTeamIdList.Contains(teamId);

    /// <summary>A receiver counted this attack: one more hit, then the attack's own event.</summary>
    internal void CountHit()
    {
        HitCounter++;
        AttackHandler?.Invoke();
    }

    /// <summary>
    /// Where the volume is centred in the world: a sphere's centre, else the object's own position (where a swept
    /// sphere or a capsule starts). Blows that push outward take their direction from here.
    /// </summary>
    public Vector3 CenterPosition =>
        Shape is HitDefine.SphereShape sphere ? Transform.TransformPoint(sphere.Pos) : Transform.Position;

    protected override void OnCreated()
    {
        Collider = SceneObject.GetComponent<Collider>();
        _templateCollider = HitVolumeColliderSettings.Capture(Collider);
    }

    // Runs again at each hand-out of a reused volume, at the point a new one would start.
    protected override void OnStarted()
    {
        // Finished before its first frame: it never takes its place on the attack layer, as a destroyed one would not.
        if (IsFinished) return;
        LayerDefine.SetLayer(SceneObject, LayerDefine.Type.HitAttackObject);
        if (Collider is not null) Collider.IsTrigger = true;
        var position = Transform.Position;
        // The camera manager drops a shake without time or power; asking only for real ones keeps a scene without
        // a camera from gaining a camera manager.
        if (_attackData.StartCameraQuakeTime > 0f && _attackData.StartCameraQuakePower > 0f)
            CameraManager.Instance.SetQuake(_attackData.StartCameraQuakeTime, _attackData.StartCameraQuakePower, position,
                _attackData.StartCameraQuakeDistance);
        PrevPos = position;
        UpdateCollider();
    }

    protected override void OnFrame()
    {
        if (IsFinished) return;
        if (_countsDown) updateDestroy();
        UpdateCollider();
        PrevPos = Transform.Position;
    }

    // The countdown: N frames left become N + 1 frames alive, the last one ending with the destroy.
    void updateDestroy()
    {
        if (_attackData.DestroyFrame <= 0) Finish();
        _attackData.DestroyFrame--;
    }

    void Finish()
    {
        if (Manager.IsAlive()) Manager!.Retire(this);
        else SceneObject.Destroy(SceneObject);
    }

    /// <summary>Fits the collider to the shape; nothing when the shape and the collider are not of matching kinds.</summary>
    void UpdateCollider()
    {
        switch (Shape)
        {
            case HitDefine.SphereShape sphere when Collider is SphereCollider sphereCollider:
                sphereCollider.Center = sphere.Pos;
                sphereCollider.Radius = sphere.Radius;
                break;
            case HitDefine.ContinuousSphereShape swept when Collider is CapsuleCollider capsule:
                FitCapsule(capsule, Transform.Position - PrevPos, swept.Radius);
                break;
            case HitDefine.CapsuleShape shape when Collider is CapsuleCollider capsule:
                FitCapsule(capsule, shape.Pos1 - shape.Pos2, shape.Radius);
                break;
            case HitDefine.BoxShape box when Collider is BoxCollider:
                Transform.Rotation = box.Rot;
                break;
        }
    }

    // A capsule along local Z reaching back from the object by the length of v, the object turned to look along v.
    void FitCapsule(CapsuleCollider capsule, Vector3 v, float radius)
    {
        var length = v.Length();
        capsule.Center = new Vector3(0f, 0f, -length * 0.5f);
        capsule.Height = length;
        capsule.Radius = radius;
        capsule.Axis = CapsuleAxis.Z;
        if (v != Vector3.Zero) Transform.Rotation = MathUtil.LookRotation(v, Vector3.UnitY);
    }
}
