using System.Numerics;
using Engine;
using Engine.Navigation;

namespace App;

/// <summary>
/// The wave-and-boss scene: a walled volcanic arena where the winged beasts come in waves while the stage runs the
/// match as on any map. Its settings name the beast for the enemy kind and carry the scene's wave list.
/// </summary>
public static class GameSceneBuilder
{
    public const string WaveDataPath = "tables/EnemyWaveData_GameScene.json";

    static readonly Color Sky = new(0.3f, 0.22f, 0.3f);
    static readonly Color Basalt = new(0.4f, 0.36f, 0.36f);
    static readonly Color Ash = new(0.3f, 0.26f, 0.26f);
    static readonly Color Lava = new(0.75f, 0.24f, 0.08f);
    static readonly Color Pillar = new(0.5f, 0.42f, 0.38f);

    public static void Build(Scene scene)
    {
        var stage = MapSceneLayout.Build<GameScene>(Sky, Arena);
        SceneKit.AddManager<StageSettingManager>().SettingData = Settings();
        var spawner = SceneKit.AddManager<EnemySpawner>();
        BattleHudBuilder.PlaceWaveCounter(stage.GameCanvas, spawner);
        SceneKit.AddManager<MapItemManager>();
        SceneObject.FindFirst<GameScene>()!.NavigationSettings = new NavGridSettings
        {
            Min = new Vector3(-13f, -2f, -13f),
            Max = new Vector3(13f, 6f, 13f),
            CellSize = 0.5f,
            WalkableMask = LayerDefine.GetBits([LayerDefine.Type.Terrain]),
            ObstacleMask = LayerDefine.GetBits([LayerDefine.Type.Obstacles]),
            AgentRadius = 0.9f,
        };
    }

    static StageSettingData Settings() => new()
    {
        EnemyHolder = new EnemyHolder
        {
            Datas = [new EnemyHolder.Data { KindId = EnemyDefine.KindId.Em0001, Template = Runtime.Current.Templates.Get(BossTemplates.Em0001Path) }],
        },
        EnemyWaveData = Assets.Load<EnemyWaveData>(WaveDataPath),
    };

    static void Arena(ArenaKit kit)
    {
        kit.Polygon("Crater", Vector3.Zero, 10, 20f, 1.2f, Basalt);
        kit.Polygon("Rim", new Vector3(0f, -1.2f, 0f), 10, 19f, 1.6f, Ash);
        kit.Underside(new Vector3(0f, -2.8f, 0f), 20f, 8f, Ash);
        kit.Scenery("LavaGlow", MeshShape.Cylinder, new Vector3(0f, -9f, 0f), new Vector3(30f, 0.5f, 30f), Lava);
        kit.Block("Pillar", new Vector3(-6f, 0f, -3f), new Vector3(1.2f, 3f, 1.2f), Pillar, 10f);
        kit.Block("Pillar", new Vector3(6.5f, 0f, -2f), new Vector3(1.2f, 2.5f, 1.2f), Pillar, -20f);

        kit.User(new Vector3(0f, 0f, -6f), 0f);
        kit.Bot(-6f, 0f, 3f);
        kit.Bot(6f, 0f, 3f);
        kit.Bot(0f, 0f, 8f);
        kit.Bot(-4f, 0f, -7f);
        kit.Bot(4f, 0f, -7f);
        kit.Weapon(-3f, 0f, -3f);
        kit.Weapon(3.5f, 0f, 1f);
    }
}
