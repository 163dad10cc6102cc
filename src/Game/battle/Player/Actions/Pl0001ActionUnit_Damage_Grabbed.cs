namespace App;

/// <summary>Held by another fighter's hand.</summary>
public class Pl0001ActionUnit_Damage_Grabbed : ActionUnit_OneMotion<Pl0001>
{
}
