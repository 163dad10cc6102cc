/*
 * Drives calls into the publisher layer and checks what they leave in the analytics journal and
 * the log. A test builds a PublisherRun, starts it, acts through the singleton managers and then
 * reads run.Journal or run.Log. Starting writes entries and lines of its own, so tests of a single
 * call clear the journal or note the log count first. Describe turns an entry into one line of
 * text, and the expected strings are written in that form. The allocation tests also swap the log
 * sink for a counting one and put run.Log back before they assert.
 */
using Engine;
using Engine.Services;
using Engine.Storage;
using Zorvo.GameLogic;

namespace Game.Tests.Publisher;

public sealed class AnalyticsRoutingTests
{
    /// <summary>A call into the publisher layer and every entry it must leave in the journal, in order.</summary>
    public sealed record RouteCase(string Name, Action<PublisherRun> Call, string[] Expected)
    {
        /// <summary>
        /// A record's generated text would print the delegate and the array type; the bare name is
        /// what identifies the row in a test report.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Both properties read Instance on every use, so no manager is held here from one run to the
    /// next.
    /// </summary>
    static ZorvoSDKManager Sdk => ZorvoSDKManager.Instance;
    static ZorvoAnalyticsManager Manager => ZorvoAnalyticsManager.Instance;

    /// <summary>
    /// Each expected string has the form that Describe produces, and an empty list means that the
    /// call must send nothing at all. Cases that need scripted ads or the host take the run as
    /// their argument; the others ignore it and go through the singletons.
    /// </summary>
    public static TheoryData<RouteCase> Routes => new()
    {
        new("one attribute", _ => Sdk.LogEventByUmeng("stage_start", "stage_type", "Map1Scene"),
            ["Events event stage_start {stage_type=Map1Scene}"]),
        new("two attributes keep their order", _ => Sdk.LogEventByUmeng("stage_end", "stage_type", "Map2Scene", "stage_rank", "1"),
            ["Events event stage_end {stage_type=Map2Scene, stage_rank=1}"]),
        new("the same key twice keeps the second value", _ => Sdk.LogEventByUmeng("stage_end", "stage_rank", "1", "stage_rank", "2"),
            ["Events event stage_end {stage_rank=2}"]),
        new("a number second value", _ => Sdk.LogEventByUmeng("stage_time", "stage_type", "1", "time_long", 42),
            ["Events event stage_time {stage_type=1, time_long=42}"]),
        new("a number under the same key keeps the number", _ => Sdk.LogEventByUmeng("stage_time", "time_long", "1", "time_long", 7),
            ["Events event stage_time {time_long=7}"]),
        new("a number after an empty value sends nothing", _ => Sdk.LogEventByUmeng("stage_time", "stage_type", "", "time_long", 7), []),
        new("two attributes with an empty value send nothing", _ => Sdk.LogEventByUmeng("stage_end", "stage_type", "Map2Scene", "stage_rank", ""), []),
        new("the same one-attribute event twice is sent twice", _ =>
        {
            // The first and third calls are identical with a different one between them. All three
            // entries are expected in this order, so a repeat is neither dropped nor merged with
            // the earlier one.
            Sdk.LogEventByUmeng("stage_start", "stage_type", "Map1Scene");
            Sdk.LogEventByUmeng("stage_start", "stage_type", "Map2Scene");
            Sdk.LogEventByUmeng("stage_start", "stage_type", "Map1Scene");
        }, ["Events event stage_start {stage_type=Map1Scene}", "Events event stage_start {stage_type=Map2Scene}",
            "Events event stage_start {stage_type=Map1Scene}"]),
        new("no attributes", _ => Sdk.LogEventByUmeng("click_shop"), ["Events event click_shop {}"]),
        new("a missing map sends the bare event", _ => Sdk.LogEventByUmeng("click_chest", (Dictionary<string, string>?)null),
            ["Events event click_chest {}"]),
        new("an empty map sends the bare event", _ => Sdk.LogEventByUmeng("click_chest", new Dictionary<string, string>()),
            ["Events event click_chest {}"]),
        new("a map without a name sends nothing", _ => Sdk.LogEventByUmeng("", new Dictionary<string, string> { ["k"] = "v" }), []),
        new("ad button shown", _ => Sdk.LogEventByUmengAdShow("revive_reward"), ["Events event ad_button_show {ad_position=revive_reward}"]),
        new("ad button shown at no position", _ => Sdk.LogEventByUmengAdShow(""), []),
        new("ad button clicked", _ => Sdk.LogEventByUmengAdClick("skin_coin"), ["Events event ad_button_click {ad_position=skin_coin}"]),
        new("attribution event with a label", _ => Manager.LogEvent(ZorvoLogType.Attribution, "new_user_pass_level", "10"),
            ["Attribution event new_user_pass_level10 {}"]),
        new("design event with a label", _ => Manager.LogEvent(ZorvoLogType.SecondAnalytics, "level", "3"), ["Design design event:level_3 {}"]),
        new("both services, design first, without a label",
            _ => Manager.LogEvent(ZorvoLogType.SecondAnalytics | ZorvoLogType.Attribution, "next_day_login", null),
            ["Design design event:next_day_login {}", "Attribution event next_day_login {}"]),
        new("no name reaches neither service", _ => Manager.LogEvent(ZorvoLogType.SecondAnalytics | ZorvoLogType.Attribution, "", "x"), []),
        new("once-only event with an empty label", _ =>
        {
            // Two identical calls leave one entry. The empty label adds nothing to the name, which
            // stays first_win, whereas a label of 10 is joined on directly, as in
            // new_user_pass_level10.
            ZorvoUtils.LogFirstEvent(ZorvoLogType.Attribution, "first_win", "");
            ZorvoUtils.LogFirstEvent(ZorvoLogType.Attribution, "first_win", "");
        }, ["Attribution event first_win {}"]),
        new("a video asked for with none ready", _ => Sdk.PlayRewardAd("revive_reward", null),
            ["Events event ad_button_click {ad_position=revive_reward}", "Events event isready_failure {ad_position=revive_reward}"]),
        new("a video watched", r =>
        {
            // The scripted ads must be in place before the call, since they raise the statuses
            // afterwards. The click and isready_success entries come from the request itself; the
            // three raised statuses together add only two more, so not every status has an entry.
            var ads = r.UseScriptedAds();
            Sdk.PlayRewardAd("double_coin", null);
            ads.Raise(ZorvoVideoStatus.SHOW, ZorvoVideoStatus.SUCCESS, ZorvoVideoStatus.CLOSE);
        }, [
            "Events event ad_button_click {ad_position=double_coin}", "Events event isready_success {ad_position=double_coin}",
            "Events event rv_ad_show {ad_position=double_coin}", "Events event ivrv_ad_show {}",
        ]),
        new("a video that fails on screen", r =>
        {
            // FAIL is raised without a SHOW before it, so neither rv_ad_show nor ivrv_ad_show is
            // expected, only the failure with its position.
            var ads = r.UseScriptedAds();
            Sdk.PlayRewardAd("shop_resource", null);
            ads.Raise(ZorvoVideoStatus.FAIL);
        }, [
            "Events event ad_button_click {ad_position=shop_resource}", "Events event isready_success {ad_position=shop_resource}",
            "Events event rv_ad_show_fail {ad_position=shop_resource}",
        ]),
        new("an interstitial asked for with none ready", r =>
        {
            // Readiness is switched off before the request. Unlike a video, an interstitial leaves
            // no click entry, and its not-ready entry carries no position even though stage_end
            // was passed in.
            r.UseScriptedAds().InterstitialReady = false;
            ZorvoAdManager.Instance.ShowInterstitial(null, "stage_end");
        }, ["Events event isready_iv_failure {}"]),
        new("an interstitial shown and closed", r =>
        {
            // The position appears only in iv_ad_show; the ready entry and the shared ivrv_ad_show
            // entry are sent bare.
            var ads = r.UseScriptedAds();
            ZorvoAdManager.Instance.ShowInterstitial(null, "stage_end");
            ads.Raise(ZorvoIntersitialStatus.SHOW, ZorvoIntersitialStatus.CLOSE);
        }, ["Events event isready_iv_success {}", "Events event iv_ad_show {ad_position=stage_end}", "Events event ivrv_ad_show {}"]),
        new("an interstitial that fails on screen", r =>
        {
            // The interstitial failure event ends in "failed" while the video one ends in "fail".
            // The names are compared exactly, so the two must not be brought into line on one side
            // only.
            var ads = r.UseScriptedAds();
            ZorvoAdManager.Instance.ShowInterstitial(null, "stage_end");
            ads.Raise(ZorvoIntersitialStatus.FAIL);
        }, ["Events event isready_iv_success {}", "Events event iv_ad_show_failed {ad_position=stage_end}"]),
        new("resuming reconnects the attribution service", r =>
        {
            // The double space in the expected text is an entry with an empty name. The key reads
            // missing because this run is built without settings; with keys supplied, the same
            // entry says configured.
            r.Host.Step();
            r.Host.Runtime.NotifyAppPaused(false);
        }, ["Attribution connect  {key=missing}"]),
        new("pausing does nothing", r =>
        {
            // The steps match the resuming case except for the argument, so the reconnect is tied
            // to the resume and not to the notification as such.
            r.Host.Step();
            r.Host.Runtime.NotifyAppPaused(true);
        }, []),
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Events_reach_their_services_in_order(RouteCase c)
    {
        // Disposed when the test ends, so each row works on a run of its own.
        using var run = new PublisherRun();
        run.Start();
        // Start has already written its start, logging and connect entries. Without this they
        // would come before the entries of the call and every row would fail.
        run.Journal.Clear();

        c.Call(run);

        // Compares the whole sequence, so an extra entry, a missing one or a swapped pair fails
        // the row.
        Assert.Equal(c.Expected, run.Journal.Entries.Select(Describe));
    }

    // Events whose texts repeat hand out one kept attribute list and log line; the journal must still hold what
    // was sent each time, in a copy of its own (a repeat may share the entry made for it), and each time must log
    // its own line.
    [Fact]
    public void A_repeated_event_logs_its_line_each_time_and_its_journal_keeps_its_own_copy()
    {
        using var run = new PublisherRun();
        run.Start();
        run.Journal.Clear();
        // Lines logged during start-up lie before this count and are skipped below.
        var lines = run.Log.Entries.Count;

        Sdk.LogEventByUmengAdShow("revive_reward");
        // Spells out in the general form the same event that the ad-show call above sends, so the
        // second send repeats the texts of the first although it comes in by another method.
        Sdk.LogEventByUmeng("ad_button_show", "ad_position", "revive_reward");
        // A different position after the repeat shows whether a later send overwrites what the
        // earlier entries hold.
        Sdk.LogEventByUmengAdShow("double_coin");

        // Other lines may be logged in between, so only those that start with the event name are
        // compared. Each attribute is written with its own trailing comma and space, which is why
        // the texts end in a separator.
        Assert.Equal(
            ["ad_button_show (Key = ad_position, Value = revive_reward ) , ", "ad_button_show (Key = ad_position, Value = revive_reward ) , ",
                "ad_button_show (Key = ad_position, Value = double_coin ) , "],
            run.Log.Entries.Skip(lines).Where(e => e.Message.StartsWith("ad_button_show", StringComparison.Ordinal)).Select(e => e.Message));
        var entries = run.Journal.Entries;
        Assert.Equal(3, entries.Count);
        // Compares references, not contents: the journal entry must not hold the very list that
        // the cache hands out. The next assert compares contents, so the two repeats may or may
        // not share one entry.
        Assert.NotSame(UmengEventCache.Get("ad_button_show", "ad_position", "revive_reward").Attributes, entries[0].Attributes);
        Assert.Equal(entries[0].Attributes, entries[1].Attributes);
        Assert.Equal("revive_reward", entries[1]["ad_position"]);
        Assert.Equal("double_coin", entries[2]["ad_position"]);
    }

    // A labelled event's texts are made once per name and label; every call logs the same lines as the first.
    [Theory]
    [InlineData("new_user_pass_level", "10", new[] { "Zorvo LogEventWithLabel: new_user_pass_level label:10", "attribution event: new_user_pass_level10" })]
    [InlineData("next_day_login", null, new[] { "Zorvo LogEventWithLabel: next_day_login label:", "attribution event: next_day_login" })]
    [InlineData("first_win", "", new[] { "Zorvo LogEventWithLabel: first_win label:", "attribution event: first_win" })]
    [InlineData("", "x", new[] { "Zorvo LogEventWithLabel:  label:x" })]
    public void A_labelled_event_logs_the_same_lines_every_time_and_makes_nothing_after_the_first(string name, string? label, string[] lines)
    {
        using var run = new PublisherRun();
        run.Start();
        // The first call for a name and label makes the texts; it comes before the mark, so the
        // lines compared below belong to a repeat.
        Manager.LogEvent(ZorvoLogType.SecondAnalytics | ZorvoLogType.Attribution, name, label);
        var mark = run.Log.Entries.Count;
        Manager.LogEvent(ZorvoLogType.SecondAnalytics | ZorvoLogType.Attribution, name, label);
        Assert.Equal(lines, run.Log.Entries.Skip(mark).Select(e => e.Message));

        var quiet = new QuietSink();
        // run.Log keeps an entry for each line, which would count as allocation in the measure, so
        // a sink that only counts takes its place.
        Log.SetSinks(quiet);
        var batches = 0;
        // Garbage.Quietest decides how often the delegate runs, so the delegate counts its own
        // batches. With two expected lines and five batches, the sink must have counted ten.
        var quietest = Garbage.Quietest(() =>
        {
            // The counter covers the current thread only, and the two readings enclose nothing but
            // the LogEvent call, so work on other threads does not disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Manager.LogEvent(ZorvoLogType.SecondAnalytics | ZorvoLogType.Attribution, name, label);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            batches++;
            return bytes;
        });
        // Put back before the asserts, so that a failing one does not leave the counting sink
        // installed.
        Log.SetSinks(run.Log);
        Assert.Equal(0, quietest);
        Assert.Equal(lines.Length * batches, quiet.Lines);
    }

    /// <summary>
    /// Covers zero, one, two and four digits, the sign, and both ends of the range. int.MinValue
    /// matters because its magnitude, 2147483648, does not fit in an int, so code that negates
    /// before writing digits would go wrong there.
    /// </summary>
    public static TheoryData<int> Seconds => new() { 0, 1, 59, 3600, int.MaxValue, -1, int.MinValue };

    // The number form writes its texts without making them: the line and the entry must read exactly as the text
    // form's with the number in invariant digits, and a later send must not change an entry already journaled.
    [Theory]
    [MemberData(nameof(Seconds))]
    public void A_number_value_logs_and_journals_the_same_texts_as_its_digits(int seconds)
    {
        using var run = new PublisherRun();
        run.Start();
        run.Journal.Clear();
        // The reference text. Invariant culture keeps the digits and the minus sign the same on
        // every machine.
        var digits = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var mark = run.Log.Entries.Count;

        // The text form goes first and serves as the model; the number form after it must give the
        // same line and the same entry.
        Sdk.LogEventByUmeng("level_stage_time", "level_id", "12", "time_long", digits);
        Sdk.LogEventByUmeng("level_stage_time", "level_id", "12", "time_long", seconds);
        // Always differs from the value under test: 0 is followed by 1, and any other value, such
        // as 59, by 0. If the entries shared a buffer, entry 1 would now show this value instead.
        Sdk.LogEventByUmeng("level_stage_time", "level_id", "12", "time_long", seconds == 0 ? 1 : 0);

        var lines = run.Log.Entries.Skip(mark).Where(e => e.Message.StartsWith("level_stage_time", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // For 59 the line ends in "(Key = time_long, Value = 59 ) , ". The two spaces between the
        // pairs are the trailing space of one and the leading space of the next.
        Assert.Equal($"level_stage_time (Key = level_id, Value = 12 ) ,  (Key = time_long, Value = {digits} ) , ", lines[0]);
        Assert.Equal(lines[0], lines[1]);
        var entries = run.Journal.Entries;
        Assert.Equal(Describe(entries[0]), Describe(entries[1]));
        Assert.Equal(digits, entries[1]["time_long"]);
        // Both lines are given the same time, so only a difference between the entries can make
        // them differ.
        Assert.Equal(
            AnalyticsJournal.ToJsonLine(entries[0], DateTimeOffset.UnixEpoch), AnalyticsJournal.ToJsonLine(entries[1], DateTimeOffset.UnixEpoch));
        Assert.Equal(seconds == 0 ? "1" : "0", entries[2]["time_long"]);
    }

    [Fact]
    public void Sending_the_stage_time_again_with_a_new_value_allocates_nothing()
    {
        using var run = new PublisherRun();
        run.Start();
        run.Journal.Clear();
        // Sends the event once before measuring, so that whatever is made on first use does not
        // count against the batches.
        Sdk.LogEventByUmeng("stage_time", "stage_type", "1", "time_long", 1);
        var quiet = new QuietSink();
        Log.SetSinks(quiet);
        var batches = 0;
        var quietest = Garbage.Quietest(batch =>
        {
            // As each match's set-up does.
            LocalAnalyticsServices.PrepareNumberedEvents();
            // Read after the preparation, so what that call allocates is left out of the measure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Each batch sends a number not used before, so a text kept from an earlier send
            // cannot account for a zero result.
            Sdk.LogEventByUmeng("stage_time", "stage_type", "1", "time_long", 1000 + batch);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            batches++;
            return bytes;
        });
        Log.SetSinks(run.Log);

        Assert.Equal(0, quietest);
        Assert.Equal(batches, quiet.Lines);
        // Checks that the cheap path still journals every value. After three batches the list must
        // read 1, 1000, 1001, 1002, which also relies on batch numbers that start at 0 and rise by
        // one.
        Assert.Equal(["1", .. Enumerable.Range(1000, batches).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))],
            run.Journal.Entries.Select(e => e["time_long"]));
    }

    // Takes lines without keeping an entry for each, so a measure sees the game's work only.
    sealed class QuietSink : ILogSink
    {
        /// <summary>
        /// Raised by both Write overloads, so the total is right whether a line arrives as a string
        /// or as a span.
        /// </summary>
        public int Lines;

        public void Write(LogLevel level, string message) => Lines++;

        public void Write(LogLevel level, ReadOnlySpan<char> message) => Lines++;

        bool ILogSink.FollowsLogSwitch => false;
    }

    /// <summary>
    /// The journal is not cleared here, because the start-up entries are themselves the subject.
    /// </summary>
    [Fact]
    public void Start_up_starts_the_three_services_in_order_with_the_channel_and_no_key_values()
    {
        var settings = new PublisherSettings
        {
            AnalyticsAppKey = "0123456789abcdef01234567",
            DesignAnalyticsGameKey = "game-key-0123456789abcdef0123456",
            DesignAnalyticsSecretKey = "secret-0123456789abcdef0123456789abcdef",
            AttributionApiKey = "ATTRIBUTION0123456789ABCDEFGHIJK",
            AppVersion = "2.3.4",
        };
        // The settings go in through the constructor, so they are known before Start brings the
        // services up.
        using var run = new PublisherRun(settings: settings);

        run.Start();

        Assert.Equal([
            "Events start  {key=configured, channel=GooglePlay}", "Events logging  {enabled=false}",
            "Design start  {build=2.3.4, key=configured, secret=configured}", "Attribution connect  {key=configured}",
        ], run.Journal.Entries.Select(Describe));
        // AppVersion is left out on purpose: it is expected to appear, as build=2.3.4. The journal
        // needs no such search, since the exact comparison above already allows only the word
        // configured in place of a key.
        string[] secrets = [settings.AnalyticsAppKey, settings.DesignAnalyticsGameKey, settings.DesignAnalyticsSecretKey, settings.AttributionApiKey];
        Assert.DoesNotContain(run.Log.Entries, e => secrets.Any(s => e.Message.Contains(s)));
        Assert.Single(SceneObject.FindAll<SecondAnalyticsObject>());
    }

    [Fact]
    public void Empty_keys_leave_the_services_running_locally()
    {
        using var run = new PublisherRun();
        run.Start();

        Sdk.LogEventByUmeng("click_skill");

        // Entry 0 is the start entry of the Events service, as the journal still holds everything
        // from start-up.
        Assert.Equal("missing", run.Journal.Entries[0]["key"]);
        // The start and logging entries of the same service are in the journal too, yet only the
        // event name is expected, so Sent leaves those kinds out.
        Assert.Equal(["click_skill"], run.Sent(AnalyticsService.Events));
    }

    [Fact]
    public void Attribution_counts_fire_once_each_across_restarts_on_the_same_stores()
    {
        // One store serves all three runs, so the counts carry over while everything else is built
        // afresh.
        var prefs = new MemoryKeyValueStore();
        var sentPerRun = new List<string[]>();
        // Five videos on the first run, two and five interstitials on two more runs of the same first day.
        (int Videos, int Interstitials)[] runs = [(5, 0), (2, 5), (3, 3)];
        foreach (var (videos, interstitials) in runs)
        {
            // The runs begin 0, 30 and 60 minutes after the default time. Each is disposed at the
            // end of its pass, before the next is built.
            using var run = new PublisherRun(prefs, PublisherRun.DefaultNow.AddMinutes(sentPerRun.Count * 30));
            run.Start();
            var ads = run.UseScriptedAds();
            for (var i = 0; i < videos; i++)
            {
                // Set again before every ad, so the count does not depend on what a showing does
                // to the flag.
                ads.VideoReady = true;
                Sdk.PlayRewardAd("revive_reward", null);
                // No SUCCESS is raised, yet all ten videos are counted in the end, so a showing
                // counts without a reward.
                ads.Raise(ZorvoVideoStatus.SHOW, ZorvoVideoStatus.CLOSE);
            }
            for (var i = 0; i < interstitials; i++)
            {
                ads.InterstitialReady = true;
                ZorvoAdManager.Instance.ShowInterstitial(null, "stage_end");
                ads.Raise(ZorvoIntersitialStatus.SHOW, ZorvoIntersitialStatus.CLOSE);
            }
            sentPerRun.Add([.. run.Sent(AnalyticsService.Attribution)]);
        }

        // The running totals are 5, 7 and 10 videos and 0, 5 and 8 interstitials. Both events fall
        // in the second run; the third sends nothing although its totals still grow.
        Assert.Equal([[], ["new_user_rv_count", "new_user_ads_count"], []], sentPerRun);
        Assert.Equal(10, prefs.GetInt("Zorvo_VideoShowCount"));
        Assert.Equal(8, prefs.GetInt("Zorvo_IntersitialShowCount"));
    }

    [Fact]
    public void Ads_after_the_first_day_are_not_counted()
    {
        var prefs = new MemoryKeyValueStore();
        // Started only to leave a first day in the store, and disposed before the next day's run
        // is built.
        using (var first = new PublisherRun(prefs)) first.Start();
        using var nextDay = new PublisherRun(prefs, PublisherRun.DefaultNow.AddDays(1));
        nextDay.Start();
        var ads = nextDay.UseScriptedAds();

        Sdk.PlayRewardAd("revive_reward", null);
        ads.Raise(ZorvoVideoStatus.SHOW);

        // Asks for the key itself, not for a zero: after the first day the counter must not even
        // be written.
        Assert.False(prefs.HasKey("Zorvo_VideoShowCount"));
    }

    /// <summary>
    /// Gives "service kind name {key=value, key=value}". An entry without attributes ends in {},
    /// and one with an empty name shows two spaces before the brace. Changing this form means
    /// changing every expected string above.
    /// </summary>
    static string Describe(AnalyticsEntry e) =>
        $"{e.Service} {e.Kind} {e.Name} {{{string.Join(", ", e.Attributes.Select(a => a.Key + "=" + a.Value))}}}";
}
