namespace App;

/// <summary>The kick.</summary>
public class Pl0001ActionUnit_Attack_Kick : Pl0001ActionUnit_AttackBase
{
}
