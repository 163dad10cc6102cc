using Engine;

namespace App;

/// <summary>
/// What a battle scene needs for its hits: the hit manager with the collider table, and one container with the
/// game's attack records. Placed while the scene is built; the manager is created first so the container finds it.
/// </summary>
public static class HitScenePieces
{
    public const string CollisionTablePath = "tables/" + nameof(HitCollisionHolder) + ".json";
    public const string AttackTablePath = "tables/" + nameof(HitAttackHolder) + ".json";

    /// <summary>Places the manager and the records; <paramref name="stock"/> names the volumes to build ahead.</summary>
    public static HitManager Place(IReadOnlyList<(HitDefine.ShapeType Shape, int Count)>? stock = null)
    {
        using var batch = Runtime.Current.BeginCreationBatch();
        var manager = new SceneObject(nameof(HitManager)).AddComponent<HitManager>();
        manager._hitCollisionHolder = Assets.Load<HitCollisionHolder>(CollisionTablePath);
        if (stock is not null) manager.StockOnLoad = stock;
        new SceneObject(nameof(HitDataContainer)).AddComponent<HitDataContainer>()._holder = Assets.Load<HitAttackHolder>(AttackTablePath);
        return manager;
    }
}
