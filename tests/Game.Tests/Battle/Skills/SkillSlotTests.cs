/*
 * Runs SkillUnit cool-downs by hand in steps of a sixtieth of a second, then through a fighter's
 * SkillController on the host's frames. Slot builds a unit with a given cool time and Run feeds it
 * whole frames, so the first tests need no battle clock. Execute is judged by the action ids that
 * the fighter's action controller reports.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Battle.Fighter;

namespace Game.Tests.Battle.Skills;

/// <summary>Skill slots cooling down frame by frame and starting their action once ready; the battle's empty slot lists.</summary>
public sealed class SkillSlotTests : FighterArena
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The owner may stay null as long as the slot only cools down; a test that expects an action
    /// to start passes a fighter.
    /// </summary>
    static SkillUnit Slot(float coolTime, PlayerBase? self = null) =>
        new() { Self = self, Data = new SkillDefine.Data { SkillId = 7, ActionId = Pl0001ActionController.SmashId, CoolTime = coolTime } };

    static void Run(SkillUnit slot, float seconds)
    {
        // Rounding keeps float error from losing a frame: 4.9833 s gives 299 updates, one short of
        // the 300 that fill 5 s, hence the ratio 299 / 300 = 0.99667.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) slot.Update(Frame);
    }

    public static TheoryData<float, float, bool, float> CoolDowns => new()
    {
        // cool time, seconds since use, ready, ratio
        { 5f, 0f, false, 0f },
        { 5f, 1f, false, 0.2f },
        { 5f, 2.5f, false, 0.5f },
        { 5f, 4.9833f, false, 0.99667f },
        { 5f, 5f, true, 1f },
        { 5f, 9f, true, 1f },
        { 0.5f, 0.25f, false, 0.5f },
        // No cool time: ready at the first step, the fill full rather than not a number.
        { 0f, Frame, true, 1f },
    };

    [Theory, MemberData(nameof(CoolDowns))]
    public void A_slot_cools_down_linearly_and_holds_at_its_cool_time(float coolTime, float seconds, bool ready, float ratio)
    {
        var slot = Slot(coolTime);

        Run(slot, seconds);

        Assert.Equal(ready, slot.IsActivate);
        Assert.Equal(ratio, slot.Ratio, 3);
        // The row that runs 9 s against a cool time of 5 s would break this if the timer ran on.
        Assert.True(slot.Timer <= coolTime);
    }

    [Fact]
    public void Using_a_ready_slot_starts_its_action_and_cools_again_while_a_cooling_slot_does_nothing()
    {
        var fighter = Local(Vector3.Zero);
        Host.Step();
        var started = new List<int>();
        // Each started action adds its id here, so an empty list proves that Execute was refused.
        fighter.ActionController!.BeforeStartActionHandler += started.Add;
        var slot = Slot(1f, fighter);
        Run(slot, 0.5f);

        slot.Execute();
        Assert.Empty(started);
        Assert.Equal(0.5f, slot.Ratio, 3);

        // 0.5 s and 0.6 s make 1.1 s, clear of the 1 s cool time, so summed float error cannot
        // decide the result.
        Run(slot, 0.6f);
        slot.Execute();
        Assert.Equal(Pl0001ActionController.SmashId, Assert.Single(started));
        Assert.False(slot.IsActivate);
        Assert.Equal(0f, slot.Timer);
        Assert.Equal(0f, slot.Ratio);
    }

    [Fact]
    public void A_slot_without_a_skill_record_never_becomes_ready()
    {
        var slot = new SkillUnit();
        Run(slot, 10f);
        slot.Execute();
        Assert.False(slot.IsActivate);
        Assert.Equal(0f, slot.Timer);
    }

    [Fact]
    public void The_controller_answers_the_first_ready_slot_and_a_battle_fighter_has_none()
    {
        var fighter = Local(Vector3.Zero);
        var bot = Bot(new Vector3(4f, 0f, 0f));
        Host.Step(120);
        Assert.Same(fighter, fighter.SkillController!.Self);
        Assert.Empty(fighter.SkillController.SkillList);
        Assert.Null(fighter.SkillController.GetActivateSkill());
        Assert.Null(bot.SkillController!.GetActivateSkill());

        var slow = Slot(5f, fighter);
        var quick = Slot(1f, fighter);
        var quicker = Slot(0.5f, fighter);
        // Nothing here calls Update, so the slots cool only through the host's frames. After 0.75
        // s just the 0.5 s slot is ready, though it stands last. Using it resets it, and at 1.05 s
        // the 1 s slot is ready while the used one has cooled for only 0.3 s.
        fighter.SkillController.SkillList.AddRange([slow, quick, quicker]);
        Host.StepSeconds(0.75f);
        Assert.Same(quicker, fighter.SkillController.GetActivateSkill());
        quicker.Execute();
        Host.StepSeconds(0.3f);
        Assert.Same(quick, fighter.SkillController.GetActivateSkill());
    }
}
