using System.Globalization;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// One card of the shop or the treasure page: a chest (or a pack) with its name, its gem price where it has one, the
/// buy button while it is available today and the "taken" mark once it was taken. Its state is read from the daily
/// flag every time it is set up.
/// </summary>
public class ShopChestItem : Component
{
    public const string ShopVideoPlacement = "shop_resource";

    public ChestGetType gotType;
    public ResultChestItem? resultChest;
    public Text? chestNameText;
    public Text? priceText;
    public SceneObject? buyBtn;
    public SceneObject? gotBtn;

    /// <summary>Runs with (chest record, card index, free flag) when the card's reward is earned.</summary>
    public Action<ChestInfoDefine.Data?, int, bool>? rewardCallback;

    public ChestInfoDefine.Data? mData;
    public bool isFree;
    public int mIndex = -1;
    public bool isShopPage;

    public void SetData(ChestInfoDefine.Data? data, Action<ChestInfoDefine.Data?, int, bool>? callback, bool isShop, int index, bool isFree)
    {
        rewardCallback = callback;
        mData = data;
        this.isFree = isFree;
        mIndex = index;
        isShopPage = isShop;
        resultChest?.SetData(0, data, null);
        if (chestNameText is not null && data is not null)
            chestNameText.Content = ZorvoLogicManager.Instance.isCurrChineseLanguage() ? data.chestNameCN : data.chestName;
        if (priceText is not null && data is not null)
        {
            var affordable = DataManager.Instance.LocalUserData.Gem >= data.Price;
            priceText.Content = string.Format(CultureInfo.InvariantCulture,
                affordable ? "<color=#FFFFFF>{0}</color>" : "<color=#FF0000>{0}</color>", data.Price);
            if (buyBtn?.GetComponent<Button>() is { } buy) buy.Interactable = affordable;
        }
        var taken = ChestDataManager.Instance.GetHasGotFlgToday(isShop, index);
        gotBtn?.SetActive(taken);
        buyBtn?.SetActive(!taken);
        resultChest?.ChangeUIState(taken ? ChestUIState.Open : ChestUIState.Close);
    }

    /// <summary>The packs' form: no record; the buttons follow the shop's daily flag of the index.</summary>
    public void SetCloseCallback(Action<ChestInfoDefine.Data?, int, bool>? callback, bool isShop, int index)
    {
        rewardCallback = callback;
        mIndex = index;
        isShopPage = isShop;
        var taken = ChestDataManager.Instance.GetHasGotFlgToday(isShop, index);
        gotBtn?.SetActive(taken);
        buyBtn?.SetActive(!taken);
    }

    public void OnButtonItemClick()
    {
        Log.Info("btn item click");
        if (isShopPage) MenuAds.PlayRewardAd(ShopVideoPlacement, GetReward);
        else GetReward(true);
    }

    /// <summary>A completed video (or a treasure card's tap) hands the card's reward on; a failed or cancelled video does nothing.</summary>
    public void GetReward(bool isReward)
    {
        if (!isReward) return;
        Log.Info(gotType switch
        {
            ChestGetType.RV => "rv get chest reward",
            ChestGetType.Gem => "gem get chest reward",
            _ => "free get chest reward",
        });
        rewardCallback?.Invoke(mData, mIndex, isFree);
    }
}
