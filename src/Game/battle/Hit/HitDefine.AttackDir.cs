namespace App;

public static partial class HitDefine
{
    /// <summary>How the hit direction handed to a receiver is worked out.</summary>
    public enum AttackDir
    {
        /// <summary>The attacker's forward (the attack object's when the attacker is gone).</summary>
        AttackOwner = 0,

        /// <summary>The attack object's own forward.</summary>
        AttackObject = 1,

        /// <summary>Outward from the hit volume towards the receiver.</summary>
        Radial = 2,
    }
}
