/*
 * Draws the three upgrade rows, takes payment for an upgrade and raises its stored level. A tap on
 * either button of a row enters OnButton_LevelUp, which checks the cap, then takes cash or plays a
 * video, and both routes end in AddLv followed by a redraw of the rows. The local user record
 * holds the cash and the levels, while prices, next values and the cap come from GameParameter.
 * SetupLevelUp has to run once before the buttons respond.
 */
using System.Globalization;
using Engine;

namespace App;

public partial class TitleUi_Main
{
    /// <summary>Refreshes the three rows; the first call also binds both buttons of each row to one upgrade.</summary>
    public void SetupLevelUp()
    {
        UpdateLevelUpButton(LvUpType.HP);
        UpdateLevelUpButton(LvUpType.Power);
        UpdateLevelUpButton(LvUpType.RecoveryTime);
        // The listeners are added only once: a second set would run the handler twice per tap and
        // could pay for two upgrades.
        if (_levelUpBound) return;
        _levelUpBound = true;
        foreach (var row in _levelUp)
        {
            var type = row.type;
            row.CoinButton?.OnClick.AddListener(() => OnButton_LevelUp(type));
            row.MovieButton?.OnClick.AddListener(() => OnButton_LevelUp(type));
        }
    }

    /// <summary>
    /// Cash pays when there is enough of it, else the rewarded video does. At the level cap the upgrade is refused
    /// before anything is paid or played: a tap that reaches a row hidden in the same frame would otherwise spend
    /// cash, or a whole video, on a level that cannot rise.
    /// </summary>
    public void OnButton_LevelUp(LvUpType type)
    {
        var name = type.ToString();
        Log.Info("upgrade level btn click - type : " + name);
        if (GameParameter.Instance.GetIsUpgradeLevelMax(type))
        {
            Log.Info("[TitleUi_Main] " + name + " is at its highest level; nothing is paid.");
        }
        else if (IsLevelUpNeedCoin(type))
        {
            // The tapped button does not decide the payment; the cash held at the moment of the
            // tap does. The price is taken and saved first, then AddLv saves again with the new
            // level.
            Local.Cash = Local.Cash - GetNeedCoin(type);
            DataManager.Instance.SaveUserData();
            GUIManager.Instance.UpdateCoinNum();
            AddLv(type);
            RefreshRows();
        }
        else
        {
            MenuAds.PlayRewardAd(getUpgradeEventNameByType(type), completed =>
            {
                // The callback can arrive after the page is gone, so it checks for that before
                // touching the level or the rows. An unfinished video grants nothing.
                if (!completed || IsDestroyed) return;
                AddLv(type);
                RefreshRows();
            });
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "OnButton_LevelUp : {0}", name));
    }

    /// <summary>
    /// Redraws all three rows because they share one cash balance: paying for HP can switch Power
    /// from its cash button to its video button.
    /// </summary>
    void RefreshRows()
    {
        UpdateLevelUpButton(LvUpType.HP);
        UpdateLevelUpButton(LvUpType.Power);
        UpdateLevelUpButton(LvUpType.RecoveryTime);
    }

    /// <summary>
    /// Redrawing also sends analytics, so each call has an effect beyond the screen.
    /// </summary>
    public void UpdateLevelUpButton(LvUpType type)
    {
        // The enum value is the list position, so the row for RecoveryTime (2) must be third in
        // the list. The click handlers use the row's own type instead, so the two must agree.
        var row = UtilityArray.SafeGetListData(_levelUp, (int)type);
        if (row is null) return;
        var affordable = IsLevelUpNeedCoin(type);
        row.CoinButton?.SceneObject.SetActive(affordable);
        row.MovieButton?.SceneObject.SetActive(!affordable);
        row.MaxGo?.SetActive(false);
        if (!affordable) MenuAds.LogEventByUmengAdShow(getUpgradeEventNameByType(type));
        if (row.CoinNumText is not null) row.CoinNumText.Content = GetNeedCoin(type).ToString(CultureInfo.InvariantCulture);
        if (row.LvText is not null) row.LvText.Content = NextValueText(type);
        // Reports the level the next upgrade would reach: at level 4 it sends "5".
        ZorvoSDKManager.Instance.LogEventByUmeng(AnalyticsEventOf(type), "upgrade_level",
            (GetLv(type) + 1).ToString(CultureInfo.InvariantCulture));
        // The cap check comes last because it overrides the button choice made above; run earlier,
        // one of the buttons would be shown again.
        if (GameParameter.Instance.GetIsUpgradeLevelMax(type))
        {
            row.CoinButton?.SceneObject.SetActive(false);
            row.MovieButton?.SceneObject.SetActive(false);
            row.MaxGo?.SetActive(true);
        }
    }

    /// <summary>
    /// An exact match counts as enough: 100 cash at a price of 100 pays and leaves 0.
    /// </summary>
    public bool IsLevelUpNeedCoin(LvUpType type) => Local.Cash >= GetNeedCoin(type);

    public int GetNeedCoin(LvUpType type)
    {
        var p = GameParameter.Instance;
        return type switch
        {
            LvUpType.HP => p.GetNeedCoinLevelUp_HP(),
            LvUpType.Power => p.GetNeedCoinLevelUp_Power(),
            LvUpType.RecoveryTime => p.GetNeedCoinLevelUp_RecoveryTime(),
            _ => 0,
        };
    }

    public int GetLv(LvUpType type) => type switch
    {
        LvUpType.HP => Local.HPLevel,
        LvUpType.Power => Local.PowerLevel,
        LvUpType.RecoveryTime => Local.RecoveryTimeLevel,
        _ => 0,
    };

    /// <summary>Raises the level by one, never past the cap, and saves (for an unknown type only the save runs).</summary>
    public void AddLv(LvUpType type)
    {
        var local = Local;
        var cap = GameParameter.Instance.UpgradeMaxLevelAllConst;
        switch (type)
        {
            case LvUpType.HP:
                // With a cap of 10, level 9 becomes 10 and level 10 stays there.
                local.HPLevel = Math.Min(local.HPLevel + 1, cap);
                break;
            case LvUpType.Power:
                local.PowerLevel = Math.Min(local.PowerLevel + 1, cap);
                break;
            case LvUpType.RecoveryTime:
                local.RecoveryTimeLevel = Math.Min(local.RecoveryTimeLevel + 1, cap);
                break;
        }
        DataManager.Instance.SaveUserData();
    }

    /// <summary>The rewarded-video placement of a row; empty for an unknown type.</summary>
    public string getUpgradeEventNameByType(LvUpType type) => type switch
    {
        LvUpType.HP => "Upgrade_HP",
        LvUpType.Power => "Upgrade_Power",
        LvUpType.RecoveryTime => "RecoveryTime",
        _ => "",
    };

    static string AnalyticsEventOf(LvUpType type) => type switch
    {
        LvUpType.HP => "hp_level",
        LvUpType.Power => "power_level",
        LvUpType.RecoveryTime => "recoverytime_level",
        _ => "",
    };

    /// <summary>
    /// Recovery time keeps two decimals, so a step from 1.25 to 1.20 stays visible; the other two
    /// values show one.
    /// </summary>
    static string NextValueText(LvUpType type)
    {
        var p = GameParameter.Instance;
        return type switch
        {
            LvUpType.HP => p.GetNextLevelUp_HPValue(true).ToString("0.0", CultureInfo.InvariantCulture),
            LvUpType.Power => p.GetLevelUp_AttackValue(true).ToString("0.0", CultureInfo.InvariantCulture),
            LvUpType.RecoveryTime => p.GetLevelUp_RecoveryTimeValueWithNextLevel(true).ToString("0.00", CultureInfo.InvariantCulture),
            _ => "",
        };
    }
}
