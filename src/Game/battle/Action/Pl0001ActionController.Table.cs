namespace App;

/// <summary>The fighter's whole action table: footwork, attacks, knock-down cycle and the shock.</summary>
public partial class Pl0001ActionController
{
    public const int FootworkMeleeId = 1;
    public const int FootworkGunId = 2;
    /// <summary>The kick of the development attack key.</summary>
    public const int KickKeyId = 50;
    public const int KickId = 100;
    public const int SlapLeftId = 101;
    public const int SlapRightId = 102;
    /// <summary>In the table, started by no path of the fighter itself.</summary>
    public const int SmashId = 103;
    public const int BlowId = 302;
    public const int GrabbableDownId = 310;
    public const int GrabbedId = 311;
    public const int ElecId = 350;
    /// <summary>A second shock unit, started by no path.</summary>
    public const int Elec2Id = 351;

    partial void AddActions(Dictionary<int, ActionUnitBase> table)
    {
        table[FootworkId] = new Pl0001ActionUnit_Footwork();
        table[FootworkMeleeId] = new Pl0001ActionUnit_Footwork_Melee();
        table[FootworkGunId] = new Pl0001ActionUnit_Footwork_Gun();
        table[KickKeyId] = new Pl0001ActionUnit_Attack_Kick();
        table[KickId] = new Pl0001ActionUnit_Attack_Kick();
        table[SlapLeftId] = new Pl0001ActionUnit_Attack_Slap { IsLeft = true };
        table[SlapRightId] = new Pl0001ActionUnit_Attack_Slap { IsLeft = false };
        table[SmashId] = new Pl0001ActionUnit_Attack_Smash();
        table[BlowId] = new Pl0001ActionUnit_Damage_Blow();
        table[GrabbableDownId] = new Pl0001ActionUnit_Damage_GrabbableDown();
        table[GrabbedId] = new Pl0001ActionUnit_Damage_Grabbed();
        table[ElecId] = new Pl0001ActionUnit_Damage_Elec();
        table[Elec2Id] = new Pl0001ActionUnit_Damage_Elec();
    }
}
