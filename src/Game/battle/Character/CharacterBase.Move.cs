namespace App;

public abstract partial class CharacterBase
{
    /// <summary>The path mover; enemies take it at creation, the fighters have none.</summary>
    public MoveController? MoveController;
}
