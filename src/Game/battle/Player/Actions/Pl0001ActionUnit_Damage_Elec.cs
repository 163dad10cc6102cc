namespace App;

/// <summary>Shocked by an electric attack or gimmick.</summary>
public class Pl0001ActionUnit_Damage_Elec : ActionUnitBase<PlayerBase>
{
}
