/*
 * Drives the settings window from the title page and checks its two switches, the haptic pulses
 * and the closing. The tests open the window with a tap on the title page's button, then compare
 * the flags in memory, the saved record and the pictures on show. Flags that a test needs at the
 * start are set before OpenWindow, because the page picks up its pictures from them as it starts.
 */
using App;
using Engine;
using Engine.Audio;
using Engine.Services;

namespace Game.Tests.Menus;

public sealed class SettingsWindowTests : TitlePageTest
{
    /// <summary>
    /// Looked up again on each access, so it can only be used once EnterTitle has built the page.
    /// </summary>
    static GuiSetting Window => SceneObject.FindFirst<GuiSetting>()!;

    void OpenWindow()
    {
        EnterTitle();
        Tap(SceneObject.Find("Settings")!.GetComponent<Engine.UI.Button>()!);
        Host.StepSeconds(0.2f);
        Assert.True(Window._settingObject._windowRoot!.ActiveSelf);
    }

    static Engine.UI.Button SwitchOf(string row) =>
        Window._settingObject._windowRoot!.Transform.Find("Window/" + row + "/Switch")!.SceneObject.GetComponent<Engine.UI.Button>()!;

    // Each tap flips the flag, saves it at once and shows the matching picture; the sound follows its switch at once.
    [Theory]
    [InlineData("Audio", 1, false)]
    [InlineData("Audio", 2, true)]
    [InlineData("Vibration", 1, false)]
    [InlineData("Vibration", 2, true)]
    public void A_switch_flips_its_flag_saves_it_and_shows_its_picture(string row, int taps, bool after)
    {
        OpenWindow();
        for (var i = 0; i < taps; i++) Tap(SwitchOf(row));

        var isAudio = row == "Audio";
        var local = SavedLocal();
        Assert.Equal(after, isAudio ? (bool)Local.IsAudio : (bool)Local.IsVibration);
        Assert.Equal(after, isAudio ? (bool)local.IsAudio : (bool)local.IsVibration);
        // The other flag is expected to be still true, the value both flags have before the first
        // tap.
        Assert.True(isAudio ? local.IsVibration : local.IsAudio, "the other switch changed");
        var o = Window._settingObject;
        Assert.Equal(after, (isAudio ? o._audioCheckOnImage : o._vibrationCheckOnImage)!.ActiveSelf);
        Assert.Equal(!after, (isAudio ? o._audioCheckOffImage : o._vibrationCheckOffImage)!.ActiveSelf);
        // Pause is the inverse of the flag: audio off means the listener is paused.
        if (isAudio) Assert.Equal(!after, AudioListener.Pause);
    }

    [Fact]
    public void Switches_show_the_saved_flags_when_the_page_starts()
    {
        Local.IsAudio = false;
        Local.IsVibration = true;
        OpenWindow();
        var o = Window._settingObject;
        Assert.False(o._audioCheckOnImage!.ActiveSelf);
        Assert.True(o._audioCheckOffImage!.ActiveSelf);
        Assert.True(o._vibrationCheckOnImage!.ActiveSelf);
        Assert.False(o._vibrationCheckOffImage!.ActiveSelf);
    }

    [Fact]
    public void With_vibration_off_the_battle_gives_no_haptic_pulse_and_with_it_on_again_it_does()
    {
        OpenWindow();
        Tap(SwitchOf("Vibration"));
        HapticFeedback.Impact(HapticImpact.Heavy);
        Assert.Empty(Host.Haptics.Pulses);

        Tap(SwitchOf("Vibration"));
        HapticFeedback.Impact(HapticImpact.Heavy);
        // Exactly one pulse is recorded, so the one asked for while vibration was off was dropped
        // and not held back for later.
        Assert.Equal([HapticImpact.Heavy], Host.Haptics.Pulses);
    }

    [Fact]
    public void Closing_shrinks_the_window_hides_it_and_runs_the_closed_callback_once()
    {
        OpenWindow();
        var runs = 0;
        Window.SetClosedCallback(() => runs++);
        Tap(Window._settingObject._windowRoot!.Transform.Find("Window/Close")!.SceneObject.GetComponent<Engine.UI.Button>()!);
        Host.StepSeconds(0.2f);
        Assert.False(Window._settingObject._windowRoot!.ActiveSelf);
        Assert.Equal(1, runs);

        // A second close finds the callback already used up, so the count stays at 1.
        Window.Closed();
        Assert.Equal(1, runs);
    }
}
