using System.Numerics;
using App;
using Engine;
using Engine.Storage;
using Game.Tests.Publisher;
using Game.Tests.Support;
using Zorvo.GameLogic;

namespace Game.Tests.Battle.Ui;

/// <summary>The result screen on a real map: what it pays by outcome and button, once, kept across a restart.</summary>
public sealed class ResultScreenTests : IDisposable
{
    readonly MemoryKeyValueStore _prefs = new();
    readonly MemoryKeyValueStore _secure = new();
    GameHost _game = null!;
    ScriptedAdBackend _ads = null!;

    ResultUi_Main Screen => StageController.Instance.ResultCanvas!;
    DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    public void Dispose() => _game.Dispose();

    /// <summary>A battle on the first map at user level 3 (4 after a level-flow win), the ad network scripted.</summary>
    void StartBattle(bool pvp, int level = 3, params int[] draws)
    {
        _game = new GameHost(_prefs, _secure, random: new ScriptedRandom(GameHost.DefaultSeed).Ints(draws));
        _game.Host.Runtime.SetService(PublisherSettings.Empty);
        _game.LoadNow(SceneDefine.Map1Scene.Name);
        _game.Host.Step();
        ZorvoSDKManager.Instance.init();
        _ads = new ScriptedAdBackend();
        ZorvoAdManager.Instance.zorvoAds = _ads;
        DataManager.Instance.UserData.Level = level;
        Local.isPVPMode = pvp;
    }

    public static TheoryData<string, bool, string, int, int> LevelFlow => new()
    {
        // case, victory, what the player does, cash +, gems +  (level 3: a win pays at level 4, 60/25; a loss 27/10)
        { "win, next", true, "next", 60, 25 },
        { "win, video", true, "video", 120, 50 },
        { "win, video fails, next", true, "video fails, next", 60, 25 },
        { "win, next twice and a late video", true, "next, next, late video", 60, 25 },
        { "loss, next", false, "next", 27, 10 },
        { "loss, video", false, "video", 54, 20 },
        { "loss, quit on the screen", false, "quit", 27, 10 },
    };

    [Theory]
    [MemberData(nameof(LevelFlow))]
    public void TheLevelFlowPaysOnceByOutcomeAndVideoAndKeepsItAcrossARestart(string name, bool victory, string play, int cash, int gems)
    {
        _ = name;
        // No level reward: the lottery draw is scripted to miss.
        StartBattle(pvp: false, level: 3, 99999);
        var (cashBefore, gemsBefore, battles) = ((int)Local.Cash, (int)Local.Gem, (int)Local.AllVictoryFailedCounter);

        Screen.Open(victory, null);
        foreach (var step in play.Split(", "))
        {
            switch (step)
            {
                case "next": Screen.OnButton_RewardNextBtn(); break;
                case "video": Screen.OnButton_RewardDoubleBtn(); _ads.Raise(ZorvoVideoStatus.SUCCESS, ZorvoVideoStatus.CLOSE); break;
                case "video fails": Screen.OnButton_RewardDoubleBtn(); _ads.Raise(ZorvoVideoStatus.FAIL, ZorvoVideoStatus.CLOSE); break;
                case "late video": Screen.GetDoubleReward(true); break;
            }
        }
        Screen.Open(victory, null);
        _game.Host.Step(3);
        _game.Dispose();

        _game = new GameHost(_prefs, _secure);
        Assert.Equal((cashBefore + cash, gemsBefore + gems, battles + 1), ((int)Local.Cash, (int)Local.Gem, (int)Local.AllVictoryFailedCounter));
        Assert.Equal(victory ? 4 : 3, (int)DataManager.Instance.UserData.Level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NextLeavesForTheTitleAfterTheInterstitialAndTheVideoWithoutOne(bool useVideo)
    {
        StartBattle(pvp: false, level: 3, 99999);
        _prefs.SetInt("Zorvo_IV1ReachTimes", 1);
        Screen.Open(false, null);

        if (useVideo) { Screen.OnButton_RewardDoubleBtn(); _ads.Raise(ZorvoVideoStatus.SUCCESS, ZorvoVideoStatus.CLOSE); }
        else Screen.OnButton_RewardNextBtn();
        _game.Host.StepUntil(() => SceneManager.Instance.NowScene is TitleScene, 600);

        Assert.IsType<TitleScene>(SceneManager.Instance.NowScene);
        Assert.DoesNotContain("show interstitial", useVideo ? _ads.Calls : []);
    }

    public static TheoryData<int, int, int, bool> PvpPlaces => new()
    {
        // the user's place, cups before, cups after, victory amounts
        { 1, 4, 9, true },
        { 2, 4, 7, true },
        { 3, 4, 5, true },
        { 4, 4, 4, false },
        { 5, 4, 3, false },
        { 6, 4, 2, false },
        { 6, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(PvpPlaces))]
    public void APvpResultPaysAndMovesTheCupsByTheUsersPlaceNeverBelowZero(int place, int cupsBefore, int cupsAfter, bool victoryAmounts)
    {
        StartBattle(pvp: true);
        Local.cupCount = cupsBefore;
        StageController.Instance.enemyCount = 5;
        var data = DataManager.Instance;
        data.AllUserInfoList.Clear();
        data.deathUserInfoList.Clear();
        // Five fighters fell, the last place first; the one still standing won.
        var user = new UserInfoDetail(Country.Type.US, Local.UserName, true);
        for (var fallen = 6; fallen >= 2; fallen--)
            data.deathUserInfoList.Add(fallen == place ? user : new UserInfoDetail(Country.Type.Japan, "Bot" + fallen, false));
        data.AllUserInfoList.Add(place == 1 ? user : new UserInfoDetail(Country.Type.China, "Winner", false));
        var cash = (int)Local.Cash;

        Screen.Open(place == 1, null);

        Assert.Equal(place, Screen.Reward!.Place);
        Assert.Equal(cupsAfter, (int)Local.cupCount);
        Assert.Equal(cash + (victoryAmounts ? 55 : 27), (int)Local.Cash);
        Assert.Equal(place - 1, (int)Local.rankNo);
    }

    // A lost battle's list is rebuilt every frame while the bots fight on: the rows show the coloured names and
    // cups, the user's own in its colour, and a frame that changes nothing makes no new texts.
    [Fact]
    public void ALostPvpListShowsItsColouredRowsAndKeepsTheirTextsFromFrameToFrame()
    {
        StartBattle(pvp: true);
        StageController.Instance.enemyCount = 2;
        var data = DataManager.Instance;
        data.AllUserInfoList.Clear();
        data.deathUserInfoList.Clear();
        data.deathUserInfoList.Add(new UserInfoDetail(Country.Type.US, Local.UserName, true));
        data.AllUserInfoList.Add(new UserInfoDetail(Country.Type.Japan, "Kenji", false));
        data.AllUserInfoList.Add(new UserInfoDetail(Country.Type.China, "Wei", false));

        Screen.Open(false, null);
        var rows = Screen._resultObj.resultRankLis;
        string Name(int r) => rows[r].playerNameText!.Content;
        string Cups(int r) => rows[r].cupCount!.Content;
        Assert.Equal(
            [$"<color=#fffabd>{Local.UserName}</color>", "<color=#969696>In Game...</color>", "<color=#969696>In Game...</color>"],
            [Name(0), Name(1), Name(2)]);
        Assert.Equal(["<color=#fffabd>1</color>", "<color=#969696>3</color>", "<color=#969696>5</color>"], [Cups(0), Cups(1), Cups(2)]);

        // Third place still pays the victory amounts; their texts are the kept ones every later result shows too.
        var reward = Screen._rewardObj;
        Assert.Equal(["+55", "+25", "x2", "x2"],
            [reward._rewardCoinText!.Content, reward._rewardGemText!.Content, reward._rewardClashRateText!.Content, reward._rewardGemRateText!.Content]);
        Assert.Same(AmountTexts.Plus(55f), reward._rewardCoinText.Content);

        var names = Enumerable.Range(0, 3).Select(Name).ToArray();
        var cups = Enumerable.Range(0, 3).Select(Cups).ToArray();
        _game.Host.Step(2);
        for (var r = 0; r < 3; r++)
        {
            Assert.Same(names[r], Name(r));
            Assert.Same(cups[r], Cups(r));
        }

        // A bot drops out: its row now names it.
        var wei = data.AllUserInfoList[1];
        data.AllUserInfoList.RemoveAt(1);
        data.deathUserInfoList.Add(wei);
        _game.Host.Step();
        Assert.Contains("<color=#969696>Wei</color>", Enumerable.Range(0, 3).Select(Name));

        // The match's set-up made the rows of the table's bots ahead: their first layout copies no text.
        var bot = CharacterManager.Instance.BotData!.Infos[0].UserNames[0];
        var row = RankRowTexts.Format(ResultRankItem.OtherFormat, bot);
        var spans = new List<Engine.UI.TextSpan>();
        Assert.Same(Engine.UI.RichTextParser.Parse(row, Color.White, spans), Engine.UI.RichTextParser.Parse(row, Color.White, spans));
        Assert.Equal(bot, Engine.UI.RichTextParser.Parse(row, Color.White, spans));
    }

    // The user alone is left in an arena battle: the result, then the reward, then the champion's chests.
    void OpenChampionPanelOfAWonArenaBattle()
    {
        StartBattle(pvp: true);
        StageController.Instance.enemyCount = 0;
        var data = DataManager.Instance;
        data.AllUserInfoList.Clear();
        data.deathUserInfoList.Clear();
        data.AllUserInfoList.Add(new UserInfoDetail(Country.Type.US, Local.UserName, true));
        Screen.Open(true, null);
        Screen.OnButton_ResultNextBtn();
        Screen.OnButton_RewardNextBtn();
    }

    [Fact]
    public void AWonPvpBattleOpensOneChestThenTheOthersForAVideoOnceAndEachPopupGrantsOnce()
    {
        OpenChampionPanelOfAWonArenaBattle();
        Assert.Equal((int)ResultUi_Main.ResultState.ChampionPanel, Screen.State);

        var popup = Screen._championPanel._championRewardPanel!;
        var cash0 = (int)Local.Cash;
        Screen.OnButton_ChestItemClick(1);
        Screen.OnButton_TipsTextClickChestItem();
        _game.Host.StepSeconds(1.5f);
        Assert.True(popup.SceneObject.ActiveSelf);
        var cash1 = (int)Local.Cash;
        Assert.True(cash1 > cash0);
        popup.OnButton_Close();
        popup.OnButton_Close();
        Assert.True(Screen._championPanel._mainSecondStepGO!.ActiveSelf);

        Screen.OnButton_ChampionGetAllReward();
        _ads.Raise(ZorvoVideoStatus.SUCCESS, ZorvoVideoStatus.CLOSE);
        Screen.GetAllChampionReard(true);
        _game.Host.StepSeconds(1.5f);
        var cash2 = (int)Local.Cash;
        Assert.True(cash2 > cash1);
        popup.OnButton_Close();
        _game.Host.StepUntil(() => SceneManager.Instance.NowScene is TitleScene, 600);

        Assert.Equal(cash2, (int)Local.Cash);
        Assert.IsType<TitleScene>(SceneManager.Instance.NowScene);
        Assert.All(Screen.IsAlive() ? Screen._championPanel._chestList : [], s => Assert.Equal(ChestUIState.Open, s.ChestUIState));
    }

    // The three chests share one tap handler made with the screen: a chest tapped on its own button picks itself
    // on this screen, once, and the other two are then locked.
    [Fact]
    public void AChampionChestTappedOnItsOwnButtonIsPickedByTheScreenThatHandedItOut()
    {
        OpenChampionPanelOfAWonArenaBattle();
        var chests = Screen._championPanel._chestList;
        Assert.Equal(3, chests.Count);
        Assert.Equal([0, 1, 2], chests.Select(c => c.index));

        chests[2].OnButton_ChestItem();
        chests[0].OnButton_ChestItem();
        _game.Host.StepSeconds(1.5f);

        Assert.Equal(1, Screen.championPanelIndex);
        Assert.Equal(ChestUIState.Open, chests[2].ChestUIState);
        Assert.NotEqual(ChestUIState.Open, chests[0].ChestUIState);
    }

    // The panels' amount texts ("+60", "x2") for the level being played are made when the match is set up, so the
    // frame the result opens makes none: also after a level-flow victory, which shows the next level's coins. Each
    // case plays at a level no other result has shown, as a first result of the process would.
    public static TheoryData<bool, bool> Outcomes => new() { { false, true }, { false, false }, { true, true }, { true, false } };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void TheResultPanelsShowAmountTextsMadeWhenTheMatchWasSetUp(bool pvp, bool victory)
    {
        StartBattle(pvp, level: 3);
        var state = pvp ? ResultUi_Main.ResultState.ResultPanel
            : victory ? ResultUi_Main.ResultState.LevelSuccPanel : ResultUi_Main.ResultState.LevelFailedPanel;
        long Show(int level)
        {
            DataManager.Instance.UserData.Level = level;
            Screen.PrepareForMatch(StageController.Instance.enemyCount + 1);
            // What opening does before the panel: a level-flow victory raises the level first.
            if (victory && !pvp) DataManager.Instance.UserData.Level = level + 1;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Screen.ChangeState((int)state);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The first showing also compiles the panel's code; the second is the one a later match's result is like.
        var level = 200 + (pvp ? 40 : 0) + (victory ? 20 : 0);
        Show(level - 100);
        Assert.Equal(0, Show(level));
        // A PVP list pays the victory amounts to its first three places.
        var victoryAmounts = pvp ? Screen.mIsVictory : victory;
        var coins = victoryAmounts ? GameParameter.VictoryStageCoinAt(pvp ? level : level + 1) : GameParameter.DefeatStageCoinAt(level);
        var panel = pvp ? Screen._rewardObj : victory ? Screen._levelSuccPanel : Screen._levelFailedPanel;
        Assert.Equal("+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture), panel._rewardCoinText!.Content);
    }
}
