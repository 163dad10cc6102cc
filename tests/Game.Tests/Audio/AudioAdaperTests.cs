using Engine.Audio;
using Game.Tests.Support;

namespace Game.Tests.Audio;

public sealed class AudioAdaperTests : IDisposable
{
    readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    static readonly Dictionary<string, Action> Calls = new()
    {
        ["Pause"] = AudioAdaper.Pause,
        ["Reset"] = AudioAdaper.Reset,
        ["SetGameSound"] = AudioAdaper.SetGameSound,
    };

    // Each step names the call and the pause state expected right after it, as the engine holds it.
    public static TheoryData<string, bool, string> Sequences => new()
    {
        { "Pause:on", false, "a pause silences everything" },
        { "Pause:on Reset:off", false, "a reset resumes" },
        { "Pause:on Pause:on Reset:off", false, "nested pauses are not counted" },
        { "Reset:off Pause:on Pause:on", false, "a resume before any pause does not cancel a later one" },
        { "Pause:on SetGameSound:off", false, "after an ad the sound returns" },
        // The user's switch being off does not keep the sound off after an ad: start-up or the settings apply it again.
        { "Pause:on SetGameSound:off", true, "after an ad the sound returns even with the user's switch off" },
        { "SetGameSound:off Pause:on", true, "the switch applied after an ad pauses again" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_call_sets_the_global_pause_whatever_it_was(string steps, bool userSwitchedSoundOff, string why)
    {
        if (userSwitchedSoundOff) App.DataManager.Instance.LocalUserData.IsAudio = false;
        var seen = new List<string>();
        var expected = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            var (call, state) = (step.Split(':')[0], step.Split(':')[1]);
            Calls[call]();
            expected.Add(call + ":" + state);
            seen.Add(call + ":" + (AudioListener.Pause ? "on" : "off"));
            Assert.Equal(AudioListener.Pause, AudioAdaper.IsPaused);
        }
        Assert.True(expected.SequenceEqual(seen), why + ": " + string.Join(" ", seen));
    }
}
