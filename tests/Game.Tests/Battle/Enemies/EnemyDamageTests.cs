/*
 * Hits one test enemy directly through OnHitDamage and checks what the hit leaves behind: hit
 * points, the rewritten hit record, haptic pulses, the running action and the discovery flag. The
 * constructor builds the shared state, which is the user's fighter, two bots and an enemy with 100
 * hit points, and runs one step so that the enemy has started before a test touches it. Arm gives
 * a fighter the test weapon and a skin ratio, HitBy builds the hit, and the tables supply the
 * cases. Random draws are scripted through Fixture.Random before the call that uses them.
 */
using System.Numerics;
using App;
using Engine;
using Engine.Services;
using Game.Tests.Support;

namespace Game.Tests.Battle.Enemies;

/// <summary>An enemy's damage intake: weapon power and skin ratio of the attacking fighter, the minimum-damage mode and the reactions.</summary>
public sealed class EnemyDamageTests : GameTest
{
    /// <summary>A catalogue item of attack power 20 for the tests.</summary>
    const int TestWeaponId = 900;

    readonly CharacterManager _manager;
    readonly PlayerBase _local;
    readonly PlayerBase _bot;
    readonly TestAiEnemy _enemy;

    public EnemyDamageTests()
    {
        Fixture.PlaceTables();
        EquipmentManager.Instance.Container[TestWeaponId] = new EquipDefine.Data { Id = TestWeaponId, AttackPower = 20f };
        _manager = EnemyFixture.Battle(useLottery: false);
        _local = _manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(0f, 0f, 3f))!;
        // This first bot gets team 1, which the enemies share, so it is not kept; the next one, on
        // team 2, is the bot whose hits are tested.
        _manager.CreateRandomBotPlayer(new Vector3(3f, 0f, 0f));
        _bot = _manager.CreateRandomBotPlayer(new Vector3(-3f, 0f, 0f))!;
        _enemy = EnemyFixture.Enemy(_manager, Vector3.Zero);
        Host.Step();
    }

    /// <summary>
    /// Builds a new record on each call, because OnHitDamage writes the final damage and wince back
    /// into it.
    /// </summary>
    HitDefine.AttackInfo HitBy(string attacker, int damage, HitDefine.AttackWince wince = HitDefine.AttackWince.None) => new()
    {
        AttackData = new HitDefine.AttackData { Name = "Test", Damage = damage, AttackWince = wince },
        AttackOwner = attacker switch
        {
            "local" => _local.SceneObject,
            "bot" => _bot.SceneObject,
            // An enemy's own attack or a gimmick: its owner is no fighter.
            _ => new SceneObject("Meteor"),
        },
    };

    void Arm(PlayerBase fighter, int weaponLevel, float attackRatio)
    {
        // Only id and level are set here; the attack power of 20 comes from the catalogue entry
        // added in the constructor.
        fighter.CurrentWeaponData = new DataDefine.EquipData { Id = TestWeaponId, Level = weaponLevel };
        fighter.SkinData = new SkinDefine.Data { AttackRatio = attackRatio };
    }

    /// <summary>
    /// The draw scales the weapon power before the hit's damage is added, and the skin ratio comes
    /// last: 20 x 0.95 = 19, 10 + 19 = 29, 29 x 1.5 = 43.5, cut to 43.
    /// </summary>
    public static TheoryData<string, string, int, int, float, float, bool, int> Damages => new()
    {
        // name, attacker, damage, weapon level, skin ratio, draw in [0.95, 1.05], minimum mode, damage taken
        { "low draw: 10 + 19, then x1.5", "local", 10, 0, 1.5f, 0.95f, false, 43 },
        { "middle draw: 10 + 20, then x1.5", "local", 10, 0, 1.5f, 1f, false, 45 },
        { "the ratio is cut to a whole point", "local", 7, 0, 0.5f, 0.95f, false, 13 },
        { "level 5 raises the power to 22", "local", 10, 5, 1f, 1f, false, 32 },
        { "a bot's hit counts its weapon too", "bot", 10, 0, 1f, 1f, false, 30 },
        { "no fighter: no weapon, ratio 1", "meteor", 10, 0, 1.5f, 1.05f, false, 10 },
        { "minimum mode: at most 1", "local", 10, 0, 1.5f, 1f, true, 1 },
        { "minimum mode keeps 0 at 0", "meteor", 0, 0, 1f, 1f, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damage_adds_the_weapon_power_and_takes_the_skin_ratio(
        string name, string attacker, int damage, int level, float ratio, float draw, bool minimum, int taken)
    {
        _ = name;
        // Both fighters are armed alike, so the attacker alone decides the result; the meteor row
        // shows that neither weapon leaks into a hit without a fighter.
        Arm(_local, level, ratio);
        Arm(_bot, level, ratio);
        _enemy.IsAllMinDamage = minimum;
        var info = HitBy(attacker, damage, HitDefine.AttackWince.Wince);
        Fixture.Random.Floats(draw);

        _enemy.OnHitDamage(info);

        // The hit's own record is rewritten, so the effect and sound handlers after this one see the final values.
        Assert.Equal(taken, info.AttackData.Damage);
        Assert.Equal(100 - taken, _enemy.HitPointController.HitPoint);
        Assert.Equal(minimum ? HitDefine.AttackWince.None : HitDefine.AttackWince.Wince, info.AttackData.AttackWince);
        // Feedback only for the user's own fighter's hits.
        Assert.Equal(attacker == "local" ? [HapticImpact.Medium] : [], Host.Haptics.Pulses);
    }

    /// <summary>
    /// Down shares the wince action because the enemy's SetDamageAction knows no other; Blow
    /// changes no action here, and only an unwinced hit on an undiscovering enemy gives the
    /// discovery reaction.
    /// </summary>
    public static TheoryData<HitDefine.AttackWince, bool, int, bool> Reactions => new()
    {
        // wince, discovered before, action after the hit, discovery reaction
        { HitDefine.AttackWince.None, false, TestEnemyActions.Idle, true },
        { HitDefine.AttackWince.None, true, TestEnemyActions.Idle, false },
        { HitDefine.AttackWince.Wince, false, TestEnemyActions.Wince, false },
        { HitDefine.AttackWince.Down, false, TestEnemyActions.Wince, false },
        { HitDefine.AttackWince.Blow, false, TestEnemyActions.Idle, false },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void The_reaction_follows_the_wince(HitDefine.AttackWince wince, bool discovered, int action, bool discovery)
    {
        // The enemy already has its discovery flag set after the constructor's step, so the row
        // has to overwrite it.
        _enemy.IsDiscovery = discovered;
        EnemyRecord.Lines.Clear();

        _enemy.OnHitDamage(HitBy("meteor", 1, wince));

        Assert.Equal(action, _enemy.ActionController!.ActionId);
        Assert.Equal(discovery, EnemyRecord.Lines.Contains("discovery"));
        Assert.True(_enemy.IsDiscovery);
    }

    [Fact]
    public void Discovery_follows_the_living_fighters()
    {
        Assert.True(_enemy.IsDiscovery);
        // The flag is refreshed by the frame, not by the deaths themselves, hence the step before
        // the check.
        foreach (var player in _manager.PlayerList) player.HitPointController.Kill();
        Host.Step();
        Assert.False(_enemy.IsDiscovery);
    }

    [Fact]
    public void A_peer_that_does_not_own_the_enemy_keeps_the_damage_for_the_host()
    {
        _enemy.SyncObject!.Init(false);
        _enemy.OnHitDamage(HitBy("meteor", 30));
        Assert.Equal(100, _enemy.HitPointController.HitPoint);

        // The host's side of the relay: clamped into 0..max.
        _enemy.RpcClientReceiveDamage(30);
        // With 70 points left, 500 more would give -430; the count stops at 0.
        _enemy.RpcClientReceiveDamage(500);
        Assert.Equal(0, _enemy.HitPointController.HitPoint);
    }

    /// <summary>
    /// The rows at 49 and 50 pin the boundary: a draw of 0.5 wins at exactly 50 percent.
    /// </summary>
    public static TheoryData<int, bool> Lotteries => new()
    {
        // percent, answer for a draw of 0.5
        { 0, false },
        { 49, false },
        { 50, true },
        { 100, true },
    };

    [Theory]
    [MemberData(nameof(Lotteries))]
    public void A_lottery_of_a_percent_is_true_that_often(int percent, bool expected)
    {
        Fixture.Random.Floats(0.5f);
        Assert.Equal(expected, _enemy.IsLottery(percent));
    }
}
