namespace App;

/// <summary>The smash.</summary>
public class Pl0001ActionUnit_Attack_Smash : Pl0001ActionUnit_AttackBase
{
}
