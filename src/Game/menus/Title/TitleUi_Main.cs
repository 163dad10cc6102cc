using System.Globalization;
using Engine;
using Engine.Services;
using Engine.Tweening;
using Engine.UI;

namespace App;

/// <summary>
/// The title screen's main page: the selected map with its lock, the mode switch (level mode or arena with paging),
/// the player's cups and level, the three upgrades sold for cash or a rewarded video, and the play button, which in
/// arena mode first runs the matchmaking bar. Everything it changes lives in the device record and is saved at once.
/// It links itself to the persistent <see cref="GUIManager"/>, which refreshes the upgrade rows after any balance change.
/// </summary>
public partial class TitleUi_Main : Component
{
    /// <summary>The title screen's three upgrades.</summary>
    public enum LvUpType
    {
        HP = 0,
        Power = 1,
        RecoveryTime = 2,
    }

    public Text? mapNameText;
    public Text? needCupCountText;
    public Text? mapUnlockTipsText;

    /// <summary>Parent of the map previews, one per map number shown.</summary>
    public Transform? MapParent;

    /// <summary>Parent of the character preview; a child named "Collider" stays when the preview is rebuilt.</summary>
    public Transform? ShowPlayerParentTransform;

    public SceneObject? normalGo;
    public SceneObject? matchGo;
    public SceneObject? playBtnGo;
    public SceneObject? unlockGo;
    public Text? cupCountText;
    public Text? levelText;
    public Button? rankBtn;

    /// <summary>The matchmaking bar, filled from 0 to 1.</summary>
    public Image? yellowBar;

    /// <summary>The opponents of the matchmaking view, one lit per bar step.</summary>
    public List<SceneObject> playerIconList = [];

    public SceneObject? redDot;
    public Text? redDotCountText;
    public SceneObject? matchTextEn;
    public SceneObject? matchTextCn;
    public Text? modeText;
    public SceneObject? pvpModeGo;
    public SceneObject? pveModeGO;
    public SceneObject? leftBtnGo;
    public SceneObject? rightBtnGo;
    public SceneObject? levelGo;

    /// <summary>The upgrade rows by <see cref="LvUpType"/> value: HP, Power, RecoveryTime.</summary>
    public List<LevelUp> _levelUp = [];

    /// <summary>Map number to the preview created for it.</summary>
    readonly Dictionary<int, SceneObject> mapDic = [];

    /// <summary>The next opponent icon to light.</summary>
    int index;

    /// <summary>Bounds of each bar step's duration, seconds.</summary>
    public float perMin = 0.1f;
    public float perMax = 0.3f;

    /// <summary>Bar divisions.</summary>
    public int allParts = 7;

    /// <summary>Highest map number the arrows page to.</summary>
    public int MaxChapterCount = 5;

    bool _levelUpBound;

    static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    protected override void OnCreated() => GUIManager.Instance.titlemainCanvas = this;

    protected override void OnActivated()
    {
        // The leaderboard is not offered: its button and its press effect stay off.
        if (rankBtn is null) return;
        rankBtn.Enabled = false;
        var press = rankBtn.GetComponent<MyButton>();
        if (press is not null) press.Enabled = false;
    }

    protected override void OnStarted()
    {
        GUIManager.Instance.CanShowCoinBar = true;
        var local = Local;
        if (local.unlockedMapIndexList.Count == 0)
        {
            Log.Error("[TitleUi_Main] No map is unlocked; map 1 is unlocked so the page has one to offer.");
            local.unlockedMapIndexList.Add(1);
        }
        if (local.unlockedMapIndexList.Contains(local.CurrentSceneIndex)) SetSelectMapInfo(local.CurrentSceneIndex);
        else
        {
            var last = LastUnlockedMap();
            SetSelectMapInfo(last);
            local.CurrentSceneIndex = last;
        }
        ShowPlayerUnitByID();
        SetNormal();
        ChangeModeSetUI();
        RefershRedDot();
        SetupLevelUp();
    }

    static int LastUnlockedMap()
    {
        var list = Local.unlockedMapIndexList;
        return list.Count > 0 ? list[^1] : 1;
    }

    // ---- Buttons ----------------------------------------------------------------------------------

    public void OnButton_PlayStart()
    {
        Log.Info("start btn click");
        if (Local.isPVPMode) StartMatch();
        else TitleScene.PlayGame();
    }

    public void OnButton_SwitchMode()
    {
        Log.Info("switch mode click");
        var local = Local;
        local.isPVPMode = !local.isPVPMode;
        local.CurrentSceneIndex = LastUnlockedMap();
        DataManager.Instance.SaveUserData();
        ChangeModeSetUI();
        ZorvoSDKManager.Instance.LogEventByUmeng("ChangeModeClick", "ChangedModeType", local.isPVPMode ? "True" : "False");
    }

    public void OnButton_PageLeft() => ChangePage(true);

    public void OnButton_PageRight() => ChangePage(false);

    public void OnButton_Leaderboard() => MenuAds.Current.ShowLeaderboard();

    public void EnterGame() => TitleScene.PlayGame();

    public void SetChooseMap(int mapIndex) => SetMapShow(mapIndex);

    // ---- Maps -------------------------------------------------------------------------------------

    public MapInfoDefine.Data? GetMapInfoData(int mapIndex) => MapInfoSettingManager.Instance.MapInfoSetting?.GetData(mapIndex - 1);

    public void SetSelectMapInfo(int mapIndex)
    {
        var data = GetMapInfoData(mapIndex);
        if (data is null)
        {
            Log.Error($"[TitleUi_Main] Map {mapIndex} is not in the map table; its name, cups and tip are left as they were.");
        }
        else
        {
            if (mapNameText is not null) mapNameText.Content = Localization.Translate(data.NameKey);
            if (needCupCountText is not null) needCupCountText.Content = data.costCupCount.ToString(CultureInfo.InvariantCulture);
            if (mapUnlockTipsText is not null)
                mapUnlockTipsText.Content = string.Format(CultureInfo.InvariantCulture, Localization.Translate("39"),
                    data.unlockLevel.ToString(CultureInfo.InvariantCulture));
        }
        SetMapShow(mapIndex);
    }

    public void SetMapShow(int mapIndex)
    {
        foreach (var (number, preview) in mapDic)
            if (preview.IsAlive()) preview.SetActive(number == mapIndex);
        if (!mapDic.ContainsKey(mapIndex))
        {
            var template = GetMapInfoData(mapIndex)?.SelectMapObj;
            if (template is not null && MapParent is not null) mapDic[mapIndex] = SceneObject.Instantiate(template, MapParent);
            else Log.Warning($"[TitleUi_Main] Map {mapIndex} has no preview to show.");
        }
        playBtnGo?.SetActive(false);
        unlockGo?.SetActive(false);
        Log.Info("currMapIndex : " + mapIndex.ToString(CultureInfo.InvariantCulture));
        if (Local.unlockedMapIndexList.Contains(mapIndex)) playBtnGo?.SetActive(true);
        else unlockGo?.SetActive(true);
    }

    /// <summary>
    /// Shows the mode's elements, then the selected map: the one the play button starts, so what is shown is
    /// what is played (every path that changes the mode or the unlocks has made the selection valid first).
    /// </summary>
    public void ChangeModeSetUI()
    {
        var pvp = (bool)Local.isPVPMode;
        if (modeText is not null) modeText.Content = Localization.Translate(pvp ? "36" : "37");
        pvpModeGo?.SetActive(pvp);
        leftBtnGo?.SetActive(pvp);
        rightBtnGo?.SetActive(pvp);
        pveModeGO?.SetActive(!pvp);
        levelGo?.SetActive(!pvp);
        if (!pvp)
        {
            unlockGo?.SetActive(false);
            playBtnGo?.SetActive(true);
        }
        SetSelectMapInfo(Local.CurrentSceneIndex);
    }

    /// <summary>The arena's arrows: pages over maps 1 to <see cref="MaxChapterCount"/>, wrapping, saved at once.</summary>
    public void ChangePage(bool isLeft)
    {
        int v = Local.CurrentSceneIndex + (isLeft ? -1 : 1);
        if (v > MaxChapterCount) v = 1;
        if (v <= 0) v = MaxChapterCount;
        SetSelectMapInfo(v);
        Local.CurrentSceneIndex = v;
        DataManager.Instance.SaveUserData();
    }

    public void SetNormal()
    {
        normalGo?.SetActive(true);
        matchGo?.SetActive(false);
        if (cupCountText is not null) cupCountText.Content = ((int)Local.cupCount).ToString(CultureInfo.InvariantCulture);
        if (levelText is not null)
            levelText.Content = string.Format(CultureInfo.InvariantCulture, "Level {0}", (int)DataManager.Instance.UserData.Level);
    }

    public void RefershRedDot()
    {
        var chests = ChestDataManager.Instance;
        redDot?.SetActive(chests.canShowRedDot());
        if (redDotCountText is not null) redDotCountText.Content = chests.GetRedCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The character preview: the title scene's model of the current player kind.</summary>
    public void ShowPlayerUnitByID()
    {
        var title = SceneManager.Instance.GetNowScene<TitleScene>();
        if (title is null) Log.Warning("[TitleUi_Main] The current scene is not the title scene; no character preview.");
        else title.SelectCharacterEnable();
    }
}
