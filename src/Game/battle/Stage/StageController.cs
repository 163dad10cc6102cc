using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using App.MyInput;
using Engine;

namespace App;

/// <summary>
/// Runs one arena match on a map scene: sets it up (the user's fighter and the bots on the map's points, the guide
/// tip), waits for the first touch off the UI, watches until the user's fighter drops out or is the last one
/// standing, offers one revive and opens the result. Scene-bound: each map scene holds one and it dies with its
/// scene. Entering a state shows only that state's canvas and hides the coin bar.
/// </summary>
public sealed class StageController : SingletonComponent_Destroy<StageController>
{
    public enum StateType
    {
        None = 0,
        Main = 1,
        Title = 2,
        Game = 3,
        Result = 4,
        Revive = 5,
    }

    StateType _state;

    /// <summary>Read by nothing.</summary>
    public static int StageIndex = 1;

    /// <summary>UI shown in the Title state.</summary>
    public SceneObject? TitleCanvas;

    /// <summary>UI shown in the Game state.</summary>
    public SceneObject? GameCanvas;

    /// <summary>The result screen, shown in the Result state (and on a refused revive).</summary>
    public ResultUi_Main? ResultCanvas;

    /// <summary>The revive offer, shown in the Revive state.</summary>
    public GameUi_Revive? ReviveCanvas;

    /// <summary>Placed for the editor's layout; the controller does not use them.</summary>
    public SceneObject? VictoryImage;
    public SceneObject? DefeatImage;

    /// <summary>The one-time guide tips of the first three matches.</summary>
    public SceneObject? GuideTips;
    public SceneObject? GuideTips2;
    public SceneObject? GuideTips3;

    /// <summary>The map weapons scattered on the weapon points when a match is set up; none places no weapons.</summary>
    public WeaponData? WeaponData;

    /// <summary>Number of bots of this match, fixed when the match is set up; the result screen reads it.</summary>
    public int enemyCount;

    bool _isWin;

    /// <summary>The one revive of this match has been offered.</summary>
    public bool hasReviveFlg;

    /// <summary>The outcome so far: true once the user's fighter is the last one standing.</summary>
    public bool IsWin => _isWin;

    /// <summary>Storing a different value runs that state's entry step; storing the current value does nothing.</summary>
    public StateType State
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            ChangeState();
        }
    }

    // Bound with the scene, so offering the revive mid-match makes no delegates (a clone, whose delegates the
    // engine drops, binds its own at first use).
    Action? _reviveSucc;
    Action? _reviveFailed;

    public StageController() => BindCallbacks();

    [MemberNotNull(nameof(_reviveSucc), nameof(_reviveFailed))]
    void BindCallbacks()
    {
        _reviveSucc ??= ReviveSucc;
        _reviveFailed ??= ReviveFailed;
    }

    public override void Initialize()
    {
        base.Initialize();
        Utility.SetFps(60);
    }

    // The map scene's own start makes the same assignment; whichever runs first sets the match up.
    protected override void OnStarted() => State = StateType.Title;

    protected override void OnFrame() => UpdateState();

    /// <summary>The entry step of the state already stored.</summary>
    public void ChangeState()
    {
        ResetActiveCanvas();
        if (GUIManager.HasInstance) GUIManager.Instance.CanShowCoinBar = false;
        switch (_state)
        {
            case StateType.Revive:
                BindCallbacks();
                ReviveCanvas?.Open(_reviveSucc, _reviveFailed);
                break;
            case StateType.Result:
                ResultCanvas?.Open(_isWin, null);
                break;
            case StateType.Title:
                SetUpMatch();
                break;
        }
    }

    /// <summary>The stage's watch, once per frame.</summary>
    public void UpdateState()
    {
        switch (_state)
        {
            case StateType.Title:
                var touch = InputManager.Instance.Touch;
                if (touch.IsDown && !Utility.IsHitUgui(touch.TouchPosition)) State = StateType.Game;
                break;
            case StateType.Game:
                if (!CharacterManager.HasInstance) return;
                var manager = CharacterManager.Instance;
                // No fighter of the user's (a scene without a map point, say) leaves the match to run on.
                if (manager.CurrentPlayer is not { } player) return;
                if (player.IsDestroy)
                {
                    if (!hasReviveFlg)
                    {
                        State = StateType.Revive;
                        hasReviveFlg = true;
                        return;
                    }
                    _isWin = false;
                    State = StateType.Result;
                }
                else if (manager.PlayerList.Count == 1)
                {
                    _isWin = true;
                    State = StateType.Result;
                }
                break;
        }
    }

    // Entering Title: fresh participant lists, the tip, the map's points, the user's fighter and the bots.
    void SetUpMatch()
    {
        var data = DataManager.Instance;
        data.deathUserInfoList.Clear();
        data.AllUserInfoList.Clear();
        ShowGuide();
        var map = SceneObject.FindFirst<Map>();
        map?.Init();
        CreatePlayer();
        ScatterWeapons(map);
        enemyCount = GameParameter.Instance.GetEnemyCountLevelModel();
        Log.Info("enemyCount : " + enemyCount.ToString(CultureInfo.InvariantCulture));
        CreateBots(map);
        // The result's rank rows show these names and cups; made now rather than in the frame the result opens.
        RankRowTexts.Prepare(CharacterManager.HasInstance ? CharacterManager.Instance.BotData : null, data.LocalUserData.UserName);
        HudNumbers.Prepare();
        Pl0001ActionUnit_Damage_GrabbableDown.PrepareDownTimeLine();
        ReviveCanvas?.PrepareTips();
        ResultCanvas?.PrepareForMatch(enemyCount + 1);
        // The result reads the stage time from the interstitial timer; a map started without the title scene makes
        // it here rather than in the frame the result opens.
        _ = ZorvoInterstitialTimer.Instance;
    }

    // Bot i stands on bot point i. A map with fewer points than bots reuses them from the first again, so every
    // bot of the match is created (the count is the level's, and the result screen reads it).
    void CreateBots(Map? map)
    {
        if (!CharacterManager.HasInstance) return;
        var points = map?.GetBotPositions() ?? [];
        if (points.Length == 0)
        {
            if (enemyCount > 0) Log.Warning("[StageController] the map has no bot points; no bots are placed.");
            return;
        }
        if (points.Length < enemyCount)
        {
            Log.Warning("[StageController] the map has " + points.Length.ToString(CultureInfo.InvariantCulture) + " bot points for "
                + enemyCount.ToString(CultureInfo.InvariantCulture) + " bots; points are used again from the first.");
        }
        var manager = CharacterManager.Instance;
        for (var i = 0; i < enemyCount; i++) manager.CreateRandomBotPlayer(points[i % points.Length].Position);
    }

    // A random enabled kind on every weapon point, in point order.
    void ScatterWeapons(Map? map)
    {
        if (WeaponData is not { } weapons || map is null) return;
        foreach (var point in map.GetWeaponPositions()) weapons.GenerateRandom(point.Position);
    }

    /// <summary>Creates the user's fighter on the map's user point; it becomes the current player.</summary>
    public void CreatePlayer()
    {
        if (!CharacterManager.HasInstance) return;
        var map = SceneObject.FindFirst<Map>();
        if (map?.UserPos is not { } userPos)
        {
            Log.Warning("[StageController] the scene has no map with a user point; the user's fighter is not created.");
            return;
        }
        CharacterManager.Instance.CreateCurrentPlayer(userPos.Position);
    }

    /// <summary>Shows the one tip that belongs to the user's match count, the first time only.</summary>
    public void ShowGuide()
    {
        GuideTips?.SetActive(false);
        GuideTips2?.SetActive(false);
        GuideTips3?.SetActive(false);
        int count = DataManager.Instance.LocalUserData.AllVictoryFailedCounter;
        Log.Info("ShowGuide allcount : " + count.ToString(CultureInfo.InvariantCulture));
        switch (count)
        {
            case 0:
                if (ZorvoUtils.IfFirstCheckPlayerPrefs("showGuideFlg")) GuideTips?.SetActive(true);
                break;
            case 1:
                if (ZorvoUtils.IfFirstCheckPlayerPrefs("showGuideFlg2")) GuideTips2?.SetActive(true);
                break;
            case 2:
                if (ZorvoUtils.IfFirstCheckPlayerPrefs("showGuideFlg3")) GuideTips3?.SetActive(true);
                break;
        }
    }

    public void HideGuide() => GuideTips?.SetActive(false);

    /// <summary>Hides every state canvas, then shows the current state's one (None and Main show none).</summary>
    public void ResetActiveCanvas()
    {
        TitleCanvas?.SetActive(false);
        GameCanvas?.SetActive(false);
        ResultCanvas?.SceneObject.SetActive(false);
        ReviveCanvas?.SceneObject.SetActive(false);
        switch (_state)
        {
            case StateType.Title: TitleCanvas?.SetActive(true); break;
            case StateType.Game: GameCanvas?.SetActive(true); break;
            case StateType.Result: ResultCanvas?.SceneObject.SetActive(true); break;
            case StateType.Revive: ReviveCanvas?.SceneObject.SetActive(true); break;
        }
    }

    /// <summary>The revive paid out: a new fighter of the user's on its point, and the match goes on.</summary>
    public void ReviveSucc()
    {
        CreatePlayer();
        State = StateType.Game;
    }

    /// <summary>The revive refused: the result as a defeat, while the state stays Revive.</summary>
    public void ReviveFailed() => ResultCanvas?.Open(_isWin, null);

    /// <summary>True when the revive was offered already; otherwise offers it and answers false.</summary>
    public bool Check2ShowResult()
    {
        if (hasReviveFlg) return true;
        State = StateType.Revive;
        hasReviveFlg = true;
        return false;
    }

    /// <summary>Back to the title scene with a fade.</summary>
    public void GoNextScene() => SceneManager.Instance.Load(SceneDefine.TitleScene, true);
}
