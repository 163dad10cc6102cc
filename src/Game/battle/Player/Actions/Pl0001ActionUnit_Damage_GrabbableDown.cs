namespace App;

/// <summary>Lying on the ground, grabbable, until the fighter gets up.</summary>
public class Pl0001ActionUnit_Damage_GrabbableDown : ActionUnit_OneMotion<Pl0001>
{
}
