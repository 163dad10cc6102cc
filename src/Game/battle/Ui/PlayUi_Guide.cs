using Engine;

namespace App;

/// <summary>An edge-of-screen arrow pointing at an off-screen fighter, enemy or portal.</summary>
public class PlayUi_Guide : Component
{
    /// <summary>What the arrow points at.</summary>
    public enum TargetType
    {
        Enemy = 0,
        Ally = 1,
        TreasureBox = 2,
        Portal = 3,
    }
}
