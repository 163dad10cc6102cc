using Engine;

namespace App;

/// <summary>The main menu's chapters in display order; the chapter panel reads the array directly.</summary>
public partial class ChapterSettingData
{
    [RequiredRows]
    public Data[] SettingDatas = [];
}
