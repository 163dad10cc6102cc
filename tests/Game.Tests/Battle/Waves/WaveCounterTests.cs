/*
 * Checks what the wave counter writes and how its telop moves when a spawner announces a wave.
 * Load registers and loads a small scene in which the counter is wired to a real EnemySpawner, and
 * the tests step the host from there. Shown turns the counter's texts, colour and gauge into one
 * line, and Story collects those lines as they change. The hidden HUD cases switch the shared
 * _canvas off and on around an announcement.
 */
using App;
using Engine;
using Engine.UI;
using Game.Tests.Battle.Characters;
using Game.Tests.Support;

namespace Game.Tests.Battle.Waves;

/// <summary>The HUD's wave counter over a real spawner whose waves are empty, so each comes a pause after the last.</summary>
public sealed class WaveCounterTests : GameTest
{
    const string Scene = "WaveCounterTest";

    /// <summary>
    /// Set while Load builds the scene, so it is null until then; tests use it to hide and show the
    /// HUD.
    /// </summary>
    SceneObject? _canvas;

    /// <summary>Loads a scene of <paramref name="waves"/> with the counter; its canvas starts switched off when asked.</summary>
    (EnemySpawner Spawner, PlayUi_CurrentWave Counter) Load(EnemySetData[] waves, bool canvasOn = true)
    {
        // The scene is built by the callback during LoadNow, so both locals are filled by the time
        // they are returned.
        PlayUi_CurrentWave? counter = null;
        EnemySpawner? spawner = null;
        RegisterScene(Scene, () =>
        {
            Fixture.PlaceTables();
            BattleFixture.StageSettings();
            // The waves are put in the stage settings before the spawner is added, so it finds
            // them when it starts.
            StageSettingManager.Instance.SettingData!.EnemyWaveData = new EnemyWaveData { EnemySetDatas = waves };
            spawner = SceneKit.AddManager<EnemySpawner>();
            _canvas = new SceneObject("GameCanvas");
            _canvas.AddComponent<Canvas>();
            // Switched off before the counter is placed, so with canvasOn false the counter has
            // not had a single active frame.
            _canvas.SetActive(canvasOn);
            counter = BattleHudBuilder.PlaceWaveCounter(_canvas, spawner);
        });
        LoadNow(Scene);
        return (spawner!, counter!);
    }

    /// <summary>
    /// Any colour other than red is printed as white. The first of three waves reads "Wave 1 white
    /// | Wave 1/3 | 0.33", the gauge being 1/3 to two decimals.
    /// </summary>
    static string Shown(PlayUi_CurrentWave c) =>
        c._currentWaveTelopText!.Content + (c._currentWaveTelopText.Color == Color.Red ? " red" : " white") + " | " +
        c._waveText!.Content + " | " + c._gaugeBarImage!.FillAmount.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>What the counter shows after each announcement, over <paramref name="frames"/> frames.</summary>
    List<string> Story(PlayUi_CurrentWave counter, int frames)
    {
        var story = new List<string>();
        for (var frame = 0; frame < frames; frame++)
        {
            Host.Step();
            var now = Shown(counter);
            // Frames before the first announcement have an empty wave text and are skipped. A line
            // is added only when it differs from the last, so a wave that stays on show gives one
            // entry.
            if (counter._waveText!.Content.Length > 0 && (story.Count == 0 || story[^1] != now)) story.Add(now);
        }
        return story;
    }

    public static TheoryData<string, bool[], string[]> Waves => new()
    {
        // name, boss flags of the waves, what each announcement shows
        { "three waves", [false, false, true], ["Wave 1 white | Wave 1/3 | 0.33", "Wave 2 white | Wave 2/3 | 0.67", "BOSS red | Wave 3/3 | 1.00"] },
        { "a single wave is the boss wave", [false], ["BOSS red | Wave 1/1 | 1.00"] },
        // The boss label follows the count, not the wave's boss flag.
        { "a boss flag on the first of two", [true, false], ["Wave 1 white | Wave 1/2 | 0.50", "BOSS red | Wave 2/2 | 1.00"] },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void Each_announced_wave_shows_its_number_of_the_total_and_the_last_one_reads_boss(string name, bool[] bosses, string[] shown)
    {
        _ = name;
        var (_, counter) = Load(Array.ConvertAll(bosses, b => new EnemySetData { IsBoss = b }));

        // Allows 240 frames a wave, about four seconds, which leaves room for the pause before
        // each: three waves get 720 frames.
        Assert.Equal(shown, Story(counter, 60 * 4 * bosses.Length));
    }

    public static TheoryData<float, float, float> TelopTimes => new()
    {
        // seconds after the announcement, lowest and highest height of the telop (its y scale)
        { 0.1f, 0f, 0f },
        { 0.2f, 0f, 0f },
        { 0.5f, 0.3f, 0.99f },
        { 0.8f, 1f, 1f },
        { 1.2f, 1f, 1f },
        { 1.5f, 0.01f, 0.7f },
        { 1.9f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(TelopTimes))]
    public void The_telop_unfolds_after_a_quarter_second_holds_half_a_second_and_folds(float after, float lowest, float highest)
    {
        // One wave: no later announcement cuts the telop short.
        var (spawner, counter) = Load([new EnemySetData()]);
        // Waits for the counter's text as well as the spawner's index, so the time stepped below
        // counts from the frame in which the counter took the announcement.
        Assert.True(Host.StepUntil(() => spawner.WaveIndex == 0 && counter._waveText!.Content.Length > 0, 10));
        var telop = counter._currentWaveTelopImage!.RectTransform;
        Assert.Equal(0f, telop.LocalScale.Y);

        Host.StepSeconds(after);

        // The small margin lets an exact 0 or 1 pass with float rounding. The telop unfolds in
        // height alone, so X and Z must stay at 1.
        Assert.InRange(telop.LocalScale.Y, lowest - 1e-4f, highest + 1e-4f);
        Assert.Equal((1f, 1f), (telop.LocalScale.X, telop.LocalScale.Z));
    }

    public static TheoryData<string, bool> HiddenAnnouncements => new()
    {
        // name, the counter started before the HUD was hidden
        { "the HUD hidden from the start", false },
        { "the HUD hidden after the counter started", true },
    };

    [Theory]
    [MemberData(nameof(HiddenAnnouncements))]
    public void A_wave_announced_while_the_hud_is_hidden_shows_with_its_telop_once_the_hud_is_seen(string name, bool startedFirst)
    {
        _ = name;
        var (spawner, counter) = Load([new EnemySetData()], canvasOn: startedFirst);
        // One frame lets the counter start, then the canvas goes off before the wave is announced.
        // In the other case it has been off since the load.
        if (startedFirst)
        {
            Host.Step();
            _canvas!.SetActive(false);
        }
        Assert.True(Host.StepUntil(() => spawner.WaveIndex == 0 && spawner.CurrentRoutine == EnemySpawner.Routine.Wait, 10));
        // A further second passes with the HUD hidden, longer than the telop needs to unfold.
        Host.Step(60);

        _canvas!.SetActive(true);
        Host.Step();
        Assert.Equal("BOSS red | Wave 1/1 | 1.00", Shown(counter));
        // At 0.8 s the telop stands fully open if its time began when the HUD was seen. Counted
        // from the announcement, over 1.8 s would have passed and it would be folding or gone.
        Host.StepSeconds(0.8f);

        Assert.Equal(1f, counter._currentWaveTelopImage!.RectTransform.LocalScale.Y, 3);
    }

    [Fact]
    public void Without_a_spawner_the_counter_logs_and_stays_empty()
    {
        // This counter has a spawner and serves as the control: its text at the end shows that 90
        // frames were enough for an announcement, so the lone counter's empty text is not just a
        // matter of time.
        var (_, counter) = Load([new EnemySetData()]);
        var lone = BattleHudBuilder.PlaceWaveCounter(null, null);
        Host.Step(90);

        Assert.Equal("", lone._waveText!.Content);
        Assert.Contains(LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no wave spawner", StringComparison.Ordinal));
        Assert.NotEqual("", counter._waveText!.Content);
    }
}
