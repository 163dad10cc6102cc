/*
 * Compares the analytics events of a fight's end with exact expected text, both in the log and in
 * the journal. Each round loads the map, starts the fight with a tap, marks the ends of both
 * records and then drives the revive offer and the result screen. Only what was added after the
 * marks is compared, and its order counts.
 */
using System.Numerics;
using App;
using Engine;
using Engine.Services;
using Game.Tests.Support;

namespace Game.Tests.Battle.Ui;

/// <summary>
/// The events the revive offer and the result screen send when a fight ends, made ahead at the match's set-up:
/// each logs its line and reaches the journal exactly as it always has, in every match of a session.
/// </summary>
public sealed class FightEndEventTests : GameTest
{
    static readonly Vector2 OffUi = new(540f, 150f);

    StageController Stage => StageController.Instance;

    /// <summary>
    /// The log strings are matched to the character, including the space before each closing
    /// bracket and the trailing comma. Without PVP the result screen also reports a double_coin
    /// button, so that mode has four events instead of three.
    /// </summary>
    public static TheoryData<bool, string[], string[]> Modes => new()
    {
        {
            true,
            [
                "ad_button_show (Key = ad_position, Value = revive_reward ) , ",
                "stage_end (Key = stage_type, Value = 1 ) ,  (Key = stage_rank, Value = 1 ) , ",
                "stage_time (Key = stage_type, Value = 1 ) ,  (Key = time_long, Value = 1 ) , ",
            ],
            ["ad_button_show {ad_position=revive_reward}", "stage_end {stage_type=1, stage_rank=1}", "stage_time {stage_type=1, time_long=1}"]
        },
        {
            false,
            [
                "ad_button_show (Key = ad_position, Value = revive_reward ) , ",
                "level_stage_end (Key = level_id, Value = 0 ) ,  (Key = level_stage_result, Value = False ) , ",
                "ad_button_show (Key = ad_position, Value = double_coin ) , ",
                "level_stage_time (Key = level_id, Value = 0 ) ,  (Key = time_long, Value = 1 ) , ",
            ],
            [
                "ad_button_show {ad_position=revive_reward}", "level_stage_end {level_id=0, level_stage_result=False}",
                "ad_button_show {ad_position=double_coin}", "level_stage_time {level_id=0, time_long=1}",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_match_logs_and_journals_the_fight_end_events_as_they_stand(bool pvp, string[] lines, string[] journaled)
    {
        // The second round shows that events made ahead can be sent again in a later match with
        // the same content.
        for (var match = 0; match < 2; match++)
        {
            // Set before the load, because the match's set-up prepares the events for the mode it
            // finds.
            DataManager.Instance.LocalUserData.isPVPMode = pvp;
            LoadNow(SceneDefine.Map1Scene.Name);
            Host.Step();
            Host.Tap(OffUi);
            Host.Step(20);
            // Both marks are taken once the fight is running, so what the load and the start wrote
            // is left out.
            var logMark = LogSink.Entries.Count;
            var journal = Analytics.Journal;
            var journalMark = journal.Entries.Count;

            // The order matters: this opens the offer, the callback returns to the fight, and only
            // then does Result count as a new state and send its events.
            Stage.Check2ShowResult();
            Stage.ReviveCanvas!.ReviveCallback(true);
            Stage.State = StageController.StateType.Result;

            // Only event lines contain this text, so other log output in between does not disturb
            // the comparison.
            Assert.Equal(lines, LogSink.Entries.Skip(logMark).Select(e => e.Message).Where(m => m.Contains("(Key = ", StringComparison.Ordinal)));
            Assert.Equal(journaled, journal.Entries.Skip(journalMark).Where(e => e.Service == AnalyticsService.Events)
                .Select(e => e.Name + " {" + string.Join(", ", e.Attributes.Select(a => a.Key + "=" + a.Value)) + "}"));
        }
    }
}
