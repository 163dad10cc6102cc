using System.Numerics;
using App;
using Engine;
using Engine.Physics;
using Game.Tests.Support;

namespace Game.Tests.Battle.Characters;

/// <summary>An enemy kind for the tests: the base's rules only.</summary>
sealed class TestEnemy : EnemyBase
{
    public override int DeathActionId => 900;
}

/// <summary>A battle on a test floor: the tables, a character manager (optionally on its own network), stage settings with one enemy kind.</summary>
static class BattleFixture
{
    public const string EnemyPath = "Tests/Enemy";

    /// <summary>A floor of terrain whose top is at height 0.</summary>
    public static void Floor()
    {
        var floor = new SceneObject("Floor");
        LayerDefine.SetLayer(floor, LayerDefine.Type.Terrain);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        // The capsule and its own puppet's bodies must not push each other.
        PhysicsWorld.Current.Matrix.Set((int)LayerDefine.Type.Player, (int)LayerDefine.Type.Ragdoll, false);
        PhysicsWorld.Current.Matrix.Set((int)LayerDefine.Type.Player, (int)LayerDefine.Type.Ragdoll_None, false);
        PhysicsWorld.Current.Matrix.Set((int)LayerDefine.Type.Player, (int)LayerDefine.Type.Ragdoll_Grabbed, false);
    }

    public static CharacterManager Manager(NetworkManagerCore? core = null, string name = "CharacterManager")
    {
        using var batch = Runtime.Current.BeginCreationBatch();
        var obj = new SceneObject(name);
        obj.AddComponent<ObjectInfo>();
        var sync = obj.AddComponent<SyncObject>();
        var manager = obj.AddComponent<CharacterManager>();
        manager.PlayerHolder = Assets.Load<PlayerHolder>(PlayerHolder.AssetPath);
        core?.RegisterSyncObject(sync);
        return manager;
    }

    /// <summary>Stage settings whose enemy table has one kind, <see cref="EnemyDefine.KindId.Em0001"/>, with hit points 100.</summary>
    public static void StageSettings()
    {
        var template = Runtime.Current.Templates.Get(EnemyPath) ?? Runtime.Current.Templates.Register(EnemyPath, root =>
        {
            root.AddComponent<ObjectInfo>();
            root.AddComponent<SyncObject>();
            ((CharacterBase)root.AddComponent<TestEnemy>()).Param = new EnemyParam { HitPoint = 100 };
        });
        GameHost.Place<StageSettingManager>(m => m.SettingData = new StageSettingData
        {
            EnemyHolder = new EnemyHolder { Datas = [new EnemyHolder.Data { KindId = EnemyDefine.KindId.Em0001, Template = template }] },
        });
    }
}
