using System.Globalization;
using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The chapter panel and the home page's chapter display. The panel builds one card per chapter once, then hides;
/// opening centres the carousel on the saved chapter; choosing saves the centred chapter and hides; cancelling only
/// hides. A chapter more than one past the highest cleared one is locked: it shows a lock, hides the choose button,
/// and is never saved as the current chapter, whichever button closes the panel.
/// </summary>
public sealed class MainMenuUi_ChapterSelectPanel : Component
{
    public RectTransform? ChapterTitleImage;
    public ChapterScroller? ChapterScroller;
    public Text? ChapterTitleText;
    public Text? ChapterLockText;
    public Button? ChapterOkButton;
    public Text? HomeChapterText;
    public Text? HomeChapterProgressText;
    public Image? HomeChapterImage;
    public ChapterSettingData? ChapterData;
    public Template? CellTemplate;

    static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    /// <summary>Chapter <paramref name="index"/> is locked while the highest cleared chapter is below index − 1.</summary>
    public static bool IsLocked(int index) => DataManager.Instance.UserData.ChapterMaxIndex < index - 1;

    ChapterSettingData.Data[] Chapters => ChapterData?.SettingDatas ?? [];

    protected override void OnStarted()
    {
        if (ChapterScroller is not null && CellTemplate is not null)
            for (var i = 0; i < Chapters.Length; i++)
                SceneObject.Instantiate(CellTemplate, ChapterScroller.Transform).GetComponent<ChapterCellView>()?.Set(Chapters[i], i);
        if (ChapterScroller is not null)
        {
            ChapterScroller.ChapterIndex = SavedChapter();
            ChapterScroller.Init();
        }
        HomeRefresh();
        LockRefresh();
        if (ChapterScroller is not null) ChapterScroller.ChangeChapterHandler += OnChapterChanged;
        SceneObject.SetActive(false);
    }

    protected override void OnRemoved()
    {
        if (ChapterScroller is not null) ChapterScroller.ChangeChapterHandler -= OnChapterChanged;
    }

    void OnChapterChanged()
    {
        ShowTitle();
        LockRefresh();
    }

    void ShowTitle()
    {
        if (ChapterTitleText is not null) ChapterTitleText.Content = Centred()?.Name ?? "";
        ChapterTitleImage?.Easing_LocalScale(Easing.Type.Elastic_L_Out, Vector3.Zero, Vector3.One, 0.5f);
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        if (ChapterScroller is not null)
        {
            ChapterScroller.ChapterIndex = SavedChapter();
            ChapterScroller.Init();
        }
        ChapterTitleImage?.Easing_LocalScale(Easing.Type.Elastic_L_Out, Vector3.Zero, Vector3.One, 0.5f);
        if (ChapterTitleText is not null) ChapterTitleText.Content = Centred()?.Name ?? "";
    }

    /// <summary>Saves the centred chapter as the current one, unless it is locked, and hides the panel.</summary>
    public void Close()
    {
        var centred = ChapterScroller?.ChapterIndex ?? 0;
        if (IsLocked(centred))
            Log.Warning($"[MainMenuUi_ChapterSelectPanel] Chapter {centred} is locked; chapter {Local.CurrentChapterIndex} stays the current one.");
        else
        {
            Local.CurrentChapterIndex = centred;
            DataManager.Instance.SaveUserData();
        }
        HomeRefresh();
        SceneObject.SetActive(false);
    }

    public void CloseCancel() => SceneObject.SetActive(false);

    /// <summary>The home page shows the centred chapter: its name, picture and the highest wave reached of its waves.</summary>
    public void HomeRefresh()
    {
        var chapter = Centred();
        if (chapter is null) return;
        if (HomeChapterText is not null) HomeChapterText.Content = chapter.Name;
        if (HomeChapterImage is not null) HomeChapterImage.Sprite = GameSprites.Get(chapter.Sprite);
        var waves = ChapterWaves.Count(chapter);
        var progress = DataManager.Instance.UserData.ChapterMaxIndex < Local.CurrentChapterIndex ? (int)Local.ChapterProgressIndexValue : waves;
        if (HomeChapterProgressText is not null)
            HomeChapterProgressText.Content = string.Format(CultureInfo.InvariantCulture, "Highest : {0}/{1}", progress, waves);
    }

    public void LockRefresh()
    {
        var index = ChapterScroller?.ChapterIndex ?? 0;
        var locked = IsLocked(index);
        ChapterOkButton?.SceneObject.SetActive(!locked);
        if (ChapterLockText is null) return;
        ChapterLockText.SceneObject.SetActive(locked);
        if (locked) ChapterLockText.Content = string.Format(CultureInfo.InvariantCulture, "Open when you clear Chapter {0}.", index);
    }

    ChapterSettingData.Data? Centred()
    {
        var index = ChapterScroller?.ChapterIndex ?? 0;
        return index >= 0 && index < Chapters.Length ? Chapters[index] : null;
    }

    /// <summary>
    /// The saved chapter, kept inside the chapter table: an index past its end (a table that shrank, or a save from
    /// another version) is logged and read as the last chapter, so the carousel and the home display never index
    /// past the table.
    /// </summary>
    int SavedChapter()
    {
        var saved = Local.CurrentChapterIndex;
        var count = Chapters.Length;
        if (count == 0 || (saved >= 0 && saved < count)) return saved;
        var clamped = Math.Clamp(saved, 0, count - 1);
        Log.Warning($"[MainMenuUi_ChapterSelectPanel] The saved chapter {saved} is not in the table of {count}; chapter {clamped} is shown.");
        return clamped;
    }
}
