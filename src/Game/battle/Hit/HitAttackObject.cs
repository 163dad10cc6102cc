using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The live trigger volume of one attack request. The hit manager instantiates it from a collider template and
/// initialises it; from its first frame on it sits on the attack layer and fits its collider to its shape every
/// frame. It never looks for victims itself: the receivers' own per-frame checks find it and keep the history.
/// </summary>
public sealed class HitAttackObject : Component, ITeamId
{
    /// <summary>Raised on each counted hit of this attack, before the receiver's damage event.</summary>
    public event Action? AttackHandler;

    /// <summary>Id from the hit manager; -1 until initialised.</summary>
    public int AttackId { get; private set; } = -1;

    /// <summary>The attacker's team; -1 until initialised.</summary>
    public int TeamId { get; set; } = -1;

    // The object's own copy: its destroy frames are counted down here.
    HitDefine.AttackData _attackData;

    /// <summary>The template's collider, taken when the object is created.</summary>
    public Collider? Collider { get; private set; }

    public HitDefine.Shape? Shape { get; private set; }

    /// <summary>The attacker, or this object itself when the request had no living owner.</summary>
    public SceneObject? Owner { get; set; }

    Action? _update;

    /// <summary>World position in the previous frame; the swept sphere spans from here to where the object is now.</summary>
    public Vector3 PrevPos { get; private set; }

    /// <summary>Counted hits so far, one per receiver hit.</summary>
    public int HitCounter { get; private set; }

    readonly List<int> _skipTeamIdList = [];

    /// <summary>A copy of the attack record as it stands now.</summary>
    public HitDefine.AttackData AttackData => _attackData;

    /// <summary>True while the handlers of the attack's first counted hit run (the counter is raised before the event).</summary>
    public bool IsFirstHit => HitCounter < 2;

    /// <summary>Called by the hit manager right after instantiation.</summary>
    public void Init(HitDefine.Shape shape, int teamId, HitDefine.AttackData attackData)
    {
        Shape = shape;
        TeamId = teamId;
        AttackId = HitManager.Instance.getAttackId();
        _attackData = attackData;
        if (_attackData.DestroyFrame >= 1) _update += updateDestroy;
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

    protected override void OnCreated() => Collider = SceneObject.GetComponent<Collider>();

    protected override void OnStarted()
    {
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
        _update?.Invoke();
        UpdateCollider();
        PrevPos = Transform.Position;
    }

    // The countdown: N frames left become N + 1 frames alive, the last one ending with the destroy.
    void updateDestroy()
    {
        if (_attackData.DestroyFrame <= 0) SceneObject.Destroy(SceneObject);
        _attackData.DestroyFrame--;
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
