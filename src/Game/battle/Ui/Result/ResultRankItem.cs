using System.Globalization;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// One row of the PVP rank list: the place's background, its number (from fourth place on), the fighter's name
/// (or "still fighting") and the cups of the place. The user's row is highlighted and records the user's place.
/// </summary>
public sealed class ResultRankItem : Component
{
    public const string UserFormat = "<color=#fffabd>{0}</color>";
    public const string OtherFormat = "<color=#969696>{0}</color>";

    /// <summary>The name of a fighter still in the match.</summary>
    public const string InGameText = "In Game...";
    public const string InGameTextChinese = "游戏进行中...";

    /// <summary>Backgrounds of first, second, third and any other place.</summary>
    public List<Image> bgImageList = [];
    public Text? rankNoText;
    public Text? playerNameText;
    public Text? cupCount;
    public Image? Image_NationalFlag;
    public List<Sprite> CountrySprites = [];
    public bool isSelf;

    protected override void OnStarted() { }

    /// <summary>Fills the row for 0-based place <paramref name="rankIndex"/>; a missing record leaves the name empty.</summary>
    public void SetData(bool _isInGame, int rankIndex, UserInfoDetail? _infoDetail)
    {
        // The user's own record says so itself; a bot that drew the user's name is still a bot.
        isSelf = _infoDetail is { isSelf: true };
        var format = isSelf ? UserFormat : OtherFormat;
        if (isSelf) DataManager.Instance.LocalUserData.rankNo = rankIndex;
        for (var i = 0; i < bgImageList.Count; i++)
            bgImageList[i].SceneObject.SetActive(i == Math.Min(rankIndex, 3));
        if (rankNoText is not null)
            rankNoText.Content = rankIndex >= 3 ? (rankIndex + 1).ToString(CultureInfo.InvariantCulture) : "";
        if (playerNameText is not null)
        {
            string name;
            if (_isInGame) name = ZorvoLogicManager.Instance.isCurrChineseLanguage() ? InGameTextChinese : InGameText;
            else name = _infoDetail?.playerName ?? "";
            playerNameText.Content = RankRowTexts.Format(format, name);
        }
        if (cupCount is not null)
            cupCount.Content = RankRowTexts.Format(format, GameParameter.Instance.GetCupCountByRank(rankIndex));
        if (Image_NationalFlag is not null)
        {
            var country = (int)(_infoDetail?.country ?? Country.Type.US);
            if ((uint)country < (uint)CountrySprites.Count) Image_NationalFlag.Sprite = CountrySprites[country];
            Image_NationalFlag.SceneObject.SetActive(false);
        }
    }
}
