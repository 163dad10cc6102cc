/*
 * Runs fighters on a loaded map and checks how they leave the match and how they take hits. Each
 * test first calls StartGame, then takes the user's fighter or a bot from CharacterManager.
 * Drop-outs are provoked by placing a fighter somewhere and stepping frames. Hits come in two
 * ways: one test requests real hit volumes and lets frames run, while the others build an
 * AttackInfo with Hit and pass it straight to OnHitDamage, so the result can be read before any
 * frame passes.
 */
using System.Numerics;
using App;
using Engine;
using Engine.Services;
using Game.Tests.Support;

namespace Game.Tests.Battle.Player;

/// <summary>The fighter on a real map in the Game state: drop-outs, stun points and the hit reaction.</summary>
public sealed class FighterTests : GameTest
{
    /// <summary>
    /// A fixed spot inside the pond of Map1Scene, the map StartGame loads; it has to follow the
    /// pond if that moves in the scene.
    /// </summary>
    static readonly Vector3 PondCentre = new(-4.5f, 0.2f, 4f);

    CharacterManager Manager => CharacterManager.Instance;

    /// <summary>
    /// The search runs again on each read, and a fighter that drops out leaves PlayerList. A test
    /// must therefore keep its bot in a local, or a later read could give a different one.
    /// </summary>
    PlayerBase Bot => Manager.PlayerList.First(p => p.IsAutoPlay);

    /// <summary>
    /// Goes straight into the Game state: the map is loaded, one frame runs, and then the state is
    /// set by hand. It has to come first in a test, because the fighters are looked up in the
    /// managers afterwards.
    /// </summary>
    void StartGame()
    {
        LoadNow(SceneDefine.Map1Scene.Name);
        Host.Step();
        StageController.Instance.State = StageController.StateType.Game;
    }

    /// <summary>
    /// Each row gives a label, whether the user's fighter is meant, and where it is put. The
    /// heights -15 and -16 lie at or below the fall-out limit, while the test after this one keeps
    /// a bot in play at -14.95.
    /// </summary>
    public static TheoryData<string, bool, Vector3> DropOuts => new()
    {
        { "a bot falls below the map", false, new Vector3(0f, -15f, 0f) },
        { "a bot walks into the pond", false, PondCentre },
        { "the user falls below the map", true, new Vector3(30f, -16f, 0f) },
        { "the user walks into the pond", true, PondCentre },
    };

    [Theory]
    [MemberData(nameof(DropOuts))]
    public void A_fighter_falling_off_the_map_or_into_a_death_zone_drops_out_once(string what, bool user, Vector3 at)
    {
        StartGame();
        var fighter = user ? Manager.CurrentPlayer! : Bot;
        // Pulses may already have been recorded during start-up, so only those added after this
        // count are compared.
        var pulsesBefore = Host.Haptics.Pulses.Count;

        fighter.Transform.Position = at;
        // Thirty frames give the drop-out time to finish and a repeated one time to show: a second
        // drop-out would add another entry to deathUserInfoList and fail the Single check.
        Host.Step(30);

        Assert.True(fighter.IsDestroy, what);
        Assert.False(fighter.SceneObject.ActiveSelf);
        Assert.DoesNotContain(fighter, Manager.PlayerList);
        Assert.Single(DataManager.Instance.deathUserInfoList);
        Assert.Same(fighter.mUserInfoDetail, DataManager.Instance.deathUserInfoList[0]);
        // The fighter is inactive and out of the list by now, but its controller still reports the
        // last action it was given.
        Assert.Equal(Pl0001.DeathId, fighter.ActionController!.ActionId);
        // The user feels its own drop-out; a bot's is silent to the hand.
        HapticImpact[] felt = user ? [HapticImpact.Medium, HapticImpact.Heavy] : [];
        Assert.Equal(felt, Host.Haptics.Pulses.Skip(pulsesBefore));
    }

    [Fact]
    public void Just_above_the_fall_out_height_the_fighter_stays()
    {
        StartGame();
        var bot = Bot;
        bot.Transform.Position = new Vector3(30f, -14.95f, 0f);

        // One frame is enough for the height check to run; a longer wait could let the bot fall
        // past the limit and drop out after all.
        Host.Step();

        Assert.False(bot.IsDestroy);
    }

    [Fact]
    public void Hits_that_empty_the_stun_points_knock_the_fighter_down()
    {
        StartGame();
        var user = Manager.CurrentPlayer!;
        var bot = Bot;
        var max = user.StunMaxHp;
        // With a single stun point the first slap would already knock the user down, and no hit
        // that leaves points would be seen.
        Assert.True(max >= 2, "the test needs a few stun points");
        Assert.Equal(max, user.StunHp);
        var seen = new List<(int Stun, int Action)>();

        for (var i = 0; i < max; i++)
        {
            // A slap (1 point, a wince) from the bot, centred on the user.
            var hit = HitManager.Instance.RequestSphere(bot.SceneObject, "Pl0001_Slap", bot.TeamId, user.Transform.Position + Vector3.UnitY, 1.5f, null);
            Assert.NotNull(hit.Instance);
            Host.Step(2);
            seen.Add((user.StunHp, user.ActionController!.ActionId));
        }

        // With a maximum of 3 the expected pairs are (2, FootworkId), (1, FootworkId) and (0,
        // BlowId): the action changes only on the slap that empties the points.
        var expected = Enumerable.Range(1, max).Select(n => (max - n, n == max ? Pl0001ActionController.BlowId : Pl0001ActionController.FootworkId));
        Assert.Equal(expected, seen);
        // Compared to one decimal place, because two frames have run since the last slap and the
        // timer may have moved on slightly.
        Assert.Equal(0f, user.LastDamageTimer, 1);
        Assert.True(user.IsDrawHitPoint);
    }

    /// <summary>A hit on a bot from another bot: wince, attribute, name, damage and the stun points before; the action and stun points after.</summary>
    public static TheoryData<string, HitDefine.AttackWince, HitDefine.AttackAttribute, string, int, int, int, int> Reactions => new()
    {
        { "a wince that leaves points does nothing", HitDefine.AttackWince.Wince, 0, "Pl0001_Slap", 1, 3, 0, 2 },
        { "a wince that empties them knocks down", HitDefine.AttackWince.Wince, 0, "Pl0001_Slap", 1, 1, 302, 0 },
        { "a blow that leaves points does nothing", HitDefine.AttackWince.Blow, 0, "Pl0001_Kick", 1, 3, 0, 2 },
        { "a blow exactly to zero knocks down", HitDefine.AttackWince.Blow, 0, "Pl0001_Kick", 2, 2, 302, 0 },
        { "a down past zero knocks down at zero", HitDefine.AttackWince.Down, 0, "Pl0001_Kick", 5, 1, 302, 0 },
        { "a plain hit to zero knocks down", HitDefine.AttackWince.None, 0, "Pl0001_Kick", 1, 1, 302, 0 },
        { "a hit on a fighter already at zero knocks it down again", HitDefine.AttackWince.Wince, 0, "Pl0001_Slap", 1, 0, 302, 0 },
        { "a plain electric hit shocks", HitDefine.AttackWince.None, HitDefine.AttackAttribute.Elec, "Pl0001_Kick", 1, 3, 350, 2 },
        { "electric with fire does not shock", HitDefine.AttackWince.None, HitDefine.AttackAttribute.Elec | HitDefine.AttackAttribute.Fire, "Pl0001_Kick", 1, 3, 0, 2 },
        { "an electric blow does not shock", HitDefine.AttackWince.Blow, HitDefine.AttackAttribute.Elec, "Pl0001_Kick", 1, 3, 0, 2 },
        // Between bots outside PVP the punch deals the enemy attack model of the user's level: 1 at level 1.
        { "the punch's table damage is replaced", HitDefine.AttackWince.Wince, 0, "Pl0001_Punch", 99, 3, 0, 2 },
    };

    /// <summary>
    /// Stun points drop by the damage and stop at zero: 1 point against 5 damage ends at 0, not -4.
    /// Reaching zero gives action 302 whatever the wince. While points remain, only a hit with no
    /// wince and Elec as its sole attribute changes the action.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reactions))]
    public void The_hit_reaction_follows_the_wince_table(string what, HitDefine.AttackWince wince, HitDefine.AttackAttribute attribute,
        string name, int damage, int stunBefore, int action, int stunAfter)
    {
        StartGame();
        var victim = Bot;
        // The attacker is a second bot, so the user's fighter is on neither side and the pulse
        // count below must not change.
        var attacker = SecondBot();
        victim.SetStunHp(stunBefore);
        var pulsesBefore = Host.Haptics.Pulses.Count;

        victim.OnHitDamage(Hit(attacker, name, damage, wince, attribute));

        // The action is read straight after the call, so the reaction has to be chosen inside
        // OnHitDamage and not in a later frame. Assert.True is used so that a failure shows the
        // row's label.
        Assert.True(action == victim.ActionController!.ActionId, what);
        Assert.Equal(stunAfter, victim.StunHp);
        Assert.Equal(0f, victim.LastDamageTimer);
        // Nobody the user controls took part: no pulse from the reaction.
        Assert.Equal(pulsesBefore, Host.Haptics.Pulses.Count);
    }

    [Fact]
    public void A_dodging_fighter_ignores_the_hit()
    {
        StartGame();
        var victim = Bot;
        victim.SetStunHp(1);
        // The 7 is a marker. A hit that counts resets this timer to 0, so finding 7 afterwards
        // shows the dodge was checked before the reset. One stun point against 5 damage would
        // otherwise have meant a knock-down.
        victim.LastDamageTimer = 7f;
        victim.IsDodge = true;

        victim.OnHitDamage(Hit(Manager.CurrentPlayer!, "Pl0001_Kick", 5, HitDefine.AttackWince.Blow, 0));

        Assert.Equal(1, victim.StunHp);
        Assert.Equal(7f, victim.LastDamageTimer);
        Assert.Equal(Pl0001ActionController.FootworkId, victim.ActionController!.ActionId);
    }

    [Fact]
    public void The_user_hitting_a_bot_feels_it_and_the_camera_slows_and_shakes()
    {
        StartGame();
        var victim = Bot;
        victim.SetStunHp(1);
        var pulsesBefore = Host.Haptics.Pulses.Count;

        victim.OnHitDamage(Hit(Manager.CurrentPlayer!, "Pl0001_Kick", 2, HitDefine.AttackWince.Blow, 0, slow: 0.3f, quake: 0.25f));

        Assert.Equal([HapticImpact.Heavy], Host.Haptics.Pulses.Skip(pulsesBefore));
        // No frame has run since the hit, so the camera still holds the full times passed to Hit,
        // 0.3 for the slow-down and 0.25 for the shake.
        Assert.Equal(0.3f, CameraManager.Instance.HitSlowTimeLeft, 3);
        Assert.Equal(0.25f, CameraManager.Instance.QuakeTimeLeft, 3);
        // The blow throws the victim off along the attack and up.
        Assert.True(victim.GravityController!.Velocity.Y > 0.3f);
    }

    /// <summary>
    /// Adds a bot at the map's second bot position, so that a test can have one bot hit another. It
    /// needs a loaded map, so StartGame must have run.
    /// </summary>
    PlayerBase SecondBot()
    {
        var map = SceneObject.FindFirst<Map>()!;
        return Manager.CreateRandomBotPlayer(map.GetBotPositions()[1].Position)!;
    }

    /// <summary>
    /// Builds the attack by hand, so the damage, wince and attribute are exactly the row's own,
    /// whatever is stored under that name. The name still matters: the "Pl0001_Punch" row passes 99
    /// damage and expects to lose just 1 point. Slow and quake times default to 0, and the attack
    /// direction is fixed at +Z.
    /// </summary>
    static HitDefine.AttackInfo Hit(PlayerBase attacker, string name, int damage, HitDefine.AttackWince wince, HitDefine.AttackAttribute attribute,
        float slow = 0f, float quake = 0f) => new()
    {
        AttackData = new HitDefine.AttackData
        {
            Name = name,
            Damage = damage,
            AttackWince = wince,
            AttackAttribute = attribute,
            SelfHitSlowSetting = new HitDefine.HitSlowSetting { Time = slow, SlowScale = 0.1f },
            SelfHitCameraQuakeSetting = new HitDefine.CameraQuakeSetting { Time = quake, Power = 0.1f },
        },
        AttackOwner = attacker.SceneObject,
        AttackDir = Vector3.UnitZ,
    };
}
