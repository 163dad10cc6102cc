using System.Numerics;
using System.Reactive.Linq;
using Engine;

namespace App;

/// <summary>
/// Sends the stage's enemies in numbered waves: a short pause (1 s, 2 s before a boss wave) announced through
/// <see cref="ChangeWaveHandler"/>, then the wave's enemies at once, and the next pause when no enemy is left on the
/// map (whoever made them). The waves do not end the match; the stage's rules do.
/// </summary>
public class EnemySpawner : Component
{
    public enum Type
    {
        Wave = 0,
    }

    public enum Routine
    {
        Init = 0,
        Wait = 1,
        Spawn = 2,
        EnemyAlive = 3,
    }

    public const float WavePause = 1f;
    public const float BossWavePause = 2f;

    Routine _routine = Routine.Init;
    Routine _prevRoutine = Routine.Init;

    /// <summary>0-based index of the current or coming wave; -1 before the first.</summary>
    public int WaveIndex { get; set; } = -1;

    /// <summary>Number of waves, set at start; -1 before.</summary>
    public int WaveMaxIndex { get; set; } = -1;

    /// <summary>Every wave is done.</summary>
    public bool IsWaveEnd { get; set; }

    public EnemyWaveData? EnemyWaveData;

    /// <summary>Raised when a wave's pause begins; the HUD's wave counter reads the indices in its handler.</summary>
    public Action? ChangeWaveHandler { get; set; }

    public Routine CurrentRoutine => _routine;

    int WaveCount => EnemyWaveData?.EnemySetDatas.Length ?? 0;

    protected override void OnStarted()
    {
        EnemyWaveData = StageSettingManager.HasInstance ? StageSettingManager.Instance.SettingData?.EnemyWaveData : null;
        if (EnemyWaveData is null) Log.Warning("[EnemySpawner] the stage settings carry no wave list; no wave comes.");
        WaveIndex = -1;
        IsWaveEnd = false;
        WaveMaxIndex = WaveCount;
    }

    protected override void OnFrame()
    {
        if (IsWaveEnd) return;
        if (WaveIndex >= WaveCount)
        {
            IsWaveEnd = true;
            return;
        }
        if (_routine != _prevRoutine)
        {
            _prevRoutine = _routine;
            Enter(_routine);
        }
        switch (_routine)
        {
            case Routine.Init:
                _routine = Routine.Wait;
                WaveIndex++;
                break;
            case Routine.Spawn:
                _routine = Routine.EnemyAlive;
                break;
            case Routine.EnemyAlive:
                if (!CharacterManager.HasInstance || CharacterManager.Instance.EnemyList.Count == 0)
                {
                    _routine = Routine.Wait;
                    WaveIndex++;
                }
                break;
        }
    }

    void Enter(Routine routine)
    {
        switch (routine)
        {
            case Routine.Wait:
                var pause = CurrentWave() is { IsBoss: true } ? BossWavePause : WavePause;
                // The pause runs on the scaled frame clock, so a hit slow lengthens it; it ends with the spawner.
                Own(Observable.Timer(TimeSpan.FromSeconds(pause), Runtime.Current.Scheduler).Subscribe(_ => _routine = Routine.Spawn));
                ChangeWaveHandler?.Invoke();
                break;
            case Routine.Spawn:
                SpawnWave();
                break;
        }
    }

    EnemySetData? CurrentWave() =>
        EnemyWaveData is { } data && WaveIndex >= 0 && WaveIndex < data.EnemySetDatas.Length ? data.EnemySetDatas[WaveIndex] : null;

    void SpawnWave()
    {
        if (CurrentWave() is not { } wave || !CharacterManager.HasInstance) return;
        var manager = CharacterManager.Instance;
        var effectRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, MathF.PI / 2f);
        foreach (var unit in wave.UnitSetDatas)
        {
            if (unit is null) continue;
            manager.CreateEnemy(unit.KindId, unit.Position, MathUtil.Yaw(unit.Angle), unit.Level);
            var point = unit.Position + Vector3.UnitY * 0.1f;
            EffectManager.Instance.Request("EnemyAppearance", point, effectRotation, Vector3.One, null);
            EffectManager.Instance.Request("EnemyAppearance2", point, effectRotation, new Vector3(0.5f), null);
        }
    }
}
