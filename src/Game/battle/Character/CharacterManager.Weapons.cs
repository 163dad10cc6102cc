using Engine;

namespace App;

public sealed partial class CharacterManager
{
    /// <summary>The map weapons that exist, in creation order.</summary>
    public readonly List<WeaponUnit> WeaponList = [];

    /// <summary>Lists a new map weapon with the scene's manager; nothing without one.</summary>
    public static void Register(WeaponUnit weapon)
    {
        var manager = s_creating.IsAlive() ? s_creating : HasInstance ? Instance : null;
        manager?.WeaponList.Add(weapon);
    }

    /// <summary>Takes a map weapon out of the scene's manager's list.</summary>
    public static void Unregister(WeaponUnit weapon)
    {
        if (HasInstance) Instance.WeaponList.Remove(weapon);
    }
}
