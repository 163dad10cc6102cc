using System.Numerics;
using App.Interpolation;
using Engine;

namespace App;

/// <summary>
/// The title screen's settings window: the sound and vibration switches, each saved the moment it flips, and the
/// privacy-policy link. The sound switch pauses or resumes every sound at once; the vibration switch is read by the
/// battle's haptic pulses before each pulse, so a fighter's hits stop buzzing as soon as it is off.
/// </summary>
public partial class GuiSetting : GUIBase
{
    public SettingObject _settingObject = new();

    static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    protected override void OnStarted()
    {
        base.OnStarted();
        SetupCheckBox();
    }

    protected override void OnFrame() => base.OnFrame();

    public void OnButton_Open() => Open();

    public void OnButton_Close() => Close();

    public void Open()
    {
        var window = _settingObject._windowRoot;
        if (!window.IsAlive()) return;
        window!.SetActive(true);
        PlayScaleAnimation(window.Transform, Easing.Type.Cubic_Out, Vector3.Zero, Vector3.One, 0f, 0.1f, null);
    }

    public void Close()
    {
        var window = _settingObject._windowRoot;
        if (!window.IsAlive()) return;
        PlayScaleAnimation(window!.Transform, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.1f, Closed);
    }

    /// <summary>Runs the closed callback once, then hides the window.</summary>
    public override void Closed()
    {
        base.Closed();
        if (_settingObject._windowRoot.IsAlive()) _settingObject._windowRoot!.SetActive(false);
    }

    /// <summary>Sets the callback the next <see cref="Closed"/> runs once.</summary>
    public void SetClosedCallback(Action? callback) => _closedCallback = callback;

    public void OnButton_OpenPrivacy() => ZorvoUtils.OpenPrivacyURL();

    /// <summary>
    /// Flips the sound switch and saves. Switched on, every sound resumes (the music stopped on the way off stays
    /// silent until something plays it again); switched off, the music stops and every sound pauses.
    /// </summary>
    public void OnButton_Audio()
    {
        var on = !(bool)Local.IsAudio;
        Local.IsAudio = on;
        DataManager.Instance.SaveUserData();
        SetCheckBox(CheckBoxType.Audio, on);
        if (on) AudioAdaper.Reset();
        else
        {
            AudioManager.Instance.StopBgm();
            AudioAdaper.Pause();
        }
    }

    public void OnButton_Vibration()
    {
        var on = !(bool)Local.IsVibration;
        Local.IsVibration = on;
        DataManager.Instance.SaveUserData();
        SetCheckBox(CheckBoxType.Vibration, on);
    }

    public void SetupCheckBox()
    {
        SetCheckBox(CheckBoxType.Audio, Local.IsAudio);
        SetCheckBox(CheckBoxType.Vibration, Local.IsVibration);
    }

    /// <summary>Shows the switch's on picture exactly when enabled and its off picture exactly when not.</summary>
    public void SetCheckBox(CheckBoxType type, bool isEnable)
    {
        var (on, off) = type switch
        {
            CheckBoxType.Audio => (_settingObject._audioCheckOnImage, _settingObject._audioCheckOffImage),
            CheckBoxType.Vibration => (_settingObject._vibrationCheckOnImage, _settingObject._vibrationCheckOffImage),
            _ => (null, null),
        };
        if (on.IsAlive()) on!.SetActive(isEnable);
        if (off.IsAlive()) off!.SetActive(!isEnable);
    }

    public void SetActive(bool isActive)
    {
        if (_settingObject._root.IsAlive()) _settingObject._root!.SetActive(isActive);
    }

    protected override void OnRemoved() { }
}
