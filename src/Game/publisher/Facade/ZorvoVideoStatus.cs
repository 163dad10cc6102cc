/// <summary>What a rewarded-video show reports.</summary>
public enum ZorvoVideoStatus
{
    /// <summary>The reward is earned.</summary>
    SUCCESS = 0,

    /// <summary>It cannot be shown.</summary>
    FAIL = 1,

    /// <summary>Closed without a reward (only the native bridge's path reports it).</summary>
    CANCEL = 2,

    /// <summary>It is on screen.</summary>
    SHOW = 3,

    /// <summary>It was closed.</summary>
    CLOSE = 4,
}
