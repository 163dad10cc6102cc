namespace App;

/// <summary>Runs one action and ends when the character's running action has ended (whichever action that is by then).</summary>
public class AiOrderUnit_OneAction : AiOrderUnitBase
{
    /// <summary>The action to run.</summary>
    public int Id = EmptyId;

    public override void Start() => SetAction(Id);

    public override void Update()
    {
        if (ActionController is { } action && action.IsEnd(Id)) IsEnd = true;
    }
}
