namespace Engine.Services;

/// <summary>The three reporting services the publisher layer talks to; the journal names each entry's service by it.</summary>
public enum AnalyticsService
{
    /// <summary>Custom events with text attributes.</summary>
    Events,

    /// <summary>Design events; started, but the game sends it none.</summary>
    Design,

    /// <summary>Install attribution: named events, connected at start-up and on every resume.</summary>
    Attribution,
}
