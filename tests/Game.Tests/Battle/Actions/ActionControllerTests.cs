/*
 * Drives an action controller whose units and event handlers all append to one list of strings, so
 * a test can compare the exact order in which things ran. Most tests get theirs from
 * RecordingController.Make, which empties the list of its Setup entries, then ask for actions with
 * SetAction or let frames pass with Host.Step, and at the end compare Record. The table holds ids
 * 0, 5, 7 and 9 with 0 as the usual default; 42 and 3 serve as ids it does not know. Tests that
 * clear Record halfway do so to leave out the steps that only set the scene.
 */
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Actions;

/// <summary>The action switch: its recorded event order, refusals, the default fallback, nested requests and the lock.</summary>
public sealed class ActionControllerTests : GameTest
{
    /// <summary>
    /// The prefix of the logged error, to which the tests append the id; it must match the
    /// controller's text character for character.
    /// </summary>
    const string UnregisteredLog = "Actor: 登録されていないActionIdが設定されました ActionId=";

    [Fact]
    public void Setup_runs_for_every_unit_in_table_order_and_nothing_starts_before_the_first_frame()
    {
        // Record takes whatever list NextRecord holds when the component is constructed, so a new
        // list has to be in place before AddComponent. Make is not used here because it clears the
        // record, and the Setup entries are what this test reads.
        RecordingController.NextRecord = [];
        var controller = new SceneObject("Actor").AddComponent<RecordingController>();
        // No frame has been stepped, so these entries come from adding the component alone. An
        // ActionId of -1 with a null Action is the state before anything starts.
        Assert.Equal(["U0.Setup", "U5.Setup", "U7.Setup", "U9.Setup"], controller.Record);
        Assert.Equal(-1, controller.ActionId);
        Assert.Null(controller.Action);
        Assert.Same(controller.SceneObject, controller.Units[5].Self);
    }

    /// <summary>
    /// Each row gives a label, the ids asked for in order, and the whole record expected. For 5
    /// then 7, unit 5 ends and reports end(5) before before(7) is raised.
    /// </summary>
    public static TheoryData<string, int[], string[]> Switches => new()
    {
        // The first switch of a controller ends nothing.
        { "first switch", [5], ["before(5)", "U5.Start", "after(5)"] },
        { "plain switch", [5, 7], ["before(5)", "U5.Start", "after(5)", "U5.End", "end(5)", "before(7)", "U7.Start", "after(7)"] },
        { "running id refused", [5, 5], ["before(5)", "U5.Start", "after(5)"] },
        // An unknown id falls back to the default, which then switches normally.
        { "unregistered id", [5, 42], ["before(5)", "U5.Start", "after(5)", "U5.End", "end(5)", "before(0)", "U0.Start", "after(0)"] },
        { "unregistered id while the default runs", [0, 42], ["before(0)", "U0.Start", "after(0)"] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_runs_end_after_end_before_start_start_after_start(string name, int[] requests, string[] expected)
    {
        _ = name;
        var controller = RecordingController.Make();
        // No frame is stepped between requests, so each switch must be complete when SetAction
        // returns.
        foreach (var id in requests) controller.SetAction(id, false);
        Assert.Equal(expected, controller.Record);
        // The error is expected once when 42 was asked for, even in the row where the default
        // already runs and the fallback changes nothing.
        Assert.Equal(requests.Contains(42) ? 1 : 0, LogSink.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith(UnregisteredLog + "42", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unregistered_default_is_logged_every_frame_and_nothing_starts()
    {
        // The table has no id 3, so the fallback itself cannot be found. The count of 3 below
        // stands for the three frames, while the "3" at the end of the message is the id.
        var controller = RecordingController.Make(defaultId: 3);
        Host.Step(3);
        Assert.Empty(controller.Record);
        Assert.Null(controller.Action);
        Assert.Equal(3, LogSink.Entries.Count(e => e.Level == LogLevel.Error && e.Message == UnregisteredLog + "3"));
    }

    [Fact]
    public void The_first_frame_starts_the_default_and_its_first_update_comes_a_frame_later()
    {
        var controller = RecordingController.Make();
        Host.Step();
        // The record holds exactly these three entries, which proves that the starting frame runs
        // no Update; the second frame adds it.
        Assert.Equal(["before(0)", "U0.Start", "after(0)"], controller.Record);
        Host.Step();
        Assert.Equal("U0.Update", controller.Record[^1]);
    }

    [Fact]
    public void A_unit_that_ended_by_itself_still_gets_its_end_and_the_default_follows_next_frame()
    {
        var controller = RecordingController.Make();
        controller.Units[5].EndsInStart = true;
        // Starts the default first, so that unit 5 takes over from a running action as it would in
        // play.
        Host.Step();
        // Unit 5 sets IsEnd inside its own Start, but its End has not been called yet; that is
        // left to the next frame, which also gives it no Update.
        controller.SetAction(5, false);
        controller.Record.Clear();
        Host.Step();
        Assert.Equal(["U5.End", "end(5)", "before(0)", "U0.Start", "after(0)"], controller.Record);
    }

    [Fact]
    public void An_ended_default_stays_current_without_updates_until_another_id_is_asked_for()
    {
        var controller = RecordingController.Make();
        controller.Units[0].EndsInStart = true;
        Host.Step(4);
        // Frame 1 starts the default and frames 2 to 4 add nothing: an ended default is neither
        // updated nor started again.
        Assert.Equal(["before(0)", "U0.Start", "after(0)"], controller.Record);
        Assert.Same(controller.Units[0], controller.Action);
        controller.SetAction(9, false);
        // Skips the three entries of the default's start. Leaving a unit that has already ended
        // still calls its End.
        Assert.Equal(["U0.End", "end(0)", "before(9)", "U9.Start", "after(9)"], controller.Record[3..]);
    }

    [Fact]
    public void A_request_inside_an_after_end_handler_completes_at_once_and_the_outer_target_runs_afterwards()
    {
        var controller = RecordingController.Make();
        controller.SetAction(5, false);
        var nested = false;
        // Make attached its recording handler earlier, so end(5) is written before this one asks
        // for 9. The flag limits it to a single nested request.
        controller.AfterEndActionHandler += _ =>
        {
            if (nested) return;
            nested = true;
            controller.SetAction(9, false);
        };
        controller.Record.Clear();
        controller.SetAction(0, false);
        // The request for 0 ends unit 5, the handler then starts 9 completely, and only after that
        // does the outer call go on to start 0. The nested request records no second end for unit
        // 5.
        Assert.Equal(["U5.End", "end(5)", "before(9)", "U9.Start", "after(9)", "before(0)", "U0.Start", "after(0)"], controller.Record);
        Assert.Equal(0, controller.ActionId);
        Assert.Same(controller.Units[0], controller.Action);
        // The unit the nested request started is left started: no end ran for it.
        Assert.False(controller.Units[9].IsAlreadyEnd);
    }

    [Fact]
    public void A_nested_request_for_the_outer_target_starts_it_twice()
    {
        var controller = RecordingController.Make();
        controller.SetAction(5, false);
        // OnEnd runs inside the unit's End, before the after-end event, so the whole nested start
        // falls between U5.End and end(5).
        controller.Units[5].OnEnd = () => controller.SetAction(7, false);
        controller.Record.Clear();
        controller.SetAction(7, false);
        // The outer request was accepted while 5 was running, and the refusal of a running id is
        // not applied again after the end, so 7 starts a second time.
        Assert.Equal(["U5.End", "before(7)", "U7.Start", "after(7)", "end(5)", "before(7)", "U7.Start", "after(7)"], controller.Record);
    }

    [Fact]
    public void After_the_lock_every_request_is_refused_and_the_running_unit_keeps_updating()
    {
        var controller = RecordingController.Make();
        controller.SetAction(9, false);
        controller.IsUpdateEnd = true;
        controller.Record.Clear();
        // Covers the default, another unit, the running one and an unknown id. Since 42 leaves no
        // log either, the lock must refuse before the fallback is reached.
        foreach (var id in new[] { 0, 5, 9, 42 }) controller.SetAction(id, false);
        Host.Step(2);
        Assert.Equal(["U9.Update", "U9.Update"], controller.Record);
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.StartsWith(UnregisteredLog, StringComparison.Ordinal));
    }

    [Fact]
    public void IsEnd_of_an_id_answers_for_the_running_unit_and_false_for_unknown_ids()
    {
        var controller = RecordingController.Make();
        controller.SetAction(5, false);
        controller.SetAction(7, false);
        // Unit 5 has been replaced, yet the answer is about unit 7, which still runs; the id only
        // has to be in the table.
        Assert.False(controller.IsEnd(5));
        controller.Units[7].IsEnd = true;
        Assert.True(controller.IsEnd(5));
        // The running unit has ended by now, so false here can only come from the id being
        // unknown. No frame is stepped, as that would let the default take over.
        Assert.False(controller.IsEnd(42));
    }
}
