using System.Numerics;
using App.MyInput;
using Engine;

namespace App;

/// <summary>
/// The fighter's input record, filled once per frame inside the frame step (so only while the stage is in its Game
/// state): from the touch gestures for the user's own fighter, and by a small state machine for every other one
/// (the bots; a remote copy's joystick is overwritten by its synchronisation afterwards).
/// </summary>
public abstract partial class PlayerBase
{
    /// <summary>The bot's input states.</summary>
    public enum AutoInputStateType
    {
        Wait = 0,
        RandomMove = 1,
        NearSearchMove = 2,
        ThrowMode = 3,
    }

    /// <summary>A press shorter than this (seconds) is a tap, which attacks; a longer one drives the stick.</summary>
    public const float TapTime = 0.2f;

    /// <summary>The first frame outside a damage action has not been seen yet.</summary>
    protected bool _isFirstAutoInput = true;

    /// <summary>The bot's joystick vector.</summary>
    protected Vector3 _autoInputVector = Vector3.UnitZ;

    /// <summary>Seconds the current state waits for its next step.</summary>
    protected float _aiStateCheckTime;

    /// <summary>Seconds since the state was entered, or since the bot last attacked.</summary>
    protected float _aiStateTimer;

    /// <summary>The walking vector of the throw mode.</summary>
    protected Vector3 _randomMoveVector;

    /// <summary>Kept for the data layout; read by nothing.</summary>
    protected float _throwRotateTimer;

    protected AutoInputStateType _autoInputState = AutoInputStateType.RandomMove;

    /// <summary>The bot's state; setting a different one enters it, setting the same one does nothing.</summary>
    public AutoInputStateType AutoInputState
    {
        get => _autoInputState;
        set
        {
            if (_autoInputState == value) return;
            _autoInputState = value;
            ChangeAutoInputState();
        }
    }

    /// <summary>The state's wait is over.</summary>
    public bool IsOverAiStateTime => _aiStateTimer >= _aiStateCheckTime;

    /// <summary>The user's own fighter reads the touch; every other fighter runs the bot input.</summary>
    public override void UpdateInput()
    {
        if (IsControl) UpdateTouchInput();
        else UpdateAutoInput();
    }

    /// <summary>
    /// A release before <see cref="TapTime"/> attacks; a press held that long walks by the floating stick and may
    /// end in a flick; every release throws what the fighter holds.
    /// </summary>
    void UpdateTouchInput()
    {
        var gestures = InputManager.Instance;
        var touch = gestures.Touch;
        var input = InputInfo;
        input.IsAttack = false;
        input.IsFlick = false;
        input.JoystickVector = Vector3.Zero;
        if (!touch.IsTouchTime(TapTime))
        {
            input.JoystickVector = gestures.JoystickGesture.VectorXZCameraRotation;
            input.IsFlick = gestures.Flick.IsFlick;
            input.FlickDir = gestures.Flick.DirectionCameraRotation;
        }
        else if (touch.IsUp)
        {
            input.IsAttack = true;
        }
        input.IsThrow = touch.IsUp;
    }

    /// <summary>The bot input of one frame.</summary>
    public void UpdateAutoInput()
    {
        if (IsDamageAction())
        {
            // Knocked about: back to waiting, the record left as it is.
            AutoInputState = AutoInputStateType.Wait;
            return;
        }
        if (_isFirstAutoInput)
        {
            _isFirstAutoInput = false;
            AutoInputState = AutoInputStateType.Wait;
        }
        var input = InputInfo;
        input.IsThrow = false;
        input.IsAttack = false;
        if (IsGrabbing) AutoInputState = AutoInputStateType.ThrowMode;
        UpdateAutoInputState();
        input.JoystickVector = IsRagdoll ? Vector3.Zero : _autoInputVector;
    }

    /// <summary>Enters the current state: its timer restarts and it draws its wait.</summary>
    public void ChangeAutoInputState()
    {
        _aiStateTimer = 0f;
        switch (_autoInputState)
        {
            case AutoInputStateType.Wait:
                _aiStateCheckTime = Rand.Range(1f, 5f);
                _autoInputVector = Vector3.Zero;
                break;
            case AutoInputStateType.RandomMove:
                _aiStateCheckTime = Rand.Range(1f, 5f);
                break;
            case AutoInputStateType.NearSearchMove:
                _aiStateCheckTime = Rand.Range(6f, 7f);
                break;
            case AutoInputStateType.ThrowMode:
                _randomMoveVector = Utility.getRandomVectorXZ();
                break;
        }
    }

    /// <summary>The current state's step of one frame.</summary>
    public void UpdateAutoInputState()
    {
        _aiStateTimer += Time.DeltaTime;
        switch (_autoInputState)
        {
            case AutoInputStateType.ThrowMode:
                UpdateAutoInputState_ThrowMode();
                break;
            case AutoInputStateType.NearSearchMove:
                UpdateAutoInputState_NearSearchMove();
                break;
            case AutoInputStateType.Wait:
                if (IsOverAiStateTime) AutoInputState = AutoInputStateType.NearSearchMove;
                break;
        }
    }

    /// <summary>
    /// Circles to its right from half a second on, swinging what it holds to charge the throw, and throws at 3 s.
    /// </summary>
    void UpdateAutoInputState_ThrowMode()
    {
        if (_aiStateTimer >= 0.5f)
            _randomMoveVector = MathUtil.SafeNormalize(Transform.Forward * 3f + Transform.Right);
        if (_aiStateTimer >= 3f)
        {
            AutoInputState = AutoInputStateType.Wait;
            InputInfo.IsThrow = true;
            _randomMoveVector = Vector3.Zero;
            _autoInputVector = Vector3.Zero;
            return;
        }
        _autoInputVector = _randomMoveVector;
    }

    /// <summary>
    /// Chases the nearest fighter (a direction in three dimensions, so a target above or below slows the walk) and,
    /// once within reach, stands and attacks each time its wait is over.
    /// </summary>
    public void UpdateAutoInputState_NearSearchMove()
    {
        if (GetNearPlayer() is not { } target) return;
        var diff = target.Transform.Position - Transform.Position;
        _autoInputVector = MathUtil.SafeNormalize(diff);
        if (diff.Length() > AttackRange) return;
        _autoInputVector = Vector3.Zero;
        if (!IsOverAiStateTime) return;
        InputInfo.IsAttack = true;
        _aiStateTimer = 0f;
    }
}
