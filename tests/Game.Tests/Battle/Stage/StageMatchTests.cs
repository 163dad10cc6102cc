/*
 * Plays matches on real map scenes from the title to the result, using taps and fighters moved
 * below the stage. StartMap loads a scene and runs the frame that sets the match up, Touch starts
 * the fight, and DropOut puts a fighter out. The tests then read the StageController's state and
 * canvases together with the CharacterManager's fighters. What a match reads at set-up, such as
 * the match counter or the PVP flag, has to be stored before that first frame.
 */
using System.Numerics;
using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Battle.Stage;

/// <summary>A whole match's stage flow on a real map scene, driven by touches and drop-outs frame by frame.</summary>
public sealed class StageMatchTests : GameTest
{
    // The title canvas has no button of its own yet; this one stands for any element the title shows.
    static readonly Vector2 OnUi = new(540f, 960f);
    /// <summary>
    /// Lies far below the test button, which reaches 200 units up and down from the centre, so a
    /// tap here meets no UI.
    /// </summary>
    static readonly Vector2 OffUi = new(540f, 150f);

    StageController Stage => StageController.Instance;
    CharacterManager Manager => CharacterManager.Instance;

    void StartMap(string scene)
    {
        LoadNow(scene);
        Host.Step();
        // Needs the title canvas, so it follows the first step. The raycast flag is what lets the
        // button catch a tap.
        var button = UiKit.Image("TestButton", Stage.TitleCanvas!.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(1080f, 400f),
            null, Color.White, raycast: true);
        _ = button;
    }

    void Touch(Vector2 at)
    {
        // The tap is only taken up when a frame runs, so a step has to follow before the state is
        // read.
        Host.Tap(at);
        Host.Step();
    }

    void DropOut(PlayerBase player)
    {
        // A height of -20 is deep enough to count as having fallen off; the two frames let the
        // fall be noticed and the stage react.
        player.Transform.Position = new Vector3(0f, -20f, 0f);
        Host.Step(2);
    }

    [Fact]
    public void A_match_runs_title_game_revive_game_result_by_touches_and_drop_outs()
    {
        var steps = new List<string>();
        // Joins each event with the state right after it, so the whole flow is compared in one go
        // and a wrong step shows in its context.
        void Record(string what) => steps.Add(what + " -> " + Stage.State);

        StartMap(SceneDefine.Map1Scene.Name);
        Record("map start");
        var map = SceneObject.FindFirst<Map>()!;
        var first = Manager.CurrentPlayer!;
        Assert.True(first.IsControl);
        Assert.Equal(map.UserPos!.Position.X, first.Transform.Position.X, 3);
        Assert.Equal(map.UserPos.Position.Z, first.Transform.Position.Z, 3);
        // The user's own fighter plus the bots.
        Assert.Equal(1 + Stage.enemyCount, Manager.PlayerList.Count);
        var bot = Manager.PlayerList.Single(p => p.IsAutoPlay);
        Assert.Equal(map.GetBotPositions()[0].Position.X, bot.Transform.Position.X, 3);
        Assert.Equal(Manager.PlayerList.Count, DataManager.Instance.AllUserInfoList.Count);

        Touch(OnUi);
        Record("touch on the UI");
        Touch(OffUi);
        Record("touch off the UI");
        DropOut(first);
        Record("first drop-out");
        Assert.True(Stage.ReviveCanvas!.SceneObject.ActiveSelf);
        // While the offer is open no fighter may be hurt, bots included; the protection ends once
        // the match goes on.
        Assert.All(Manager.PlayerList, p => Assert.True(p.HitDamageObject!.IsInvincible));

        // Calls the offer's answer directly, so no video has to play.
        Stage.ReviveCanvas.ReviveCallback(true);
        Host.Step();
        Record("video paid out");
        var second = Manager.CurrentPlayer!;
        // Reviving brings in a new fighter and switches the old one's object off, so a reference
        // taken before the revive is stale.
        Assert.NotSame(first, second);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(bot.HitDamageObject!.IsInvincible);

        // The one revive is spent, so this fall leads to the result with no second offer.
        DropOut(second);
        Record("second drop-out");

        Assert.Equal(
        [
            "map start -> Title",
            "touch on the UI -> Title",
            "touch off the UI -> Game",
            "first drop-out -> Revive",
            "video paid out -> Game",
            "second drop-out -> Result",
        ], steps);
        Assert.True(Stage.ResultCanvas!.SceneObject.ActiveSelf);
        Assert.False(Stage.ResultCanvas.IsVictory);
        Assert.False(Stage.ReviveCanvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Refusing_the_revive_opens_the_result_as_a_defeat_while_the_state_stays_revive()
    {
        StartMap(SceneDefine.Map2Scene.Name);
        Touch(OffUi);
        var player = Manager.CurrentPlayer!;
        DropOut(player);

        Stage.ReviveCanvas!.OnButton_Close();
        // The offer scales out over 0.1 s before it hides.
        Host.StepSeconds(0.3f);

        // Closing the offer shows the result canvas without a change of state, so code that waits
        // for the Result state does not see this ending.
        Assert.Equal(StageController.StateType.Revive, Stage.State);
        Assert.True(Stage.ResultCanvas!.SceneObject.ActiveSelf);
        Assert.False(Stage.ResultCanvas.IsVictory);
        Assert.False(Stage.ReviveCanvas.SceneObject.ActiveSelf);
        Assert.All(Manager.PlayerList, p => Assert.False(p.HitDamageObject!.IsInvincible));
    }

    [Fact]
    public void The_last_fighter_standing_wins()
    {
        StartMap(SceneDefine.Map1Scene.Name);
        Touch(OffUi);
        // The copy keeps the loop valid if a drop-out changes the player list.
        foreach (var bot in Manager.PlayerList.Where(p => p.IsAutoPlay).ToList()) DropOut(bot);
        Host.Step();

        Assert.Equal(StageController.StateType.Result, Stage.State);
        Assert.True(Stage.IsWin);
        Assert.True(Stage.ResultCanvas!.IsVictory);
        Assert.False(Stage.hasReviveFlg);
    }

    [Fact]
    public void Fighters_act_only_in_the_game_state()
    {
        StartMap(SceneDefine.Map1Scene.Name);
        var player = Manager.CurrentPlayer!;
        // The fighter is already below the stage during the title. Five frames leave it alone, and
        // it is destroyed only once the touch has started the game.
        player.Transform.Position = new Vector3(0f, -20f, 0f);

        Host.Step(5);
        Assert.False(player.IsDestroy);

        Touch(OffUi);
        Host.Step();
        Assert.True(player.IsDestroy);
    }

    /// <summary>Match counter, the tip it shows the first time, and the flag key it stores.</summary>
    public static TheoryData<int, string?, string?> Tips => new()
    {
        { 0, "GuideTips", "showGuideFlg" },
        { 1, "GuideTips2", "showGuideFlg2" },
        { 2, "GuideTips3", "showGuideFlg3" },
        { 3, null, null },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void Each_guide_tip_shows_on_its_match_count_once_per_installation(int counter, string? tip, string? key)
    {
        DataManager.Instance.LocalUserData.AllVictoryFailedCounter = counter;
        StartMap(SceneDefine.Map1Scene.Name);

        Assert.Equal(tip, ShownTip());
        // The stored 1 is what keeps the tip away on the second load, where the counter is still
        // the same.
        if (key is not null) Assert.Equal(1, Fixture.Prefs.GetInt(StaticStringsPlayerPrefs.ZORVO_PREFIX + key));

        LoadNow(SceneDefine.Map1Scene.Name);
        Host.Step();
        Assert.Null(ShownTip());
    }

    string? ShownTip()
    {
        SceneObject?[] tips = [Stage.GuideTips, Stage.GuideTips2, Stage.GuideTips3];
        // SingleOrDefault throws when two tips are active, so this also checks that they never
        // show together; null means none is shown.
        return tips.SingleOrDefault(t => t!.ActiveSelf)?.Name;
    }

    [Fact]
    public void A_map_with_fewer_bot_points_than_bots_places_every_bot_and_says_so()
    {
        // PVP mode asks for five bots. The points are cut down to two before the first frame,
        // because that frame places the fighters.
        DataManager.Instance.LocalUserData.isPVPMode = true;
        LoadNow(SceneDefine.Map1Scene.Name);
        var root = SceneObject.FindFirst<Map>()!.BotPosRoot!;
        while (root.ChildCount > 2) root.GetChild(root.ChildCount - 1).SetParent(null, true);

        Host.Step();

        Assert.Equal(5, Stage.enemyCount);
        Assert.Equal(5, Manager.PlayerList.Count(p => p.IsAutoPlay));
        Assert.True(LogSink.Contains("points are used again from the first", LogLevel.Warning));
    }
}
