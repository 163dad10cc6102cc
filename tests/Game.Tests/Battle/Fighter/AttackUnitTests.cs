/*
 * Starts strikes directly through SetAction, without input, and steps the host until the action id
 * changes or 300 frames have passed. The strike test notes each attack sphere at first sight,
 * together with the motion time and fighter position of that frame, and compares them with the
 * row's hit time, aim and reach. The swelling tests read or write blend shape weights on the
 * fighter, and the facing test reads the rotation that SetAction leaves behind.
 */
using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle.Fighter;

/// <summary>The strikes: their spheres at their motion times, their facing, their swelling and their end.</summary>
public sealed class AttackUnitTests : FighterArena
{
    const float StartYaw = 30f;
    const float TurnedYaw = 120f;

    public static TheoryData<int, string, float, float, bool> Strikes => new()
    {
        // action id, attack name, hit time (normalised), reach, aims where the fighter faces at the hit (else at the start)
        { 100, "Pl0001_Kick", 0.3f, 1.5f, true },
        { 50, "Pl0001_Kick", 0.3f, 1.5f, true },
        { 101, "Pl0001_Slap", 0.25f, 1f, false },
        { 102, "Pl0001_Slap", 0.25f, 1f, false },
        { 103, "Pl0001_Smash", 0.25f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void Each_strike_puts_out_one_sphere_in_the_frame_its_motion_passes_the_hit_time(int actionId, string name, float hitTime,
        float reach, bool aimsAtHit)
    {
        // Off the origin and turned, so a sphere placed in world space or along a fixed axis would
        // miss the expected point.
        var fighter = Local(new Vector3(1f, 0f, 2f), StartYaw);
        Host.Step(2);
        var action = fighter.ActionController!;
        action.SetAction(actionId, false);
        // Turned after the start: the kick follows the turn, the slaps and the smash keep their starting aim.
        fighter.Transform.Rotation = MathUtil.Yaw(TurnedYaw);
        var motion = fighter.MotionController!;
        var found = new List<(SphereSeen Sphere, float Prev, float Now, Vector3 At)>();
        var frames = 0;
        while (action.ActionId == actionId && frames++ < 300)
        {
            Host.Step();
            // A sphere can live for several frames, so its attack id tells whether it is new. Time
            // and position are taken at first sight because both have moved on when the checks
            // run.
            foreach (var s in Spheres())
                if (!found.Exists(f => f.Sphere.AttackId == s.AttackId)) found.Add((SphereSeen.Of(s), motion.CurrentInfo!.PrevNormalizeTime, motion.CurrentInfo.NormalizeTime, fighter.Transform.Position));
        }

        var (sphere, prev, now, at) = Assert.Single(found);
        // Open at the start and closed at the end, so one step owns the hit time: for 0.3, a step
        // from 0.29 to 0.30 matches and the next one, from 0.30 on, does not.
        Assert.True(prev < hitTime && hitTime <= now, $"sphere at normalised time {prev}..{now}");
        var aim = MathUtil.Yaw(aimsAtHit ? TurnedYaw : StartYaw);
        // One unit up, then the reach along the aim. A slap started at yaw 30 with reach 1 sits at
        // the fighter's position plus (0.5, 1, 0.866), although the fighter is turned to 120 by
        // then.
        var expected = at + Vector3.UnitY + Vector3.Transform(Vector3.UnitZ, aim) * reach;
        Assert.True(Vector3.Distance(expected, sphere.Center) < 1e-3f, $"sphere at {sphere.Center}, expected {expected}");
        Assert.IsType<HitDefine.SphereShape>(sphere.Shape);
        Assert.Equal(1.5f, sphere.Radius);
        Assert.Equal(name, sphere.Name);
        Assert.Equal(fighter.TeamId, sphere.TeamId);
        Assert.Same(fighter.SceneObject, sphere.Owner);
        // Over at 0.7 of the motion, back in the footwork.
        Assert.Equal(0, action.ActionId);
        Assert.InRange(motion.GetState(motion.CurrentId)?.NormalizedTime ?? 0f, 0f, 0.2f);
    }

    /// <summary>
    /// Each rise ends at the action's hit time in Strikes (0.3 for 100, 0.25 for the others), so
    /// the limb is fully swollen as the sphere appears. Keep the two tables in step.
    /// </summary>
    public static TheoryData<int, string, float, float, float, float> Swellings => new()
    {
        // action id, blend shape, rise start, rise end, fall start, fall end
        { 100, FighterBlendShapes.LeftLeg, 0.2f, 0.3f, 0.6f, 0.7f },
        { 101, FighterBlendShapes.RightHand, 0.2f, 0.25f, 0.6f, 0.7f },
        { 102, FighterBlendShapes.RightHand, 0.2f, 0.25f, 0.25f, 0.35f },
        { 103, FighterBlendShapes.RightHand, 0.2f, 0.25f, 0.6f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Swellings))]
    public void The_strike_swells_its_limb_along_its_ramps_and_lets_it_go_when_it_ends(int actionId, string shape, float riseStart,
        float riseEnd, float fallStart, float fallEnd)
    {
        var fighter = Local(Vector3.Zero);
        Host.Step(2);
        var set = fighter.GetComponentInChildren<Engine.Animation.BlendShapeSet>()!;
        var action = fighter.ActionController!;
        action.SetAction(actionId, false);
        var motion = fighter.MotionController!;
        var peak = 0f;
        var frames = 0;
        while (action.ActionId == actionId && frames++ < 300)
        {
            Host.Step();
            var t = motion.CurrentInfo!.NormalizeTime;
            var w = set.GetWeight(shape);
            peak = MathF.Max(peak, w);
            // For action 100 both t = 0.25 on the rise and t = 0.65 on the fall give 150. Outside
            // the ramps the value is null and goes unchecked. Where rise and fall meet, as for 102
            // at 0.25, both formulas give 300, so the order of the tests does not matter.
            float? expected = t >= fallStart && t <= fallEnd ? (1f - (t - fallStart) / (fallEnd - fallStart)) * 300f
                : t >= riseStart && t <= riseEnd ? (t - riseStart) / (riseEnd - riseStart) * 300f : null;
            if (expected is { } e) Assert.True(MathF.Abs(e - w) < 0.5f, $"weight {w} at {t}, expected {e}");
        }

        // Not 300, because a frame may step over the top: for 102 the weight is above 250 only
        // between about 0.242 and 0.267.
        Assert.True(peak > 250f, $"the swelling peaked at {peak}");
        Assert.Equal(0f, set.GetWeight(shape));
    }

    [Fact]
    public void The_swelling_scales_the_drawn_limb_and_leaves_its_body_alone()
    {
        var fighter = Local(Vector3.Zero);
        Host.Step(2);
        var thigh = fighter.Transform.Find("Rig/" + FighterBones.LegLeftPath + "/Thigh")!;
        var leg = thigh.Parent!;
        var set = fighter.GetComponentInChildren<Engine.Animation.BlendShapeSet>()!;

        set.SetWeight(FighterBlendShapes.LeftLeg, 300f);
        Host.Step();
        Assert.True(thigh.LocalScale.X > 1.5f, $"thigh scale {thigh.LocalScale}");
        Assert.Equal(Vector3.One, leg.LocalScale);

        set.SetWeight(FighterBlendShapes.LeftLeg, 0f);
        Host.Step();
        Assert.Equal(Vector3.One, thigh.LocalScale);
    }

    public static TheoryData<float, float, bool> Facings => new()
    {
        // opponent's distance, its bearing (degrees), the fighter turns to it
        { 3f, 45f, true },
        { 4.9f, -90f, true },
        { 5f, 45f, false },
        { 8f, 45f, false },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void A_strike_turns_at_once_to_a_nearest_fighter_closer_than_five(float distance, float bearing, bool turns)
    {
        var fighter = Local(Vector3.Zero);
        var dir = Vector3.Transform(Vector3.UnitZ, MathUtil.Yaw(bearing));
        Bot(dir * distance, 180f);
        Host.Step(2);
        var before = EulerMath.ToEuler(fighter.Transform.Rotation).Y;

        // No step follows, so the turn has to happen inside SetAction itself. At exactly 5 the
        // fighter keeps its yaw.
        fighter.ActionController!.SetAction(101, false);

        var yaw = EulerMath.ToEuler(fighter.Transform.Rotation).Y;
        Assert.Equal(turns ? NormalizeYaw(bearing) : NormalizeYaw(before), NormalizeYaw(yaw), 0.01f);
    }

    /// <summary>
    /// Brings a yaw into 0 up to 360, so that -90 and 270 compare as equal.
    /// </summary>
    static float NormalizeYaw(float y) => ((y % 360f) + 360f) % 360f;
}
