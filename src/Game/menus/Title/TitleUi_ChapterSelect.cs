using System.Globalization;
using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The chapter carousel: a panel that slides up from below the screen, shows the selected chapter's picture and
/// name, and pages through the chapters with wrap-around, saving each choice. A saved chapter the pictures do not
/// cover is brought back into range before it is shown.
/// </summary>
public class TitleUi_ChapterSelect : Component
{
    public Transform? ChapterPanel;
    public Text? ChapterName;
    public Image? ChapterImage;
    public Image? ChapterLockImage;
    public Sprite?[] _ChapterSprites = [];

    /// <summary>The panel's shown position; taken when the panel starts.</summary>
    public Vector3 _startPanelPos;

    static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    protected override void OnStarted()
    {
        SetChapterUI();
        if (ChapterPanel is null) return;
        // The UI is laid out after the start steps; bring it up to date so the panel's shown position is real.
        UiSystem.Current.UpdateLayout();
        _startPanelPos = ChapterPanel.Position;
        ChapterPanel.Position = HiddenPosition();
    }

    static Vector3 HiddenPosition() => new(Screen.Width * 0.5f, -Screen.Height, 0f);

    public void SetChapterUI()
    {
        var count = _ChapterSprites.Length;
        int chapter = Local.CurrentChapterIndex;
        if (count > 0 && (chapter < 0 || chapter >= count))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "[TitleUi_ChapterSelect] Saved chapter {0} is outside the {1} chapters; chapter {2} is shown.", chapter, count,
                Math.Clamp(chapter, 0, count - 1)));
            chapter = Math.Clamp(chapter, 0, count - 1);
            Local.CurrentChapterIndex = chapter;
        }
        ChapterLockImage?.SceneObject.SetActive(false);
        if (ChapterName is not null) ChapterName.Content = string.Format(CultureInfo.InvariantCulture, "Chapter.{0}", chapter + 1);
        if (ChapterImage is not null && count > 0) ChapterImage.Sprite = _ChapterSprites[chapter];
        DataManager.Instance.SaveUserData();
    }

    public void ChapterSelectL()
    {
        int chapter = Local.CurrentChapterIndex - 1;
        if (chapter < 0) chapter = _ChapterSprites.Length - 1;
        Local.CurrentChapterIndex = Math.Max(0, chapter);
        SetChapterUI();
    }

    public void ChapterSelectR()
    {
        int chapter = Local.CurrentChapterIndex + 1;
        if (chapter >= _ChapterSprites.Length) chapter = 0;
        Local.CurrentChapterIndex = chapter;
        SetChapterUI();
    }

    public void OpenChapterSelect() => ChapterPanel?.Easing_Position(Easing.Type.Cubic_Out, _startPanelPos, 0.3f);

    public void CloseChapterSelect() => ChapterPanel?.Easing_Position(Easing.Type.Cubic_In, HiddenPosition(), 0.3f);
}
