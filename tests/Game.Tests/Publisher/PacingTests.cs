using Engine;
using IVType = ZorvoSDKManager.IVType;

namespace Game.Tests.Publisher;

public sealed class PacingTests
{
    /// <summary>
    /// One run: what the stores hold at start-up (ints and texts under their prefixed names), when an ad closed (if
    /// one did), and each interstitial request with the game-clock second it is made at and the expected answer.
    /// </summary>
    public sealed record PacingCase(string Name, (string Key, object Value)[] Stored, float? AdClosedAt,
        (IVType Type, float At, bool Shows)[] Requests, (string Key, int Value)[] StoredAfter)
    {
        public override string ToString() => Name;
    }

    static (string, object)[] Stored(params (string, object)[] values) => values;

    static readonly (string, object)[] SecondRun = [("IV1ReachTimes", 1), ("HasFirstShowIV1", 1)];

    public static TheoryData<PacingCase> Cases => new()
    {
        new("fresh install: the first request ever is refused, the second of the run passes without a time test",
            [], null, [(IVType.IV1, 20f, false), (IVType.IV1, 20.25f, true)], [("IV1ReachTimes", 1), ("HasFirstShowIV1", 0)]),
        new("second run: the first request within 15 s of start-up is refused",
            SecondRun, null, [(IVType.IV1, 10f, false), (IVType.IV1, 10.25f, true)], [("IV1ReachTimes", 2)]),
        new("second run: exactly 15 s is still too soon", SecondRun, null, [(IVType.IV1, 15f, false)], []),
        new("second run: more than 15 s passes", SecondRun, null, [(IVType.IV1, 15.25f, true)], [("IV1ReachTimes", 2)]),
        new("the time counts from the last close, not from start-up",
            SecondRun, 20f, [(IVType.IV1, 35f, false)], []),
        new("more than 15 s after the last close passes", SecondRun, 20f, [(IVType.IV1, 35.25f, true)], []),
        new("the first time a kind reaches the every-M-th rule it passes it",
            [("IV1ReachTimes", 1)], null, [(IVType.IV1, 20f, true)], [("HasFirstShowIV1", 1)]),
        new("IV2 with its defaults passes from the very first request", [], null, [(IVType.IV2, 20f, true)],
            [("IV2ReachTimes", 1), ("HasFirstShowIV2", 1)]),
        new("IV2 after its first show waits for every second request",
            [("HasFirstShowIV2", 1)], null, [(IVType.IV2, 20f, false)], [("IV2ReachTimes", 1)]),
        new("MAX is refused unless the per-run rule passes it", [], null, [(IVType.MAX, 20f, false), (IVType.MAX, 21f, true)], []),
        new("stored minimum time replaces the default", Stored([.. SecondRun, ("IV1_MinTimeL", "30")]), null,
            [(IVType.IV1, 25f, false)], []),
        new("stored minimum time with decimals", Stored([.. SecondRun, ("IV1_MinTimeL", "2.5")]), null,
            [(IVType.IV1, 2.75f, true)], []),
        new("stored lifetime threshold 1 lets the first request ever through", [("IV1_PreTimesN", "1")], null,
            [(IVType.IV1, 20f, true)], [("IV1ReachTimes", 1)]),
        new("stored every-M-th of 1 lets IV2 through after its first show", [("HasFirstShowIV2", 1), ("IV2_PerM", "1")], null,
            [(IVType.IV2, 20f, true)], []),
        new("a stored per-run threshold is never read", [("IV1_PerEnterFirstX", "1")], null,
            [(IVType.IV1, 20f, false)], []),
        new("malformed minimum time falls back to 15", Stored([.. SecondRun, ("IV1_MinTimeL", "soon")]), null,
            [(IVType.IV1, 14f, false), (IVType.IV1, 30f, true)], []),
        new("a culture-formatted minimum time is not read as 1.5", Stored([.. SecondRun, ("IV1_MinTimeL", "1,5")]), null,
            [(IVType.IV1, 10f, false)], []),
        new("a non-finite minimum time falls back to 15", Stored([.. SecondRun, ("IV1_MinTimeL", "NaN")]), null,
            [(IVType.IV1, 16f, true)], []),
        new("malformed lifetime threshold falls back to 2", [("IV1_PreTimesN", "two")], null,
            [(IVType.IV1, 20f, false)], [("IV1ReachTimes", 1)]),
        new("malformed every-M-th falls back to 2", [("HasFirstShowIV2", 1), ("IV2_PerM", "")], null,
            [(IVType.IV2, 20f, false)], []),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Interstitial_pacing(PacingCase c)
    {
        using var run = new PublisherRun();
        foreach (var (key, value) in c.Stored)
        {
            if (value is int i) run.Prefs.SetInt("Zorvo_" + key, i);
            else run.Prefs.SetString("Zorvo_" + key, (string)value);
        }
        StaticOnlineParams.Instance.InitAllGameParams();
        var timer = ZorvoInterstitialTimer.Instance;
        if (c.AdClosedAt is { } closed)
        {
            run.StepTo(closed);
            timer.StartTimer();
        }

        var answers = new List<bool>();
        foreach (var (type, at, _) in c.Requests)
        {
            run.StepTo(at);
            answers.Add(timer.CanShow(type));
        }

        Assert.Equal(c.Requests.Select(r => r.Shows), answers);
        foreach (var (key, value) in c.StoredAfter) Assert.Equal(value, run.Prefs.GetInt("Zorvo_" + key));
        Assert.Equal(0, run.Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("soon", "IV1_MinTimeL")]
    [InlineData("two", "IV1_PreTimesN")]
    public void A_malformed_stored_parameter_is_named_in_a_warning(string value, string key)
    {
        using var run = new PublisherRun();
        run.Prefs.SetInt("Zorvo_IV1ReachTimes", 1);
        run.Prefs.SetString("Zorvo_" + key, value);
        StaticOnlineParams.Instance.InitAllGameParams();
        run.StepTo(20f);

        ZorvoInterstitialTimer.Instance.CanShow(IVType.IV1);

        Assert.True(run.Log.Contains($"Online parameter '{key}' = '{value}'", LogLevel.Warning));
    }

    [Fact]
    public void A_request_refused_by_the_time_test_still_counts_and_resets_the_every_mth_counter()
    {
        using var run = new PublisherRun();
        run.Prefs.SetInt("Zorvo_HasFirstShowIV2", 1);
        run.Prefs.SetInt("Zorvo_IV2ReachTimes", 5);
        var timer = ZorvoInterstitialTimer.Instance;
        timer.IV2Times = 1;
        run.StepTo(5f);

        Assert.False(timer.CanShow(IVType.IV2));

        Assert.Equal(1, timer.CurrEnterReachTimes);
        Assert.Equal(6, run.Prefs.GetInt("Zorvo_IV2ReachTimes"));
        Assert.Equal(0, timer.IV2Times);
    }

    [Theory]
    [InlineData(12.25f, 13)]
    [InlineData(12f, 12)]
    [InlineData(0f, 0)]
    public void Stage_time_is_rounded_up_to_whole_seconds(float after, int expected)
    {
        using var run = new PublisherRun();
        run.StepTo(3f);
        ZorvoInterstitialTimer.Instance.StartStageTime();

        run.StepTo(3f + after);

        Assert.Equal(expected, ZorvoInterstitialTimer.Instance.GetStageDeltaTime());
    }

    [Fact]
    public void Online_parameters_start_from_their_defaults_in_every_run()
    {
        var prefs = new Engine.Storage.MemoryKeyValueStore();
        using (var first = new PublisherRun(prefs))
        {
            prefs.SetString("Zorvo_NewUserRVCount", "3");
            StaticOnlineParams.Instance.InitAllGameParams();
            Assert.Equal(3, StaticOnlineParams.NewUserRVCountOnlineParams.IntValue);
            prefs.DeleteKey("Zorvo_NewUserRVCount");
        }
        using var second = new PublisherRun(prefs);
        StaticOnlineParams.Instance.InitAllGameParams();

        Assert.Equal(6, StaticOnlineParams.NewUserRVCountOnlineParams.IntValue);
        Assert.Same(StaticOnlineParams.NewUserRVCountOnlineParams, StaticOnlineParams.Instance.onlineParamsList[3]);
    }
}
