/*
 * Checks the layer on which MotionController plays an added motion, such as a punch, over the base
 * motion. The tests follow one path: start a rig holding the arm at 45 degrees, request or stop an
 * added motion, step the host frame by frame, then read the layer's weight, its input node, the
 * arm's pitch and the number of running routines. A routine first ramps the weight and then
 * watches the clip, and it cuts the layer when the clip has played through. The later tests replay
 * a fixed script of punches against a recorded trace and check that repeated punches reuse what
 * exists.
 */
using System.Globalization;
using App;
using Engine;
using Engine.Animation;

namespace Game.Tests.Motion;

public sealed class AddedMotionTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for every test, so each test has its own host and
    /// its routine counts start fresh.
    /// </summary>
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first step lets the controller start, as it has no mixer before that; the second poses
    /// the arm at 45 degrees, the base that the expected angles build on. The optional action
    /// changes the motion records before the controller sees them.
    /// </summary>
    MotionRig StartedRig(Action<MotionDefine.Data>? adjust = null)
    {
        var rig = new MotionRig(adjust);
        _host.Step();
        rig.Controller.ChangeMotion(MotionRig.Hold45, 0f);
        _host.Step();
        return rig;
    }

    /// <summary>
    /// Needs a started controller, because the mixer is null until then.
    /// </summary>
    static float Weight(MotionRig rig) => rig.Controller.LayerMixer!.GetInputWeight(MotionController.AddLayerIndex);

    /// <summary>
    /// Null means the added layer has been cut.
    /// </summary>
    static AnimationNode? Input1(MotionRig rig) => rig.Controller.LayerMixer!.GetInput(MotionController.AddLayerIndex);

    [Fact]
    public void Without_a_fade_the_layer_weight_is_set_inside_the_call_and_the_layer_is_cut_once_its_clip_played_through()
    {
        var rig = StartedRig(r => r.AddWeight = 0.8f);
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0f);

        Assert.Equal(0.8f, Weight(rig));
        Assert.True(rig.Controller.IsAdditivePlay);
        _host.Step(10);
        // The added clip's 30 degrees count by the layer's weight: 45 + 0.8 × 30 = 69.
        Assert.Equal(45f + 0.8f * 30f, rig.ArmPitch, 1);

        _host.Step(25);
        Assert.False(rig.Controller.IsAdditivePlay);
        Assert.Null(Input1(rig));
        Assert.Null(rig.Controller.AddMotionId);
        Assert.Null(rig.Controller.AddMotionData);
        // The layer is already cut here, but the arm needs one more step to be posed without it.
        _host.Step();
        Assert.Equal(45f, rig.ArmPitch, 2);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.05f)]
    [InlineData(0.001f)]
    public void The_ramp_eases_in_and_out_and_never_passes_the_target_weight(float fadeSec)
    {
        var rig = StartedRig();
        var weights = new List<float>();
        rig.Controller.PlayAddMotion(MotionRig.Add30, fadeSec);
        // This sample is taken before any step and already holds the first frame of the ramp,
        // which is why the expected list starts with one frame on its timer.
        weights.Add(Weight(rig));
        for (var i = 0; i < 10; i++)
        {
            _host.Step();
            weights.Add(Weight(rig));
        }

        // Every step adds a frame of scaled time; x = 2 t / S runs the cubic ease in and out, held at its end.
        var expected = new List<float>();
        var timer = 0f;
        for (var i = 0; i <= 10; i++)
        {
            timer += 1f / 60f;
            // With a fade of 0.1 s the first frame gives x = 0.33 and a weight of about 0.019, the
            // third gives x = 1 and 0.5, and the sixth reaches 2 and the full weight. A fade of
            // 0.001 s is held at 2 from the first frame, so its weight is 1 at once.
            var x = MathF.Min(2f * timer / fadeSec, 2f);
            expected.Add(x < 1f ? 0.5f * x * x * x : 0.5f * ((x - 2f) * (x - 2f) * (x - 2f) + 2f));
        }
        Assert.Equal(expected, weights, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.All(weights, w => Assert.InRange(w, 0f, 1f));
        Assert.Equal(1f, weights[^1]);
    }

    [Fact]
    public void A_request_that_is_not_additive_replaces_the_stored_id_but_the_clip_in_play_goes_on()
    {
        var rig = StartedRig();
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0f);
        // Kept so that the later checks can tell that the same node goes on playing, not a new one
        // with the same clip.
        var node = Input1(rig);

        rig.Controller.PlayAddMotion(MotionRig.Hold90, 0f);
        Assert.Same(MotionRig.Hold90, rig.Controller.AddMotionId);
        Assert.Same(rig.Controller.GetData(MotionRig.Hold90), rig.Controller.AddMotionData);
        Assert.Same(node, Input1(rig));

        // An id without a record is stored as well, while its data becomes null.
        var unknown = new MotionDefine.Id(9, "Missing");
        rig.Controller.PlayAddMotion(unknown, 0f);
        Assert.Same(unknown, rig.Controller.AddMotionId);
        Assert.Null(rig.Controller.AddMotionData);
        Assert.Same(node, Input1(rig));
        Assert.Equal(1f, Weight(rig));
        _host.Step(5);
        // The first clip still adds its 30 degrees at full weight: 45 + 30.
        Assert.Equal(75f, rig.ArmPitch, 1);
    }

    [Fact]
    public void An_override_layer_replaces_only_the_bones_of_its_mask()
    {
        var rig = StartedRig(r =>
        {
            r.IsOverwrite = true;
            r.AddLayerMask = r.MotionName == "Add30" ? new BoneMask("Leg") : null;
        });
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0f);
        _host.Step(3);
        // The mask names the leg alone, so the arm keeps the base pose.
        Assert.Equal(45f, rig.ArmPitch, 1);

        // Without a mask the override reaches the arm and replaces the base: 30 degrees, where an
        // additive clip would give 75.
        var open = StartedRigOn(new MotionRig(r => r.IsOverwrite = r.MotionName == "Add30"));
        open.Controller.PlayAddMotion(MotionRig.Add30, 0f);
        _host.Step(3);
        Assert.Equal(30f, open.ArmPitch, 1);
    }

    /// <summary>
    /// The same start as StartedRig, for a rig that the caller has already built.
    /// </summary>
    MotionRig StartedRigOn(MotionRig rig)
    {
        _host.Step();
        rig.Controller.ChangeMotion(MotionRig.Hold45, 0f);
        _host.Step();
        return rig;
    }

    [Fact]
    public void Stopping_drops_the_weight_to_zero_inside_the_call_and_cuts_the_layer_when_its_clip_ends()
    {
        var rig = StartedRig();
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0f);
        _host.Step(5);

        rig.Controller.StopAddMotion(0.1f);
        // The weight is 0 at once in spite of the 0.1 s passed in. The clip stays on the layer and
        // still counts as in play until it ends.
        Assert.Equal(0f, Weight(rig));
        Assert.True(rig.Controller.IsAdditivePlay);
        _host.Step(30);
        Assert.False(rig.Controller.IsAdditivePlay);
        Assert.Null(Input1(rig));
    }

    [Fact]
    public void A_stop_with_nothing_on_the_layer_stays_in_play_without_leaving_a_routine_behind()
    {
        var rig = StartedRig();
        // The count at rest is the baseline, since the runtime may hold other routines than those
        // of the added layer.
        var idle = _host.Runtime.Routines.Count;

        rig.Controller.StopAddMotion(0f);
        _host.Step();

        // The stop still reports an added motion in play, but does not watch the empty input for good.
        Assert.True(rig.Controller.IsAdditivePlay);
        Assert.Equal(idle, _host.Runtime.Routines.Count);

        // The next added clip that plays through clears it.
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0f);
        _host.Step(40);
        Assert.False(rig.Controller.IsAdditivePlay);
        Assert.Equal(idle, _host.Runtime.Routines.Count);
    }

    public static TheoryData<string, float, int> Replacements => new()
    {
        // During the ramp the controller still holds the routine: the new clip's replaces it.
        { "ramping", 1f, 1 },
        // Past the ramp the routine is let go: it keeps watching the layer beside the new clip's.
        { "holding", 0f, 2 },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_new_clip_replaces_a_ramp_but_not_a_watch_and_every_routine_ends_with_the_clip(string phase, float firstFade, int routines)
    {
        var rig = StartedRig();
        var idle = _host.Runtime.Routines.Count;
        rig.Controller.PlayAddMotion(MotionRig.Add30, firstFade);
        // Ten frames are about 0.17 s: well inside a ramp of 1 s, but past one of no length, whose
        // routine is by then watching the clip.
        _host.Step(10);

        rig.Controller.PlayAddMotion(MotionRig.Add30, 0.1f);
        _host.Step();

        // The phase serves as the failure message, so a wrong count tells which of the two cases
        // broke.
        Assert.True(idle + routines == _host.Runtime.Routines.Count, phase);
        var second = Input1(rig);
        _host.Step(40);
        Assert.False(rig.Controller.IsAdditivePlay);
        Assert.Null(Input1(rig));
        Assert.NotNull(second);
        Assert.Equal(idle, _host.Runtime.Routines.Count);
    }

    [Fact]
    public void A_ramp_whose_actor_goes_away_ends_with_it()
    {
        var rig = StartedRig();
        var idle = _host.Runtime.Routines.Count;

        rig.Controller.PlayAddMotion(MotionRig.Add30, 1f);
        // The ramp is meant to last a second, so its end within two frames comes from the
        // destroyed actor and not from its own length.
        SceneObject.Destroy(rig.Root);
        _host.Step(2);

        Assert.Equal(idle, _host.Runtime.Routines.Count);
    }

    [Fact]
    public void Added_motions_asked_for_before_the_controller_started_store_their_id_and_play_nothing()
    {
        var rig = new MotionRig();
        // No step has run yet, so there is no mixer to play on. The id is stored all the same.
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0f);
        Assert.Same(MotionRig.Add30, rig.Controller.AddMotionId);
        Assert.False(rig.Controller.IsAdditivePlay);
        rig.Controller.StopAddMotion(0f);
        Assert.False(rig.Controller.IsAdditivePlay);
        Assert.Null(rig.Controller.LayerMixer);
    }

    /// <summary>
    /// PunchRig adds the record with this name; the rigs of the other tests do not have it.
    /// </summary>
    static readonly MotionDefine.Id Add60 = new(5, "Add60");

    // Frame -> request: punches every 24 frames (0.4 s) with a short ramp, one over a ramp still running, a switch to
    // another clip and back, a stop while a clip plays, one during a stop's ramp, and ramps of no length.
    static readonly (int Frame, string Request, float Fade)[] PunchScript =
    [
        (0, "Add30", 0.1f), (24, "Add30", 0.1f), (48, "Add30", 0.1f), (52, "Add30", 0.1f), (72, "Add60", 0.05f),
        (80, "Add30", 0f), (96, "stop", 0.2f), (100, "Add30", 0.3f), (110, "stop", 0f), (111, "Add60", 0.1f),
        (140, "Add30", 1f), (150, "Add30", 0.1f), (200, "Add30", 0f), (215, "Add30", 0f),
    ];

    /// <summary>
    /// Applies the script's requests before the step of their frame and writes one line per frame.
    /// The 260 frames go 45 past the last request, so the trace also shows the layer being cut.
    /// </summary>
    static string PlayPunchScript(TestHost host, MotionRig rig)
    {
        var lines = new List<string>();
        var next = 0;
        for (var frame = 0; frame < 260; frame++)
        {
            // Relies on the script being sorted by frame: an entry out of order would hold back
            // all entries after it. The loop also allows several requests in one frame.
            for (; next < PunchScript.Length && PunchScript[next].Frame == frame; next++)
            {
                var (_, request, fade) = PunchScript[next];
                if (request == "stop") rig.Controller.StopAddMotion(fade);
                else rig.Controller.PlayAddMotion(request == "Add30" ? MotionRig.Add30 : Add60, fade);
            }
            host.Step();
            var input = Input1(rig) as ClipNode;
            // Holds the frame, the weight, the play flag, the clip with its time, the arm's pitch
            // and the routine count. The "R" format writes floats so that they read back exactly,
            // and the invariant culture keeps the text the same on every machine.
            lines.Add(string.Join(' ', frame.ToString(CultureInfo.InvariantCulture),
                Weight(rig).ToString("R", CultureInfo.InvariantCulture), rig.Controller.IsAdditivePlay ? "play" : "-",
                input is null ? "-" : input.Clip.Name + "@" + input.Time.ToString("R", CultureInfo.InvariantCulture),
                rig.ArmPitch.ToString("0.####", CultureInfo.InvariantCulture), host.Runtime.Routines.Count.ToString(CultureInfo.InvariantCulture)));
        }
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Add30 plays at a weight of 0.8 while the other records keep theirs, so a switch between
    /// Add30 and Add60 also changes the target weight.
    /// </summary>
    static MotionRig PunchRig() =>
        new(r => r.AddWeight = r.MotionName == "Add30" ? 0.8f : r.AddWeight, MotionRig.Record(Add60.MotionName, MotionRig.HoldClip("add60", 60f, 0.3f), additive: true));

    [Fact]
    public void A_run_of_punches_ramps_and_cuts_the_layer_frame_by_frame_as_recorded()
    {
        var rig = PunchRig();
        _host.Step();
        rig.Controller.ChangeMotion(MotionRig.Hold45, 0f);
        _host.Step();
        var trace = PlayPunchScript(_host, rig);
        // Compared as lists of lines, so a failure points to the first frame that differs.
        Assert.Equal(PunchTrace.Recorded.Split('\n'), trace.Split('\n'));
    }

    // The ramps and their routines come with the controller's start: quick punches over one another take those.
    [Fact]
    public void The_first_quick_punches_ramp_on_what_the_controller_built_at_start()
    {
        var rig = PunchRig();
        _host.Step();
        rig.Controller.ChangeMotion(MotionRig.Hold45, 0f);
        _host.Step();
        Assert.Equal(MotionController.ReservedRamps, rig.Controller.RampCount);

        // The second request comes three frames, or 0.05 s, into a ramp of 0.1 s, so two ramps
        // overlap. The same happens again across two clips below, and the final 40 steps let them
        // all end.
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0.1f);
        _host.Step(3);
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0.1f);
        _host.Step(21);
        rig.Controller.PlayAddMotion(Add60, 0.1f);
        _host.Step(3);
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0.1f);
        _host.Step(40);

        // An unchanged count shows that the overlapping punches were served by the reserved ramps
        // and none was built in play.
        Assert.Equal(MotionController.ReservedRamps, rig.Controller.RampCount);
        Assert.False(rig.Controller.IsAdditivePlay);
    }

    [Fact]
    public void Punches_once_warm_make_no_garbage_and_keep_one_clip_node_per_clip()
    {
        var rig = PunchRig();
        _host.Step();
        rig.Controller.ChangeMotion(MotionRig.Hold45, 0f);
        _host.Step();
        void Punches()
        {
            // A punch every 0.4 s, one over a running ramp, one over another clip's watch.
            rig.Controller.PlayAddMotion(MotionRig.Add30, 0.1f);
            _host.Step(3);
            rig.Controller.PlayAddMotion(MotionRig.Add30, 0.1f);
            _host.Step(21);
            rig.Controller.PlayAddMotion(Add60, 0.1f);
            _host.Step(24);
            rig.Controller.PlayAddMotion(MotionRig.Add30, 0f);
            _host.Step(40);
        }
        // The first round may still allocate what is later reused; the second one is measured.
        Punches();
        // Compares by reference, so two separate nodes would count as two. It is created before
        // the first reading, which keeps it out of the measured bytes.
        var nodes = new HashSet<AnimationNode>(ReferenceEqualityComparer.Instance);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Punches();
        // The counter covers the current thread alone, and the expected difference is exactly zero
        // bytes.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        rig.Controller.PlayAddMotion(MotionRig.Add30, 0.1f);
        nodes.Add(Input1(rig)!);
        // Lets the layer be cut, so the next request starts on an empty layer and has to bring the
        // same node back.
        _host.Step(40);
        rig.Controller.PlayAddMotion(MotionRig.Add30, 0.1f);
        nodes.Add(Input1(rig)!);
        Assert.Single(nodes);
        // No step has run since the request, so a reused node must have been set back to its
        // start.
        Assert.Equal(0d, ((ClipNode)Input1(rig)!).Time);
    }
}
