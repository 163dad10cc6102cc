namespace App;

/// <summary>Plays one motion and ends when it reaches its end mark.</summary>
public class ActionUnit_OneMotion : ActionUnitBase
{
    public MotionDefine.Id Id = new();

    public override void Start() => ChangeMotion(Id, 0.2f);

    public override void Update()
    {
        if (MotionController is { } motion && motion.IsMotionEnd()) IsEnd = true;
    }
}
