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

    readonly Dictionary<HitDefine.ShapeType, Stack<HitAttackObject>> _stock = [];
    SceneObject? _stockRoot;

    /// <summary>Never-used volumes of the shape built ahead and waiting (tests read it).</summary>
    public int StockCount(HitDefine.ShapeType shapeType) => _stock.TryGetValue(shapeType, out var stack) ? stack.Count : 0;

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
        if (!_stock.TryGetValue(shapeType, out var stack)) _stock[shapeType] = stack = new Stack<HitAttackObject>(MaxIdlePerShape);
        if (!_idle.ContainsKey(shapeType)) _idle[shapeType] = new Stack<HitAttackObject>(MaxIdlePerShape);
        var target = Math.Min(count, MaxIdlePerShape);
        if (!_stockRoot.IsAlive())
        {
            _stockRoot = new SceneObject("HitStock");
            _stockRoot.SetActive(false);
        }
        // Most come out to the scene's root at their first hand-out (the rest under the attacker).
        if (stack.Count < target) _stockRoot!.Scene.ReserveRoots(target - stack.Count);
        while (stack.Count < target)
        {
            var obj = SceneObject.Instantiate(row.Template, _stockRoot!.Transform);
            if (obj.GetComponent<HitAttackObject>() is not { } attack)
            {
                Log.Error("[HitManager] the collider template for " + shapeType + " carries no HitAttackObject; none built ahead.");
                SceneObject.Destroy(obj);
                return;
            }
            attack.Manager = this;
            attack.PoolShape = shapeType;
            // Its first hand-out would make the shape record, a small garbage in the fight.
            attack.BuildShapeAhead(shapeType);
            PhysicsWorld.Current.BuildAhead(obj);
            stack.Push(attack);
        }
    }

    void StockOnLoadShapes()
    {
        foreach (var (shape, count) in StockOnLoad) Stock(shape, count);
    }

    /// <summary>A never-used volume of the shape, brought to life under <paramref name="parent"/>; none when the stock is out.</summary>
    HitAttackObject? TakeStock(HitDefine.ShapeType shapeType, Transform? parent)
    {
        if (!_stock.TryGetValue(shapeType, out var stack)) return null;
        while (stack.Count > 0)
        {
            var attack = stack.Pop();
            if (!attack.IsAlive() || attack.SceneObject.IsDestroyRequested) continue;
            Runtime.Current.Renumber(attack.SceneObject);
            // Leaving the inactive stock object creates its components, with the template's pose under the parent
            // as a new instance gets.
            attack.Transform.SetParent(parent, false);
            attack.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            return attack;
        }
        return null;
    }
}
