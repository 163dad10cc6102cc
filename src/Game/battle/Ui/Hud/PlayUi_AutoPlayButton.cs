using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The auto-play toggle: flips the saved semi-auto flag (written with the record's next save) and shows the play or
/// the stop image to match; the fighter reads the flag itself.
/// </summary>
public sealed class PlayUi_AutoPlayButton : Component
{
    public Image? _playImage;
    public Image? _stopImage;

    protected override void OnStarted() => Show();

    public void OnButton()
    {
        var local = DataManager.Instance.LocalUserData;
        local.IsSemiAutoPlay = !local.IsSemiAutoPlay;
        Show();
    }

    void Show()
    {
        bool auto = DataManager.Instance.LocalUserData.IsSemiAutoPlay;
        _playImage?.SceneObject.SetActive(!auto);
        _stopImage?.SceneObject.SetActive(auto);
    }
}
