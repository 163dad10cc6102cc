using System.Numerics;
using App;
using Engine;
using Engine.Physics;
using Game.Tests.Battle.Characters;
using Game.Tests.Support;

namespace Game.Tests.Battle.Ragdoll;

/// <summary>
/// A small floating arena for the ragdoll tests: a 12 x 12 floor whose top is at height 0 (so a throw carries a
/// fighter over the edge), the battle's layer table, the hit manager with the game's attack records, the effect
/// table and a character manager whose fighters are <see cref="ScriptedFighter"/>s on the real fighter template.
/// </summary>
public abstract class RagdollArena : GameTest
{
    public const string ScriptedPath = "Tests/ScriptedFighter";
    public const float FloorHalfSize = 6f;
    public const string SceneName = "RagdollArena";

    protected readonly CharacterManager Manager;

    /// <summary>False for an arena whose hit manager knows no attack records (every request answers an empty shape).</summary>
    protected virtual bool WithAttackRecords => true;

    protected RagdollArena()
    {
        RegisterScene(SceneName, BuildArena);
        LoadNow(SceneName);
        Manager = CharacterManager.Instance;
    }

    void BuildArena()
    {
        Fixture.PlaceTables();
        LayerCollisionSetting.Load().ApplyTo(PhysicsWorld.Current.Matrix);
        var floor = new SceneObject("Floor");
        LayerDefine.SetLayer(floor, LayerDefine.Type.Terrain);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(FloorHalfSize * 2f, 1f, FloorHalfSize * 2f);
        if (WithAttackRecords) HitScenePieces.Place();
        else new SceneObject(nameof(HitManager)).AddComponent<HitManager>()._hitCollisionHolder =
            Assets.Load<HitCollisionHolder>(HitScenePieces.CollisionTablePath);
        new SceneObject(nameof(EffectContainer)).AddComponent<EffectContainer>()._holder =
            Assets.Load<SimpleEffectHolder>("tables/" + nameof(SimpleEffectHolder) + ".json");
        var template = Runtime.Current.Templates.Get(ScriptedPath) ??
            Runtime.Current.Templates.Register(ScriptedPath, FighterTemplate.Build<ScriptedFighter>);
        var manager = BattleFixture.Manager();
        manager.PlayerHolder = new PlayerHolder
        {
            Datas = [new PlayerHolder.Data { KindId = PlayerDefine.KindId.Pl0001, Template = template }],
        };
    }

    /// <summary>The user's fighter (team 0) at <paramref name="at"/>.</summary>
    protected ScriptedFighter Local(Vector3 at) =>
        (ScriptedFighter)Manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, at)!;

    /// <summary>A bot (a team of its own) at <paramref name="at"/>.</summary>
    protected ScriptedFighter Bot(Vector3 at) => (ScriptedFighter)Manager.CreateRandomBotPlayer(at)!;

    protected static int ActionOf(PlayerBase p) => p.ActionController!.ActionId;

    /// <summary>Knocks <paramref name="victim"/> down where it stands and waits until it lies grabbable.</summary>
    protected void KnockDown(PlayerBase victim)
    {
        victim.SetDamageAction(HitDefine.AttackWince.Blow);
        Assert.True(Host.StepUntil(() => ActionOf(victim) == Pl0001ActionController.GrabbableDownId, 600), "the victim never lay down");
    }

    /// <summary>Lets <paramref name="grabber"/> walk beside a downed <paramref name="victim"/> until its right hand holds it.</summary>
    protected void Grab(ScriptedFighter grabber, PlayerBase victim)
    {
        grabber.Stick = Vector3.UnitZ;
        Assert.True(Host.StepUntil(() => victim.IsGrabbed, 120), "the grab never happened");
        grabber.Stick = Vector3.Zero;
    }
}
