using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

// Hit volumes built ahead at scene load, so the first attacks of a fight instantiate nothing. They wait under an
// inactive object, never created: their components come to life at their first hand-out, numbered into the frame's
// order as a volume built then would be, so their colliders join the world (and get their bodies) at the same point
// a new volume's would. A shape's stock is taken only when none of its finished volumes is idle, which is exactly when
// a request would otherwise instantiate, so which volume goes out when does not change. Their colliders' shapes are
// built ahead too (see PhysicsWorld.BuildAhead), so a first hand-out makes none.
public sealed partial class HitManager
{
    /// <summary>Shapes and counts to build ahead once the collider table is read (set as the scene is built).</summary>
    public IReadOnlyList<(HitDefine.ShapeType Shape, int Count)> StockOnLoad = [];

    readonly BuiltAheadShelf<HitDefine.ShapeType, HitAttackObject> _stock = new("HitStock", MaxIdlePerShape);

    /// <summary>Never-used volumes of the shape built ahead and waiting (tests read it).</summary>
    public int StockCount(HitDefine.ShapeType shapeType) => _stock.Count(shapeType);

    /// <summary>
    /// Builds volumes of <paramref name="shapeType"/> until <paramref name="count"/> wait unused (at most
    /// <see cref="MaxIdlePerShape"/>, the most the shape keeps finished). A shape the collider table lacks is logged.
    /// </summary>
    public void Stock(HitDefine.ShapeType shapeType, int count)
    {
        if (!_hitCollisionContainer.TryGetValue(shapeType, out var row) || row.Template is null)
        {
            Log.Warning("[HitManager] no collider template to build ahead for " + shapeType);
            return;
        }
        var waiting = _stock.Open(shapeType);
        if (!_idle.ContainsKey(shapeType)) _idle[shapeType] = new Stack<HitAttackObject>(MaxIdlePerShape);
        var target = Math.Min(count, MaxIdlePerShape);
        // The waiting object is made even when the shape is stocked already, so the scene's objects keep the order
        // they are made in.
        _stock.Root();
        // Most come out to the scene's root at their first hand-out (the rest under the attacker).
        if (waiting < target) _stock.ReserveRoots(target - waiting);
        for (; waiting < target; waiting++)
        {
            if (_stock.Build(row.Template) is not { } attack)
            {
                Log.Error("[HitManager] the collider template for " + shapeType + " carries no HitAttackObject; none built ahead.");
                return;
            }
            attack.Manager = this;
            attack.PoolShape = shapeType;
            // Its first hand-out would make the shape record, a small garbage in the fight.
            attack.BuildShapeAhead(shapeType);
            PhysicsWorld.Current.BuildAhead(attack.SceneObject);
            _stock.Push(shapeType, attack);
        }
    }

    void StockOnLoadShapes()
    {
        foreach (var (shape, count) in StockOnLoad) Stock(shape, count);
    }

    /// <summary>A never-used volume of the shape, brought to life under <paramref name="parent"/>; none when the stock is out.</summary>
    HitAttackObject? TakeStock(HitDefine.ShapeType shapeType, Transform? parent)
    {
        if (_stock.TakeLive(shapeType) is not { } attack) return null;
        Runtime.Current.Renumber(attack.SceneObject);
        // Leaving the inactive stock object creates its components, with the template's pose under the parent
        // as a new instance gets.
        attack.Transform.SetParent(parent, false);
        attack.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return attack;
    }
}
