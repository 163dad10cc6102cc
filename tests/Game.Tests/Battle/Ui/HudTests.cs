/*
 * Steps a battle scene frame by frame and checks the HUD drawn over its fighters: plates, stun
 * pips, knock-down countdowns, edge arrows and the auto-play button. Arena must run first, because
 * it sets the shared _camera and _hud; Fighter then adds characters, and Host.Step lets the HUD
 * react before its widgets are read. Expected positions go through the same camera the HUD is seen
 * by. The countdown tests hold a handle from RequestDamageDownTimerText and follow its widget
 * through showing, ending, pooling and reuse, reading the tween manager where pulses matter.
 */
using System.Numerics;
using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Battle.Ui;

/// <summary>The battle HUD over fighters seen by a fixed camera: widgets follow, hide off screen, count and point.</summary>
public sealed class HudTests : GameTest
{
    /// <summary>
    /// Looking at the origin from here, the view runs forward and down, so a point at z = -40 or z
    /// = -60 lies behind the camera.
    /// </summary>
    static readonly Vector3 CameraPosition = new(0f, 12f, -14f);

    Camera _camera = null!;
    PlayUiManager _hud = null!;

    /// <summary>
    /// Fills _camera and _hud, which are null until then. The camera is placed and aimed before the
    /// HUD is built; a null gameCanvas leaves the parent to the builder.
    /// </summary>
    void Arena(SceneObject? gameCanvas = null)
    {
        var obj = new SceneObject("MainCamera") { Tag = TagDefine.TypeNames[(int)TagDefine.Type.MainCamera] };
        obj.Transform.Position = CameraPosition;
        obj.Transform.LookAt(Vector3.Zero);
        _camera = obj.AddComponent<Camera>();
        _hud = BattleHudBuilder.Place(gameCanvas);
    }

    /// <summary>
    /// isUser sets both the object's name and IsControl. The flag is set only after AddComponent
    /// returns, but before any frame is stepped.
    /// </summary>
    Pl0001 Fighter(Vector3 position, bool isUser)
    {
        var obj = new SceneObject(isUser ? "User" : "Bot");
        obj.Transform.Position = position;
        var fighter = obj.AddComponent<Pl0001>();
        fighter.IsControl = isUser;
        return fighter;
    }

    /// <summary>
    /// Finds a widget by the identity of its owner. A widget type without an arm here yields null
    /// and never matches, and First throws when nothing matches, so a new widget type needs its own
    /// arm.
    /// </summary>
    static T WidgetOf<T>(PlayerBase owner) where T : PlayUiBase =>
        SceneObject.FindAll<T>().First(w => ReferenceEquals(w switch
        {
            PlayUi_HitPoint p => p._owner,
            PlayUi_UserInfo u => u._owner,
            PlayUi_DamageDownTimer d => d._owner,
            _ => null,
        }, owner));

    /// <summary>
    /// Drops the depth, so the result cannot tell a point ahead from one behind; callers use it
    /// only for positions expected on screen.
    /// </summary>
    Vector2 ScreenOf(Vector3 world)
    {
        var p = _camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The origin is about 18.4 units ahead of the camera (the root of 12² + 14²). At x = 60 a
    /// fighter is at that same depth but over three times as far sideways, well out of view.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Positions => new()
    {
        { "centre", Vector3.Zero, true },
        { "left of centre", new Vector3(-4f, 0f, 2f), true },
        { "far off to the right", new Vector3(60f, 0f, 0f), false },
        { "behind the camera", new Vector3(0f, 0f, -40f), false },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void PlatesAndPipsFollowTheirFighterAndHideOffScreen(string name, Vector3 position, bool onScreen)
    {
        _ = name;
        Arena();
        var user = Fighter(Vector3.Zero, isUser: true);
        // Two frames pass with the fighter in view before it moves, so each case covers a change
        // of position and not just a first placing.
        Host.Step(2);
        user.Transform.Position = position;
        // A hit at zero seconds keeps the pips inside their three-second window, so only the
        // position decides whether they are on screen.
        user.LastDamageTimer = 0f;
        Host.Step();

        var plate = WidgetOf<PlayUi_UserInfo>(user);
        var pips = WidgetOf<PlayUi_HitPoint>(user);
        Assert.Equal((onScreen, onScreen), (plate.IsOnScreen, pips.IsOnScreen));
        Assert.Equal(onScreen ? 1f : 0f, plate.GetComponent<CanvasGroup>()!.Alpha);
        if (!onScreen) return;
        // The plate hangs 3.5 units above the fighter's position and the pips 2.6, so the pips sit
        // below the plate. The offset is added in the world before projecting; a fixed offset in
        // pixels would not match at every distance.
        var expected = ScreenOf(position + Vector3.UnitY * 3.5f);
        Assert.Equal(expected.X, plate.Transform.Position.X, 2);
        Assert.Equal(expected.Y, plate.Transform.Position.Y, 2);
        Assert.Equal(ScreenOf(position + Vector3.UnitY * 2.6f).Y, pips.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The times stay clear of 3 on both sides because one more frame is stepped after the value is
    /// set. The last case shows that the fill still follows the points while the row is hidden.
    /// </summary>
    public static TheoryData<int, float, bool, int> PipStates => new()
    {
        // stun points left, seconds since the last hit, pips shown, pips filled
        { 5, 0f, true, 5 },
        { 2, 2.9f, true, 2 },
        { 0, 2.95f, true, 0 },
        { 3, 3.1f, false, 3 },
    };

    [Theory]
    [MemberData(nameof(PipStates))]
    public void PipsShowForThreeSecondsAfterAHitAndFillThePointsLeft(int left, float sinceHit, bool shown, int filled)
    {
        Arena();
        var user = Fighter(Vector3.Zero, isUser: true);
        Host.Step(2);
        user.SetStunHp(left);
        user.LastDamageTimer = sinceHit;
        Host.Step();

        var row = WidgetOf<PlayUi_HitPoint>(user);
        Assert.Equal(user.StunMaxHp, row._hpImageList.Count);
        // Two separate switches are checked: the pip object's active state shows the row, and the
        // image's Enabled marks a filled pip. With 0 points left the whole row is active and no
        // image is enabled.
        Assert.All(row._hpImageList, pip => Assert.Equal(shown, pip.SceneObject.ActiveSelf));
        Assert.Equal(filled, row._hpImageList.Count(pip => pip.Enabled));
    }

    [Fact]
    public void BotsShowAFlagWithoutANameAndTheUserPlateFollowsARename()
    {
        Arena();
        var user = Fighter(Vector3.Zero, isUser: true);
        var bot = Fighter(new Vector3(3f, 0f, 0f), isUser: false);
        Host.Step(2);
        var botPlate = WidgetOf<PlayUi_UserInfo>(bot);
        Assert.False(botPlate.Text_Name!.SceneObject.ActiveSelf);
        Assert.NotNull(botPlate.Image_NationalFlag!.Sprite);

        // The name changes after the plate has been up for two frames, so a plate that read it
        // only when built would fail here.
        DataManager.Instance.LocalUserData.UserName = "Renamed";
        Host.Step();
        Assert.Equal("Renamed", WidgetOf<PlayUi_UserInfo>(user).Text_Name!.Content);
    }

    [Fact]
    public void AFallenFighterTakesItsPlateAndPipsOutOfSight()
    {
        Arena();
        var bot = Fighter(new Vector3(3f, 0f, 0f), isUser: false);
        Host.Step(2);
        // Both widgets are taken while the fighter exists, so the final check needs no lookup by
        // owner after it is destroyed.
        var plate = WidgetOf<PlayUi_UserInfo>(bot);
        var pips = WidgetOf<PlayUi_HitPoint>(bot);

        SceneObject.Destroy(bot.SceneObject);
        Host.Step(2);

        Assert.Equal((false, false), (plate.SceneObject.ActiveSelf, pips.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AKnockDownCountdownShowsTheWholeSecondsLeftAndGoes()
    {
        Arena();
        var user = Fighter(Vector3.Zero, isUser: true);
        Host.Step(2);
        // The text is the time left rounded down: 6.2 starts at "6", and the last fifth of a
        // second reads "0".
        var handle = _hud.RequestDamageDownTimerText(user, 6.2f, Vector3.UnitY);
        var timer = handle.Widget!;
        var shown = new List<string>();
        // The cap of 400 frames makes a countdown that never ends fail the assertions below
        // instead of hanging the run.
        for (var frame = 0; frame < 400 && handle.IsLive; frame++)
        {
            Host.Step();
            // IsLive is read again because the step just taken may have ended the countdown. The
            // empty text of a countdown not yet drawn is skipped, and a text is kept only when it
            // differs from the last, giving one entry per second.
            if (handle.IsLive && timer._text!.Content is { Length: > 0 } text && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
        }

        Assert.Equal(["6", "5", "4", "3", "2", "1", "0"], shown);
        // Ended, it waits hidden for the next knock-down.
        Assert.False(handle.IsLive);
        Assert.False(timer.SceneObject.ActiveSelf);
        Assert.Equal(1, _hud.IdleDownTimerCount);
    }

    // Each second's pulse grows the countdown and shrinks it back with the same two tweens, started again: later
    // pulses scale it exactly as the first did, frame by frame.
    [Fact]
    public void ACountdownPulsesTheSameWayEverySecondWithItsOwnTweens()
    {
        Arena();
        var user = Fighter(Vector3.Zero, isUser: true);
        // The tween manager is there before the first pulse, as in a fight; made by that pulse it would first step a frame later.
        _ = EasingManager.Instance;
        Host.Step(2);
        var timer = _hud.RequestDamageDownTimerText(user, 4.5f, Vector3.UnitY).Widget!;
        var pulses = new List<List<Vector3>>();
        var tweens = new List<HashSet<App.Interpolation.BaseInfo>>();
        var last = timer._secTimer;
        for (var frame = 0; frame < 220; frame++)
        {
            Host.Step();
            // _secTimer climbs through a second and drops back when it turns, so a fall from one
            // frame to the next marks a new pulse and opens a new pair of lists.
            if (timer._secTimer < last)
            {
                pulses.Add([]);
                tweens.Add([]);
            }
            last = timer._secTimer;
            // Frames before the first turn belong to no pulse.
            if (pulses.Count == 0) continue;
            pulses[^1].Add(timer.Transform.LocalScale);
            foreach (var info in EasingManager.Instance.InfoList)
                if (info.TargetObject == timer.SceneObject) tweens[^1].Add(info);
        }

        // With three pulses the loop below compares just the second with the first; with fewer it
        // would compare nothing and pass.
        Assert.True(pulses.Count >= 3);
        // The last pulse is left out because the frame loop may stop in the middle of it, leaving
        // its list shorter.
        for (var i = 1; i < pulses.Count - 1; i++)
        {
            Assert.Equal(pulses[0], pulses[i]);
            Assert.Equal(tweens[0], tweens[i]);
        }
        Assert.Equal(2, tweens[0].Count);
    }

    // A countdown stocked with the HUD has its pulse tweens built already: its first pulse starts those and eases
    // frame by frame as a countdown built at the knock-down does.
    [Fact]
    public void AStockedCountdownsFirstPulseStartsTheTweensBuiltWithItAndEasesAsABuiltOne()
    {
        Arena();
        var user = Fighter(Vector3.Zero, isUser: true);
        var bot = Fighter(new Vector3(2f, 0f, 0f), isUser: false);
        _ = EasingManager.Instance;
        _hud.StockDownTimers(1);
        var stocked = new List<PlayUi_DamageDownTimer>();
        // Stocked countdowns are inactive, so the search finds them only with includeInactive.
        _hud._root1!.SceneObject.CollectInChildren(stocked, includeInactive: true);
        var (grow, shrink) = stocked[0].PulseTweens;
        Assert.NotNull(grow);
        Assert.NotNull(shrink);
        // The tweens exist but are not running: the manager lists them only once a pulse starts
        // them.
        Assert.DoesNotContain(grow, EasingManager.Instance.InfoList);
        Host.Step(2);

        // One countdown was stocked, so the first request empties the pool and the second has to
        // build. Both start before the same frame with the same length, which lets their scales be
        // compared entry by entry.
        var fromStock = _hud.RequestDamageDownTimerText(user, 2.5f, Vector3.UnitY).Widget!;
        var built = _hud.RequestDamageDownTimerText(bot, 2.5f, Vector3.UnitY).Widget!;
        Assert.Same(stocked[0], fromStock);
        Assert.NotSame(fromStock, built);
        var seen = new HashSet<App.Interpolation.BaseInfo>();
        var (stockScales, builtScales) = (new List<Vector3>(), new List<Vector3>());
        for (var frame = 0; frame < 100; frame++)
        {
            Host.Step();
            stockScales.Add(fromStock.Transform.LocalScale);
            builtScales.Add(built.Transform.LocalScale);
            foreach (var info in EasingManager.Instance.InfoList)
                if (info.TargetObject == fromStock.SceneObject) seen.Add(info);
        }

        Assert.Equal(builtScales, stockScales);
        // Without this, two countdowns that never pulsed would also have equal lists.
        Assert.Contains(stockScales, s => s != Vector3.One);
        // Exactly the two tweens taken before the first show were seen, so the pulses made no
        // others.
        Assert.Equal(new HashSet<App.Interpolation.BaseInfo> { grow!, shrink! }, seen);
    }

    /// <summary>
    /// The first action does nothing: the 62 + 30 frames stepped around it outlast the 1.2 seconds,
    /// so that countdown ends by itself.
    /// </summary>
    public static TheoryData<string, Action<PlayUiManager, DownTimerRef>> DownTimerEnds => new()
    {
        { "ran out", (_, _) => { } },
        { "taken down early", (hud, first) => hud.FinishDownTimer(first) },
    };

    [Theory]
    [MemberData(nameof(DownTimerEnds))]
    public void AnEndedCountdownComesBackCleanForTheNextKnockDownAndItsOldHandleIsHarmless(string name,
        Action<PlayUiManager, DownTimerRef> end)
    {
        _ = name;
        Arena();
        var user = Fighter(Vector3.Zero, isUser: true);
        var bot = Fighter(new Vector3(3f, 0f, 0f), isUser: false);
        Host.Step(2);
        var first = _hud.RequestDamageDownTimerText(user, 1.2f, Vector3.UnitY);
        // Mid-pulse: the first second's pulse has started scaling the widget.
        Host.Step(62);
        end(_hud, first);
        Host.Step(30);
        Assert.False(first.IsLive);

        // Owner, offset and length all differ from the first request, so any value left over from
        // it shows up in the checks below.
        var second = _hud.RequestDamageDownTimerText(bot, 4.5f, Vector3.UnitY * 2f);
        var timer = second.Widget!;

        Assert.Same(first.Widget, timer);
        // Both handles now refer to the same widget, so being live has to belong to one use of the
        // widget and not to the widget itself.
        Assert.True(second.IsLive);
        Assert.True(timer.SceneObject.ActiveSelf);
        Assert.Equal((bot, Vector3.UnitY * 2f, 4.5f, 0f), (timer._owner, timer._offset, timer._downTimer, timer._secTimer));
        Assert.Equal(Vector3.One, timer.Transform.LocalScale);
        Assert.Equal("", timer._text!.Content);
        Assert.Equal(0, _hud.IdleDownTimerCount);
        // The first fighter getting up late does not take down the second one's countdown.
        _hud.FinishDownTimer(first);
        Host.Step();
        Assert.True(second.IsLive);
        Assert.Equal("4", timer._text.Content);
        // No pulse of the first countdown reaches the second: still full size until its own first second.
        Assert.Equal(Vector3.One, timer.Transform.LocalScale);
    }

    public static TheoryData<int, int> StockSizes => new()
    {
        // asked, then waiting in the pool
        { 0, 0 },
        { 3, 3 },
        { PlayUiManager.MaxIdleDownTimers + 4, PlayUiManager.MaxIdleDownTimers },
    };

    // Countdowns built ahead wait hidden; the knock-downs take them in turn, each clean, and build none of their own.
    [Theory]
    [MemberData(nameof(StockSizes))]
    public void StockedCountdownsServeTheFirstKnockDownsClean(int asked, int kept)
    {
        Arena();
        var user = Fighter(Vector3.Zero, isUser: true);
        _hud.StockDownTimers(asked);
        // Asking again tops the stock up to the number asked and does not add to it: 3 asked twice
        // leaves 3, not 6.
        _hud.StockDownTimers(asked);
        var stocked = new List<PlayUi_DamageDownTimer>();
        _hud._root1!.SceneObject.CollectInChildren(stocked, includeInactive: true);
        Assert.Equal((kept, kept), (stocked.Count, _hud.IdleDownTimerCount));
        Assert.All(stocked, t => Assert.False(t.SceneObject.ActiveSelf));
        Host.Step(2);

        // ToList makes the requests run once; left lazy, each later pass over the handles would
        // request countdowns again. With a stock of 0 the list is empty and the checks on handles
        // have nothing to test.
        var handles = Enumerable.Range(0, kept).Select(_ => _hud.RequestDamageDownTimerText(user, 3.5f, Vector3.UnitY)).ToList();
        // Compared as sets, because the order in which the pool hands them out is not part of the
        // rule.
        Assert.Equal(stocked.ToHashSet(), handles.Select(h => h.Widget!).ToHashSet());
        Assert.All(handles, h => Assert.True(h.IsLive && h.Widget!.SceneObject.ActiveSelf));
        Assert.All(handles, h => Assert.Equal((user, 3.5f, ""), (h.Widget!._owner, h.Widget._downTimer, h.Widget._text!.Content)));
        Host.Step();
        Assert.All(handles, h => Assert.Equal("3", h.Widget!._text!.Content));
        Assert.Equal(0, _hud.IdleDownTimerCount);
    }

    [Fact]
    public void AtMostABoundOfEndedCountdownsIsKept()
    {
        Arena();
        var user = Fighter(Vector3.Zero, isUser: true);
        Host.Step(2);
        // Three more than the pool may keep are all live at once, so ending them has to leave
        // three over.
        var handles = Enumerable.Range(0, PlayUiManager.MaxIdleDownTimers + 3)
            .Select(_ => _hud.RequestDamageDownTimerText(user, 5f, Vector3.UnitY)).ToList();
        foreach (var handle in handles) _hud.FinishDownTimer(handle);
        // The frame lets the surplus widgets be destroyed before IsAlive is asked.
        Host.Step();

        Assert.Equal(PlayUiManager.MaxIdleDownTimers, _hud.IdleDownTimerCount);
        Assert.Equal(3, handles.Count(h => !h.Widget.IsAlive()));
        Assert.DoesNotContain(handles, h => h.IsLive);
    }

    public static TheoryData<string, Vector3, bool> ArrowCases => new()
    {
        { "on screen", new Vector3(2f, 0f, 0f), false },
        { "off the right edge", new Vector3(80f, 0f, 0f), true },
        { "off the left edge", new Vector3(-80f, 0f, 0f), true },
        { "behind the camera", new Vector3(0f, 0f, -60f), true },
    };

    [Theory]
    [MemberData(nameof(ArrowCases))]
    public void EdgeArrowsShowOnlyForOpponentsOffScreenInsetOnTheBorder(string name, Vector3 position, bool shown)
    {
        _ = name;
        Arena();
        var bot = Fighter(Vector3.Zero, isUser: false);
        Host.Step(2);
        bot.Transform.Position = position;
        Host.Step();

        // Single also checks that one bot gets exactly one arrow.
        var arrow = SceneObject.FindAll<PlayUi_Guide>().Single();
        Assert.Equal(shown, arrow._arrowImage!.Enabled);
        Assert.Equal(Color.Red, arrow._arrowImage.Color);
        if (!shown) return;
        // The position is measured from the canvas centre, so each border lies at half the width
        // or height, less an inset equal to the arrow image's height.
        var at = RectTransform.Of(arrow.SceneObject).AnchoredPosition;
        var canvas = arrow.SceneObject.GetComponentInParent<Canvas>()!.RectTransform.Rect;
        var inset = arrow._arrowImage.RectTransform.Size.Y;
        // On the inset border: one coordinate sits on an inset edge, both stay inside it.
        var onEdge = MathF.Abs(MathF.Abs(at.X) - (canvas.Width / 2f - inset)) < 0.5f ||
            MathF.Abs(MathF.Abs(at.Y) - (canvas.Height / 2f - inset)) < 0.5f;
        Assert.True(onEdge, $"arrow at {at}");
        Assert.InRange(MathF.Abs(at.X), 0f, canvas.Width / 2f - inset + 0.5f);
        Assert.InRange(MathF.Abs(at.Y), 0f, canvas.Height / 2f - inset + 0.5f);
    }

    [Fact]
    public void TogglingAutoPlayTwiceRestoresTheFlagAndTheImagesMatchIt()
    {
        Arena();
        Host.Step();
        var toggle = SceneObject.FindFirst<PlayUi_AutoPlayButton>()!;
        var local = DataManager.Instance.LocalUserData;
        var before = (bool)local.IsSemiAutoPlay;
        var seen = new List<(bool Flag, bool Play, bool Stop)>();
        for (var i = 0; i < 2; i++)
        {
            toggle.OnButton();
            seen.Add((local.IsSemiAutoPlay, toggle._playImage!.SceneObject.ActiveSelf, toggle._stopImage!.SceneObject.ActiveSelf));
        }

        // The play image shows while the flag is off and the stop image while it is on. Starting
        // from off, the first press gives (on, hidden, shown) and the second (off, shown, hidden).
        Assert.Equal([(!before, before, !before), (before, !before, before)], seen);
    }

    // Every component under a widget, in order: a first show that adds one (a group, a rectangle) changes the list.
    static List<Component> ComponentsUnder(SceneObject root)
    {
        var all = new List<Component>();
        root.CollectInChildren(all, includeInactive: true);
        return all;
    }

    // A map's HUD is stocked while its game canvas is still hidden, so a stocked countdown creates its components
    // at its first knock-down: it is built with everything it fades and lays out with, and that show adds nothing.
    [Fact]
    public void AStockedCountdownsFirstShowAddsNoComponent()
    {
        var gameCanvas = UiKit.Canvas("GameCanvas", null, 10).SceneObject;
        // Hidden before Arena runs, so the HUD and its stock are built under an inactive parent.
        gameCanvas.SetActive(false);
        Arena(gameCanvas);
        var user = Fighter(Vector3.Zero, isUser: true);
        _hud.StockDownTimers(1);
        var stocked = new List<PlayUi_DamageDownTimer>();
        _hud._root1!.SceneObject.CollectInChildren(stocked, includeInactive: true);
        // Taken before the canvas is shown, so a component added by the canvas appearing counts as
        // a difference too.
        var before = ComponentsUnder(stocked[0].SceneObject);
        gameCanvas.SetActive(true);
        Host.Step(2);

        var shown = _hud.RequestDamageDownTimerText(user, 2.5f, Vector3.UnitY).Widget!;
        Host.Step(2);

        Assert.Same(stocked[0], shown);
        Assert.Equal(before, ComponentsUnder(shown.SceneObject));
        // The lists would also match if the group were missing both times; this requires one to be
        // there.
        Assert.Single(shown.SceneObject.Components.OfType<CanvasGroup>());
    }
}
