namespace App;

/// <summary>Knocked down or thrown: limp until landing, then lying grabbable.</summary>
public class Pl0001ActionUnit_Damage_Blow : ActionUnit_OneMotion<Pl0001>
{
}
