/*
 * Runs SearchTarget for the enemies' team, the user's team and other teams, and compares the
 * chosen scene object with the expected one. The constructor only prepares an empty battle; each
 * test adds fighters or enemies, alters some of them, and then searches. Most tests call Init on
 * the selecter by hand to give it an owner and a team, while the last one lets a frame start the
 * enemy and do this itself. List order matters throughout, since scripted draws and expected
 * indices count along it.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Battle.Characters;
using Game.Tests.Support;

namespace Game.Tests.Battle.Enemies;

/// <summary>Whom an actor goes after: the enemies' random draw among other teams, the user's side's nearest enemy.</summary>
public sealed class TargetSelecterTests : GameTest
{
    readonly CharacterManager _manager;

    public TargetSelecterTests()
    {
        Fixture.PlaceTables();
        _manager = EnemyFixture.Battle(useLottery: false);
    }

    /// <summary>The user's fighter (team 0) and bots of teams 1, 2 and 3, in that list order.</summary>
    PlayerBase[] Fighters()
    {
        var local = _manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, Vector3.Zero)!;
        // The query creates the bots only when the spread below reads it, after the user's
        // fighter; reading it a second time would create three more.
        var bots = new[] { 1, 2, 3 }.Select(i => _manager.CreateRandomBotPlayer(new Vector3(i * 2f, 0f, 0f))!);
        return [local, .. bots];
    }

    /// <summary>
    /// The draw indexes the candidates that remain, in list order. With all alive these are local,
    /// bot2 and bot3; once bot2 is killed they are local and bot3, so draw 1 gives bot3. With no
    /// candidate left the user's fighter is taken even with emptied hit points, unless it has
    /// dropped out.
    /// </summary>
    public static TheoryData<string, string, int, string> EnemySide => new()
    {
        // name, what happens to the fighters first, scripted draw, expected target ("" = none)
        // The team-1 bot shares the enemies' team and is never a candidate: the draw is over three.
        { "draw 0 of three", "", 0, "local" },
        { "draw 1 skips the team-1 bot", "", 1, "bot2" },
        { "draw 2", "", 2, "bot3" },
        { "emptied hit points are skipped", "kill bot2", 1, "bot3" },
        { "only the enemies' team left: the user's fighter", "kill bot2, kill bot3, kill local", 0, "local" },
        // A dropped-out fighter is deactivated: chasing it would run at nothing.
        { "only the enemies' team left and the user dropped out: none", "kill bot2, kill bot3, drop local", 0, "" },
        { "the user dropped out, a bot is still there", "drop local", 1, "bot3" },
    };

    [Theory]
    [MemberData(nameof(EnemySide))]
    public void An_enemy_draws_a_living_fighter_of_another_team(string name, string events, int draw, string expected)
    {
        _ = name;
        var fighters = Fighters();
        var byName = new Dictionary<string, PlayerBase> { ["local"] = fighters[0], ["bot1"] = fighters[1], ["bot2"] = fighters[2], ["bot3"] = fighters[3] };
        // Each step is a verb and a fighter's name. Removing empty entries makes an empty string
        // mean no steps; otherwise its one blank entry would have no name to read.
        foreach (var step in events.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var (verb, who) = (step.Split(' ')[0], byName[step.Split(' ')[1]]);
            if (verb == "kill") who.HitPointController.Kill();
            else EnemyFixture.DropOut(who);
        }
        var enemy = EnemyFixture.Enemy(_manager, new Vector3(0f, 0f, 5f));
        // No frame runs in this test, so the selecter gets its owner and team here instead of from
        // the enemy's start.
        enemy.TargetSelecter.Init(enemy.SceneObject, TeamIdDefine.DefaultEnemy);
        // Scripted after the fighters and the enemy have been created, right before the search
        // that draws it.
        Fixture.Random.Ints(draw);

        enemy.TargetSelecter.SearchTarget();

        var target = enemy.TargetSelecter.Target;
        Assert.Equal(expected, target is null ? "" : byName.First(p => p.Value.SceneObject == target).Key);
    }

    /// <summary>
    /// Distance is measured on the floor plan: the enemy at (0, 50, 3) counts as 3 away and beats
    /// the one at 4. Equal distances of 3 leave the first entry chosen.
    /// </summary>
    public static TheoryData<string, Vector3[], string, int> PlayerSide => new()
    {
        // name, enemy positions (list order), changes, expected index (-1 = none)
        { "the nearest", [new(6f, 0f, 0f), new(0f, 0f, 3f), new(-4f, 0f, 0f)], "", 1 },
        { "height does not count", [new(4f, 0f, 0f), new(0f, 50f, 3f)], "", 1 },
        { "a tie keeps the earlier entry", [new(3f, 10f, 0f), new(0f, 0f, 3f)], "", 0 },
        { "a dead enemy is skipped", [new(1f, 0f, 0f), new(5f, 0f, 0f)], "kill 0", 1 },
        { "an enemy of the searcher's own team is skipped", [new(1f, 0f, 0f), new(5f, 0f, 0f)], "team0 0", 1 },
        { "nobody left: none", [new(1f, 0f, 0f)], "kill 0", -1 },
        { "no enemies: none", [], "", -1 },
    };

    [Theory]
    [MemberData(nameof(PlayerSide))]
    public void The_users_side_takes_the_nearest_living_enemy_of_another_team(string name, Vector3[] enemies, string change, int expected)
    {
        _ = name;
        var local = _manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, Vector3.Zero)!;
        // ToArray creates the enemies at once and in order, so an index in the row names the same
        // enemy in this array.
        var list = enemies.Select(p => EnemyFixture.Enemy(_manager, p)).ToArray();
        if (change.Length > 0)
        {
            var index = int.Parse(change.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            // Any verb but kill moves the enemy to team 0, the team of the user's fighter.
            if (change.StartsWith("kill", StringComparison.Ordinal)) list[index].HitPointController.Kill();
            else list[index].ObjectInfo!.TeamId = 0;
        }
        var selecter = new TargetSelecter();
        selecter.Init(local.SceneObject, TeamIdDefine.DefaultPlayer);

        selecter.SearchTarget();

        Assert.Same(expected < 0 ? null : list[expected].SceneObject, selecter.Target);
    }

    /// <summary>
    /// For these teams the selecter has no search of its own: the callback's answer becomes the
    /// target, and without a callback the target stays null.
    /// </summary>
    public static TheoryData<int, bool, bool> OtherTeams => new()
    {
        // team, with a callback, callback's answer kept
        { 2, true, true },
        { 2, false, false },
        { -1, true, true },
    };

    [Theory]
    [MemberData(nameof(OtherTeams))]
    public void Any_other_team_keeps_the_callbacks_answer(int team, bool withCallback, bool kept)
    {
        var fighters = Fighters();
        var selecter = new TargetSelecter();
        // The team passed here decides the kind of search; in the -1 row it differs from the team
        // of the owning bot, which is 2.
        selecter.Init(fighters[2].SceneObject, team);
        if (withCallback) selecter.TargetSearchHandler += () => fighters[3].SceneObject;

        selecter.SearchTarget();

        Assert.Same(kept ? fighters[3].SceneObject : null, selecter.Target);
    }

    [Fact]
    public void The_team_is_taken_when_the_enemy_starts()
    {
        Fighters();
        var enemy = EnemyFixture.Enemy(_manager, new Vector3(0f, 0f, 5f));
        Host.Step();
        // Changed only after the start, so the selecter must still hold the team it read then.
        enemy.ObjectInfo!.TeamId = 2;
        Assert.Equal(TeamIdDefine.DefaultEnemy, enemy.TargetSelecter.TeamId);
        Assert.Same(enemy.SceneObject, enemy.TargetSelecter.Self);
        // Started, it chose at once: one of the fighters not on its team.
        Assert.NotNull(enemy.TargetSelecter.Target);
        Assert.NotEqual(TeamIdDefine.DefaultEnemy, enemy.TargetSelecter.Target!.GetComponent<PlayerBase>()!.TeamId);
    }
}
