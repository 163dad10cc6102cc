using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle.Fighter;

/// <summary>The bots' input states, their timings from the seeded source, and what each state puts in the input record.</summary>
public sealed class BotInputTests : FighterArena
{
    const float Frame = 1f / 60f;

    /// <summary>Steps frame by frame, noting each state change and each attack or throw flag of the bot with its time.</summary>
    List<(float Time, string What)> Run(PlayerBase bot, float seconds)
    {
        var events = new List<(float, string)>();
        var last = (PlayerBase.AutoInputStateType)(-1);
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 1; i <= frames; i++)
        {
            Host.Step();
            var t = i * Frame;
            if (bot.AutoInputState != last) events.Add((t, bot.AutoInputState.ToString()));
            last = bot.AutoInputState;
            if (bot.InputInfo.IsAttack) events.Add((t, "attack"));
            if (bot.InputInfo.IsThrow) events.Add((t, "throw"));
        }
        return events;
    }

    static void AssertTime(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= Frame * 1.01f, $"{what} at {actual} s, expected {expected} s");

    [Fact]
    public void A_bot_waits_then_chases_the_nearest_fighter_and_attacks_in_reach_at_its_drawn_pace()
    {
        var target = Local(Vector3.Zero);
        var bot = Bot(new Vector3(0f, 0f, 10f), 180f);
        OneTeam(target, bot);

        var events = Run(bot, 24f);

        var wait = Random.DrawsOver(1f, 5f);
        var chase = Random.DrawsOver(6f, 7f);
        Assert.Equal(["Wait", "NearSearchMove", "attack", "attack"], events.Select(e => e.What).Take(4));
        Assert.Equal(Frame, events[0].Time);
        AssertTime(events[0].Time + wait[0], events[1].Time, "the chase");
        AssertTime(events[1].Time + chase[0], events[2].Time, "the first attack");
        AssertTime(events[2].Time + chase[0], events[3].Time, "the second attack");
        // It stands within reach of its target while it attacks.
        Assert.InRange(Vector3.Distance(bot.Transform.Position, target.Transform.Position), 1.3f, 1.5f);
        Assert.Equal(Vector3.Zero, bot.InputInfo.JoystickVector);
        Assert.DoesNotContain(events, e => e.What is "RandomMove" or "ThrowMode" or "throw");
    }

    [Fact]
    public void A_chasing_bot_walks_along_the_straight_line_to_its_target_even_one_that_stands_higher()
    {
        var target = Local(new Vector3(0f, 0f, 0f));
        var bot = Bot(new Vector3(6f, 0f, 8f), 0f);
        OneTeam(target, bot);
        Run(bot, 5.2f);
        Assert.Equal(PlayerBase.AutoInputStateType.NearSearchMove, bot.AutoInputState);
        target.Transform.Position = new Vector3(0f, 4f, 0f);

        Host.Step();

        var toTarget = Vector3.Normalize(target.Transform.Position - bot.Transform.Position);
        Assert.True(Vector3.Distance(toTarget, bot.InputInfo.JoystickVector) < 1e-3f, $"stick {bot.InputInfo.JoystickVector}");
        Assert.True(MathEx.LengthXZ(bot.InputInfo.JoystickVector) < 0.99f);
    }

    [Fact]
    public void A_bot_that_holds_something_circles_for_three_seconds_then_throws_and_waits()
    {
        // Both on the 40 m floor, far enough apart that the bot is still walking when the test steps in.
        var target = Local(new Vector3(0f, 0f, -15f));
        var bot = Bot(new Vector3(0f, 0f, 15f), 180f);
        OneTeam(target, bot);
        Run(bot, 5.5f);
        Assert.Equal(PlayerBase.AutoInputStateType.NearSearchMove, bot.AutoInputState);
        var drawn = Random.Floats.Count;

        bot.IsGrabbing = true;
        Host.Step();
        Assert.Equal(PlayerBase.AutoInputStateType.ThrowMode, bot.AutoInputState);
        var swing = Random.Floats.Skip(drawn).Where(f => f.Min == -1f && f.Max == 1f).Select(f => f.Value).ToArray();
        Assert.Equal(new Vector3(swing[0], 0f, swing[1]), bot.InputInfo.JoystickVector);
        // From half a second on it keeps turning to its right.
        Host.StepSeconds(0.6f);
        var t = bot.Transform;
        Assert.True(Vector3.Distance(Vector3.Normalize(t.Forward * 3f + t.Right), bot.InputInfo.JoystickVector) < 0.05f,
            $"stick {bot.InputInfo.JoystickVector}");

        // The hand lets go in the frame the flag is up, so the bot stands and waits from there.
        var frames = 1 + (int)MathF.Round(0.6f / Frame);
        while (!bot.InputInfo.IsThrow && frames < 400)
        {
            Host.Step();
            frames++;
        }
        bot.IsGrabbing = false;

        AssertTime(3f, frames * Frame, "the throw");
        Assert.Equal(PlayerBase.AutoInputStateType.Wait, bot.AutoInputState);
        Assert.Equal(Vector3.Zero, bot.InputInfo.JoystickVector);
        Host.Step();
        Assert.False(bot.InputInfo.IsThrow);
        Assert.Equal(PlayerBase.AutoInputStateType.Wait, bot.AutoInputState);
    }

    [Fact]
    public void A_damage_action_sends_the_bot_back_to_waiting_and_leaves_its_input_as_it_was()
    {
        // Both on the 40 m floor, far enough apart that the bot is still walking when the test steps in.
        var target = Local(new Vector3(0f, 0f, -15f));
        var bot = Bot(new Vector3(0f, 0f, 15f), 180f);
        OneTeam(target, bot);
        Run(bot, 5.5f);
        var stick = bot.InputInfo.JoystickVector;
        Assert.NotEqual(Vector3.Zero, stick);
        var waits = Random.DrawsOver(1f, 5f).Length;

        bot.ActionController!.SetAction(Pl0001ActionController.GrabbableDownId, false);
        Host.Step();

        Assert.Equal(PlayerBase.AutoInputStateType.Wait, bot.AutoInputState);
        Assert.Equal(stick, bot.InputInfo.JoystickVector);
        Assert.Equal(waits + 1, Random.DrawsOver(1f, 5f).Length);
    }
}
