namespace App;

/// <summary>The fighter kind of the arena brawl. Other files of this partial class add its frame step and actions.</summary>
public partial class Pl0001 : PlayerBase
{
    /// <summary>Id of the death action in the fighter's action table.</summary>
    public const int DeathId = 900;

    public override int DeathActionId => DeathId;
}
