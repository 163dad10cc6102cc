using System.Numerics;
using App;
using App.MyInput;
using Engine;
using Engine.Physics;

namespace MatchDriver;

/// <summary>
/// Plays the user's fighter through the pointer, the way a player's finger would: a held press steers the floating
/// stick toward the nearest fighter (a downed one first, to grab it), short taps attack once in reach, and while it
/// holds someone it circles to charge the throw and lets go. Like a player who has been shocked once, it keeps off the
/// map's live plates: it walks round them, steps off one it stands on, and goes for a fighter on a plate only when no
/// other is near, grabbing a downed one from the edge (a fighter on a plate is shocked again every few seconds, and a
/// chase that ends there can go on for minutes). Call <see cref="BeforeFrame"/> before every host step.
/// Test and benchmark support only: the game has no such auto-play of its own.
/// </summary>
public sealed class TouchFighterDriver(TestHost host)
{
    /// <summary>Closer than this (metres) the fighter stops walking and taps.</summary>
    public const float StrikeReach = 1.2f;

    /// <summary>Seconds between taps while in reach.</summary>
    public const float TapInterval = 0.35f;

    /// <summary>Seconds the fighter circles with its victim before it lets go.</summary>
    public const float SwingSeconds = 2.2f;

    /// <summary>How far round a live plate the fighter keeps (about its own radius), metres.</summary>
    public const float PlateMargin = 0.5f;

    /// <summary>How far ahead the fighter looks for a plate in its way, metres.</summary>
    const float LookAhead = 1f;

    /// <summary>Metres added to the distance of a fighter on a live plate when choosing whom to go for.</summary>
    const float PlatePenalty = 8f;

    // Where the finger lands: low in the middle of the screen, clear of the HUD's corners and the title prompt.
    static readonly Vector2[] PressCandidates = [new(540f, 700f), new(540f, 1100f), new(300f, 900f), new(780f, 900f)];

    readonly TestHost _host = host;
    Vector2 _pressAt = PressCandidates[0];
    bool _held;
    int _heldFrames;
    float _sinceTap;
    float _grabTime;
    readonly List<(Vector2 Center, Vector2 Half)> _plates = [];
    bool _platesFound;

    /// <summary>Pointer presses the driver made, for a test to see that the fighter was played at all.</summary>
    public int Presses { get; private set; }

    /// <summary>Throws the driver let go of.</summary>
    public int Releases { get; private set; }

    /// <summary>Sets the pointer for the coming frame.</summary>
    public void BeforeFrame()
    {
        var dt = _host.FrameDelta;
        _sinceTap += dt;
        if (!StageController.HasInstance || StageController.Instance.State != StageController.StateType.Game
            || !CharacterManager.HasInstance || CharacterManager.Instance.CurrentPlayer is not { } me || me.IsDestroy)
        {
            Lift();
            return;
        }
        if (me.IsDamageAction())
        {
            Lift();
            _grabTime = 0f;
            return;
        }
        if (me.IsGrabbing)
        {
            _grabTime += dt;
            if (_grabTime >= SwingSeconds)
            {
                if (_held) Releases++;
                Lift();
                _grabTime = 0f;
                return;
            }
            Steer(MathUtil.SafeNormalize(me.Transform.Forward * 3f + me.Transform.Right));
            return;
        }
        _grabTime = 0f;
        FindPlates();
        var position = me.Transform.Position;
        if (PlateAt(position, PlateMargin) is { } plate)
        {
            Steer(AwayFrom(position, plate.Center));
            return;
        }
        if (PickTarget(me) is not { } target)
        {
            Lift();
            return;
        }
        var diff = target.Transform.Position - position;
        diff.Y = 0f;
        // A downed fighter is grabbed by walking into it; a standing one is struck from reach.
        if (target.IsGrabbableDown() || diff.Length() > StrikeReach)
        {
            Steer(RoundPlates(position, MathUtil.SafeNormalize(diff)));
            return;
        }
        Tap();
    }

    // The live plates of the map, found once per match (the areas do not move).
    void FindPlates()
    {
        if (_platesFound) return;
        _platesFound = true;
        foreach (var attr in SceneObject.FindAll<GimmickAttr>())
        {
            if (attr.GetAttribute() != GimmickAttr.Attribute.Elec || attr.GetComponent<BoxCollider>() is not { } box) continue;
            var size = box.Size * attr.Transform.LossyScale;
            var center = attr.Transform.Position;
            _plates.Add((new Vector2(center.X, center.Z), new Vector2(size.X, size.Z) / 2f));
        }
    }

    (Vector2 Center, Vector2 Half)? PlateAt(Vector3 position, float margin)
    {
        foreach (var plate in _plates)
            if (MathF.Abs(position.X - plate.Center.X) <= plate.Half.X + margin && MathF.Abs(position.Z - plate.Center.Y) <= plate.Half.Y + margin)
                return plate;
        return null;
    }

    static Vector3 AwayFrom(Vector3 position, Vector2 center)
    {
        var away = new Vector3(position.X - center.X, 0f, position.Z - center.Y);
        return away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitX;
    }

    // The way toward the target, turned a quarter to the side of the plate's edge when a plate lies just ahead.
    Vector3 RoundPlates(Vector3 position, Vector3 direction)
    {
        if (PlateAt(position + direction * LookAhead, PlateMargin) is not { } plate) return direction;
        var side = new Vector3(-direction.Z, 0f, direction.X);
        return Vector3.Dot(side, AwayFrom(position, plate.Center)) >= 0f ? side : -side;
    }

    // The nearest downed fighter within grabbing reach, else the nearest standing one; fighters on a live plate count
    // as farther away. Left out altogether, a fighter lying on a plate (shocked again and again, it never walks off)
    // would keep the match going for good.
    PlayerBase? PickTarget(PlayerBase me)
    {
        PlayerBase? near = null;
        var best = float.MaxValue;
        var list = me.Manager!.PlayerList;
        for (var i = 0; i < list.Count; i++)
        {
            var other = list[i];
            if (ReferenceEquals(other, me) || other.IsDestroy || other.IsGrabbed) continue;
            var d = Vector3.Distance(me.Transform.Position, other.Transform.Position);
            if (other.IsGrabbableDown() && d <= PlayerBase.GrabPlayerReach * 2f) d = 0f;
            if (PlateAt(other.Transform.Position, 0f) is not null) d += PlatePenalty;
            if (d < best)
            {
                best = d;
                near = other;
            }
        }
        return near;
    }

    // Holds the press and puts the finger one stick radius from the stick's base, along the screen direction that the
    // camera turns into the wanted ground direction.
    void Steer(Vector3 ground)
    {
        if (!_held)
        {
            Press();
            return;
        }
        _heldFrames++;
        var stick = InputManager.Instance.JoystickGesture.BasePosition;
        var screen = ScreenDirection(ground);
        _host.PointerTo(new Vector2(stick.X, stick.Y) + screen * JoystickGesture.Radius);
    }

    void Tap()
    {
        if (_held)
        {
            Lift();
            return;
        }
        if (_sinceTap < TapInterval) return;
        _sinceTap = 0f;
        // Down this frame, up the next (the held branch above): far shorter than the tap limit.
        Press();
    }

    void Press()
    {
        _pressAt = FreePressPoint();
        _host.PointerDown(_pressAt);
        _held = true;
        _heldFrames = 0;
        Presses++;
    }

    void Lift()
    {
        if (!_held) return;
        _host.PointerUp();
        _held = false;
    }

    // The first candidate that no raycast target of the UI covers.
    static Vector2 FreePressPoint()
    {
        foreach (var p in PressCandidates)
            if (!Utility.IsHitUgui(new Vector3(p.X, p.Y, 0f))) return p;
        return PressCandidates[0];
    }

    // Inverts the stick's camera turn: the unit screen vector whose ground image points along 'ground'.
    static Vector2 ScreenDirection(Vector3 ground)
    {
        var camera = CameraManager.Instance.MainCamera;
        if (camera is null) return new Vector2(ground.X, ground.Z);
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);
        var up = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        // ground.xz = sx * right.xz + sy * up.xz
        var det = right.X * up.Z - up.X * right.Z;
        if (MathF.Abs(det) < 1e-6f) return new Vector2(ground.X, ground.Z);
        var sx = (ground.X * up.Z - up.X * ground.Z) / det;
        var sy = (right.X * ground.Z - ground.X * right.Z) / det;
        var s = new Vector2(sx, sy);
        var length = s.Length();
        return length > 1e-6f ? s / length : Vector2.Zero;
    }
}
