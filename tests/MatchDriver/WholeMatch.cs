using System.Globalization;
using System.Numerics;
using System.Text;
using App;
using Engine;
using Engine.Services;

namespace MatchDriver;

/// <summary>
/// One whole arena match played headless the way a player meets it: the game starts up, the map scene opens in its
/// title state, the first touch starts the fight, the user's fighter is played by <see cref="TouchFighterDriver"/>
/// against five bots (arena mode), and a revive offer is taken through the rewarded video or refused. Test and
/// benchmark support only.
/// </summary>
public sealed class WholeMatch(TestHost host, string mapScene, bool acceptRevive)
{
    public enum Outcome
    {
        /// <summary>Still running.</summary>
        Playing,
        /// <summary>The stage reached its Result state.</summary>
        Result,
        /// <summary>The revive was refused and the result screen opened over the Revive state.</summary>
        RefusedResult,
        /// <summary>The frame budget ran out first.</summary>
        Stalled,
    }

    readonly TestHost _host = host;
    readonly TouchFighterDriver _driver = new(host);
    float _nextReviveTry;

    public string MapScene { get; } = mapScene;
    public bool AcceptRevive { get; } = acceptRevive;
    public TouchFighterDriver Driver => _driver;
    public Outcome State { get; private set; }

    /// <summary>When set, written after every frame of the fight.</summary>
    public MatchTrace? Trace { get; set; }

    /// <summary>Simulated seconds from the first touch.</summary>
    public float FightSeconds { get; private set; }

    /// <summary>Whether the revive offer came up, and whether the video brought the fighter back.</summary>
    public bool ReviveOffered { get; private set; }
    public bool Revived { get; private set; }

    /// <summary>Start-up, arena mode on, the map scene loaded into its title state and the first touch off the UI.</summary>
    public void Begin()
    {
        Scenes.Load(GameEntry.StartScene);
        _host.Step(5);
        DataManager.Instance.LocalUserData.isPVPMode = true;
        AdMediation.Local.Script(AdUnitKind.Rewarded).DefaultShow = AdShowOutcome.Watched;
        Scenes.Load(MapScene);
        _host.Step();
        if (!_host.StepUntil(() => StageController.HasInstance && StageController.Instance.State == StageController.StateType.Title, 120))
            throw new InvalidOperationException(MapScene + " never reached its title state");
        _host.Step(30);
        var at = new Vector2(540f, 700f);
        _host.Tap(at);
        if (StageController.Instance.State != StageController.StateType.Game)
            throw new InvalidOperationException(MapScene + ": the first touch did not start the fight (state " + StageController.Instance.State + ")");
    }

    /// <summary>
    /// One frame of the fight; answers the state after it. A revive offer the last frame left open is answered first,
    /// before the frame, the way a tap on it lands: in the next frame, which starts with the offer on the screen.
    /// </summary>
    public Outcome Step()
    {
        if (State != Outcome.Playing) return State;
        if (StageController.Instance.State == StageController.StateType.Revive)
        {
            AnswerRevive(StageController.Instance);
            if (State != Outcome.Playing) return State;
        }
        _driver.BeforeFrame();
        _host.Step();
        Trace?.Record();
        FightSeconds += _host.FrameDelta;
        if (StageController.Instance.State == StageController.StateType.Result) State = Outcome.Result;
        return State;
    }

    /// <summary>Plays until the match ends or <paramref name="maxSeconds"/> of fight have passed.</summary>
    public Outcome Play(float maxSeconds)
    {
        while (State == Outcome.Playing)
        {
            if (FightSeconds >= maxSeconds)
            {
                State = Outcome.Stalled;
                break;
            }
            Step();
        }
        return State;
    }

    void AnswerRevive(StageController stage)
    {
        ReviveOffered = true;
        if (stage.ResultCanvas is { } result && result.SceneObject.ActiveSelf)
        {
            State = Outcome.RefusedResult;
            return;
        }
        if (stage.ReviveCanvas is not { } offer || !offer.SceneObject.ActiveSelf || FightSeconds < _nextReviveTry) return;
        // The video covers the window while it plays: nothing can be pressed until it is gone.
        if (AdMediation.Local.OnScreen is not null) return;
        // A video still loading answers "not rewarded" and leaves the offer open: ask again a second later.
        _nextReviveTry = FightSeconds + 1f;
        if (!AcceptRevive)
        {
            offer.CloseButton!.OnClick.Invoke();
            return;
        }
        Revived = true;
        offer.ReviveButton!.OnClick.Invoke();
    }

    /// <summary>Who is left and what each is doing: the stage state, then one line per fighter in the match.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        var stage = StageController.HasInstance ? StageController.Instance.State.ToString() : "no stage";
        text.Append(MapScene).Append(", stage ").Append(stage).Append(", ")
            .Append(FightSeconds.ToString("0.0", CultureInfo.InvariantCulture)).Append(" s of fight");
        if (!CharacterManager.HasInstance) return text.Append(", no character manager").ToString();
        foreach (var p in CharacterManager.Instance.PlayerList)
        {
            var pos = p.Transform.Position;
            text.Append('\n').Append("  ").Append(p.mUserInfoDetail?.playerName ?? p.SceneObject.Name)
                .Append(p.IsControl ? " (user)" : " (bot)")
                .Append(" action ").Append((p.ActionController?.ActionId ?? -1).ToString(CultureInfo.InvariantCulture))
                .Append(" at (").Append(pos.X.ToString("0.0", CultureInfo.InvariantCulture)).Append(", ")
                .Append(pos.Y.ToString("0.0", CultureInfo.InvariantCulture)).Append(", ")
                .Append(pos.Z.ToString("0.0", CultureInfo.InvariantCulture)).Append(')')
                .Append(p.IsGrabbing ? " grabbing" : "").Append(p.IsGrabbed ? " held" : "")
                .Append(p.IsRagdoll ? " limp" : "").Append(p.HitDamageObject?.IsInvincible == true ? " invincible" : "")
                .Append(" stun ").Append(p.StunHp.ToString(CultureInfo.InvariantCulture));
            if (p.IsAutoPlay) text.Append(" bot state ").Append(p.AutoInputState);
        }
        return text.ToString();
    }
}
