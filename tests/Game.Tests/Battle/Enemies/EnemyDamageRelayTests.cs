using System.Numerics;
using App;
using Engine;
using Game.Tests.Battle.Characters;
using Game.Tests.Netsync;
using Game.Tests.Support;

namespace Game.Tests.Battle.Enemies;

/// <summary>Damage dealt to an enemy on a peer that does not own it reaches the owner on the next sync frame.</summary>
public sealed class EnemyDamageRelayTests : GameTest
{
    readonly EnemyBase _owned;
    readonly EnemyBase _copy;

    public EnemyDamageRelayTests()
    {
        Fixture.PlaceTables();
        BattleFixture.Floor();
        BattleFixture.StageSettings();
        var (ta, tb) = LoopbackTransport.Pair();
        var a = BattleFixture.Manager(Core("A", ta, isHost: true), "Manager A");
        var b = BattleFixture.Manager(Core("B", tb, isHost: false), "Manager B");
        Host.Step();
        // Each peer has its own fighter: enemies act only while there is one.
        a.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(5f, 0f, 0f));
        b.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(-5f, 0f, 0f));
        a.CreateEnemy(EnemyDefine.KindId.Em0001, Vector3.Zero, Quaternion.Identity, 0);
        // The copy arrives with the next sync frame and starts in the frame after.
        Host.Step(12);
        _owned = Assert.Single(a.EnemyList);
        _copy = Assert.Single(b.EnemyList);
        // Both peers play solo as far as the enemies know; the copy is made the one that does not own its enemy.
        _copy.SyncObject!.Init(false);
    }

    static NetworkManagerCore Core(string name, LoopbackTransport transport, bool isHost)
    {
        var core = new SceneObject("network " + name).AddComponent<NetworkCoreDriver>().Core;
        core.IsNetwork = true;
        core.IsHost = isHost;
        core.NetworkObject = transport;
        core.InitReceiveMessage();
        return core;
    }

    static HitDefine.AttackInfo Blow(int damage) =>
        new() { AttackData = new HitDefine.AttackData { Name = "Test", Damage = damage }, AttackOwner = new SceneObject("Meteor") };

    [Fact]
    public void Hits_on_the_copy_are_summed_and_sent_to_the_owner_once()
    {
        _copy.OnHitDamage(Blow(20));
        _copy.OnHitDamage(Blow(15));
        Assert.Equal(100, _copy.HitPointController.HitPoint);

        Host.Step(20);

        Assert.Equal(65, _owned.HitPointController.HitPoint);
        // The owner's count comes back as the synchronised hit points; nothing was sent twice.
        Assert.Equal(65, _copy.HitPointController.HitPoint);
        Host.Step(20);
        Assert.Equal(65, _owned.HitPointController.HitPoint);
    }
}
