using Engine.Services;

/// <summary>
/// One showing of an ad, with the handler of the request that asked for it. The first event that names a showing
/// binds the session to it; from then on only that showing's events reach the handler, each status at most once, and
/// nothing after the session ended. So a late or repeated event can never answer another request or answer twice.
/// </summary>
sealed class AdShowSession<TStatus>(Action<TStatus>? handler) where TStatus : struct, Enum
{
    readonly HashSet<TStatus> _delivered = [];

    public long ShowId { get; private set; }
    public bool Ended { get; private set; }

    /// <summary>Binds to the showing on its first event; false when the event belongs to another showing.</summary>
    public bool Accepts(AdInfo info)
    {
        if (Ended) return false;
        if (ShowId == 0) ShowId = info.ShowId;
        return ShowId == info.ShowId;
    }

    public bool HasDelivered(TStatus status) => _delivered.Contains(status);

    /// <summary>Passes the status on unless it was passed already; true when it was passed now.</summary>
    public bool Deliver(TStatus status)
    {
        if (Ended || !_delivered.Add(status)) return false;
        handler?.Invoke(status);
        return true;
    }

    public void End() => Ended = true;
}
