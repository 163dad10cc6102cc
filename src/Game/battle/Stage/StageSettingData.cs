using System.Numerics;

namespace App;

/// <summary>A map scene's settings asset: where the user's fighter starts, the scene's enemy table and its waves.</summary>
public class StageSettingData
{
    /// <summary>Where <see cref="CharacterManager.CreateCurrentPlayer()"/> puts the user's fighter.</summary>
    public Vector3 PlayerPosition;

    /// <summary>Read by nothing.</summary>
    public float PlayerAngleY;

    /// <summary>Read by nothing.</summary>
    public float CameraAngleY;

    /// <summary>The enemies this scene can create.</summary>
    public EnemyHolder? EnemyHolder;

    /// <summary>The wave list of the scene's wave spawner; none in a scene without waves.</summary>
    public EnemyWaveData? EnemyWaveData;
}
