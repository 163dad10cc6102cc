namespace App;

/// <summary>Footwork while holding a melee weapon.</summary>
public class Pl0001ActionUnit_Footwork_Melee : Pl0001ActionUnit_Footwork
{
}
