using App.AdNetwork;

namespace App;

/// <summary>
/// The game's own ad-settings holder. It sets no network up: every ad the user sees goes through the publisher's
/// facade.
/// </summary>
public sealed class AdManager : SingletonComponent<AdManager>
{
    /// <summary>Placed by the scene that holds the manager; absent on a manager created on demand.</summary>
    public AdSetting? Setting;

    public AdSetting? GetSetting() => Setting;

    /// <summary>Called once at start-up: tests whether the settings are set and does nothing further either way.</summary>
    public void Setup()
    {
        if (Setting is null) return;
    }
}
