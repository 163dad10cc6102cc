using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle.Ragdoll;

/// <summary>The throw power a hold charges by turning, its reset on a reversal, and its independence of the frame rate.</summary>
public sealed class ThrowPowerTests : RagdollArena
{
    public static TheoryData<string, float[], float, float> Turns => new()
    {
        // name, degrees turned in each frame of the hold, charge after them, shown power after them (1/60-s frames)
        { "standing still keeps the floor", [0f, 0f, 0f], 0.001f, 0.000344f },
        // 3 degrees a frame charges 0.01 a frame, on top of the hold's floor of 0.001.
        { "a steady turn charges", [3f, 3f, 3f, 3f], 0.041f, 0.00602f },
        { "left turns charge as right ones do", [-3f, -3f, -3f, -3f], 0.041f, 0.00602f },
        { "the charge stops at the cap", [30f, 30f, 30f, 30f, 30f, 30f], 0.5f, 0.131863f },
        // The reversing frame throws the charge away and starts again from its own turn.
        { "a reversal starts over", [30f, 30f, 30f, -6f], 0.02f, 0.02641f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turning_with_a_fighter_in_hand_charges_the_throw(string name, float[] turns, float charge, float shown)
    {
        var grabber = Local(new Vector3(0f, 0f, 0f));
        var victim = Bot(new Vector3(1.5f, 0f, 0f));
        Host.Step(3);
        KnockDown(victim);
        Grab(grabber, victim);
        // The grab frame starts the charge at its floor; one more frame without a turn moves the shown power a tenth of the way.
        Host.Step();
        Assert.Equal(0.001f, grabber.ThrowNextPower, 1e-6f);
        Assert.Equal(0.0001f, grabber.ThrowPower, 1e-6f);

        foreach (var degrees in turns)
        {
            grabber.TurnPerFrame = degrees;
            Host.Step();
        }

        Assert.True(MathF.Abs(charge - grabber.ThrowNextPower) < 1e-4f, $"{name}: charge {grabber.ThrowNextPower}");
        Assert.True(MathF.Abs(shown - grabber.ThrowPower) < 2e-4f, $"{name}: shown {grabber.ThrowPower}");
    }

    public static TheoryData<float, float, float, int> FrameRates => new()
    {
        // power, target, frames of one long step, the same number of 1/60-s steps
        { 0f, 0.5f, 2f, 2 },
        { 0.3f, 0f, 3f, 3 },
        { 0.1f, 0.4f, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void The_shown_power_moves_a_tenth_per_sixtieth_of_a_second_at_any_frame_rate(float power, float target, float frames, int steps)
    {
        var stepped = power;
        for (var i = 0; i < steps; i++) stepped = PlayerBase.StepThrowPower(stepped, target, 1f);
        Assert.Equal(stepped, PlayerBase.StepThrowPower(power, target, frames), 1e-5f);
        // At 60 fps one step is the plain tenth of the way.
        Assert.Equal(power + (target - power) * 0.1f, PlayerBase.StepThrowPower(power, target, 1f), 1e-6f);
    }
}
