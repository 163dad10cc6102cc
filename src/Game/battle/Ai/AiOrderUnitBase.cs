using Engine;

namespace App;

/// <summary>
/// One AI order of an enemy: a small behaviour that asks the action controller for actions and watches them until it
/// has finished. Steps <see cref="Setup"/> (once), <see cref="Start"/> (every run), <see cref="Update"/> (each frame
/// while running) and <see cref="End"/>; the controller drives them through the A-steps, which keep the flags. The
/// same object serves every run of its id.
/// </summary>
public abstract class AiOrderUnitBase
{
    /// <summary>The id that stands for no order.</summary>
    public const int EmptyId = -1;

    /// <summary>The enemy's scene object, set by the controller.</summary>
    public SceneObject Self = null!;

    /// <summary>The order has finished; orders set it themselves.</summary>
    public bool IsEnd;

    /// <summary>The order's end step has already run.</summary>
    public bool IsAlreadyEnd;

    /// <summary>The enemy's action controller, found at set-up.</summary>
    public ActionController? ActionController;

    /// <summary>The order's own step number; -1 at every start.</summary>
    public int RoutineIndex = -1;

    public virtual void Setup() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void End() { }

    public void ASetup()
    {
        ActionController = Self.GetComponent<ActionController>();
        Setup();
    }

    public void AStart()
    {
        IsEnd = false;
        IsAlreadyEnd = false;
        RoutineIndex = -1;
        Start();
    }

    public void AUpdate() => Update();

    public void AEnd()
    {
        IsEnd = true;
        IsAlreadyEnd = true;
        End();
    }

    /// <summary>Asks the enemy's action controller for an action (nothing without one).</summary>
    public void SetAction(int actionId) => ActionController?.SetAction(actionId, false);
}
