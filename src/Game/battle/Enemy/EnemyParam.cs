/*
 * Supplies the boss flag and path radius EnemyBase copies at start.
 */
namespace App;

/// <summary>An enemy's parameter asset.</summary>
public class EnemyParam : CharacterParam
{
    public bool IsBoss;
    public int DropCoinValue = 1;
    public int GetCoinValue = 1;
    public float DropCoinOffsetY = 1f;
    /// <summary>
    /// Waypoints nearer than this, ignoring height, are skipped.
    /// </summary>
    public float NavAgentRadius = 1f;
}
