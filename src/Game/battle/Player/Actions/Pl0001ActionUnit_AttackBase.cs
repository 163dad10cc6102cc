namespace App;

/// <summary>An attack: plays its motion, swells a blend shape, stiffens the ragdoll and asks for a hit sphere at one moment.</summary>
public abstract class Pl0001ActionUnit_AttackBase : ActionUnitBase<PlayerBase>
{
    /// <summary>The skin's blend shape the attack swells.</summary>
    public string BlendShapeName = "";

    public virtual float BlendShapePower => 300f;
}
