using Engine;

namespace App;

public abstract partial class EnemyBase
{
    /// <summary>The AI order controller on the same object, taken at creation.</summary>
    public AiOrderController? AiOrderController;

    /// <summary>There is a living fighter to go for.</summary>
    public bool IsDiscovery;

    /// <summary>Editor-set; not read.</summary>
    protected SceneObject? _renderer;

    /// <summary>Not read.</summary>
    protected bool _isWait;

    /// <summary>Not read: discovery does not use sight.</summary>
    protected float _sightRange = 5f;

    /// <summary>Not read.</summary>
    protected float _sightAngle = 90f;

    /// <summary>Not read.</summary>
    protected float _discoveryTimer;

    /// <summary>Not read.</summary>
    protected float _undiscoveryTime = float.MaxValue;

    // Set when a reaction that paused the AI has ended; the AI resumes in the enemy's next frame step. Resuming inside
    // the switch that ends the reaction would make the new order's first action a request nested in that switch,
    // which the switch then overrides with its own target: the order's move would start, never become current and
    // never end, leaving the enemy idle with its navigation still on.
    bool _isResumeRequested;

    void StartAiWiring()
    {
        if (AiOrderController is { } ai) ai.BeforeStartAiOrderHandler += OnBeforeStartAiOrder;
        if (ActionController is { } action)
        {
            action.AfterStartActionHandler += OnAfterStartAction;
            action.AfterEndActionHandler += OnAfterEndAction;
        }
    }

    void OnBeforeStartAiOrder(int aiOrderId) => TargetSelecter.SearchTarget();

    void OnAfterStartAction(int actionId)
    {
        if (!IsInterruptionAction(actionId)) return;
        _isResumeRequested = false;
        AiOrderController?.Interruption();
    }

    void OnAfterEndAction(int actionId)
    {
        if (IsInterruptionAction(actionId)) _isResumeRequested = true;
    }

    protected override void OnFrame()
    {
        if (_isResumeRequested)
        {
            _isResumeRequested = false;
            AiOrderController?.Resume();
        }
        base.OnFrame();
        IsDiscovery = HasLivingPlayer();
    }

    bool HasLivingPlayer()
    {
        if (Manager is not { } manager) return false;
        foreach (var player in manager.PlayerList)
            if (!player.HitPointController.IsDead) return true;
        return false;
    }

    /// <summary>The joystick follows the path mover; the footwork-style move actions walk by it.</summary>
    public override void UpdateInput()
    {
        InputInfo.JoystickVector = MoveController?.MoveVelocityXZ ?? System.Numerics.Vector3.Zero;
        InputInfo.IsFlick = false;
        InputInfo.FlickDir = Transform.Forward;
    }

    /// <summary>The reaction to a first hit while nothing was discovered; the kinds fill it.</summary>
    public virtual void SetDiscoveryAction() { }

    /// <summary>The wince reaction; the kinds fill it.</summary>
    public virtual void SetDamageAction() { }

    /// <summary>Whether the action pauses the AI while it runs (damage reactions); none here.</summary>
    public virtual bool IsInterruptionAction(int actionId) => false;

    /// <summary>Discovery without sight: always discovered.</summary>
    public void UpdateSight() => IsDiscovery = true;

    /// <summary>The target is within <paramref name="range"/>; false without a target.</summary>
    public bool IsTargetInRange(float range) =>
        TargetSelecter.Target is { } target && target.IsAlive() &&
        range >= System.Numerics.Vector3.Distance(Transform.Position, target.Transform.Position);

    /// <summary>
    /// True with a chance of <paramref name="percent"/> in 100 (never below 1, always from 100 on). The draw must fall
    /// at or under the chance: testing it the other way round would answer true for the rest of the range.
    /// </summary>
    public bool IsLottery(int percent) => percent >= 1 && Rand.Value <= percent / 100f;
}
