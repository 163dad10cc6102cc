using System.Numerics;
using App;
using Engine;
using Engine.Navigation;
using Game.Tests.Support;

namespace Game.Tests.Battle.Enemies;

/// <summary>An enemy walking by its path mover: around obstacles to the end, and standing when nothing reaches the target.</summary>
public sealed class MoveControllerTests : GameTest
{
    const string PathErrorLog = "AiEnemy : Yay, we got a path back. Did it have an error? True";
    static readonly Vector3 Start = new(0f, 0f, -4f);

    readonly CharacterManager _manager;

    public MoveControllerTests()
    {
        Fixture.PlaceTables();
        _manager = EnemyFixture.Battle(useLottery: false);
        // The user's fighter stands aside: enemies act only while there is one.
        _manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(9f, 0f, -9f));
    }

    public static TheoryData<string, (Vector3 Min, Vector3 Max)[], Vector3, bool> Layouts => new()
    {
        // name, walls, target, reached
        { "open floor", [], new(3f, 0f, 4f), true },
        // A straight walk would press into the middle of this wall for good.
        { "around a wall", [(new(-4f, 0f, -0.3f), new(4f, 2f, 0.3f))], new(0f, 0f, 4f), true },
        { "around two walls", [(new(-6f, 0f, -2.3f), new(3f, 2f, -1.7f)), (new(-3f, 0f, 1.7f), new(6f, 2f, 2.3f))], new(0f, 0f, 5f), true },
        {
            "boxed in: unreachable",
            [(new(-2f, 0f, 2f), new(2f, 2f, 2.6f)), (new(-2f, 0f, 5.4f), new(2f, 2f, 6f)),
             (new(-2.6f, 0f, 2f), new(-2f, 2f, 6f)), (new(2f, 0f, 2f), new(2.6f, 2f, 6f))],
            new(0f, 0f, 4f), false
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_path_is_followed_around_obstacles_to_its_end_or_the_enemy_stands(
        string name, (Vector3 Min, Vector3 Max)[] walls, Vector3 targetPos, bool reached)
    {
        _ = name;
        foreach (var (min, max) in walls) EnemyFixture.Wall(min, max);
        Host.Step();
        EnemyFixture.BuildNavigation();
        var enemy = EnemyFixture.Enemy(_manager, Start);
        enemy.SceneObject.Name = "AiEnemy";
        var flag = new SceneObject("Flag");
        flag.Transform.Position = targetPos;
        Host.Step();
        enemy.TargetSelecter.Target = flag;
        enemy.ActionController!.SetAction(TestEnemyActions.Walk, false);
        var move = enemy.MoveController!;
        var firstRequest = move.PathRequester!.LastRequestId;

        var mostWaypoints = 0;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            Host.Step();
            mostWaypoints = Math.Max(mostWaypoints, move.Path?.Waypoints.Count ?? 0);
        }

        var left = MathEx.LengthXZ(enemy.Transform.Position, targetPos);
        Assert.True(move.IsUseNavigation);
        Assert.Equal(Vector3.Zero, move.MoveVelocityXZ);
        // The path is planned again and again while navigating, answered or not.
        Assert.True(move.PathRequester.LastRequestId - firstRequest > 100);
        if (reached)
        {
            Assert.InRange(left, 0f, EnemyFixture.AgentRadius + 0.05f);
            Assert.True(mostWaypoints >= (walls.Length == 0 ? 2 : 3), "a wall needs a corner to go round: " + mostWaypoints);
            Assert.Equal(-1, LogIndexOf(PathErrorLog));
        }
        else
        {
            Assert.Null(move.Path);
            Assert.InRange(MathEx.LengthXZ(enemy.Transform.Position, Start), 0f, 0.01f);
            // Re-planned every frame, the failure is reported once.
            Assert.Single(LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(PathErrorLog, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_answer_with_an_error_keeps_the_previous_path()
    {
        EnemyFixture.Wall(new(-2f, 0f, 6f), new(2f, 2f, 6.6f));
        EnemyFixture.Wall(new(-2f, 0f, 9.4f), new(2f, 2f, 10f));
        EnemyFixture.Wall(new(-2.6f, 0f, 6f), new(-2f, 2f, 10f));
        EnemyFixture.Wall(new(2f, 0f, 6f), new(2.6f, 2f, 10f));
        Host.Step();
        EnemyFixture.BuildNavigation();
        var enemy = EnemyFixture.Enemy(_manager, Start);
        var flag = new SceneObject("Flag");
        flag.Transform.Position = new Vector3(0f, 0f, 4f);
        Host.Step();
        enemy.TargetSelecter.Target = flag;
        enemy.ActionController!.SetAction(TestEnemyActions.Walk, false);
        Host.Step(10);
        var path = enemy.MoveController!.Path;
        Assert.NotNull(path);

        // The followed object moves into the walled box: every new plan fails.
        flag.Transform.Position = new Vector3(0f, 0f, 8f);
        Host.Step(10);

        Assert.Same(path, enemy.MoveController.Path);
        Assert.NotEqual(Vector3.Zero, enemy.MoveController.MoveVelocityXZ);
        Assert.Equal(new Vector3(0f, 0f, 8f), enemy.MoveController.TargetPos);
    }

    public static TheoryData<string, Vector3, bool> Arrivals => new()
    {
        // name, target relative to the mover, stands at once
        { "closer than the agent radius", new(0.3f, 0f, 0.2f), true },
        // Arrival is judged on the floor plan: a point overhead counts as reached.
        { "straight overhead", new(0f, 5f, 0f), true },
        { "farther than the radius", new(3f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Arrival_is_judged_horizontally(string name, Vector3 offset, bool stands)
    {
        _ = name;
        Host.Step();
        EnemyFixture.BuildNavigation();
        var obj = new SceneObject("Mover");
        obj.Transform.Position = new Vector3(1f, 0f, 1f);
        obj.AddComponent<PathRequester>();
        var move = obj.AddComponent<MoveController>();
        move.AgentRadius = EnemyFixture.AgentRadius;
        move.Set(obj.Transform.Position + offset);
        move.RequestNavigation();
        // The answer comes on a later frame; the frame after that steers by it.
        Host.Step(3);

        Assert.NotNull(move.Path);
        Assert.Equal(stands, move.MoveVelocityXZ == Vector3.Zero);
        Assert.False(move.IsComplete);
    }

    const string OffGrid = "The target is off the navigation grid.";
    const string StartOffGrid = "The start is off the navigation grid.";
    const string NoPath = "No path reaches the target.";

    public static TheoryData<string, string?[], string[]> AnswerRuns => new()
    {
        // name, answers in order (null: a good plan), reasons logged
        { "a target knocked off the map, re-planned", [null, OffGrid, OffGrid, OffGrid, OffGrid], [OffGrid] },
        // A flying enemy over the void: the reason flips from plan to plan within one run of failures.
        { "reasons flipping within one run", [StartOffGrid, OffGrid, StartOffGrid, NoPath, OffGrid], [StartOffGrid] },
        { "two runs apart", [OffGrid, OffGrid, null, null, OffGrid, NoPath], [OffGrid, OffGrid] },
        { "only good plans", [null, null, null], [] },
    };

    [Theory]
    [MemberData(nameof(AnswerRuns))]
    public void A_run_of_failed_plans_is_reported_once_whatever_its_reasons(string name, string?[] answers, string[] logged)
    {
        _ = name;
        var obj = new SceneObject("Mover");
        obj.AddComponent<PathRequester>();
        var move = obj.AddComponent<MoveController>();
        Host.Step();
        Vector3[] good = [Vector3.Zero, Vector3.UnitX];

        foreach (var error in answers) move.OnPathComplete(new PathResult(0, error is null ? good : [], error));

        const string Prefix = "Mover : Yay, we got a path back. Did it have an error? True (";
        var reasons = LogSink.Entries
            .Where(e => e.Level == LogLevel.Error && e.Message.StartsWith(Prefix, StringComparison.Ordinal))
            .Select(e => e.Message[Prefix.Length..^1])
            .ToArray();
        Assert.Equal(logged, reasons);
    }
}
