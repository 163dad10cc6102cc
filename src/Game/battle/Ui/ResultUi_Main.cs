using Engine;
using Engine.UI;

namespace App;

/// <summary>The result screen: the match's outcome and the way back to the title scene.</summary>
public sealed class ResultUi_Main : GUIBase
{
    /// <summary>The outcome line.</summary>
    public Text? OutcomeText;

    /// <summary>Back to the title scene; the scene binds its click to <see cref="OnButton_Next"/>.</summary>
    public Button? NextButton;

    bool _isVictory;

    public bool IsVictory => _isVictory;

    /// <summary>Shows the outcome; the callback is not used.</summary>
    public void Open(bool isVictory, Action? closedCallback)
    {
        _isVictory = isVictory;
        if (OutcomeText is { } text) text.Content = isVictory ? "Victory!" : "Defeat";
        SceneObject.SetActive(true);
    }

    public void OnButton_Next() => SceneManager.Instance.Load(SceneDefine.TitleScene, true);
}
