using System.Globalization;
using System.Numerics;
using System.Reactive.Linq;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The wave counter of the wave mode: a gauge and "Wave n/max" of the spawner's waves, and a telop that unfolds
/// "Wave n" (or a red "BOSS" for the last wave) for a moment each time a wave is announced. It only listens to the
/// spawner's wave-change event, so nothing is written or formatted between two waves.
/// </summary>
public sealed class PlayUi_CurrentWave : Component
{
    public const string BossText = "BOSS";

    /// <summary>Seconds the telop stays flat after an announcement, then seconds it takes to open and to close.</summary>
    public const float TelopDelay = 0.25f;
    public const float TelopTweenSeconds = 0.5f;

    /// <summary>Seconds the opened telop stays before it closes.</summary>
    public const float TelopHoldSeconds = 0.5f;

    static readonly Vector3 Flat = new(1f, 0f, 1f);

    public EnemySpawner? _enemySpawner;
    public Image? _gaugeBarImage;
    public Text? _waveText;
    public Image? _currentWaveTelopImage;
    public Text? _currentWaveTelopText;

    readonly Action _onChangeWave;
    EnemySpawner? _subscribed;
    IDisposable? _telopWait;
    int _telopRun;
    bool _telopRunning;
    bool _telopPending;

    public PlayUi_CurrentWave()
    {
        _onChangeWave = OnChangeWave;
    }

    protected override void OnStarted()
    {
        if (_enemySpawner is not { } spawner)
        {
            Log.Warning("[PlayUi_CurrentWave] no wave spawner is set; the wave counter stays empty.");
            return;
        }
        spawner.ChangeWaveHandler += _onChangeWave;
        _subscribed = spawner;
        // The HUD may start after the spawner announced its first wave: show that wave now rather than a blank counter
        // until the next one.
        if (spawner.WaveIndex >= 0 && !spawner.IsWaveEnd) OnChangeWave();
    }

    protected override void OnRemoved()
    {
        if (_subscribed is not null) _subscribed.ChangeWaveHandler -= _onChangeWave;
        _subscribed = null;
    }

    void OnChangeWave()
    {
        if (_enemySpawner is not { } spawner) return;
        var max = spawner.WaveMaxIndex;
        var n = Math.Min(spawner.WaveIndex + 1, max);
        if (_currentWaveTelopText is { } telop)
        {
            var boss = n == max;
            telop.Content = boss ? BossText : string.Format(CultureInfo.InvariantCulture, "Wave {0}", n);
            telop.Color = boss ? Color.Red : Color.White;
        }
        if (_gaugeBarImage is not null) _gaugeBarImage.FillAmount = max > 0 ? (float)n / max : 0f;
        if (_waveText is not null) _waveText.Content = string.Format(CultureInfo.InvariantCulture, "Wave {0}/{1}", n, max);
        if (SceneObject.ActiveInHierarchy) PlayTelop();
        else FoldTelopUntilSeen();
    }

    // The HUD hidden before the telop has had its run (a wave announced during the match's title, or the revive
    // offer over the game): the telop folds and plays from the start once the HUD is seen again.
    protected override void OnDeactivated()
    {
        if (_telopRunning) FoldTelopUntilSeen();
    }

    protected override void OnActivated()
    {
        if (!_telopPending) return;
        _telopPending = false;
        PlayTelop();
    }

    void FoldTelopUntilSeen()
    {
        _telopWait?.Dispose();
        _telopRun++;
        _telopRunning = false;
        _telopPending = true;
        if (_currentWaveTelopImage is { } image) image.RectTransform.LocalScale = Flat;
    }

    // Flat at once; unfolds after a short wait, holds, folds again. Each run has its number, so the end of an
    // abandoned run's tween never moves a newer one on.
    void PlayTelop()
    {
        if (_currentWaveTelopImage is not { } image) return;
        var rect = image.RectTransform;
        var run = ++_telopRun;
        _telopRunning = true;
        rect.LocalScale = Flat;
        Wait(TelopDelay, () => rect.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One, TelopTweenSeconds)
            .AddEvent(BaseInfo.EventType.Destroy, () => OnTelopOpened(run)));
    }

    void OnTelopOpened(int run)
    {
        if (run != _telopRun || _currentWaveTelopImage is not { } image || !image.IsAlive()) return;
        var rect = image.RectTransform;
        Wait(TelopHoldSeconds, () => rect.Easing_LocalScale(Easing.Type.Cubic_Out, Flat, TelopTweenSeconds)
            .AddEvent(BaseInfo.EventType.Destroy, () =>
            {
                if (run == _telopRun) _telopRunning = false;
            }));
    }

    void Wait(float seconds, Action then)
    {
        _telopWait?.Dispose();
        _telopWait = Observable.Timer(TimeSpan.FromSeconds(seconds), Runtime.Current.Scheduler).Subscribe(_ => then());
        Own(_telopWait);
    }
}
