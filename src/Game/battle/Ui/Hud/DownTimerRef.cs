using Engine;

namespace App;

/// <summary>
/// A knock-down countdown a fighter keeps to take down early: the widget and which hand-out of it this is. Countdowns
/// go back to the HUD manager and out again, so a fighter whose countdown ran out on its own must not take down the
/// next fighter's.
/// </summary>
public readonly struct DownTimerRef
{
    public DownTimerRef(PlayUi_DamageDownTimer? widget)
    {
        Widget = widget;
        Issue = widget?.Issue ?? 0;
    }

    public PlayUi_DamageDownTimer? Widget { get; }

    internal int Issue { get; }

    /// <summary>Still the countdown this fighter was handed: alive, showing, and not taken back since.</summary>
    public bool IsLive => Widget.IsAlive() && !Widget!.Idle && Widget.Issue == Issue;
}
