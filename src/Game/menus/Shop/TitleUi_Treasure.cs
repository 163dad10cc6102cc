using System.Globalization;
using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The treasure page: a free chest of the day and one chest per grade for its gem price, each once a day. Paying,
/// granting the chest's contents and saving happen in one step, and the daily flag is written with them; the reveal
/// that follows only shows what was already saved. The page refreshes itself when the day rolls over while it is open.
/// </summary>
public class TitleUi_Treasure : GUIBase
{
    public Transform? _root;

    /// <summary>Carries the countdown to the daily refresh.</summary>
    public Text? lastTimeText;

    public ChampionRewardPanel? rewardPanel;

    /// <summary>Card 0 is the free chest, card i the chest of grade i − 1.</summary>
    public List<ShopChestItem> shopChestList = [];

    public float openTime = 0.1f;
    public float showRewardTime = 1f;

    protected override void OnStarted() => base.OnStarted();

    protected override void OnFrame()
    {
        base.OnFrame();
        var countdown = lastTimeText?.GetComponent<CountdownUITimes>();
        if (countdown is null || !countdown.needRefersh) return;
        SetTreasureUI(false);
        countdown.needRefersh = false;
    }

    public void OpenTreasurePanel()
    {
        SceneObject.SetActive(true);
        if (_root is not null) PlayScaleAnimation(_root, Easing.Type.Cubic_In, Vector3.Zero, Vector3.One, 0f, 0.1f, null);
        SetTreasureUI(false);
        ZorvoSDKManager.Instance.LogEventByUmeng("click_chest");
    }

    public void CloseTreasurePanel()
    {
        if (_root is null) return;
        PlayScaleAnimation(_root, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.1f, () =>
        {
            if (SceneObject.IsAlive()) SceneObject.SetActive(false);
        });
    }

    public void SetTreasureUI(bool refresh)
    {
        var free = ChestDataManager.Instance.Treasure_Free_Grade;
        for (var i = 0; i < shopChestList.Count; i++)
            shopChestList[i].SetData(TitleUi_Shop.Grade(i == 0 ? free : i - 1), RewardCallback, false, i, i == 0);
    }

    /// <summary>
    /// A card was tapped: refused when taken today or, for a paid card, when the gems do not cover the price (a tap
    /// can reach a card whose button was not yet refreshed); else the price is taken and the contents granted in one
    /// save, the flag is written, and the reveal starts.
    /// </summary>
    public void RewardCallback(ChestInfoDefine.Data? data, int index, bool isFree)
    {
        if (!SceneObject.IsAlive() || !rewardPanel.IsAlive() || data is null) return;
        var chests = ChestDataManager.Instance;
        if (chests.GetHasGotFlgToday(false, index))
        {
            Log.Warning($"[TitleUi_Treasure] Treasure chest {index} was taken today; nothing is paid or granted.");
            return;
        }
        var local = DataManager.Instance.LocalUserData;
        if (!isFree)
        {
            if (local.Gem < data.Price)
            {
                Log.Warning($"[TitleUi_Treasure] {local.Gem} gems do not cover the price {data.Price}; nothing is bought.");
                SetTreasureUI(false);
                return;
            }
            local.Gem -= data.Price;
            Log.Info("price : " + data.Price.ToString(CultureInfo.InvariantCulture) + " , curr gem : " +
                ((int)local.Gem).ToString(CultureInfo.InvariantCulture));
        }
        // Fills the popup, grants its contents and saves once: the price taken above goes into the same save.
        rewardPanel!.SetData([data], 0, null);
        chests.SaveTreasureItemGot(false, index, 1);
        ChestRewardSequence.Play(this, index < shopChestList.Count ? shopChestList[index] : null, rewardPanel, openTime, showRewardTime);
        SetTreasureUI(false);
    }
}
