using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Tweening;
using Engine.UI;

namespace App;

/// <summary>
/// The result screen, the last station of a battle: the PVP rank list with cups and, for the winner, three champion
/// chests, or the level flow's victory (level up, map progress, a chance of a level reward) or defeat panel; the
/// doubling video; the stage-end interstitial; the way back to the title scene. One screen serves one battle.
/// <para>
/// What the battle pays is paid when the screen opens, in the same save as the raised level and the battle counter
/// (<see cref="ResultReward"/>), so a player who quits on this screen loses nothing; the doubling video adds its
/// extra once. Every step that pays or moves on runs once: a second tap, or a video answer after the screen moved
/// on, does nothing.
/// </para>
/// </summary>
public sealed partial class ResultUi_Main : GUIBase
{
    public const string DoubleCoinAdKey = "double_coin";
    public const string LevelRewardAdKey = "level_reward_got";
    public const string ChampionRewardAdKey = "champion_reward";
    public const string StageEndPosition = "stage_end";

    public ResultObject _object = new();
    public ResultPanel _resultObj = new();
    public RewardPanel _rewardObj = new();
    public ChampionPanel _championPanel = new();
    public LevelSuccPanel _levelSuccPanel = new();
    public RewardPanel _levelFailedPanel = new();
    public LevelRewardPanel _levelRewardPanel = new();

    bool _isVictory;
    public bool mIsVictory;
    bool _mIsFirst;
    bool _opened;
    bool _movedOn;
    bool _leaving;
    bool _chestPicked;
    public bool hasOpenAll;

    public float _realAddBonusRate = 1f;
    public float _realAddCoin;
    public float _realAddGem;

    public int championPanelIndex;
    public int championPanelRewardIndex;
    // The winner's three chests; the list is sized for them and the tap handler made once, so the frame the screen
    // opens hands them out without new objects.
    const int ChampionChestCount = 3;
    public List<ChestInfoDefine.Data> championRewardChestList = new(ChampionChestCount);
    readonly Action<int> _chestItemClick;
    public List<ChestInfoDefine.Data> chestInfoList = [];

    /// <summary>Review-prompt counter of this application run.</summary>
    static int currLaunchTimesCount;

    public float openTime = 0.15f;
    public float showRewardTime = 1f;

    ResultReward? _reward;
    // Made when the match is set up (see PrepareForMatch), given its battle when the screen opens.
    ResultReward? _preparedReward;
    LevelRewardOffer _levelReward = LevelRewardOffer.None;
    readonly ResultRankList _rank = new();
    Sequence? _chestSequence;

    public ResultUi_Main() => _chestItemClick = OnButton_ChestItemClick;

    /// <summary>The outcome given to <see cref="Open"/>.</summary>
    public bool IsVictory => _isVictory;

    /// <summary>What this result pays (none before <see cref="Open"/>).</summary>
    public ResultReward? Reward => _reward;

    public LevelRewardOffer LevelReward => _levelReward;

    static DataManager Data => DataManager.Instance;
    static bool IsPvp => Data.LocalUserData.isPVPMode;

    /// <summary>Starts the result; a second call (the battle ending twice) is ignored. The callback is not used.</summary>
    public void Open(bool isVictory, Action? closedCallback)
    {
        if (_opened)
        {
            Log.Warning("[ResultUi_Main] The result is already open; the second opening is ignored.");
            return;
        }
        _opened = true;
        (_object._root ?? SceneObject).SetActive(true);
        SceneObject.SetActive(true);
        _isVictory = isVictory;
        var user = Data.UserData;
        var local = Data.LocalUserData;
        var pvp = IsPvp;
        if (isVictory)
        {
            _mIsFirst = true;
            if (!pvp) user.Level += 1;
        }
        _realAddBonusRate = 1f;
        if (pvp) _rank.Build(StageController.HasInstance ? StageController.Instance.enemyCount + 1 : 1, Data.deathUserInfoList, Data.AllUserInfoList);
        var reward = _preparedReward ?? ResultReward.Unset();
        _preparedReward = null;
        _reward = pvp ? reward.SetForPvp(_rank.UserPlace) : reward.SetForLevel(isVictory);
        var cupsBefore = (int)local.cupCount;
        if (isVictory) SetChampionRewardData();
        _reward.PayBase(local);

        State = pvp ? (int)ResultState.ResultPanel : isVictory ? (int)ResultState.LevelSuccPanel : (int)ResultState.LevelFailedPanel;
        if (pvp && _resultObj.cupCount is not null) _resultObj.cupCount.Content = cupsBefore.ToString(CultureInfo.InvariantCulture);

        if (ZorvoUtils.GetPlayerPrefsIntByKey("hasShowPop", 0) == 0)
        {
            currLaunchTimesCount++;
            if (currLaunchTimesCount == (ZorvoLogicManager.Instance.isNewUser ? 3 : 1)) ZorvoUtils.OpenSystemReviewPop();
        }
        var stageTime = ZorvoInterstitialTimer.Instance.GetStageDeltaTime();
        if (pvp) ZorvoSDKManager.Instance.LogEventByUmeng("stage_time", "stage_type", SceneText(), "time_long", stageTime);
        else ZorvoSDKManager.Instance.LogEventByUmeng("level_stage_time", "level_id", LevelIdText(), "time_long", stageTime);

        local.AllVictoryFailedCounter += 1;
        Data.SaveUserData();
        if (GUIManager.HasInstance) GUIManager.Instance.UpdateCoinNum();
        if (ZorvoUtils.isNewUser() && local.AllVictoryFailedCounter >= StaticOnlineParams.NewUserPassXLevelOnlineParams.IntValue)
            ZorvoAnalyticsManager.Instance.LogEvent(ZorvoLogType.Attribution, StaticStringsEvent.Event_Tenjin_NewUserPassLevelX, null);
        GameParameter.Instance.UnlockMaps();
    }

    /// <summary>
    /// Makes, when a match of <paramref name="fighterCount"/> fighters is set up, what opening this screen would
    /// otherwise make in the frame the fight ends: the reward and the analytics events whose texts are known now
    /// (each place's stage end, the level's end either way, the doubling button). The stage time is not known yet.
    /// Nothing is sent or logged.
    /// </summary>
    public void PrepareForMatch(int fighterCount)
    {
        _preparedReward ??= ResultReward.Unset();
        if (IsPvp)
        {
            var scene = SceneText();
            for (var place = 1; place <= Math.Max(1, fighterCount); place++)
                UmengEventCache.Get("stage_end", "stage_type", scene, "stage_rank", place.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // The id is read as the level less one after a victory has raised it: a victory names the level played,
            // a defeat the one below it.
            int playing = Data.UserData.Level;
            UmengEventCache.Get("level_stage_end", "level_id", playing.ToString(CultureInfo.InvariantCulture), "level_stage_result", "True");
            UmengEventCache.Get("level_stage_end", "level_id", (playing - 1).ToString(CultureInfo.InvariantCulture), "level_stage_result", "False");
        }
        UmengEventCache.Get(StaticStringsEvent.Event_Sort_ad_button_show, StaticStringsEvent.Event_Type_ad_position, DoubleCoinAdKey);
        // The stage time's event carries the match's own seconds: its entry is made ahead, its texts when read.
        LocalAnalyticsServices.PrepareNumberedEvents();
        MakeAmountTextsAhead(Data.UserData.Level);
    }

    /// <summary>
    /// Makes the panels' amount texts for a match played at <paramref name="level"/>: either outcome's coins and gems
    /// and the doubling rate, for this level and the next (a level victory is shown after the level went up).
    /// </summary>
    internal static void MakeAmountTextsAhead(int level)
    {
        var parameter = GameParameter.Instance;
        for (var shownLevel = level; shownLevel <= level + 1; shownLevel++)
        {
            AmountTexts.Plus(GameParameter.VictoryStageCoinAt(shownLevel));
            AmountTexts.Plus(GameParameter.DefeatStageCoinAt(shownLevel));
        }
        AmountTexts.Plus(parameter.GetVictoryStageGem());
        AmountTexts.Plus(parameter.GetDefeatStageGem());
        AmountTexts.Times(parameter.GetResultVictoryStageCoinRatio());
    }

    static string SceneText() => ((int)Data.LocalUserData.CurrentSceneIndex).ToString(CultureInfo.InvariantCulture);

    static string LevelIdText() => (Data.UserData.Level - 1).ToString(CultureInfo.InvariantCulture);

    void SetChampionRewardData()
    {
        championRewardChestList.Clear();
        var table = ChestSettingDataManager.Instance.ChestSettingData;
        for (var i = 0; i < ChampionChestCount; i++)
        {
            var chest = table?.GetResultRandomData();
            if (chest is not null) championRewardChestList.Add(chest);
        }
        for (var i = 0; i < _championPanel._chestList.Count && i < championRewardChestList.Count; i++)
            _championPanel._chestList[i].SetData(i, championRewardChestList[i], _chestItemClick);
    }

    public override void ChangeState(int state)
    {
        base.ChangeState(state);
        _object._resultPanel?.SetActive(false);
        _object._rewardPanel?.SetActive(false);
        _object._championPanel?.SetActive(false);
        _object._levelSuccPanel?.SetActive(false);
        _object._levelFailedPanel?.SetActive(false);
        _object._levelRewardPanel?.SetActive(false);
        switch ((ResultState)state)
        {
            case ResultState.ResultPanel: StateResultPanel(); break;
            case ResultState.RewardPanel: StateRewardPanel(); break;
            case ResultState.ChampionPanel: StateChampionPanel(); break;
            case ResultState.LevelSuccPanel: StateLevelSuccPanel(); break;
            case ResultState.LevelFailedPanel: StateLevelFailedPanel(); break;
            case ResultState.LevelRewardPanel: StateLevelRewardPanel(); break;
        }
    }

    protected override void OnFrame()
    {
        // Bots still fighting behind a lost battle's list keep moving it.
        if (State == (int)ResultState.ResultPanel && !_isVictory) SetResultPanelRank();
    }

    void StateResultPanel()
    {
        _object._resultPanel?.SetActive(true);
        _resultObj._victoryGo?.SetActive(false);
        _resultObj._defeatGo?.SetActive(false);
        var place = SetResultPanelRank();
        mIsVictory = place < 4;
        ShowAmounts(mIsVictory);
        (mIsVictory ? _resultObj._victoryGo : _resultObj._defeatGo)?.SetActive(true);
        FillReward(_rewardObj);
        ZorvoSDKManager.Instance.LogEventByUmeng("stage_end", "stage_type", SceneText(), "stage_rank",
            place.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Rebuilds the rank rows and answers the user's place.</summary>
    public int SetResultPanelRank()
    {
        var n = StageController.HasInstance ? StageController.Instance.enemyCount + 1 : 1;
        _rank.Build(n, Data.deathUserInfoList, Data.AllUserInfoList);
        var rows = _resultObj.resultRankLis;
        for (var r = 0; r < rows.Count; r++)
        {
            var shown = r < _rank.Rows.Count;
            rows[r].SceneObject.SetActive(shown);
            if (!shown) continue;
            var row = _rank.Rows[r];
            rows[r].SetData(row.IsInGame, row.PlaceIndex, row.Record);
        }
        if (rows.Count < n) Log.Warning($"[ResultUi_Main] The rank list has {rows.Count} rows for {n} fighters.");
        return _rank.UserPlace;
    }

    void StateRewardPanel()
    {
        _object._rewardPanel?.SetActive(true);
        ZorvoSDKManager.Instance.LogEventByUmengAdShow(DoubleCoinAdKey);
    }

    void StateLevelSuccPanel()
    {
        _object._levelSuccPanel?.SetActive(true);
        ShowAmounts(true);
        FillReward(_levelSuccPanel);
        ShowMapProgress();
        ZorvoSDKManager.Instance.LogEventByUmeng("level_stage_end", "level_id", LevelIdText(), "level_stage_result", "True");
        ZorvoSDKManager.Instance.LogEventByUmengAdShow(DoubleCoinAdKey);
    }

    void StateLevelFailedPanel()
    {
        _object._levelFailedPanel?.SetActive(true);
        ShowAmounts(false);
        FillReward(_levelFailedPanel);
        ZorvoSDKManager.Instance.LogEventByUmeng("level_stage_end", "level_id", LevelIdText(), "level_stage_result", "False");
        ZorvoSDKManager.Instance.LogEventByUmengAdShow(DoubleCoinAdKey);
    }

    void ShowAmounts(bool victory)
    {
        var parameter = GameParameter.Instance;
        _realAddCoin = victory ? parameter.GetVictoryStageCoin() : parameter.GetDefeatStageCoin();
        _realAddGem = victory ? parameter.GetVictoryStageGem() : parameter.GetDefeatStageGem();
    }

    void FillReward(RewardPanel panel)
    {
        var rate = AmountTexts.Times(GameParameter.Instance.GetResultVictoryStageCoinRatio());
        if (panel._rewardCoinText is not null) panel._rewardCoinText.Content = AmountTexts.Plus(_realAddCoin);
        if (panel._rewardGemText is not null) panel._rewardGemText.Content = AmountTexts.Plus(_realAddGem);
        if (panel._rewardClashRateText is not null) panel._rewardClashRateText.Content = rate;
        if (panel._rewardGemRateText is not null) panel._rewardGemRateText.Content = rate;
    }

    /// <summary>Progress toward the next map: a third per level between unlocks, read before this result unlocks one.</summary>
    void ShowMapProgress()
    {
        var panel = _levelSuccPanel;
        var maps = MapInfoSettingManager.Instance.MapInfoSetting;
        var unlocked = Data.LocalUserData.unlockedMapIndexList.Count;
        var total = maps?.GetDatas().Length ?? 0;
        var hasNext = unlocked < total;
        panel._mapBg?.SceneObject.SetActive(hasNext);
        panel._maskMap?.SceneObject.SetActive(hasNext);
        panel._mapImage?.SceneObject.SetActive(hasNext);
        panel._unlockProgressText?.SceneObject.SetActive(hasNext);
        if (!hasNext) return;
        var next = maps!.GetData(unlocked);
        if (next is not null && panel._mapImage is not null && GameSprites.Has(next.mapImage)) panel._mapImage.Sprite = GameSprites.Get(next.mapImage);
        var per = GameParameter.Instance.GetPerUnlockMapLevels();
        var e = (Data.UserData.Level - 1) % per;
        if (e == 0) e = per;
        var fill = 1f - (float)e / per;
        if (panel._maskMap is not null) panel._maskMap.FillAmount = fill;
        if (panel._unlockProgressText is not null)
            panel._unlockProgressText.Content = HudNumbers.PercentOf((int)MathF.Round((1f - fill) * 100f));
    }
}
