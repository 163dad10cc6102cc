namespace Engine.Services;

/// <summary>
/// The ad-mediation service as this desktop game has it: ads "load" after a set time with a set fill, and a shown
/// ad plays for a set time (or until the player's choice on the overlay) and then reports as a real network would.
/// It runs on the engine's real frame clock and raises every event at the start of a frame, never inside a call.
/// Each unit's behaviour is scripted (<see cref="Script"/>), so tests can ask for failures, early closes, late and
/// duplicate rewards; every call is recorded with its time.
/// </summary>
public sealed class LocalAdMediation(int seed = 1) : EngineSystem, IAdMediation
{
    readonly SeededRandom _random = new(seed);
    readonly List<(float Due, long Order, Action Raise)> _pending = [];
    readonly List<AdCall> _calls = [];
    readonly AdUnitScript _interstitial = new() { PlaySeconds = 3f };
    readonly AdUnitScript _rewarded = new();
    bool _interstitialReady;
    bool _rewardedReady;
    long _order;
    long _lastShowId;

    public event Action? Initialized;
    public event Action<string, AdInfo>? InterstitialLoaded;
    public event Action<string, AdInfo>? InterstitialLoadFailed;
    public event Action<string, AdInfo>? InterstitialDisplayFailed;
    public event Action<string, AdInfo>? InterstitialHidden;
    public event Action<string, AdInfo>? InterstitialDisplayed;
    public event Action<string, AdInfo>? RewardedLoaded;
    public event Action<string, AdInfo>? RewardedLoadFailed;
    public event Action<string, AdInfo>? RewardedDisplayFailed;
    public event Action<string, AdInfo>? RewardedDisplayed;
    public event Action<string, AdInfo>? RewardedClicked;
    public event Action<string, AdInfo>? RewardedHidden;
    public event Action<string, AdInfo>? RewardReceived;

    /// <summary>Real seconds since the service was made, advanced at the start of every frame.</summary>
    public float Clock { get; private set; }

    public IReadOnlyList<AdCall> Calls => _calls;

    /// <summary>The ad on screen, null when none is.</summary>
    public AdOnScreen? OnScreen { get; private set; }

    public bool HasSdkKey { get; private set; }

    public AdUnitScript Script(AdUnitKind kind) => kind == AdUnitKind.Rewarded ? _rewarded : _interstitial;

    /// <summary>The times of the loads asked for one kind, in order.</summary>
    public List<float> LoadTimes(AdUnitKind kind)
    {
        var what = "load " + kind;
        var times = new List<float>();
        foreach (var call in _calls)
            if (call.What == what) times.Add(call.Time);
        return times;
    }

    public void SetSdkKey(string sdkKey)
    {
        HasSdkKey = !string.IsNullOrEmpty(sdkKey);
        Record(HasSdkKey ? "key set" : "key missing");
    }

    public void InitializeSdk()
    {
        Record("initialise");
        Later(0f, () => Initialized?.Invoke());
    }

    public void LoadInterstitial(string unitId) => Load(AdUnitKind.Interstitial, unitId);

    public void LoadRewardedAd(string unitId) => Load(AdUnitKind.Rewarded, unitId);

    public bool IsInterstitialReady(string unitId) => _interstitialReady;

    public bool IsRewardedAdReady(string unitId) => _rewardedReady;

    public void ShowInterstitial(string unitId) => Show(AdUnitKind.Interstitial, unitId);

    public void ShowRewardedAd(string unitId) => Show(AdUnitKind.Rewarded, unitId);

    /// <summary>The player clicked the rewarded ad on screen.</summary>
    public void ClickAd()
    {
        if (OnScreen is not { Kind: AdUnitKind.Rewarded } ad) return;
        Record("click " + ad.Kind);
        var info = new AdInfo(ad.ShowId);
        Later(0f, () => Raise(RewardedClicked, ad.UnitId, info));
    }

    /// <summary>Overlay button: closes the ad on screen now, without a reward.</summary>
    public void CloseEarly() => EndInteractive("close early", reward: false);

    /// <summary>Overlay button: skips the rest of the ad and gives up its reward.</summary>
    public void SkipWithoutReward() => EndInteractive("skip", reward: false);

    /// <summary>Overlay button: ends the ad as if watched to the end, with its reward.</summary>
    public void FinishWithReward() => EndInteractive("finish", reward: true);

    public override SystemOrder Order => SystemOrder.Services;

    public override void BeginFrame()
    {
        Clock += Time.UnscaledDeltaTime;
        if (OnScreen is { } ad)
        {
            ad.Elapsed += Time.UnscaledDeltaTime;
            if (ad.Interactive && ad.Remaining <= 0f) EndInteractive("played out", reward: true);
        }
        // Due events in time order, then in the order they were queued. Events queued while these are raised (a
        // handler that loads again) wait for the next frame, as they would on a real network.
        _frameLimit = _order;
        while (TakeNextDue(out var raise)) raise();
    }

    bool TakeNextDue(out Action raise)
    {
        var best = -1;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Due > Clock + 1e-4f || p.Order > _frameLimit) continue;
            if (best < 0 || p.Due < _pending[best].Due || (p.Due == _pending[best].Due && p.Order < _pending[best].Order)) best = i;
        }
        if (best < 0)
        {
            raise = null!;
            return false;
        }
        raise = _pending[best].Raise;
        _pending.RemoveAt(best);
        return true;
    }

    long _frameLimit;

    void Load(AdUnitKind kind, string unitId)
    {
        Record("load " + kind);
        var script = Script(kind);
        var fills = script.LoadOutcomes.Count > 0 ? script.LoadOutcomes.Dequeue() : _random.Range(0f, 1f) < script.FillRate;
        Later(script.LoadSeconds, () =>
        {
            if (kind == AdUnitKind.Rewarded) _rewardedReady |= fills;
            else _interstitialReady |= fills;
            var info = new AdInfo(0, fills ? "" : "no fill");
            if (kind == AdUnitKind.Rewarded) (fills ? RewardedLoaded : RewardedLoadFailed)?.Invoke(unitId, info);
            else (fills ? InterstitialLoaded : InterstitialLoadFailed)?.Invoke(unitId, info);
        });
    }

    void Show(AdUnitKind kind, string unitId)
    {
        Record("show " + kind);
        var script = Script(kind);
        var info = new AdInfo(++_lastShowId);
        var ready = kind == AdUnitKind.Rewarded ? _rewardedReady : _interstitialReady;
        var outcome = script.ShowOutcomes.Count > 0 ? script.ShowOutcomes.Dequeue() : script.DefaultShow;
        if (!ready || outcome == AdShowOutcome.DisplayFail)
        {
            Later(0f, () => Raise(kind == AdUnitKind.Rewarded ? RewardedDisplayFailed : InterstitialDisplayFailed, unitId, info with { Error = ready ? "display failed" : "not ready" }));
            if (ready) SetReady(kind, false);
            return;
        }
        SetReady(kind, false);
        var play = script.PlaySeconds;
        var interactive = outcome == AdShowOutcome.Interactive;
        Later(0f, () =>
        {
            OnScreen = new AdOnScreen(kind, unitId, info.ShowId, play, interactive);
            Raise(kind == AdUnitKind.Rewarded ? RewardedDisplayed : InterstitialDisplayed, unitId, info);
        });
        if (interactive) return;
        switch (outcome)
        {
            case AdShowOutcome.Watched:
                Reward(kind, play, unitId, info);
                Hide(kind, play, unitId, info);
                break;
            case AdShowOutcome.DuplicateReward:
                Reward(kind, play, unitId, info);
                Reward(kind, play, unitId, info);
                Hide(kind, play, unitId, info);
                break;
            case AdShowOutcome.RewardAfterClose:
                Hide(kind, play, unitId, info);
                Reward(kind, play, unitId, info);
                break;
            case AdShowOutcome.FailWhilePlaying:
                Later(play * 0.5f, () =>
                {
                    if (OnScreen?.ShowId == info.ShowId) OnScreen = null;
                    Raise(kind == AdUnitKind.Rewarded ? RewardedDisplayFailed : InterstitialDisplayFailed, unitId, info with { Error = "playback failed" });
                });
                break;
            case AdShowOutcome.EarlyClose:
                Hide(kind, play * 0.5f, unitId, info);
                break;
            case AdShowOutcome.LateReward:
                Hide(kind, play, unitId, info);
                Reward(kind, play + script.LateRewardSeconds, unitId, info);
                break;
        }
    }

    void EndInteractive(string choice, bool reward)
    {
        if (OnScreen is not { Interactive: true } ad) return;
        Record(choice + " " + ad.Kind);
        var info = new AdInfo(ad.ShowId);
        // No further ending can be asked for this ad; its events follow at the start of the next frame.
        OnScreen = new AdOnScreen(ad.Kind, ad.UnitId, ad.ShowId, ad.PlaySeconds, interactive: false) { Elapsed = ad.Elapsed };
        if (reward) Reward(ad.Kind, 0f, ad.UnitId, info);
        Hide(ad.Kind, 0f, ad.UnitId, info);
    }

    void Reward(AdUnitKind kind, float after, string unitId, AdInfo info)
    {
        if (kind == AdUnitKind.Rewarded) Later(after, () => Raise(RewardReceived, unitId, info));
    }

    void Hide(AdUnitKind kind, float after, string unitId, AdInfo info) => Later(after, () =>
    {
        if (OnScreen?.ShowId == info.ShowId) OnScreen = null;
        Raise(kind == AdUnitKind.Rewarded ? RewardedHidden : InterstitialHidden, unitId, info);
    });

    void SetReady(AdUnitKind kind, bool ready)
    {
        if (kind == AdUnitKind.Rewarded) _rewardedReady = ready;
        else _interstitialReady = ready;
    }

    static void Raise(Action<string, AdInfo>? handler, string unitId, AdInfo info) => handler?.Invoke(unitId, info);

    void Later(float seconds, Action raise) => _pending.Add((Clock + MathF.Max(0f, seconds), ++_order, raise));

    void Record(string what) => _calls.Add(new AdCall(Clock, what));
}
