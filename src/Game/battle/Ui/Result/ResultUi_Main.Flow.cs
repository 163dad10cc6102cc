/*
 * Drives the result screen from the first tap to the load of the title scene. In PVP the path runs
 * from the rank list to the reward panel, then for the winner to the chests; a level result goes
 * from its own panel to a level reward, if one is offered. Button handlers check State and the
 * flags before acting, since a tap or a video answer can arrive late: _movedOn closes the reward
 * step and _leaving closes the screen. ChangeState, in the other half of the class, calls
 * StateLevelRewardPanel and StateChampionPanel to fill their panels.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Tweening;

namespace App;

/// <summary>The result screen's buttons: cups, doubling, the level reward, the champion chests and leaving.</summary>
public sealed partial class ResultUi_Main
{
    /// <summary>Rank list → reward panel; the cups were counted when the result opened and are reported here.</summary>
    public void OnButton_ResultNextBtn()
    {
        // A second tap finds State already at RewardPanel and stops here, so the score is reported
        // once.
        if (State != (int)ResultState.ResultPanel) return;
        Log.Info("result next btn click");
        State = (int)ResultState.RewardPanel;
        if (GUIManager.HasInstance) GUIManager.Instance.CanShowCoinBar = true;
        LeaderBoards.Instance.ReportScore(Data.LocalUserData.cupCount, LeaderBoards.Instance.leaderBoardId);
    }

    /// <summary>
    /// Only requests the video; GetDoubleReward pays when the answer comes. _movedOn stays false
    /// meanwhile, so after an unfinished video both buttons still work.
    /// </summary>
    public void OnButton_RewardDoubleBtn()
    {
        if (_movedOn) return;
        Log.Info("get double reward");
        ZorvoSDKManager.Instance.PlayRewardAd(DoubleCoinAdKey, GetDoubleReward);
    }

    /// <summary>A completed doubling video pays the extra and moves on without an interstitial.</summary>
    public void GetDoubleReward(bool _isReward)
    {
        // The player may have tapped next before this answer arrived; _movedOn then keeps it from
        // paying or leaving a second time.
        if (!_isReward || _movedOn) return;
        // Must be set before SetDoubleReward, because AddCashGemCount pays the extra only for a
        // rate above 1. The amount itself comes from the reward's own DoubleRate.
        _realAddBonusRate = GameParameter.Instance.GetResultVictoryStageCoinRatio();
        SetDoubleReward(false);
    }

    /// <summary>
    /// Leaves _realAddBonusRate at the 1 set by Open, so nothing is added to the base; true asks
    /// for the interstitial on the way out.
    /// </summary>
    public void OnButton_RewardNextBtn()
    {
        if (_movedOn) return;
        Log.Info("reward next btn click");
        SetDoubleReward(true);
    }

    /// <summary>Pays what doubling adds (the base was paid at opening), then the level reward or the next step; once.</summary>
    void SetDoubleReward(bool _isShowIv)
    {
        if (_movedOn || _reward is null) return;
        // Set before paying, so whichever of the two buttons comes first decides and the other
        // finds the step closed.
        _movedOn = true;
        SetButtons(_rewardObj, false);
        SetButtons(_levelSuccPanel, false);
        SetButtons(_levelFailedPanel, false);
        AddCashGemCount();
        if (!IsPvp && _isVictory)
        {
            // Kept in the field before State changes, because StateLevelRewardPanel reads the
            // offer from there.
            _levelReward = LevelRewardOffer.Decide();
            if (_levelReward.Type != GameParameter.LevelRewardType.None)
            {
                // The interstitial choice is dropped here: the level reward panel's own buttons
                // decide again, none after its video and one after skipping.
                State = (int)ResultState.LevelRewardPanel;
                return;
            }
        }
        Go2NextSceneWithIV(_isShowIv);
    }

    /// <summary>
    /// Adds only the difference to the base paid at opening. With 55 coins and a rate of 1.5 the
    /// base gave 55, the total is 82.5 cut to 82, so 27 are added here.
    /// </summary>
    void AddCashGemCount()
    {
        // Saves only when PayDoubling really paid. SetDoubleReward has already ruled out a null
        // reward.
        if (_realAddBonusRate > 1f && _reward!.PayDoubling(Data.LocalUserData)) Data.SaveUserData();
        if (GUIManager.HasInstance) GUIManager.Instance.UpdateCoinNum();
    }

    static void SetButtons(RewardPanel panel, bool interactable)
    {
        if (panel._doubleButton is not null) panel._doubleButton.Interactable = interactable;
        if (panel._nextButton is not null) panel._nextButton.Interactable = interactable;
    }

    void StateLevelRewardPanel()
    {
        Log.Info("StateLevelRewardPanel show ----------");
        _object._levelRewardPanel?.SetActive(true);
        var panel = _levelRewardPanel;
        if (_levelReward.Type == GameParameter.LevelRewardType.Skin && _levelReward.Skin is { } skin)
        {
            if (panel._winTitleText is not null) panel._winTitleText.Content = Localization.Translate("34");
            if (panel._skillName is not null) panel._skillName.Content = "";
            if (panel._skillCount is not null) panel._skillCount.Content = "";
            SetIcon(panel._icon, skin.IconSprite, 1f);
        }
        else
        {
            // SkillParts holds the skill's id at index 0 and the number of parts at index 1.
            // Without data for that id the name stays empty, while the count is still shown.
            var skill = SkillManager.Instance.SkillHolder?.GetData(_levelReward.SkillParts[0]);
            if (panel._winTitleText is not null) panel._winTitleText.Content = Localization.Translate("33");
            if (panel._skillName is not null) panel._skillName.Content = skill is null ? "" : Localization.Translate(skill.Memo);
            if (panel._skillCount is not null) panel._skillCount.Content = "+" + _levelReward.SkillParts[1].ToString(CultureInfo.InvariantCulture);
            SetIcon(panel._icon, skill?.SkillPartsSprite ?? "", 2f);
        }
        ZorvoSDKManager.Instance.LogEventByUmengAdShow(LevelRewardAdKey);
    }

    /// <summary>
    /// An unknown sprite leaves the icon as it was. The scale multiplies the sprite's native size,
    /// so skill parts at 2 appear twice as large as drawn and skins at 1 keep their size.
    /// </summary>
    static void SetIcon(Engine.UI.Image? icon, string sprite, float scale)
    {
        if (icon is null || !GameSprites.Has(sprite)) return;
        icon.Sprite = GameSprites.Get(sprite);
        icon.SetNativeSize();
        icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void OnButton_LevelRewardRvGet()
    {
        if (_leaving || State != (int)ResultState.LevelRewardPanel) return;
        Log.Info("level reward reward btn click");
        ZorvoSDKManager.Instance.PlayRewardAd(LevelRewardAdKey, AddLevelRewardReal);
    }

    /// <summary>A completed level-reward video grants the offer once and leaves.</summary>
    public void AddLevelRewardReal(bool _isReward)
    {
        Log.Info("add level rewards");
        if (!_isReward || _leaving || _levelReward.Granted) return;
        // Saves only if the grant reports a change; the screen leaves in either case.
        if (_levelReward.Grant(Data.UserData, Data.LocalUserData)) Data.SaveUserData();
        Go2NextSceneWithIV(false);
    }

    public void OnButton_LevelRewardNextBtn()
    {
        if (_leaving) return;
        Log.Info("level reward next btn click");
        Go2NextSceneWithIV(true);
    }

    /// <summary>
    /// Locks the level reward buttons before the interstitial starts, so a tap during it cannot
    /// leave twice. The next step runs as the ad's callback, or at once without an ad.
    /// </summary>
    void Go2NextSceneWithIV(bool _isShowIv)
    {
        SetButtons(_levelRewardPanel);
        if (_isShowIv) ZorvoSDKManager.Instance.PlayInterstitialAd(ZorvoSDKManager.IVType.IV1, StageEndPosition, RewardPanelNextBtnClick);
        else RewardPanelNextBtnClick();
    }

    void SetButtons(LevelRewardPanel panel)
    {
        // Coming from a reward or level panel, _leaving must stay false: the champion panel may
        // follow, and its handlers refuse to work once it is set.
        if (State != (int)ResultState.LevelRewardPanel) return;
        if (panel._getButton is not null) panel._getButton.Interactable = false;
        if (panel._skipButton is not null) panel._skipButton.Interactable = false;
        _leaving = true;
    }

    void RewardPanelNextBtnClick()
    {
        // The State test stops the champion panel from leading back to itself; a PVP winner passes
        // here once, everyone else goes straight to the title.
        if (IsPvp && _mIsFirst && State != (int)ResultState.ChampionPanel)
        {
            State = (int)ResultState.ChampionPanel;
            return;
        }
        GoNextScene();
    }

    /// <summary>UI binding only: straight back to the title scene.</summary>
    public void Go2NextScene() => GoNextScene();

    void GoNextScene()
    {
        _leaving = true;
        // Stops a chest opening still under way, so its callbacks don't change the panels while
        // the scene is being left.
        _chestSequence?.Kill();
        SceneManager.Instance.Load(SceneDefine.TitleScene, true);
    }

    // ---- Champion chests ----------------------------------------------------------------------------

    void StateChampionPanel()
    {
        _object._championPanel?.SetActive(true);
        championPanelIndex = 0;
        championPanelRewardIndex = 0;
        SetChampionPanelStep(chestInfoList);
    }

    /// <summary>
    /// Shows the step named by the two indices, written here as (panel, reward). The winner passes
    /// (0,0) to pick a chest, (1,0) for its popup, (0,1) with the remaining chests, and (1,1) for
    /// their popup after the video. Callers set both indices first.
    /// </summary>
    void SetChampionPanelStep(List<ChestInfoDefine.Data> list)
    {
        Log.Info("SetChampionPanelStep -> championPanelIndex : " + championPanelIndex + " , championPanelRewardIndex : " + championPanelRewardIndex);
        var panel = _championPanel;
        panel._championMainPanel?.SetActive(false);
        panel._championRewardPanel?.SceneObject.SetActive(false);
        if (championPanelIndex == 1 && panel._championRewardPanel is { } popup)
        {
            popup.SetData(list, championPanelRewardIndex, OnButton_CloseChampionReward);
            // Shrunk to zero before it is activated, so the popup never flashes at full size
            // before growing in a tenth of a second.
            popup.Transform.LocalScale = Vector3.Zero;
            popup.SceneObject.SetActive(true);
            Tween.To(() => popup.Transform.LocalScale, v => popup.Transform.LocalScale = v, Vector3.One, 0.1f).SetOwner(popup.SceneObject);
            return;
        }
        if (championPanelIndex != 0) return;
        panel._championMainPanel?.SetActive(true);
        panel._mainFirstStepGO?.SetActive(championPanelRewardIndex == 0);
        panel._mainSecondStepGO?.SetActive(championPanelRewardIndex == 1);
        if (championPanelRewardIndex != 1) return;
        // Counts the chests not yet opened to give each its icon. If the middle one of three was
        // picked, slot 0 fills the first icon and slot 2 the second.
        var closed = 0;
        foreach (var slot in panel._chestList)
        {
            if (slot.ChestUIState == ChestUIState.Open) continue;
            slot.PlayAnimation("CloseIcon");
            var icon = closed == 0 ? panel._chestIcon01 : closed == 1 ? panel._chestIcon02 : null;
            if (icon is not null) icon.Sprite = slot.mSprite;
            closed++;
        }
        if (panel._openAllButton is not null) panel._openAllButton.Interactable = !hasOpenAll;
        ZorvoSDKManager.Instance.LogEventByUmengAdShow(ChampionRewardAdKey);
    }

    /// <summary>A chest slot picked on the first step: opens that chest, then shows what it holds. One pick per result.</summary>
    public void OnButton_ChestItemClick(int index)
    {
        Log.Info("chesk item click, index : " + index);
        // _chestPicked is needed beside the other tests: State and the reward index stay the same
        // during the opening delay, so they alone would let a second tap through.
        if (_chestPicked || _leaving || State != (int)ResultState.ChampionPanel || championPanelRewardIndex != 0) return;
        // Checked before _chestPicked is set, so an index outside the list does not use up the
        // pick.
        if (index < 0 || index >= _championPanel._chestList.Count) return;
        _chestPicked = true;
        championPanelIndex = 1;
        championPanelRewardIndex = 0;
        SetAllItemDisableClick();
        ShowOpenChestItemAnim(index);
    }

    /// <summary>
    /// Picks a chest at random for the player, under the same guards as a direct tap.
    /// </summary>
    public void OnButton_TipsTextClickChestItem() => OnButton_ChestItemClick(Rand.Range(0, 3));

    /// <summary>UI binding only: opens that chest without touching the champion steps.</summary>
    public void SetFirstChestItemOpen(int index)
    {
        SetAllItemDisableClick();
        ShowOpenChestItemAnim(index);
    }

    void SetAllItemDisableClick()
    {
        foreach (var slot in _championPanel._chestList)
            if (slot.button is not null) slot.button.Interactable = false;
    }

    void ShowOpenChestItemAnim(int index)
    {
        // Repeated here because SetFirstChestItemOpen passes its index on unchecked.
        if (index < 0 || index >= _championPanel._chestList.Count) return;
        var slot = _championPanel._chestList[index];
        chestInfoList.Clear();
        slot.ChestUIState = ChestUIState.Close;
        if (slot.mChestData is not null) chestInfoList.Add(slot.mChestData);
        _chestSequence?.Kill();
        // With the default times the chest opens after 0.15 s and the step changes 1 s later, 1.15
        // s after the tap. SetChampionPanelStep reads the indices only then, so they must already
        // name the popup.
        _chestSequence = Tween.Sequence().AppendInterval(openTime).AppendCallback(() =>
        {
            slot.ChestUIState = ChestUIState.Open;
            slot.PlayAnimation("open");
        }).AppendInterval(showRewardTime).AppendCallback(() => SetChampionPanelStep(chestInfoList));
        _chestSequence.SetOwner(SceneObject);
    }

    /// <summary>The chest popup closed: step 0 leads to the second step, step 1 back to the title.</summary>
    public void OnButton_CloseChampionReward(int _stepNo)
    {
        Log.Info("close champion reward panel , _stepNo : " + _stepNo);
        _championPanel._championRewardPanel?.SceneObject.SetActive(false);
        if (_stepNo == 0)
        {
            // Back to the main panel, now on its second step, which offers the remaining chests.
            championPanelIndex = 0;
            championPanelRewardIndex = 1;
            SetChampionPanelStep(chestInfoList);
        }
        else if (_stepNo == 1) GoNextScene();
    }

    public void OnButton_ChampionGetAllReward()
    {
        if (hasOpenAll || _leaving) return;
        Log.Info("on champion get all reward");
        ZorvoSDKManager.Instance.PlayRewardAd(ChampionRewardAdKey, GetAllChampionReard);
    }

    /// <summary>A completed video opens the other chests, at most once per result.</summary>
    public void GetAllChampionReard(bool _isReward)
    {
        // Tested again although the button did so, because the player may have left while the
        // video was playing.
        if (!_isReward || hasOpenAll || _leaving) return;
        championPanelIndex = 1;
        championPanelRewardIndex = 1;
        SetOthersChestItemOpen();
    }

    void SetOthersChestItemOpen()
    {
        if (hasOpenAll) return;
        hasOpenAll = true;
        if (_championPanel._openAllButton is not null) _championPanel._openAllButton.Interactable = false;
        // Chests other than the one already opened are marked closed, so the callback below can
        // tell them apart and collect only their contents: two of three after one pick.
        foreach (var slot in _championPanel._chestList)
            if (slot.ChestUIState != ChestUIState.Open) slot.ChestUIState = ChestUIState.Close;
        // Drops the first chest's content, already shown in its own popup; the callback refills
        // the list before the popup reads it.
        chestInfoList.Clear();
        _chestSequence?.Kill();
        _chestSequence = Tween.Sequence().AppendInterval(openTime).AppendCallback(() =>
        {
            foreach (var slot in _championPanel._chestList)
            {
                if (slot.ChestUIState == ChestUIState.Open) continue;
                slot.ChestUIState = ChestUIState.Open;
                slot.PlayAnimation("open");
                if (slot.mChestData is not null) chestInfoList.Add(slot.mChestData);
            }
        }).AppendInterval(showRewardTime).AppendCallback(() => SetChampionPanelStep(chestInfoList));
        _chestSequence.SetOwner(SceneObject);
    }

    /// <summary>
    /// Declines the remaining chests and goes to the title without an interstitial; a delayed
    /// opening still running is stopped by GoNextScene.
    /// </summary>
    public void OnButton_ChampionNextBtn()
    {
        if (_leaving) return;
        Log.Info("champion next btn click");
        GoNextScene();
    }
}
