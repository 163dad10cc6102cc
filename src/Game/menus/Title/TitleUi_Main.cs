using Engine;

namespace App;

/// <summary>The title screen's main page: map and mode choice, the upgrades and the way into a match.</summary>
public partial class TitleUi_Main : Component
{
    /// <summary>The title screen's three upgrades.</summary>
    public enum LvUpType
    {
        HP = 0,
        Power = 1,
        RecoveryTime = 2,
    }

    /// <summary>Refreshes the three upgrade rows.</summary>
    public void SetupLevelUp()
    {
    }
}
