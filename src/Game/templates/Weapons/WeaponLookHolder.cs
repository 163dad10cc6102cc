using Engine;

namespace App;

/// <summary>The look of every equipment model (assets/models/WeaponLookHolder.json), one record per equipment id.</summary>
public class WeaponLookHolder
{
    public const string AssetPath = "models/WeaponLookHolder.json";

    [RequiredRows]
    public WeaponLook[] Looks = [];
}
