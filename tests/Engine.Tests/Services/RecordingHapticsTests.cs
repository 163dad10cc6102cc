using Engine.Services;

namespace Engine.Tests.Services;

public sealed class RecordingHapticsTests
{
    const HapticImpact L = HapticImpact.Light, M = HapticImpact.Medium, H = HapticImpact.Heavy;

    public static TheoryData<HapticImpact[], HapticImpact[]> Recordings => new()
    {
        { [], [] },
        { [L, M], [L, M] },
        { [L, M, H], [L, M, H] },
        // Past the room the oldest drop out, and the window stays in the order the pulses came.
        { [L, M, H, H], [M, H, H] },
        { [L, M, H, L, M, H, L], [M, H, L] },
    };

    [Theory, MemberData(nameof(Recordings))]
    public void Keeps_the_latest_pulses_oldest_first(HapticImpact[] given, HapticImpact[] kept)
    {
        var haptics = new RecordingHaptics(capacity: 3);
        foreach (var pulse in given) haptics.Impact(pulse);

        Assert.Equal(kept, haptics.Pulses);
        Assert.Equal(kept.Length, haptics.Pulses.Count);
        Assert.Equal(given.Length, haptics.Total);
    }

    [Fact]
    public void Disabled_pulses_are_not_recorded()
    {
        var haptics = new RecordingHaptics { Enabled = false };
        haptics.Impact(H);
        haptics.Enabled = true;
        haptics.Impact(L);

        Assert.Equal([L], haptics.Pulses);
        Assert.Equal(1, haptics.Total);
    }

    [Fact]
    public void Recording_past_the_room_allocates_nothing()
    {
        var haptics = new RecordingHaptics(capacity: 4);
        for (var i = 0; i < 8; i++) haptics.Impact(M);
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 1000; i++) haptics.Impact((HapticImpact)(i % 3));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, quietest);
    }
}
