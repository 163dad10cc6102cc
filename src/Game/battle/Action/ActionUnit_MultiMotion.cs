namespace App;

/// <summary>A multi-motion action whose list is set from outside.</summary>
public class ActionUnit_MultiMotion : ActionUnit_MultiMotionBase
{
    public MotionDefine.Id[] Ids
    {
        set => _ids = value ?? [];
    }
}
