using Engine;
using Engine.Services;

namespace App;

/// <summary>
/// The battle's haptic pulses, through the host's haptics service with the user's vibration setting applied to it
/// before each pulse. A host without the service gives none.
/// </summary>
public static class HapticFeedback
{
    public static void Impact(HapticImpact impact)
    {
        if (Runtime.Current.GetService<IHaptics>() is not { } haptics) return;
        haptics.Enabled = !DataManager.HasInstance || DataManager.Instance.LocalUserData is not { } local || local.IsVibration;
        haptics.Impact(impact);
    }
}
