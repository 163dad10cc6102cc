/// <summary>What an interstitial show reports.</summary>
public enum ZorvoIntersitialStatus
{
    /// <summary>It is on screen.</summary>
    SHOW = 0,

    /// <summary>It cannot be shown.</summary>
    FAIL = 1,

    /// <summary>The user closed it.</summary>
    CLOSE = 2,
}
