using System.Numerics;
using App;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Tests.Battle.Characters;
using Game.Tests.Support;

namespace Game.Tests.Battle.Enemies;

/// <summary>What the test enemy's actions, orders and lottery did, in order; reset by <see cref="EnemyFixture"/>.</summary>
static class EnemyRecord
{
    public static List<string> Lines = [];

    public static void Add(string line) => Lines.Add(line);
}

/// <summary>An action that records its steps and ends after <see cref="Frames"/> updates (never, when 0).</summary>
class RecordedAction(string name, int frames) : ActionUnitBase
{
    public readonly int Frames = frames;
    int _updates;

    public override void Start()
    {
        _updates = 0;
        EnemyRecord.Add(name + ".Start");
    }

    public override void Update()
    {
        if (Frames > 0 && ++_updates >= Frames) IsEnd = true;
    }

    public override void End() => EnemyRecord.Add(name + ".End");
}

/// <summary>Walks by the enemy's joystick toward its target through the path mover, as the monsters' move actions do.</summary>
sealed class RecordedWalk : ActionUnit_FootworkBase<EnemyBase>
{
    public override float MoveSpeed => 0.1f;

    public override void Start()
    {
        base.Start();
        EnemyRecord.Add("Walk.Start");
        if (Self is not { MoveController: { } move } enemy) return;
        if (enemy.TargetSelecter.Target is { } target) move.Set(target);
        move.RequestNavigation();
    }

    public override void End()
    {
        EnemyRecord.Add("Walk.End");
        Self?.MoveController?.RequestEndNavigation();
    }
}

/// <summary>Idle 0 (never ends), walk 1, bite 2 (3 frames), wince 3 (3 frames, pauses the AI), death 900.</summary>
sealed class TestEnemyActions : ActionController
{
    public const int Idle = 0, Walk = 1, Bite = 2, Wince = 3, Death = 900;

    public override int DefaultActionId => Idle;

    protected override List<KeyValuePair<int, ActionUnitBase>> _actionContainer =>
    [
        new(Idle, new RecordedAction("Idle", 0)),
        new(Walk, new RecordedWalk()),
        new(Bite, new RecordedAction("Bite", 3)),
        new(Wince, new RecordedAction("Wince", 3)),
        new(Death, new RecordedAction("Death", 0)),
    ];
}

/// <summary>An order that records its start and end around the reusable order's own steps.</summary>
sealed class RecordedOneAction(string name) : AiOrderUnit_OneAction
{
    public override void Start()
    {
        EnemyRecord.Add(name + ".Start");
        base.Start();
    }

    public override void End() => EnemyRecord.Add(name + ".End");
}

sealed class RecordedAfterMove(string name) : AiOrderUnit_OneActionAfterMove
{
    public override void Start()
    {
        EnemyRecord.Add(name + ".Start");
        base.Start();
    }

    public override void End() => EnemyRecord.Add(name + ".End");
}

/// <summary>Order 0 bites on the spot; order 1 walks to the target and bites within 1.5 units. 0 is the default.</summary>
sealed class TestEnemyOrders : AiOrderController
{
    public const int BiteHere = 0, Chase = 1;

    public override int DefaultAiOrderId => BiteHere;

    protected override List<KeyValuePair<int, AiOrderUnitBase>> _aiOrderContainer =>
    [
        new(BiteHere, new RecordedOneAction("BiteHere") { Id = TestEnemyActions.Bite }),
        new(Chase, new RecordedAfterMove("Chase") { MoveActionId = TestEnemyActions.Walk, Id = TestEnemyActions.Bite, ActionDistance = 1.5f }),
    ];
}

/// <summary>
/// The small enemy of the tests: winces (pausing its AI) on wince and down hits, records its discovery reaction, and
/// draws its orders uniformly from the seeded source once <see cref="UseLottery"/> is on.
/// </summary>
sealed class TestAiEnemy : EnemyBase
{
    public static bool UseLottery;

    public override int DeathActionId => TestEnemyActions.Death;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (UseLottery && AiOrderController is { } ai) ai.LotteryHandler += Draw;
    }

    static int Draw()
    {
        var id = Rand.Range(0, 2);
        EnemyRecord.Add("draw(" + id + ")");
        return id;
    }

    public override bool IsInterruptionAction(int actionId) => actionId == TestEnemyActions.Wince;

    public override void SetDamageAction() => ActionController?.SetAction(TestEnemyActions.Wince, false);

    public override void SetDiscoveryAction() => EnemyRecord.Add("discovery");
}

/// <summary>A battle with the AI enemy's kind in the stage's enemy table, a floor, a navigation grid and fighters.</summary>
static class EnemyFixture
{
    public const string AiEnemyPath = "Tests/AiEnemy";
    public const float AgentRadius = 0.5f;

    /// <summary>The tables, a floor, stage settings naming the AI enemy as <see cref="EnemyDefine.KindId.Em0001"/>, a manager.</summary>
    public static CharacterManager Battle(bool useLottery)
    {
        EnemyRecord.Lines = [];
        TestAiEnemy.UseLottery = useLottery;
        BattleFixture.Floor();
        var template = Runtime.Current.Templates.Get(AiEnemyPath) ?? Runtime.Current.Templates.Register(AiEnemyPath, BuildEnemy);
        GameHost.Place<StageSettingManager>(m => m.SettingData = new StageSettingData
        {
            EnemyHolder = new EnemyHolder { Datas = [new EnemyHolder.Data { KindId = EnemyDefine.KindId.Em0001, Template = template }] },
        });
        return BattleFixture.Manager();
    }

    static void BuildEnemy(SceneObject root)
    {
        LayerDefine.SetLayer(root, LayerDefine.Type.Enemy);
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.6f;
        mover.StepOffset = 0.3f;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var gravity = root.AddComponent<GravityController>();
        gravity.Mass = 0.02f;
        gravity.MaxGravityScale = 0.5f;
        root.AddComponent<ObjectInfo>();
        root.AddComponent<SyncObject>();
        root.AddComponent<Highlight>();
        root.AddComponent<PathRequester>();
        root.AddComponent<MoveController>();
        root.AddComponent<TestEnemyActions>();
        root.AddComponent<TestEnemyOrders>();
        ((CharacterBase)root.AddComponent<TestAiEnemy>()).Param = new EnemyParam
        {
            HitPoint = 100, NavAgentRadius = AgentRadius, DropCoinValue = 3, GetCoinValue = 50,
        };
    }

    /// <summary>Creates one AI enemy and answers it.</summary>
    public static TestAiEnemy Enemy(CharacterManager manager, Vector3 pos, int level = 0)
    {
        manager.CreateEnemy(EnemyDefine.KindId.Em0001, pos, Quaternion.Identity, level);
        return (TestAiEnemy)manager.EnemyList[^1];
    }

    /// <summary>A wall of obstacles: a box from <paramref name="min"/> to <paramref name="max"/> on the floor.</summary>
    public static SceneObject Wall(Vector3 min, Vector3 max)
    {
        var wall = new SceneObject("Wall");
        LayerDefine.SetLayer(wall, LayerDefine.Type.Obstacles);
        wall.Transform.Position = (min + max) / 2f;
        wall.AddComponent<BoxCollider>().Size = max - min;
        return wall;
    }

    /// <summary>Samples the navigation grid of the floor as it stands.</summary>
    public static void BuildNavigation() =>
        PathFinder.Current.Grid = NavGrid.Build(new NavGridSettings
        {
            Min = new Vector3(-12f, -2f, -12f),
            Max = new Vector3(12f, 5f, 12f),
            CellSize = 0.5f,
            WalkableMask = LayerDefine.GetBits([LayerDefine.Type.Terrain]),
            ObstacleMask = LayerDefine.GetBits([LayerDefine.Type.Obstacles]),
            AgentRadius = 0.4f,
        });

    /// <summary>Takes a fighter out of the match as a drop-out does: death request, off the lists, deactivated.</summary>
    public static void DropOut(PlayerBase player)
    {
        player.RequestDestroy();
        CharacterManager.Unregister(player);
        player.SceneObject.SetActive(false);
    }
}
