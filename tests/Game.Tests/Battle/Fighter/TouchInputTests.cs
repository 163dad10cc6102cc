/*
 * Plays whole pointer presses against the user's fighter and judges them from a frame-by-frame
 * log. PressAndRelease makes the log, and the theories read its last entry as the release and the
 * earlier ones as the hold. The camera is placed before the fighter, which takes it over, and two
 * steps run before the press. The last test sends no pointer input at all and expects the fighter
 * to stay put.
 */
using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle.Fighter;

/// <summary>The user's fighter driven by a scripted pointer: a tap attacks, a held drag walks, every release throws.</summary>
public sealed class TouchInputTests : FighterArena
{
    static readonly Vector2 Press = new(540f, 960f);

    /// <summary>What the fighter's input record showed over one press, frame by frame.</summary>
    sealed record Frame(bool Attack, bool Throw, Vector3 Stick, int ActionId, Vector3 Position);

    /// <summary>
    /// Returns heldFrames + 1 entries: the press frame, the rest of the hold, and the release. The
    /// drag is applied after the press frame, so the press point is registered first. With
    /// heldFrames at 1 the loop is skipped, and the pointer moves and lifts before the same step.
    /// </summary>
    List<Frame> PressAndRelease(PlayerBase fighter, int heldFrames, Vector2 drag)
    {
        var frames = new List<Frame>();
        void Record() => frames.Add(new Frame(fighter.InputInfo.IsAttack, fighter.InputInfo.IsThrow, fighter.InputInfo.JoystickVector,
            fighter.ActionController!.ActionId, fighter.Transform.Position));
        Host.PointerDown(Press);
        Host.Step();
        Record();
        Host.PointerTo(Press + drag);
        for (var i = 1; i < heldFrames; i++)
        {
            Host.Step();
            Record();
        }
        Host.PointerUp();
        Host.Step();
        Record();
        return frames;
    }

    /// <summary>
    /// Six frames at 1/60 s last 0.1 s and count as a tap, even with a drag. Exactly 0.2 s is no
    /// longer a tap, yet no stick shows before the release either.
    /// </summary>
    public static TheoryData<string, float, int, float, bool, bool> Presses => new()
    {
        // case, frame length (s), frames held (the press frame counted), drag to the right (px), attacks, walks
        { "a tap", 1f / 60f, 6, 0f, true, false },
        { "a tap that drags", 1f / 60f, 6, 60f, true, false },
        { "a press of exactly a fifth of a second", 0.2f, 1, 60f, false, false },
        { "a held drag", 1f / 60f, 40, 60f, false, true },
        { "a press held still", 1f / 60f, 40, 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_short_press_attacks_a_long_one_drives_the_stick_and_every_release_throws(string name, float frameLength, int heldFrames,
        float drag, bool attacks, bool walks)
    {
        _ = name;
        MainCamera();
        var fighter = Local(Vector3.Zero);
        Host.Step(2);
        Host.FrameDelta = frameLength;

        var frames = PressAndRelease(fighter, heldFrames, new Vector2(drag, 0f));

        var release = frames[^1];
        Assert.Equal(attacks, release.Attack);
        Assert.All(frames[..^1], f => Assert.False(f.Attack || f.Throw));
        Assert.True(release.Throw);
        Assert.Equal(walks, frames.Exists(f => f.Stick != Vector3.Zero));
        Assert.Equal(Vector3.Zero, release.Stick);
        if (attacks) Assert.Contains(release.ActionId, new[] { 100, 101, 102 });
        else Assert.All(frames, f => Assert.Equal(0, f.ActionId));
        // A 40-frame hold leaves about 28 frames of walking after the first 12, some 3.4 m at 0.12
        // per frame, so 0.5 m parts it clearly from standing.
        Assert.Equal(walks, frames[^1].Position.X > 0.5f);
    }

    public static TheoryData<float, float, float, float, float> Walks => new()
    {
        // camera yaw, drag x, drag y (px, y up), expected world direction x, z
        { 0f, 60f, 0f, 1f, 0f },
        { 0f, 0f, 90f, 0f, 1f },
        { 0f, -30f, 0f, -1f, 0f },
        { 90f, 60f, 0f, 0f, -1f },
        { 180f, 0f, 60f, 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_held_drag_walks_the_fighter_the_way_the_screen_shows_it(float cameraYaw, float dragX, float dragY, float x, float z)
    {
        MainCamera(cameraYaw);
        var fighter = Local(Vector3.Zero);
        Host.Step(2);
        var start = fighter.Transform.Position;

        var frames = PressAndRelease(fighter, 60, new Vector2(dragX, dragY));

        var moved = frames[^1].Position - start;
        var direction = Vector3.Normalize(moved with { Y = 0f });
        // Both are unit vectors, so 0.02 allows an error of about one degree.
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), direction) < 0.02f, $"walked toward {direction}");
        // Nothing moves before the press has lasted a fifth of a second (12 frames at 60 per second).
        Assert.All(frames.Take(11), f => Assert.Equal(Vector3.Zero, f.Stick));
        // Full speed over the 48 or so driven frames gives about 5.8 m. The shortest drag, 30 px,
        // has to pass this limit as well.
        Assert.True(moved.Length() > 3f, $"walked only {moved.Length()} m");
    }

    [Fact]
    public void The_semi_auto_switch_leaves_the_fighter_on_the_touch()
    {
        DataManager.Instance.LocalUserData.IsSemiAutoPlay = true;
        MainCamera();
        var fighter = Local(Vector3.Zero);
        // Gives a self-steering fighter someone to go after, so standing still means something.
        Bot(new Vector3(0f, 0f, 18f), 180f);
        Host.Step(2);

        Host.StepSeconds(3f);

        Assert.True(fighter.IsControl);
        Assert.Equal(Vector3.Zero, fighter.InputInfo.JoystickVector);
        Assert.True(MathEx.LengthXZ(fighter.Transform.Position, Vector3.Zero) < 0.01f);
    }
}
