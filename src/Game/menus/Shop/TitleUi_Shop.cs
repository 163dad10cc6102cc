using System.Globalization;
using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The shop: a cash pack and a gem pack, each paid with a rewarded video as often as the player likes, and up to two
/// daily chests, each once a day for a video. A chest's reward is granted and saved the moment the video pays, together
/// with its daily flag; the reveal then only shows it.
/// </summary>
public class TitleUi_Shop : GUIBase
{
    public const int CashPackIndex = 1;
    public const int GemPackIndex = 2;
    public const int FirstChestIndex = 3;
    public const int SecondChestIndex = 4;

    public Transform? _root;
    public Text? lastTimeText;
    public Text? clashCountText;
    public Text? gemCountText;
    public ChampionRewardPanel? rewardPanel;
    public ShopChestItem? cashItem;
    public ShopChestItem? gemItem;
    public ShopChestItem? firstChestItem;
    public ShopChestItem? secondChestItem;
    public Text? redDotCountText;
    public SceneObject? redDot;
    public float openTime = 0.1f;
    public float showRewardTime = 1f;

    protected override void OnStarted() { }

    public void OpenShopPanel()
    {
        // Shown first: the page's own timers and tweens run only while it is active; it starts at scale 0.
        SceneObject.SetActive(true);
        if (_root is not null) PlayScaleAnimation(_root, Easing.Type.Cubic_In, Vector3.Zero, Vector3.One, 0f, 0.1f, null);
        SetShopUI();
        RefershRedDot();
        ZorvoSDKManager.Instance.LogEventByUmeng("click_shop");
    }

    public void CloseShopPanel()
    {
        if (_root is null) return;
        PlayScaleAnimation(_root, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.1f, () =>
        {
            if (SceneObject.IsAlive()) SceneObject.SetActive(false);
        });
    }

    public void SetShopUI()
    {
        var parameters = GameParameter.Instance;
        if (clashCountText is not null) clashCountText.Content = "+" + parameters.GetShopClashCount().ToString(CultureInfo.InvariantCulture);
        if (gemCountText is not null) gemCountText.Content = "+" + parameters.GetShopGemCount().ToString(CultureInfo.InvariantCulture);
        cashItem?.SetCloseCallback(RewardCallback, true, CashPackIndex);
        gemItem?.SetCloseCallback(RewardCallback, true, GemPackIndex);
        SetChestItemDatas();
        MenuAds.LogEventByUmengAdShow(ShopChestItem.ShopVideoPlacement);
    }

    public void SetChestItemDatas()
    {
        var chests = ChestDataManager.Instance;
        firstChestItem?.SetData(Grade(chests.Shop_Free_Grade_01), RewardCallback, true, FirstChestIndex, true);
        secondChestItem?.SetData(Grade(chests.Shop_Free_Grade_02), RewardCallback, true, SecondChestIndex, true);
        switch (chests.Shop_Free_Count)
        {
            case 0:
                firstChestItem?.SceneObject.SetActive(false);
                secondChestItem?.SceneObject.SetActive(false);
                break;
            case 1:
                firstChestItem?.SceneObject.SetActive(true);
                secondChestItem?.SceneObject.SetActive(false);
                break;
            case 2:
                firstChestItem?.SceneObject.SetActive(true);
                secondChestItem?.SceneObject.SetActive(true);
                break;
        }
    }

    /// <summary>The grade's record; a grade missing from the table is logged and its card shows no chest.</summary>
    internal static ChestInfoDefine.Data? Grade(int grade)
    {
        var data = ChestSettingDataManager.Instance.ChestSettingData?.GetData(grade);
        if (data is null) Log.Error($"[TitleUi_Shop] Chest grade {grade} is not in the chest table.");
        return data;
    }

    /// <summary>
    /// A video paid: a pack fills and shows the popup (granted at once, no flag); a chest is refused when already
    /// taken today (a late second answer of a video pays once), else it is drawn, granted and saved with its flag at
    /// once and then revealed.
    /// </summary>
    public void RewardCallback(ChestInfoDefine.Data? data, int index, bool isFree)
    {
        if (!SceneObject.IsAlive() || !rewardPanel.IsAlive()) return;
        if (index is CashPackIndex or GemPackIndex)
        {
            rewardPanel!.SetDataShowOneReward(index == GemPackIndex);
            ChestRewardSequence.ShowPanel(this, rewardPanel);
        }
        else
        {
            var chests = ChestDataManager.Instance;
            if (chests.GetHasGotFlgToday(true, index))
            {
                Log.Warning($"[TitleUi_Shop] Shop chest {index} was taken today; nothing is granted again.");
                return;
            }
            if (data is null) return;
            rewardPanel!.SetData([data], 0, null);
            chests.SaveTreasureItemGot(true, index, 1);
            ChestRewardSequence.Play(this, index == FirstChestIndex ? firstChestItem : secondChestItem, rewardPanel, openTime, showRewardTime);
        }
        SetShopUI();
        RefershRedDot();
    }

    /// <summary>The shop's red dot, and the title page's free-chest badge with it.</summary>
    public void RefershRedDot()
    {
        var chests = ChestDataManager.Instance;
        redDot?.SetActive(chests.canShowRedDot());
        if (redDotCountText is not null) redDotCountText.Content = chests.GetRedCount().ToString(CultureInfo.InvariantCulture);
        if (GUIManager.HasInstance && GUIManager.Instance.titlemainCanvas.IsAlive()) GUIManager.Instance.titlemainCanvas!.RefershRedDot();
    }
}
