using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Turns an attack request (attack name, shape, team, owner) into a live <see cref="HitAttackObject"/>. Scene-bound:
/// each battle scene holds one, placed with its collider table; the scene's <see cref="HitDataContainer"/>s fill its
/// attack records as they are created. It keeps no list of the attack objects it handed out: each lasts until its frame
/// countdown ends, its requester calls <see cref="Finish(HitDefine.ShapeInfo?)"/>, or its parent goes; a finished one
/// comes back to the manager's pool at the end of the frame. Main thread only.
/// </summary>
public sealed partial class HitManager : SingletonComponent_Destroy<HitManager>
{
    /// <summary>The collider template per shape type; set as the scene is built.</summary>
    public HitCollisionHolder? _hitCollisionHolder;

    readonly Dictionary<HitDefine.ShapeType, HitCollisionHolder.Data> _hitCollisionContainer = [];

    // Ids count up for the life of the scene's manager and never repeat within it.
    int _attackId;

    readonly Dictionary<string, HitDefine.AttackData> _container = new(StringComparer.Ordinal);

    public override void Initialize()
    {
        if (_hitCollisionHolder is null)
        {
            Log.Error("[HitManager] no collider table is set; every hit request will fail.");
            return;
        }
        foreach (var row in _hitCollisionHolder.Datas)
        {
            if (row.Template is null)
                Log.Error("[HitManager] collider table: the row for " + row.ShapeType + " has no template.");
            else if (!_hitCollisionContainer.TryAdd(row.ShapeType, row))
                Log.Warning("[HitManager] collider table: " + row.ShapeType + " is listed twice; the first row is used.");
        }
        StockOnLoadShapes();
    }

    protected override void OnStarted() { }

    protected override void OnFrame() { }

    /// <summary>Adds the holder's records under their names; a name already known keeps its first record (across holders too).</summary>
    public void AddHolder(HitAttackHolder? holder)
    {
        if (holder is null) return;
        foreach (var data in holder.Datas)
            _container.TryAdd(data.Name ?? "", data);
    }

    /// <summary>The next attack id: 0, 1, 2, ... for the life of this manager.</summary>
    public int getAttackId() => _attackId++;

    /// <summary>
    /// The attack object for the record named <paramref name="key"/>, taken from the pool or built from the shape's
    /// collider template, under <paramref name="parent"/> (at the scene root without one) on the parent's origin; none,
    /// with an error logged, for a name no holder registered or a shape the collider table lacks. Its
    /// <see cref="HitAttackObject.Shape"/> is this hand-out's, for the caller to fill.
    /// </summary>
    public HitAttackObject? RequestCheck(SceneObject? owner, string key, HitDefine.ShapeType shapeType, int teamId, Transform? parent)
    {
        if (key is null || !_container.TryGetValue(key, out var data))
        {
            Log.Error("[HitManager] データがありません, " + key);
            return null;
        }
        if (!_hitCollisionContainer.TryGetValue(shapeType, out var row) || row.Template is null)
        {
            Log.Error("[HitManager] no collider template for " + shapeType + ", " + key);
            return null;
        }
        var placeUnder = parent.IsAlive() ? parent : null;
        var attack = TakeIdle(shapeType, placeUnder) ?? TakeStock(shapeType, placeUnder) ?? Create(row.Template, shapeType, key, parent);
        if (attack is null) return null;
        attack.Owner = owner.IsAlive() ? owner : attack.SceneObject;
        attack.Init(shapeType, teamId, data);
        return attack;
    }

    HitAttackObject? Create(Template template, HitDefine.ShapeType shapeType, string key, Transform? parent)
    {
        var obj = parent.IsAlive() ? SceneObject.Instantiate(template, parent!) : SceneObject.Instantiate(template);
        var attack = obj.GetComponent<HitAttackObject>();
        if (attack is null)
        {
            Log.Error("[HitManager] the collider template for " + shapeType + " carries no HitAttackObject, " + key);
            SceneObject.Destroy(obj);
            return null;
        }
        attack.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        attack.Manager = this;
        attack.PoolShape = shapeType;
        return attack;
    }

    // The volume's own shape, or a new one for a failed request: it still answers the shape it asked for (the error
    // path may allocate).
    static T ShapeOf<T>(HitAttackObject? attack) where T : class, new() => attack?.Shape as T ?? new T();

    public HitDefine.ShapeInfo RequestSphere(SceneObject? owner, string key, int teamId, Vector3 pos, float radius, Transform? parent)
    {
        var attack = RequestCheck(owner, key, HitDefine.ShapeType.Sphere, teamId, parent);
        var shape = ShapeOf<HitDefine.SphereShape>(attack);
        shape.Pos = pos;
        shape.Radius = radius;
        return new HitDefine.ShapeInfo(attack, shape);
    }

    /// <summary>A swept sphere; <paramref name="localPos"/> is carried on the shape but the sweep starts at the parent's origin.</summary>
    public HitDefine.ShapeInfo RequestContinuousSphere(SceneObject? owner, string key, int teamId, Vector3 localPos, float radius,
        Transform? parent)
    {
        var attack = RequestCheck(owner, key, HitDefine.ShapeType.ContinuousSphere, teamId, parent);
        var shape = ShapeOf<HitDefine.ContinuousSphereShape>(attack);
        shape.Pos = localPos;
        shape.Radius = radius;
        return new HitDefine.ShapeInfo(attack, shape);
    }

    public HitDefine.ShapeInfo RequestCapsule(SceneObject? owner, string key, int teamId, Vector3 pos1, Vector3 pos2, float radius,
        Transform? parent)
    {
        var attack = RequestCheck(owner, key, HitDefine.ShapeType.Capsule, teamId, parent);
        var shape = ShapeOf<HitDefine.CapsuleShape>(attack);
        shape.Pos1 = pos1;
        shape.Pos2 = pos2;
        shape.Radius = radius;
        return new HitDefine.ShapeInfo(attack, shape);
    }

    public HitDefine.ShapeInfo RequestBox(SceneObject? owner, string key, int teamId, Vector3 pos, Vector3 scale, Quaternion rot,
        Transform? parent)
    {
        var attack = RequestCheck(owner, key, HitDefine.ShapeType.Box, teamId, parent);
        var shape = ShapeOf<HitDefine.BoxShape>(attack);
        shape.Pos = pos;
        shape.Size = scale;
        shape.Rot = rot;
        return new HitDefine.ShapeInfo(attack, shape);
    }

    /// <summary>
    /// Ends a lasting attack: its volume stays met by receivers for the rest of this frame and goes back to the pool
    /// at its end. Nothing for none, a failed request, or a hand-out already over (the volume may serve someone else).
    /// </summary>
    public void Finish(HitDefine.ShapeInfo? info)
    {
        if (info?.Instance is { } attack) Retire(attack);
    }
}
