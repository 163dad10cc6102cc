namespace App;

/// <summary>The left or right slap.</summary>
public class Pl0001ActionUnit_Attack_Slap : Pl0001ActionUnit_AttackBase
{
    public bool IsLeft;
}
