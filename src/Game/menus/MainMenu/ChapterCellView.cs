/*
 * Fills one chapter card through Set, skipping any unassigned picture or text; nothing refreshes
 * the card between calls.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace App;

/// <summary>One card of the chapter carousel: picture, wave count, description and a lock mark.</summary>
public sealed class ChapterCellView : Component
{
    public Image? _chapterImage;
    public Text? _chapterWaveText;
    public Text? _chapterDescriptionText;
    public Image? _chapterLockImage;

    public int ChapterIndex { get; set; }

    public void Set(ChapterSettingData.Data settingData, int index)
    {
        ChapterIndex = index;
        if (_chapterImage is not null) _chapterImage.Sprite = GameSprites.Get(settingData.Sprite);
        // The count is cached per wave asset name, so only the first call reads the file; a
        // missing asset gives "Wave : 0".
        if (_chapterWaveText is not null)
            _chapterWaveText.Content = string.Format(CultureInfo.InvariantCulture, "Wave : {0}", ChapterWaves.Count(settingData));
        if (_chapterDescriptionText is not null) _chapterDescriptionText.Content = settingData.DescriptionText;
        // The mark depends on the index alone and is evaluated only here.
        _chapterLockImage?.SceneObject.SetActive(MainMenuUi_ChapterSelectPanel.IsLocked(index));
    }
}
