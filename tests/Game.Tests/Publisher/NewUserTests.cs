/*
 * Checks how the publisher layer tells new users and login days apart, using several PublisherRuns
 * with chosen clocks and zones on one key-value store. ZorvoUtils.isNewUser measures the real time
 * since the stored first launch, while ZorvoLogicManager's isNewUser holds for the first run only.
 * The login count and the next_day_login event go by calendar days instead. A run is disposed
 * before the next one is built on the same store, which plays the part of a restart on the same
 * device.
 */
using Engine;
using Engine.Services;
using Engine.Storage;

namespace Game.Tests.Publisher;

public sealed class NewUserTests
{
    static readonly TimeSpan Utc = TimeSpan.Zero;
    static readonly TimeSpan Tokyo = TimeSpan.FromHours(9);
    /// <summary>
    /// A fixed offset, without summer time rules; the row that crosses into summer time passes its
    /// own two-hour offset.
    /// </summary>
    static readonly TimeSpan Paris = TimeSpan.FromHours(1);

    /// <summary>The first launch at a local time in a zone, and later the same device at another local time and zone.</summary>
    public static TheoryData<string, DateTime, TimeSpan, DateTime, TimeSpan, bool> Spans => new()
    {
        { "a minute before the day is over", new(2025, 3, 10, 12, 0, 0), Utc, new(2025, 3, 11, 11, 59, 0), Utc, true },
        { "exactly 1440 minutes", new(2025, 3, 10, 12, 0, 0), Utc, new(2025, 3, 11, 12, 0, 0), Utc, false },
        { "across midnight", new(2025, 3, 10, 23, 30, 0), Utc, new(2025, 3, 11, 0, 10, 0), Utc, true },
        { "across the year end, still new", new(2025, 12, 31, 20, 0, 0), Utc, new(2026, 1, 1, 19, 59, 0), Utc, true },
        { "across the year end, a day later", new(2025, 12, 31, 20, 0, 0), Utc, new(2026, 1, 1, 20, 0, 0), Utc, false },
        // 03:00 UTC first, 04:00 UTC the next day: 25 hours, though the local clocks are only 16 hours apart.
        { "moved west: a day has passed", new(2025, 3, 10, 12, 0, 0), Tokyo, new(2025, 3, 11, 4, 0, 0), Utc, false },
        // 12:00 UTC first, 11:00 UTC the next day: 23 hours, though the local clocks are 32 hours apart.
        { "moved east: still within the day", new(2025, 3, 10, 12, 0, 0), Utc, new(2025, 3, 11, 20, 0, 0), Tokyo, true },
        { "summer time starts: the local hour jumps", new(2025, 3, 29, 12, 0, 0), Paris, new(2025, 3, 30, 12, 30, 0), TimeSpan.FromHours(2), true },
        { "the clock was set back", new(2025, 3, 10, 12, 0, 0), Utc, new(2025, 3, 9, 8, 0, 0), Utc, true },
    };

    /// <summary>
    /// The limit is exclusive: 1439 minutes is still new, 1440 is not. In the summer time row,
    /// 12:00 at +1 is 11:00 UTC and 12:30 at +2 is 10:30 UTC, so 23.5 hours have passed and the
    /// user is still new although the wall clocks differ by 24.5. A clock set back gives a negative
    /// span, which counts as new.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spans))]
    public void New_user_test_over_a_day_from_the_first_launch(string what, DateTime first, TimeSpan firstZone, DateTime now,
        TimeSpan nowZone, bool newUser)
    {
        var prefs = new MemoryKeyValueStore();
        // The first run lives only while the time is saved and is disposed before the later one is
        // built.
        using (new PublisherRun(prefs, first, firstZone)) ZorvoUtils.SaveFirstLoginTime();
        using var later = new PublisherRun(prefs, now, nowZone);

        // Written as a comparison inside Assert.True so that a failure shows the row's name.
        Assert.True(newUser == ZorvoUtils.isNewUser(), what);
    }

    // The line carries the clock and is written into a kept buffer: it must read as the stored text and the time
    // written round-trip, whatever the zone and however long the stored text.
    [Theory]
    [InlineData("2025-03-10 12:00:00", 0)]
    [InlineData("2025-03-10 12:00:00", 9)]
    [InlineData("2025-03-10 12:00:00", -5)]
    [InlineData("garbage", 0)]
    [InlineData("a stored text far longer than any first-launch time the game writes, longer than the line's first room", 1)]
    public void The_first_launch_line_reads_the_stored_text_and_the_time_now(string stored, int zoneHours)
    {
        var zone = TimeSpan.FromHours(zoneHours);
        using var run = new PublisherRun(new MemoryKeyValueStore(), new DateTime(2025, 3, 10, 18, 4, 5), zone);
        run.Prefs.SetString("Zorvo_Fist_Time_Value", stored);

        // The answer is dropped; the call is made for the line it logs, which shows the stored
        // text even when it is no date.
        ZorvoUtils.isNewUser();

        // For a zone of 9 this gives 2025-03-10T18:04:05.0000000+09:00. The single-digit minute
        // and second also check the padding.
        var now = new DateTimeOffset(new DateTime(2025, 3, 10, 18, 4, 5), zone).ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Info && e.Message == "first launch: " + stored + ", now: " + now);
    }

    /// <summary>
    /// The clock stands at 18:00 on 10 March. A launch at 12:00 that day is 6 hours old and new;
    /// one at 11:00 the day before is 31 hours old and not. Text that cannot be read answers not
    /// new, with a warning, while a missing value answers new without one.
    /// </summary>
    [Theory]
    [InlineData("", true, null)]
    [InlineData("2025-03-10 12:00:00", true, null)]
    [InlineData("2025-03-09 11:00:00", false, null)]
    [InlineData("10/03/2025 12:00:00", false, "cannot be read")]
    [InlineData("garbage", false, "cannot be read")]
    public void Stored_first_launch_texts_are_read_back_or_answered_safely(string stored, bool newUser, string? warning)
    {
        using var run = new PublisherRun(now: new DateTime(2025, 3, 10, 18, 0, 0));
        // An empty row stores nothing at all, so it stands for a device with no first launch on
        // record.
        if (stored.Length > 0) run.Prefs.SetString("Zorvo_Fist_Time_Value", stored);

        Assert.Equal(newUser, ZorvoUtils.isNewUser());
        Assert.Equal(warning is not null, run.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be read")));
    }

    [Fact]
    public void First_launch_time_is_stored_once_in_the_round_trip_form()
    {
        var prefs = new MemoryKeyValueStore();
        using (new PublisherRun(prefs, new DateTime(2025, 3, 10, 12, 0, 0), Tokyo)) ZorvoUtils.SaveFirstLoginTime();
        using var later = new PublisherRun(prefs, new DateTime(2025, 3, 10, 18, 0, 0));
        // A second save, six hours on by the local clock and without the Tokyo zone, must leave
        // the first text as it is.
        ZorvoUtils.SaveFirstLoginTime();

        Assert.Equal("2025-03-10T12:00:00.0000000+09:00", prefs.GetString("Zorvo_Fist_Time_Value"));
        Assert.Equal(1, prefs.GetInt("Zorvo_First_RUN_FLAG"));
        // The key is given without the Zorvo_ prefix it has in the store. The result is the local
        // time as written, 12:00, not shifted from +09:00 into the zone of the later run.
        Assert.Equal(new DateTime(2025, 3, 10, 12, 0, 0), ZorvoUtils.GetDateTimeFromPlayerPrefs("Fist_Time_Value"));
        Assert.Equal(ZorvoUtils.NoStoredTime, ZorvoUtils.GetDateTimeFromPlayerPrefs("never_stored"));
    }

    [Fact]
    public void The_run_flag_is_new_for_the_whole_first_run_only()
    {
        var prefs = new MemoryKeyValueStore();
        // The block ends the first run before the second is built, so only the store carries over.
        using (var first = new PublisherRun(prefs))
        {
            first.Start();
            Assert.True(ZorvoLogicManager.Instance.isNewUser);
            Assert.True(ZorvoUtils.isNewUser());
        }
        using var second = new PublisherRun(prefs, PublisherRun.DefaultNow.AddHours(1));
        second.Start();

        // An hour later the two tests disagree: the run flag is used up, but the day since the
        // first launch is not over.
        Assert.False(ZorvoLogicManager.Instance.isNewUser);
        Assert.True(ZorvoUtils.isNewUser());
    }

    /// <summary>Start-ups on the same stores at these local times (in UTC unless a zone is given).</summary>
    public sealed record LoginCase(string Name, (DateTime At, TimeSpan Zone)[] Startups, bool[] FirstDayCounting,
        int NextDayLoginAtRun, int FinalCount)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Builds a start-up on the full hour, in UTC when no zone is given.
    /// </summary>
    static (DateTime, TimeSpan) At(int y, int m, int d, int h, TimeSpan? zone = null) => (new DateTime(y, m, d, h, 0, 0), zone ?? Utc);

    /// <summary>
    /// The run that reports is counted from 1, and 0 means no run does. In the gap case the
    /// start-ups fall on the 10th, 12th and 13th: the second still counts ads and raises the count
    /// to 2, the third neither reports nor raises it. In the flight case 09:00 at +9 is midnight
    /// UTC, one hour after the first start.
    /// </summary>
    public static TheoryData<LoginCase> Logins => new()
    {
        new("the day after the first", [At(2025, 3, 10, 9), At(2025, 3, 10, 20), At(2025, 3, 11, 8)], [true, true, false], 3, 2),
        new("just across midnight", [At(2025, 3, 10, 23), At(2025, 3, 11, 0)], [true, false], 2, 2),
        new("31 December then 1 January", [At(2025, 12, 31, 22), At(2026, 1, 1, 7)], [true, false], 2, 2),
        new("31 December of a leap year then 1 January", [At(2024, 12, 31, 22), At(2025, 1, 1, 7)], [true, false], 2, 2),
        new("a gap of a day: no report, counting on for that run only",
            [At(2025, 3, 10, 9), At(2025, 3, 12, 9), At(2025, 3, 13, 9)], [true, true, false], 0, 2),
        new("the same day a year later is a new day, not one already counted",
            [At(2025, 3, 10, 9), At(2026, 3, 10, 9), At(2026, 3, 11, 9)], [true, true, false], 0, 2),
        new("a flight east turns the local date over", [At(2025, 3, 10, 23), At(2025, 3, 11, 9, Tokyo)], [true, false], 2, 2),
    };

    [Theory]
    [MemberData(nameof(Logins))]
    public void Next_day_login_is_reported_once_per_installation(LoginCase c)
    {
        var prefs = new MemoryKeyValueStore();
        var counting = new List<bool>();
        var reportedAt = 0;
        for (var i = 0; i < c.Startups.Length; i++)
        {
            using var run = new PublisherRun(prefs, c.Startups[i].At, c.Startups[i].Zone);
            run.Start();
            // Read after Start, which settles it for the run, and before the run is disposed at
            // the end of the pass.
            counting.Add(ZorvoAdManager.Instance.isFirstDayLogin);
            var sent = run.Sent(AnalyticsService.Attribution);
            if (sent.Contains("next_day_login"))
            {
                // reportedAt is still 0 until the first report, so a second one in a later run
                // fails here.
                Assert.Equal(0, reportedAt);
                reportedAt = i + 1;
            }
            // No ads are shown in these runs, so no other attribution event may turn up.
            Assert.DoesNotContain(sent, n => n != "next_day_login");
        }

        Assert.Equal(c.FirstDayCounting, counting);
        Assert.Equal(c.NextDayLoginAtRun, reportedAt);
        Assert.Equal(c.FinalCount, prefs.GetInt("Zorvo_Zorvo_Login_Count"));
    }

    [Fact]
    public void A_day_counted_by_an_earlier_build_still_counts_as_that_day()
    {
        // No earlier run is made: the count and the day's marker are written straight into the
        // store in the form the start-up must still understand. The start on 11 March then has to
        // report next_day_login.
        var prefs = new MemoryKeyValueStore();
        prefs.SetInt("Zorvo_Zorvo_Login_Count", 1);
        prefs.SetInt("Zorvo_69", 1);
        using var run = new PublisherRun(prefs, new DateTime(2025, 3, 11, 9, 0, 0));
        run.Start();

        Assert.Equal(["next_day_login"], run.Sent(AnalyticsService.Attribution));
    }
}
