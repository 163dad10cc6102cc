using Engine;

namespace App;

/// <summary>
/// One action of a character's action table: its steps <see cref="Setup"/> (once, at creation), <see cref="Start"/>
/// (every run), <see cref="Update"/> (each frame while current and not ended) and <see cref="End"/> (when replaced).
/// The controller drives it through the A-steps, which keep the flags. The same unit object serves every run of its id.
/// </summary>
public abstract class ActionUnitBase
{
    /// <summary>The id that stands for no action.</summary>
    public const int EmptyId = -1;

    /// <summary>The character's scene object, set by the controller at creation.</summary>
    public SceneObject Self = null!;

    /// <summary>The unit has finished; units set it themselves.</summary>
    public bool IsEnd;

    /// <summary>The unit's end step has already run.</summary>
    public bool IsAlreadyEnd;

    /// <summary>The character's motion player, set at creation.</summary>
    public MotionController? MotionController;

    /// <summary>The unit's own step number; -1 at every start.</summary>
    public int RoutineIndex = -1;

    /// <summary>Read by nothing.</summary>
    public int Priority;

    public virtual void Setup() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void End() { }

    public void ASetup()
    {
        MotionController = CharacterBase.FindMotionController(Self);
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

    /// <summary>Plays a motion on the character's motion player (nothing without one).</summary>
    public void ChangeMotion(MotionDefine.Id id, float fadeSec) => MotionController?.ChangeMotion(id, fadeSec);
}
