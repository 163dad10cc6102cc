using System.Numerics;
using App;
using Engine;
using Engine.Particles;
using Engine.Physics;

namespace Game.Tests.Battle.Ragdoll;

/// <summary>The knock-down cycle: blow, lying grabbable, back to the footwork; stun points, rig states, down times.</summary>
public sealed class KnockDownCycleTests : RagdollArena
{
    public static TheoryData<bool, int, float> DownTimes => new()
    {
        // The user's fighter lies its recovery time (5 s at level 1, 0.05 s less per level) plus a second.
        { true, 1, 6f },
        { true, 21, 5f },
        // Bots lie 6 s whatever the user's level.
        { false, 21, 6f },
    };

    [Theory]
    [MemberData(nameof(DownTimes))]
    public void Blow_then_down_then_footwork_with_stun_points_zero_then_three(bool local, int recoveryLevel, float downTime)
    {
        DataManager.Instance.LocalUserData.RecoveryTimeLevel = recoveryLevel;
        var user = Local(new Vector3(-3f, 0f, 0f));
        var fighter = local ? user : Bot(new Vector3(2f, 0f, 0f));
        Host.Step(3);
        Assert.NotEqual(0, fighter.StunHp);

        fighter.GravityController!.SetVelocity(new Vector3(0f, 0.4f, 0f));
        fighter.SetDamageAction(HitDefine.AttackWince.Blow);
        Assert.Equal(Pl0001ActionController.BlowId, ActionOf(fighter));
        Assert.Equal((0, PuppetState.Limp), (fighter.StunHp, fighter.RagdollRig!.State));
        Host.Step();
        Assert.False(fighter.GravityController.IsGround);

        Assert.True(Host.StepUntil(() => ActionOf(fighter) == Pl0001ActionController.GrabbableDownId, 300), "the blow never landed");
        Assert.Equal((0, PuppetState.Limp), (fighter.StunHp, fighter.RagdollRig.State));
        Assert.True(fighter.IsGrabbableDown());
        var lying = Time.TimeSinceStart;

        Assert.True(Host.StepUntil(() => ActionOf(fighter) == Pl0001ActionController.FootworkId, 900), "the fighter never got up");
        Assert.Equal(downTime, Time.TimeSinceStart - lying, 2f / 60f);
        Assert.Equal((3, PuppetState.Animated), (fighter.StunHp, fighter.RagdollRig.State));
    }

    // The user's fighter is made anew for every match; the line of an unchanged down time is the text written the
    // match before, and a level-up between the knock-downs writes the new time.
    [Theory]
    [InlineData(1, 1, true, "个人倒地时间:6")]
    [InlineData(1, 21, false, "个人倒地时间:5")]
    public void The_users_down_time_line_is_built_once_per_down_time(int firstLevel, int secondLevel, bool sameText, string secondLine)
    {
        var data = DataManager.Instance.LocalUserData;
        data.RecoveryTimeLevel = firstLevel;
        var first = Local(new Vector3(-3f, 0f, 0f));
        Host.Step(3);
        first.ActionController!.SetAction(Pl0001ActionController.GrabbableDownId, false);
        var firstText = LogSink.Entries.Last(e => e.Message.StartsWith("个人倒地时间:", StringComparison.Ordinal)).Message;

        data.RecoveryTimeLevel = secondLevel;
        var second = Local(new Vector3(3f, 0f, 0f));
        Host.Step(3);
        second.ActionController!.SetAction(Pl0001ActionController.GrabbableDownId, false);
        var secondText = LogSink.Entries.Last(e => e.Message.StartsWith("个人倒地时间:", StringComparison.Ordinal)).Message;

        Assert.Equal(secondLine, secondText);
        Assert.Equal(sameText, ReferenceEquals(firstText, secondText));
    }

    // The match's set-up makes the line for the user's level of the day; the first knock-down writes that very text.
    [Theory]
    [InlineData(7, "个人倒地时间:5.7")]
    [InlineData(33, "个人倒地时间:4.4")]
    public void The_users_down_time_line_made_at_the_set_up_is_the_one_the_first_knock_down_writes(int recoveryLevel, string line)
    {
        DataManager.Instance.LocalUserData.RecoveryTimeLevel = recoveryLevel;
        var user = Local(new Vector3(-3f, 0f, 0f));
        Host.Step(3);
        var ahead = Pl0001ActionUnit_Damage_GrabbableDown.PrepareDownTimeLine();
        user.ActionController!.SetAction(Pl0001ActionController.GrabbableDownId, false);
        var written = LogSink.Entries.Last(e => e.Message.StartsWith("个人倒地时间:", StringComparison.Ordinal)).Message;
        Assert.Equal(line, written);
        Assert.Same(ahead, written);
    }

    [Fact]
    public void A_blow_that_never_lands_lies_down_after_ten_seconds_in_the_air()
    {
        Local(new Vector3(-3f, 0f, 0f));
        var bot = Bot(new Vector3(2f, 0f, 0f));
        Host.Step(3);
        // Far off the floor with gravity off for the capsule and the bodies: it never lands.
        bot.GravityController!.IsUseGravity = false;
        bot.SkinInfo!.GrabHand_R!.SetGravity(bot.RagdollRig!.Transform, false);
        bot.GravityController.SetWarp(new Vector3(2f, 50f, 0f));
        bot.SetDamageAction(HitDefine.AttackWince.Blow);

        Host.StepSeconds(9.9f);
        Assert.Equal(Pl0001ActionController.BlowId, ActionOf(bot));
        Host.StepSeconds(0.2f);
        Assert.Equal(Pl0001ActionController.GrabbableDownId, ActionOf(bot));
    }

    [Fact]
    public void A_shock_lasts_three_seconds_limp_and_keeps_the_stun_points()
    {
        Local(new Vector3(-3f, 0f, 0f));
        var bot = Bot(new Vector3(2f, 0f, 0f));
        Host.Step(3);
        bot.SetStunHp(2);
        bot.SetDamageSpAction(HitDefine.AttackAttribute.Elec);
        Assert.Equal((Pl0001ActionController.ElecId, PuppetState.Limp), (ActionOf(bot), bot.RagdollRig!.State));
        // The sparks come off the shocked fighter's skin.
        var sparks = SceneObject.FindFirst<ParticleEmitter>();
        Assert.Equal((ParticleShape.Renderer, bot.SkinInfo!.SceneObject), (sparks!.Shape, sparks.ShapeObject));

        Host.StepSeconds(2.9f);
        Assert.Equal(Pl0001ActionController.ElecId, ActionOf(bot));
        Host.StepSeconds(0.2f);
        Assert.Equal((Pl0001ActionController.FootworkId, PuppetState.Animated, 2), (ActionOf(bot), bot.RagdollRig.State, bot.StunHp));
    }

    [Fact]
    public void The_ground_timer_starts_over_at_every_fall()
    {
        Local(new Vector3(-3f, 0f, 0f));
        var bot = Bot(new Vector3(2f, 0f, 0f));
        Host.StepSeconds(2f);
        var gravity = bot.GravityController!;
        Assert.True(gravity.GroundTimer > 1.5f);

        gravity.SetVelocity(new Vector3(0f, 0.3f, 0f));
        Host.Step(2);
        Assert.Equal(0f, gravity.GroundTimer);
        Assert.True(Host.StepUntil(() => gravity.IsGround, 300));
        Assert.True(gravity.GroundTimer < 0.05f, $"ground timer {gravity.GroundTimer} right after landing");
    }
}
