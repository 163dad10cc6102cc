namespace App;

/// <summary>Frozen; the action table holds no entry for it.</summary>
public class Pl0001ActionUnit_Damage_Ice : ActionUnitBase<PlayerBase>
{
}
