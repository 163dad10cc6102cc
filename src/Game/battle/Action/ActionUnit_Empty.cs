namespace App;

/// <summary>An action that ends as it starts, so the default action follows in the next frame.</summary>
public class ActionUnit_Empty : ActionUnitBase
{
    public override void Start() => IsEnd = true;
}
