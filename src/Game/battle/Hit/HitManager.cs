using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Turns an attack request (attack name, shape, team, owner) into a live <see cref="HitAttackObject"/>. Scene-bound:
/// each battle scene holds one, placed with its collider table; the scene's <see cref="HitDataContainer"/>s fill its
/// attack records as they are created. It keeps no list of the attack objects it made: each lives until its frame
/// countdown ends, its requester calls <see cref="Finish"/>, or its parent goes. Main thread only.
/// </summary>
public sealed class HitManager : SingletonComponent_Destroy<HitManager>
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
    /// The attack object for the record named <paramref name="key"/>, built from the shape's collider template under
    /// <paramref name="parent"/> (at the scene root without one) on the parent's origin; none, with an error logged,
    /// for a name no holder registered or a shape the collider table lacks.
    /// </summary>
    public HitAttackObject? RequestCheck(SceneObject? owner, string key, HitDefine.Shape shape, int teamId, Transform? parent)
    {
        if (key is null || !_container.TryGetValue(key, out var data))
        {
            Log.Error("[HitManager] データがありません, " + key);
            return null;
        }
        if (!_hitCollisionContainer.TryGetValue(shape.ShapeType, out var row) || row.Template is null)
        {
            Log.Error("[HitManager] no collider template for " + shape.ShapeType + ", " + key);
            return null;
        }
        var obj = parent.IsAlive() ? SceneObject.Instantiate(row.Template, parent!) : SceneObject.Instantiate(row.Template);
        var attack = obj.GetComponent<HitAttackObject>();
        if (attack is null)
        {
            Log.Error("[HitManager] the collider template for " + shape.ShapeType + " carries no HitAttackObject, " + key);
            SceneObject.Destroy(obj);
            return null;
        }
        attack.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        attack.Owner = owner.IsAlive() ? owner : attack.SceneObject;
        attack.Init(shape, teamId, data);
        return attack;
    }

    public HitDefine.ShapeInfo RequestSphere(SceneObject? owner, string key, int teamId, Vector3 pos, float radius, Transform? parent) =>
        Request(owner, key, teamId, new HitDefine.SphereShape { Pos = pos, Radius = radius }, parent);

    /// <summary>A swept sphere; <paramref name="localPos"/> is carried on the shape but the sweep starts at the parent's origin.</summary>
    public HitDefine.ShapeInfo RequestContinuousSphere(SceneObject? owner, string key, int teamId, Vector3 localPos, float radius,
        Transform? parent) =>
        Request(owner, key, teamId, new HitDefine.ContinuousSphereShape { Pos = localPos, Radius = radius }, parent);

    public HitDefine.ShapeInfo RequestCapsule(SceneObject? owner, string key, int teamId, Vector3 pos1, Vector3 pos2, float radius,
        Transform? parent) =>
        Request(owner, key, teamId, new HitDefine.CapsuleShape { Pos1 = pos1, Pos2 = pos2, Radius = radius }, parent);

    public HitDefine.ShapeInfo RequestBox(SceneObject? owner, string key, int teamId, Vector3 pos, Vector3 scale, Quaternion rot,
        Transform? parent) =>
        Request(owner, key, teamId, new HitDefine.BoxShape { Pos = pos, Size = scale, Rot = rot }, parent);

    /// <summary>Ends a lasting attack: destroys its object when it still exists; nothing for none or an attack already gone.</summary>
    public void Finish(HitDefine.ShapeInfo? info)
    {
        if (info is null || !info.Instance.IsAlive()) return;
        SceneObject.Destroy(info.Instance!.SceneObject);
    }

    HitDefine.ShapeInfo Request(SceneObject? owner, string key, int teamId, HitDefine.Shape shape, Transform? parent) =>
        new() { Shape = shape, Instance = RequestCheck(owner, key, shape, teamId, parent) };
}
