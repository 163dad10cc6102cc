namespace Engine.Services;

/// <summary>How a shown ad of the local mediation service ends.</summary>
public enum AdShowOutcome
{
    /// <summary>Played to the end: displayed, the reward (for a rewarded ad), then hidden.</summary>
    Watched,

    /// <summary>Displayed, hidden, and only then the reward.</summary>
    RewardAfterClose,

    /// <summary>Displayed and closed before the end: no reward.</summary>
    EarlyClose,

    /// <summary>Never displayed: a display failure.</summary>
    DisplayFail,

    /// <summary>Displayed, then a display failure while it plays: no reward, no hide.</summary>
    FailWhilePlaying,

    /// <summary>Watched, with the reward reported twice.</summary>
    DuplicateReward,

    /// <summary>Displayed and hidden; its reward comes so late that the next ad is on screen by then.</summary>
    LateReward,

    /// <summary>Waits for the player's choice on the ad overlay (the desktop's way).</summary>
    Interactive,
}
