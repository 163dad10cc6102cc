using System.Numerics;

namespace App;

/// <summary>The fighter's input: touch gestures for the user's fighter, a small state machine for every other one.</summary>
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

    /// <summary>The first undamaged frame has not been seen yet.</summary>
    protected bool _isFirstAutoInput = true;

    /// <summary>The bot's joystick vector.</summary>
    protected Vector3 _autoInputVector = Vector3.UnitZ;

    /// <summary>Seconds the current state waits for its next step.</summary>
    protected float _aiStateCheckTime;

    /// <summary>Seconds since the state was entered or the bot last attacked.</summary>
    protected float _aiStateTimer;

    /// <summary>Walking vector of the throw mode.</summary>
    protected Vector3 _randomMoveVector = Vector3.Zero;

    /// <summary>Read by nothing.</summary>
    protected float _throwRotateTimer;

    protected AutoInputStateType _autoInputState = AutoInputStateType.RandomMove;

    /// <summary>Storing a different state enters it; storing the current one does nothing.</summary>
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

    /// <summary>The seconds of the current state have passed.</summary>
    public bool IsOverAiStateTime => _aiStateTimer >= _aiStateCheckTime;

    public override void UpdateInput()
    {
        if (!IsControl) UpdateAutoInput();
    }

    /// <summary>The bot input of one frame.</summary>
    public void UpdateAutoInput() { }

    /// <summary>The entry step of the current state.</summary>
    public void ChangeAutoInputState() { }

    /// <summary>The current state's per-frame step.</summary>
    public void UpdateAutoInputState() { }

    public void UpdateAutoInputState_NearSearchMove() { }
}
