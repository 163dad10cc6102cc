namespace App;

/// <summary>Footwork while holding a gun.</summary>
public class Pl0001ActionUnit_Footwork_Gun : Pl0001ActionUnit_Footwork
{
}
