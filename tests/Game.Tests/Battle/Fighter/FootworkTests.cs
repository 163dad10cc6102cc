/*
 * Drives fighters through the walking action and checks speed, move step, punches and clips. The
 * walking tests hold a scripted pointer to the right of its press point under a main camera, then
 * read position, routine index or facing. The punch test leaves the pointer alone and collects the
 * attack spheres that the footwork puts out by itself over 57 frames. The remaining tests ask the
 * move step function or the motion data directly, with no frame stepped.
 */
using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle.Fighter;

/// <summary>The footwork: walking speed at any frame rate, the four move steps, and the walking punch.</summary>
public sealed class FootworkTests : FighterArena
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(45)]
    public void The_user_walks_the_same_distance_per_second_at_any_frame_rate(int fps)
    {
        MainCamera();
        var fighter = Local(Vector3.Zero);
        Host.Step(2);
        Host.FrameDelta = 1f / fps;
        var press = new Vector2(540f, 960f);
        Host.PointerDown(press);
        Host.Step();
        Host.PointerTo(press + new Vector2(60f, 0f));
        // The stick stays at zero for the first fifth of a second of a press, so this run-up
        // brings the fighter to a steady walk before the measured second begins.
        Host.StepSeconds(0.5f);
        var from = fighter.Transform.Position;

        Host.StepSeconds(1f);

        // The user walks at full speed: RunSpeed 10 x 0.012 per 1/60-s frame.
        var perSecond = MathEx.LengthXZ(fighter.Transform.Position, from);
        // MoveSpeed is the distance per 1/60 s, here 0.12, so a second covers 7.2. At 30 fps that
        // takes 30 steps of 0.24, at 45 fps 45 steps of 0.16. The margin of one percent is less
        // than a single step at any of these rates, so one step too many or too few fails.
        Assert.True(MathF.Abs(perSecond - fighter.MoveSpeed * 60f) <= fighter.MoveSpeed * 60f * 0.01f, $"{perSecond} m in a second at {fps} fps");
        Assert.Equal(7.2f, fighter.MoveSpeed * 60f, 3);
        Assert.Equal(App.MotionDef.Common.Run_1.MotionName, fighter.MotionController!.CurrentId!.MotionName);
    }

    /// <summary>
    /// The angle is in half turns, signed from the stick to the facing: stick right while facing
    /// ahead is -0.5 and gives Move_R. The edges are part of the rule: exactly 0.25 either way
    /// still counts as forward, and exactly 0.75 either way already counts as back.
    /// </summary>
    [Theory]
    [InlineData(0f, ActionUnit_FootworkShootingBase.Routine.Move_F)]
    [InlineData(0.25f, ActionUnit_FootworkShootingBase.Routine.Move_F)]
    [InlineData(-0.25f, ActionUnit_FootworkShootingBase.Routine.Move_F)]
    [InlineData(0.5f, ActionUnit_FootworkShootingBase.Routine.Move_L)]
    [InlineData(-0.5f, ActionUnit_FootworkShootingBase.Routine.Move_R)]
    [InlineData(0.75f, ActionUnit_FootworkShootingBase.Routine.Move_B)]
    [InlineData(-0.75f, ActionUnit_FootworkShootingBase.Routine.Move_B)]
    [InlineData(1f, ActionUnit_FootworkShootingBase.Routine.Move_B)]
    public void The_angle_from_the_stick_to_the_facing_picks_the_move_step(float normalAngle, ActionUnit_FootworkShootingBase.Routine step) =>
        Assert.Equal(step, ActionUnit_FootworkShootingBase.MoveStep(normalAngle));

    [Fact]
    public void Walking_right_past_a_fighter_in_reach_strafes_while_facing_it()
    {
        MainCamera();
        var fighter = Local(Vector3.Zero);
        var other = Bot(new Vector3(0f, 0f, 1.2f), 180f);
        OneTeam(fighter, other);
        Host.Step(2);
        var press = new Vector2(540f, 960f);
        Host.PointerDown(press);
        Host.Step();
        Host.PointerTo(press + new Vector2(60f, 0f));
        // Long enough for the stick to take effect, but short enough that only a few frames are
        // walked, so the other fighter is still close by.
        Host.StepSeconds(0.3f);

        var unit = (ActionUnit_FootworkShootingBase)fighter.ActionController!.Action!;
        Assert.Equal((int)ActionUnit_FootworkShootingBase.Routine.Move_R, unit.RoutineIndex);
        var toOther = Vector3.Normalize((other.Transform.Position - fighter.Transform.Position) with { Y = 0f });
        // A dot product of 0.9 allows the facing to lag the other fighter by about 25 degrees as
        // it passes.
        Assert.True(Vector3.Dot(toOther, fighter.Transform.Forward) > 0.9f, $"facing {fighter.Transform.Forward}, the other is toward {toOther}");
    }

    public static TheoryData<string, bool, bool, float, float> Punches => new()
    {
        // case, the puncher is the user's fighter (else a bot), versus mode, distance to the other, seconds between punches (0: none)
        { "the user", true, false, 1f, 0.4f },
        { "the user in versus", true, true, 1f, 0.4f },
        { "a bot", false, false, 1f, 0.4f },
        { "a bot in versus", false, true, 1f, 0.8f },
        { "just within reach", true, false, 1.49f, 0.4f },
        { "exactly at reach", true, false, 1.5f, 0f },
        { "out of reach", true, false, 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void The_footwork_punches_a_fighter_within_reach_at_its_interval(string name, bool user, bool versus, float distance, float interval)
    {
        _ = name;
        // Set before the fighters are created, so both spend their whole life in the case's mode.
        DataManager.Instance.LocalUserData.isPVPMode = versus;
        // Whoever punches stands at the origin facing +Z, with the other fighter straight ahead
        // and turned back toward it.
        var local = Local(user ? Vector3.Zero : new Vector3(0f, 0f, distance), user ? 0f : 180f);
        var bot = Bot(user ? new Vector3(0f, 0f, distance) : Vector3.Zero, user ? 180f : 0f);
        OneTeam(local, bot);
        var puncher = user ? local : bot;

        var punches = new List<(int Frame, SphereSeen Sphere, Vector3 At, Vector3 Forward, string? Added)>();
        // Under a second, so the bot is still in its first wait and nobody walks.
        for (var frame = 1; frame <= 57; frame++)
        {
            Host.Step();
            // The other fighter may punch too, so spheres are filtered by owner. The puncher's
            // pose and added motion are kept with the sphere, as they belong to that frame.
            foreach (var s in Spheres())
                if (s.Owner == puncher.SceneObject && !punches.Exists(p => p.Sphere.AttackId == s.AttackId))
                    punches.Add((frame, SphereSeen.Of(s), puncher.Transform.Position, puncher.Transform.Forward, puncher.MotionController!.AddMotionId?.MotionName));
        }

        if (interval == 0f)
        {
            Assert.Empty(punches);
            return;
        }
        Assert.NotEmpty(punches);
        // The first punch comes within one interval (the timer starts at a random point of it), then one per interval.
        Assert.InRange(punches[0].Frame, 1, (int)MathF.Round(interval * 60f) + 2);
        for (var i = 1; i < punches.Count; i++) Assert.InRange(punches[i].Frame - punches[i - 1].Frame, interval * 60f - 1f, interval * 60f + 1f);
        // An interval of 0.4 s is 24 frames, so 57 frames must hold at least 2 punches; 0.8 s is
        // 48 frames and needs 1.
        Assert.True(punches.Count >= (int)(57 / (interval * 60f)), $"{punches.Count} punches");
        var (_, sphere, at, forward, added) = punches[0];
        Assert.Equal("Pl0001_Punch", sphere.Name);
        Assert.IsType<HitDefine.SphereShape>(sphere.Shape);
        Assert.Equal(1f, sphere.Radius);
        // From the origin facing +Z this is (0, 1, 2).
        Assert.True(Vector3.Distance(at + Vector3.UnitY + forward * 2f, sphere.Center) < 1e-3f, $"punch at {sphere.Center}");
        // The punch is played over the walk in the same frame.
        Assert.Equal(App.MotionDef.Pl0001.Attack_Add.MotionName, added);
    }

    public static TheoryData<string, bool> Clips => new()
    {
        // motion, loops
        { "Idle", true },
        { "Run_1", true },
        { "Attack_Kick", false },
        { "Attack_Slap_L", false },
        { "Attack_Slap_R", false },
        { "Attack_Smash", false },
        { "Attack_Add", false },
        { "Damage_F", false },
        { "Death", false },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_fighter_s_clips_loop_or_hold_as_its_actions_need(string motion, bool loops)
    {
        var fighter = Local(Vector3.Zero);
        var state = fighter.MotionController!.GetState(new MotionDefine.Id(-1, motion));
        // A motion name that finds no state fails here, before its clip is read.
        Assert.NotNull(state);
        Assert.Equal(loops, state.Clip.IsLooping);
    }

    [Fact]
    public void The_walking_punch_plays_over_the_upper_body_and_is_over_before_the_next()
    {
        var fighter = Local(Vector3.Zero);
        var data = fighter.MotionController!.GetData(App.MotionDef.Pl0001.Attack_Add)!;
        Assert.True(data.IsAdditive);
        // The limit is the shortest punch interval in Punches, so one added clip has run out when
        // the next is due.
        Assert.True(data.Length < 0.4f, $"the punch lasts {data.Length} s");
    }
}
