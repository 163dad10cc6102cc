namespace App;

/// <summary>A dropped weapon; it has no behaviour of its own yet.</summary>
public class DropItem_Weapon : DropItemBase
{
    public int WeaponId;
}
