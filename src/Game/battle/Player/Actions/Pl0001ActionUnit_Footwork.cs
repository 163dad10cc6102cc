namespace App;

/// <summary>Bare-hand footwork: walks by the input, faces the nearest fighter and punches at it in reach.</summary>
public class Pl0001ActionUnit_Footwork : ActionUnitBase<PlayerBase>
{
}
