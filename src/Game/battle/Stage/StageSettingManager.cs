namespace App;

/// <summary>Carries the map scene's settings asset; scene-bound.</summary>
public sealed class StageSettingManager : SingletonComponent_Destroy<StageSettingManager>
{
    public StageSettingData? SettingData;
}
