/*
 * Fires fans, rings and single shots through a bare enemy action and reads the result back from
 * the scene as yaws and positions. The constructor prepares the enemy, its one-shell holder and
 * the action for every case, since xUnit makes a new instance for each row. A test then fires,
 * steps one frame and looks up the PlainShell objects, whose creation order must match the order
 * of the expected yaws.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Battle.Enemies;
using Game.Tests.Support;

namespace Game.Tests.Battle.Shells;

/// <summary>A projectile that only lives out its time.</summary>
sealed class PlainShell : ShellBase
{
}

/// <summary>An enemy attack with nothing of its own: the volleys are the base's.</summary>
sealed class VolleyAction : ActionUnitEnemyBase
{
}

/// <summary>The enemies' fans and rings of projectiles: their directions, and the counts and angles that make none.</summary>
public sealed class VolleyTests : GameTest
{
    const string ShellPath = "Tests/PlainShell";

    readonly VolleyAction _action;
    readonly TestAiEnemy _enemy;

    public VolleyTests()
    {
        Fixture.PlaceTables();
        var manager = EnemyFixture.Battle(useLottery: false);
        _enemy = EnemyFixture.Enemy(manager, new Vector3(1f, 0f, 2f));
        var template = Runtime.Current.Templates.Register(ShellPath, root => root.AddComponent<PlainShell>());
        _enemy.ShellHolder = new ShellHolder { Datas = [new ShellDefine.ShellData { Name = "Ball", Template = template }] };
        _enemy.ShellHolder.Init();
        // The action is never started through a controller, so its owner is set by hand; the shots
        // take their team, shell holder and facing from this enemy.
        _action = new VolleyAction();
        ((ActionUnitBase)_action).Self = _enemy.SceneObject;
        Host.Step();
    }

    /// <summary>The yaw in degrees (above -180, up to 180) of every projectile's facing, in creation order.</summary>
    static float[] Yaws() => [.. SceneObject.FindAll<PlainShell>().Select(s => Yaw(s.Transform.Forward))];

    static float Yaw(Vector3 forward)
    {
        // Atan2 measured from +Z towards +X gives yaw 0 straight ahead. A shell facing backwards
        // can come out as -180 or 180 depending on the sign of a tiny X, so -180 is folded into
        // 180 to keep the expected values unique.
        var degrees = MathF.Round(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
        return degrees <= -180f ? 180f : degrees;
    }

    /// <summary>
    /// The rows show two spacings. An odd count steps by spread / count, so 3 over 90 gives 30 and
    /// the outer shells stop at 30 either side; an even count steps by spread / (count - 1), so 4
    /// over 90 also gives 30 but reaches the full 45 either side.
    /// </summary>
    public static TheoryData<int, uint, float, float[]> Fans => new()
    {
        // count, spread, facing, yaws
        { 3, 90u, 0f, [-30f, 0f, 30f] },
        { 4, 90u, 0f, [-45f, -15f, 15f, 45f] },
        { 2, 60u, 0f, [-30f, 30f] },
        { 1, 45u, 0f, [0f] },
        { 5, 100u, 0f, [-40f, -20f, 0f, 20f, 40f] },
        // Centred on the given facing.
        { 3, 90u, 90f, [60f, 90f, 120f] },
    };

    [Theory, MemberData(nameof(Fans))]
    public void A_fan_spreads_its_projectiles_evenly_about_the_given_facing(int count, uint spread, float facing, float[] yaws)
    {
        _action.ShotShellNWay("Ball", count, new Vector3(0f, 1f, 0f), MathUtil.Yaw(facing), spread, 0.5f, 0.25f);
        Host.Step();

        Assert.Equal(yaws, Yaws());
        // Both trailing arguments add to the height, 1 + 0.5 + 0.25 = 1.75, and the origin is the
        // one passed in, not the enemy's place at (1, 0, 2).
        Assert.All(SceneObject.FindAll<PlainShell>(), s => Assert.Equal(new Vector3(0f, 1.75f, 0f), s.Transform.Position));
        Assert.All(SceneObject.FindAll<PlainShell>(), s => Assert.Equal(_enemy.TeamId, s.TeamId));
    }

    /// <summary>
    /// The step is 360 / count and the first yaw is 180 - step * (count / 2), with whole-number
    /// division, plus the facing. For 3 that is 180 - 120 = 60, so an odd ring has a shell straight
    /// behind and none straight ahead; an even one has both.
    /// </summary>
    public static TheoryData<int, float, float[]> Rings => new()
    {
        // count, enemy facing, yaws
        { 4, 0f, [0f, 90f, 180f, -90f] },
        { 3, 0f, [60f, 180f, -60f] },
        { 1, 0f, [180f] },
        { 2, 30f, [30f, -150f] },
    };

    [Theory, MemberData(nameof(Rings))]
    public void A_ring_spaces_its_projectiles_round_the_enemys_facing(int count, float facing, float[] yaws)
    {
        // The ring takes no rotation argument, so the enemy must be turned before the shot.
        _enemy.Transform.Rotation = MathUtil.Yaw(facing);
        _action.ShotShellAround("Ball", count, _enemy.Transform.Position, 0f, 1f);
        Host.Step();

        Assert.Equal(yaws, Yaws());
    }

    /// <summary>
    /// The spread is unsigned, so zero is its only invalid value here; the ring rows carry a 0 that
    /// is not used.
    /// </summary>
    public static TheoryData<string, int, uint, string> Invalid => new()
    {
        { "fan", 0, 90u, "[ShotShellNWay]bulletNum is invalid" },
        { "fan", -3, 90u, "[ShotShellNWay]bulletNum is invalid" },
        { "fan", 3, 0u, "[ShotShellNWay]maxAngle is invalid" },
        { "ring", 0, 0u, "[ShotShellAround]bulletNum is invalid" },
        { "ring", -1, 0u, "[ShotShellAround]bulletNum is invalid" },
    };

    [Theory, MemberData(nameof(Invalid))]
    public void An_invalid_count_or_spread_is_warned_of_and_fires_nothing(string kind, int count, uint spread, string warning)
    {
        if (kind == "fan") _action.ShotShellNWay("Ball", count, Vector3.Zero, Quaternion.Identity, spread, 0f, 0f);
        else _action.ShotShellAround("Ball", count, Vector3.Zero, 0f, 0f);
        Host.Step();

        Assert.Empty(SceneObject.FindAll<PlainShell>());
        Assert.Contains(LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message == warning);
    }

    [Fact]
    public void A_turned_single_shot_is_pushed_along_its_rotation()
    {
        // A yaw of 90 turns forward from +Z to +X, so the push of 2 lands on X and the last
        // argument lifts the shell by 1.
        _action.ShotShell("Ball", Vector3.Zero, MathUtil.Yaw(90f), 2f, 1f);
        Host.Step();
        var shell = Assert.Single(SceneObject.FindAll<PlainShell>());
        Assert.Equal(2f, shell.Transform.Position.X, 3);
        Assert.Equal(1f, shell.Transform.Position.Y, 3);
        Assert.Equal(0f, shell.Transform.Position.Z, 3);
    }
}
