/*
 * Checks that what one peer does to its fighters shows up on the other. Both peers live in a
 * single game host, so one Step advances them together. The constructor lays out tables, floor and
 * stage settings, then links two cores through a transport pair and gives each a character
 * manager. The sync tests act on manager A, wait with StepSyncFrames, and then read manager B; the
 * vibration test needs only A.
 */
using System.Numerics;
using App;
using Engine;
using Engine.Services;
using Game.Tests.Netsync;
using Game.Tests.Support;

namespace Game.Tests.Battle.Characters;

/// <summary>Two peers, each with its own network and character manager, joined by the loopback transport.</summary>
public sealed class CharacterSyncTests : IDisposable
{
    readonly GameHost _game = new();
    readonly NetworkManagerCore _coreA;
    readonly NetworkManagerCore _coreB;
    readonly CharacterManager _a;
    readonly CharacterManager _b;

    public CharacterSyncTests()
    {
        _game.PlaceTables();
        BattleFixture.Floor();
        BattleFixture.StageSettings();
        var (ta, tb) = LoopbackTransport.Pair();
        _coreA = Core("A", ta, isHost: true);
        _coreB = Core("B", tb, isHost: false);
        _a = BattleFixture.Manager(_coreA, "Manager A");
        _b = BattleFixture.Manager(_coreB, "Manager B");
        _game.Host.Step();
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

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A sync frame is counted as ten host frames; a change made on A is looked for on B only after
    /// at least one of them.
    /// </summary>
    void StepSyncFrames(int syncFrames) => _game.Host.Step(10 * syncFrames);

    [Fact]
    public void Creation_and_deletion_of_players_are_mirrored_on_the_other_peer()
    {
        _a.CreatePlayer(new CharacterManager.PlayerCreatePacket { UniqueId = 101, TeamId = 0, Position = new Vector3(1f, 0f, 0f) });
        StepSyncFrames(1);
        var copy = Assert.Single(_b.PlayerList);
        Assert.Equal((101, 0), (copy.ObjectInfo!.UniqueId, copy.TeamId));
        Assert.False(copy.IsControl || copy.IsAutoPlay);
        // Creating a player makes it current on the creating manager, which the other tests rely
        // on, but the mirrored one must not become current on B.
        Assert.Null(_b.CurrentPlayer);

        _a.DeletePlayer(new CharacterManager.PlayerDeletePacket { UniqueId = 101 });
        StepSyncFrames(1);
        Assert.Empty(_a.PlayerList);
        Assert.Empty(_b.PlayerList);
    }

    [Fact]
    public void Hit_points_travel_from_the_owner_to_the_copy_and_the_death_runs_once()
    {
        _a.CreatePlayer(new CharacterManager.PlayerCreatePacket { UniqueId = 101, TeamId = 0 });
        StepSyncFrames(1);
        var owner = _a.CurrentPlayer!;
        var copy = _b.PlayerList[0];
        // Only the copy's side is told it does not own the fighter; the fighter's own start does this later.
        owner.SyncObject!.Init(true);
        copy.SyncObject!.Init(false);
        // The copy's manager needs a current player for its characters' frame step.
        _b.CurrentPlayer = copy;

        owner.HitPointController.AddDamage(30);
        StepSyncFrames(1);
        // No damage is applied to the copy itself, so the missing 30 can only have come from the
        // owner.
        Assert.Equal(owner.HitPointController.MaxHitPoint - 30, copy.HitPointController.HitPoint);

        var deaths = 0;
        // Subscribed before Kill so the start of the death action is counted. RequestDestroy then
        // reaches a fighter that is already dead, and the count must stay at 1.
        owner.ActionController!.AfterStartActionHandler += id => { if (id == owner.DeathActionId) deaths++; };
        owner.HitPointController.Kill();
        StepSyncFrames(1);
        owner.RequestDestroy();
        Assert.True(owner.IsDestroy);
        Assert.Equal(1, deaths);
        Assert.True(owner.ActionController.IsUpdateEnd);
        Assert.Equal(0, copy.HitPointController.HitPoint);
    }

    [Fact]
    public void A_hit_sound_pulses_only_while_vibration_is_on()
    {
        _a.CreatePlayer(new CharacterManager.PlayerCreatePacket { UniqueId = 101 });
        var player = _a.CurrentPlayer!;
        var local = DataManager.Instance.LocalUserData;
        local.IsVibration = true;
        Pulse(player);
        local.IsVibration = false;
        Pulse(player);
        // The list gathers both calls, so a single entry means the one with vibration off added
        // nothing.
        Assert.Equal([HapticImpact.Medium], _game.Host.Haptics.Pulses);
    }

    static void Pulse(PlayerBase player) => player.PlayHitDamageSound(false);
}
