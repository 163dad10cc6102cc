namespace App;

/// <summary>The wave scene's enemy manager; it has nothing to do yet beyond being there.</summary>
public sealed class EnemyManager : SingletonComponent_Destroy<EnemyManager>
{
}
